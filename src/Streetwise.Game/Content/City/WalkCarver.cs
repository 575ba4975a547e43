using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The ground a walker's body may stand on: the walk areas less the ground under everything solid
/// standing on them (buildings, hedges and walls, tree trunks, lamp posts, traffic-light poles and the
/// street furniture), widened by a walker's reach, so that the navigation mesh never leads through
/// them and nobody is put down inside them. The areas stay rectangles: a hole splits its area into
/// the pieces round it.
/// </summary>
internal static class WalkCarver
{
    /// <summary>How far a walker's body reaches from the point that walks: the widest pedestrian's radius and a little room.</summary>
    public const float WalkerReach = 0.35f;

    /// <summary>
    /// Holes are widened out to this grid, so that the edges of two pieces lie either on one line or
    /// a whole step apart: never closer than the mesh's weld tolerance, which would fold them.
    /// </summary>
    private const float Grid = 0.25f;

    /// <summary>Pieces narrower than this are dropped: a walker would have to squeeze along a wall there, and thin slivers fold the mesh.</summary>
    private const float NarrowestPiece = 2f * Grid - 0.01f;

    private const float TrunkHalf = 0.25f;
    private const float LampPostHalf = 0.08f;

    public static void Carve(CityMap map)
    {
        List<(Vector2 Min, Vector2 Max)> holes = [.. Solids(map).Select(s => (Down(s.Min - new Vector2(WalkerReach)), Up(s.Max + new Vector2(WalkerReach))))];
        var pieces = new List<(Vector2 Min, Vector2 Max)>();
        foreach (WalkArea area in map.WalkAreas)
        {
            Vector3 low = area.Corners[0], high = area.Corners[2];
            pieces.Clear();
            pieces.Add((new Vector2(low.X, low.Z), new Vector2(high.X, high.Z)));
            foreach ((Vector2 min, Vector2 max) in holes) Subtract(pieces, min, max);
            foreach ((Vector2 min, Vector2 max) in pieces) map.NavAreas.Add(WalkArea.Rectangle(min, max, low.Y, area.Surface));
        }
    }

    /// <summary>The footprint, seen from above, of everything solid that stands in the city.</summary>
    public static IEnumerable<(Vector2 Min, Vector2 Max)> Solids(CityMap map)
    {
        foreach (CityPlace place in map.Places)
        {
            foreach (Building b in place.Buildings) yield return (new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z));
            foreach (Prop prop in place.Props) yield return prop.Footprint;
        }
        foreach ((Vector3 foot, float _) in map.Trees) yield return Square(foot, TrunkHalf);
        foreach (Vector3 lamp in map.StreetLamps) yield return Square(lamp, LampPostHalf);
        foreach (RoadJunction junction in map.Junctions)
        {
            if (!junction.HasLights) continue;
            foreach (LightApproach approach in junction.Approaches) yield return Square(TrafficLightMesher.PolePlace(map.Layout, junction, approach).Foot, TrafficLightMesher.PoleRadius);
        }
    }

    private static Vector2 Down(Vector2 p) => new(MathF.Floor(p.X / Grid) * Grid, MathF.Floor(p.Y / Grid) * Grid);

    private static Vector2 Up(Vector2 p) => new(MathF.Ceiling(p.X / Grid) * Grid, MathF.Ceiling(p.Y / Grid) * Grid);

    private static (Vector2 Min, Vector2 Max) Square(Vector3 foot, float half) =>
        (new Vector2(foot.X - half, foot.Z - half), new Vector2(foot.X + half, foot.Z + half));

    /// <summary>
    /// Cuts a hole out of every piece it overlaps. The piece gives way to the whole-width strips before
    /// and after the hole along its long side and the two pieces beside the hole, so that the pieces
    /// stay short where they pass a hole: long thin slivers fold the mesh's triangles.
    /// </summary>
    private static void Subtract(List<(Vector2 Min, Vector2 Max)> pieces, Vector2 holeMin, Vector2 holeMax)
    {
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            (Vector2 min, Vector2 max) = pieces[i];
            if (holeMin.X >= max.X || holeMax.X <= min.X || holeMin.Y >= max.Y || holeMax.Y <= min.Y) continue;
            pieces.RemoveAt(i);
            Vector2 low = Vector2.Max(min, holeMin), high = Vector2.Min(max, holeMax);
            if (max.Y - min.Y >= max.X - min.X)
            {
                Keep(pieces, min, new Vector2(max.X, low.Y));
                Keep(pieces, new Vector2(min.X, high.Y), max);
                Keep(pieces, new Vector2(min.X, low.Y), new Vector2(low.X, high.Y));
                Keep(pieces, new Vector2(high.X, low.Y), new Vector2(max.X, high.Y));
            }
            else
            {
                Keep(pieces, min, new Vector2(low.X, max.Y));
                Keep(pieces, new Vector2(high.X, min.Y), max);
                Keep(pieces, new Vector2(low.X, min.Y), new Vector2(high.X, low.Y));
                Keep(pieces, new Vector2(low.X, high.Y), new Vector2(high.X, max.Y));
            }
        }
    }

    private static void Keep(List<(Vector2 Min, Vector2 Max)> pieces, Vector2 min, Vector2 max)
    {
        if (max.X - min.X >= NarrowestPiece && max.Y - min.Y >= NarrowestPiece) pieces.Add((min, max));
    }
}
