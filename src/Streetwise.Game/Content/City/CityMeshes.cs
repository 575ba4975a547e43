using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The city's static look as a few dozen merged meshes: one set per place, the streets in square
/// chunks of the grid, and the outskirts. Decoration draws from its own seeded source, so the look
/// repeats with the map.
/// </summary>
public static class CityMeshes
{
    /// <summary>Streets are merged in chunks of this many blocks a side.</summary>
    private const int StreetChunk = 2;

    public static List<(string Name, MeshData Mesh)> Build(CityMap map)
    {
        var random = new GameRandom(map.Seed ^ 0x5eed);
        var result = new List<(string, MeshData)>();
        foreach (CityPlace place in map.Places)
        {
            var batch = new MeshBatch();
            PlaceMesher.Add(batch, map, place, random);
            Add(result, $"{place.Kind} {place.I},{place.J}", batch);
        }
        foreach (var chunk in StreetChunks(map))
        {
            var batch = new MeshBatch();
            foreach (Road road in chunk.Roads) RoadMesher.AddRoad(batch, road);
            foreach (RoadJunction junction in chunk.Junctions)
            {
                RoadMesher.AddJunction(batch, junction);
                TrafficLightMesher.AddPoles(batch, junction);
            }
            Add(result, $"Streets {chunk.Key}", batch);
        }
        var outskirts = new MeshBatch();
        Outskirts(outskirts, map, random);
        Add(result, "Outskirts", outskirts);
        return result;
    }

    /// <summary>The ground under and round the city.</summary>
    public static MeshData Ground(float halfSize)
    {
        var builder = new MeshBuilder();
        builder.AddQuad(new Vector3(-halfSize, -0.08f, halfSize), new Vector3(halfSize, -0.08f, halfSize),
            new Vector3(halfSize, -0.08f, -halfSize), new Vector3(-halfSize, -0.08f, -halfSize), CityPalette.Earth);
        return builder.Build();
    }

    private static void Add(List<(string, MeshData)> result, string name, MeshBatch batch)
    {
        List<MeshData> meshes = batch.Build();
        for (int k = 0; k < meshes.Count; k++) result.Add((meshes.Count == 1 ? name : $"{name} #{k}", meshes[k]));
    }

    private static IEnumerable<(string Key, List<Road> Roads, List<RoadJunction> Junctions)> StreetChunks(CityMap map)
    {
        string KeyOf(Vector3 p) => $"{(int)MathF.Floor(p.X / (CityLayout.Pitch * StreetChunk))},{(int)MathF.Floor(p.Z / (CityLayout.Pitch * StreetChunk))}";
        var chunks = new SortedDictionary<string, (List<Road>, List<RoadJunction>)>(StringComparer.Ordinal);
        (List<Road>, List<RoadJunction>) Of(string key)
        {
            if (!chunks.TryGetValue(key, out var chunk)) chunks[key] = chunk = ([], []);
            return chunk;
        }
        foreach (Road road in map.Roads) Of(KeyOf((road.From.Position + road.To.Position) / 2f)).Item1.Add(road);
        foreach (RoadJunction junction in map.Junctions) Of(KeyOf(junction.Position)).Item2.Add(junction);
        foreach (var (key, (roads, junctions)) in chunks) yield return (key, roads, junctions);
    }

    /// <summary>The outer pavement beyond the edge roads and the belt of trees round the city.</summary>
    private static void Outskirts(MeshBatch batch, CityMap map, GameRandom random)
    {
        foreach (WalkArea area in map.WalkAreas)
        {
            if (area.Surface != WalkSurface.Pavement || InsideAnyRing(map, area)) continue;
            Vector3 min = area.Corners[0], max = area.Corners[2];
            ShapeKit.Block(batch, new Vector3(min.X, 0f, min.Z), new Vector3(max.X, area.Corners[0].Y, max.Z), CityPalette.Kerb, CityPalette.Pavement, 0.75f);
        }
        foreach ((Vector3 foot, float radius) in map.Trees)
            if (MathF.Abs(foot.X) > map.Layout.HalfExtent || MathF.Abs(foot.Z) > map.Layout.HalfExtent)
                DecorMesher.Tree(batch, foot, radius, CityPalette.Earth, random);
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
