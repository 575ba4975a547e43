using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The city's static look as merged meshes: per place a near set, a plain far set and its glowing
/// lamps; the ground (streets, pavements, lots) in square chunks of the grid under the baked shade;
/// the light poles and the trees round the edge. Decoration draws from its own
/// seeded source, so the look repeats with the map.
/// </summary>
public static class CityMeshes
{
    /// <summary>The ground is merged in chunks of this many blocks a side.</summary>
    private const int StreetChunk = 2;

    public static List<CityMeshGroup> Build(CityMap map, GroundShade shade)
    {
        var random = new GameRandom(map.Seed ^ 0x5eed);
        var result = new List<CityMeshGroup>();
        var grounds = new SortedDictionary<string, MeshBatch>(StringComparer.Ordinal);
        MeshBatch GroundOf(Vector3 at)
        {
            string key = ChunkKey(at);
            if (!grounds.TryGetValue(key, out MeshBatch? batch)) grounds[key] = batch = new MeshBatch { Shade = shade };
            return batch;
        }
        foreach (CityPlace place in map.Places)
        {
            Vector3 center = new(place.LotCenter.X, 0f, place.LotCenter.Y);
            var drawing = new PlaceDrawing(GroundOf(center));
            PlaceMesher.Add(drawing, map, place, random);
            result.Add(new CityMeshGroup($"{place.Kind} {place.I},{place.J}", center, drawing.Near.Build(), drawing.Far.Build(), drawing.Glow.Build()));
        }
        var poles = new MeshBatch();
        foreach (Road road in map.Roads) RoadMesher.AddRoad(GroundOf((road.From.Position + road.To.Position) / 2f), road);
        foreach (RoadJunction junction in map.Junctions)
        {
            RoadMesher.AddJunction(GroundOf(junction.Position), junction);
            TrafficLightMesher.AddPoles(poles, map.Layout, junction);
        }
        MeshBatch outskirts = GroundOf(Vector3.Zero);
        Outskirts(outskirts, poles, map);
        foreach (var (key, batch) in grounds)
            result.Add(new CityMeshGroup($"Ground {key}", Vector3.Zero, batch.Build(), [], []) { Texture = shade.Picture });
        result.Add(new CityMeshGroup("Light poles and edge trees", Vector3.Zero, poles.Build(), [], []));
        return result;
    }

    private static string ChunkKey(Vector3 p) =>
        $"{(int)MathF.Floor(p.X / (CityLayout.Pitch * StreetChunk))},{(int)MathF.Floor(p.Z / (CityLayout.Pitch * StreetChunk))}";

    /// <summary>The ground under and round the city.</summary>
    public static MeshData Ground(float halfSize)
    {
        var builder = new MeshBuilder();
        builder.AddQuad(new Vector3(-halfSize, -0.3f, halfSize), new Vector3(halfSize, -0.3f, halfSize),
            new Vector3(halfSize, -0.3f, -halfSize), new Vector3(-halfSize, -0.3f, -halfSize), CityPalette.Earth);
        return builder.Build();
    }

    /// <summary>The outer pavement beyond the edge roads and the belt of trees round the city.</summary>
    private static void Outskirts(MeshBatch batch, MeshBatch trees, CityMap map)
    {
        foreach (WalkArea area in map.WalkAreas)
        {
            if (area.Surface != WalkSurface.Pavement || InsideAnyRing(map, area)) continue;
            Vector3 min = area.Corners[0], max = area.Corners[2];
            ShapeKit.Block(batch, new Vector3(min.X, 0f, min.Z), new Vector3(max.X, area.Corners[0].Y, max.Z), CityPalette.Kerb, CityPalette.Pavement);
        }
        foreach ((Vector3 foot, float radius) in map.Trees)
            if (MathF.Abs(foot.X) > map.Layout.HalfExtent || MathF.Abs(foot.Z) > map.Layout.HalfExtent)
                DecorMesher.FarTree(trees, foot, radius);
    }

    /// <summary>Whether a walk area belongs to a place's own pavement ring (or its lot).</summary>
    public static bool InsideAnyRing(CityMap map, WalkArea area)
    {
        Vector3 c = (area.Corners[0] + area.Corners[2]) / 2f;
        foreach (CityPlace place in map.Places)
        {
            Vector2 min = place.LotMin - new Vector2(CityLayout.PavementWidth), max = place.LotMax + new Vector2(CityLayout.PavementWidth);
            if (c.X > min.X && c.X < max.X && c.Z > min.Y && c.Z < max.Y) return true;
        }
        return false;
    }
}
