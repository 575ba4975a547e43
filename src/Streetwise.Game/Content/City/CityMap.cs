using System.Numerics;
using Streetwise.Game.State;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Everything the generated city tells the rest of the game: the road network for traffic, walkable
/// polygons and footpaths for pedestrians, the bosses' places and the spots for mission content.
/// Built by <see cref="CityGenerator"/>; the same seed gives the same map.
/// </summary>
public sealed class CityMap(int seed, CityLayout layout)
{
    public int Seed { get; } = seed;

    public CityLayout Layout { get; } = layout;

    public List<RoadJunction> Junctions { get; } = [];

    public List<Road> Roads { get; } = [];

    public List<CityPlace> Places { get; } = [];

    /// <summary>Pavements, crossings, parks, plazas and alleys; all area 1.</summary>
    public List<WalkArea> WalkAreas { get; } = [];

    /// <summary>
    /// The walk areas less the ground under everything solid standing on them, widened by a walker's
    /// reach: what the navigation mesh is made of, and where people and pick-ups are put down.
    /// </summary>
    public List<WalkArea> NavAreas { get; } = [];

    /// <summary>Footpath guide volumes: centre, size and the yaw the path runs along (people walk that way).</summary>
    public List<FootpathGuide> Footpaths { get; } = [];

    /// <summary>Where each boss group stands, indexed by <see cref="GameBosses"/> (0 to 2): on the pavement in front of his place, facing the street.</summary>
    public CitySpot[] BossSpots { get; } = new CitySpot[3];

    /// <summary>Places for weapon and other pick-ups, on walkable ground.</summary>
    public List<CitySpot> PickupSpots { get; } = [];

    /// <summary>Drop-off zones for delivery missions, on ground a car can reach; the first ones are near the dark quarter.</summary>
    public List<CitySpot> DropOffSpots { get; } = [];

    /// <summary>Kerb-side bays for parked vehicles, facing the way traffic goes on that side.</summary>
    public List<CitySpot> ParkingSpots { get; } = [];

    /// <summary>The block the bus goes round, as its junctions' lowest and highest corner; none when no block has two-way streets all round.</summary>
    public (Vector3 Min, Vector3 Max)? BusLoop { get; internal set; }

    /// <summary>The bus's stops on the loop's west and east pavements, each looking away from its road.</summary>
    public List<CitySpot> BusStops { get; } = [];

    /// <summary>Lamp posts (their lamp heads), for whoever wants light or minimap details.</summary>
    public List<Vector3> StreetLamps { get; } = [];

    /// <summary>Trees: trunk foot and crown radius.</summary>
    public List<(Vector3 Foot, float Radius)> Trees { get; } = [];

    /// <summary>Lowest and highest XZ corner of the streets (outer pavement included).</summary>
    public Vector2 Min => new(-Layout.HalfExtent, -Layout.HalfExtent);

    public Vector2 Max => new(Layout.HalfExtent, Layout.HalfExtent);

    public CityPlace PlaceOf(PlaceKind kind) => Places.First(p => p.Kind == kind);

    public RoadJunction? JunctionAt(int i, int j) => Junctions.Find(x => x.I == i && x.J == j);

    /// <summary>Whether the point stands on one of the walkable areas (seen from above).</summary>
    public bool IsWalkable(Vector3 point) => WalkAreas.Exists(area => area.Contains(point));

    /// <summary>Whether a walker's body can stand at the point (seen from above): on the walk areas, clear of everything solid.</summary>
    public bool IsClear(Vector3 point) => NavAreas.Exists(area => area.Contains(point));

    /// <summary>Whether the point (seen from above) lies farther than a margin from everything solid standing in the city.</summary>
    public bool IsClearOfSolids(Vector3 point, float margin)
    {
        var p = new Vector2(point.X, point.Z);
        foreach ((Vector2 min, Vector2 max) in WalkCarver.Solids(this))
            if (Vector2.Distance(p, Vector2.Clamp(p, min, max)) <= margin) return false;
        return true;
    }

    /// <summary>The point of the clear ground nearest to a point, at that ground's height (the point itself, raised or lowered, when it is clear).</summary>
    public Vector3 NearestClear(Vector3 point)
    {
        Vector3 best = point;
        float bestDistance = float.PositiveInfinity;
        foreach (WalkArea area in NavAreas)
        {
            Vector3 low = area.Corners[0], high = area.Corners[2];
            var at = new Vector3(Math.Clamp(point.X, low.X, high.X), low.Y, Math.Clamp(point.Z, low.Z, high.Z));
            float distance = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(point.X, point.Z));
            if (distance >= bestDistance) continue;
            (best, bestDistance) = (at, distance);
        }
        return best;
    }
}
