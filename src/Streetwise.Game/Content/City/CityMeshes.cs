using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The city's static look as merged meshes: per place a near set, a plain far set and its glowing
/// lamps; the streets in square chunks of the grid; the outskirts. Decoration draws from its own
/// seeded source, so the look repeats with the map.
/// </summary>
public static class CityMeshes
{
    /// <summary>Streets are merged in chunks of this many blocks a side.</summary>
    private const int StreetChunk = 2;

    public static List<CityMeshGroup> Build(CityMap map)
    {
        var random = new GameRandom(map.Seed ^ 0x5eed);
        var result = new List<CityMeshGroup>();
        foreach (CityPlace place in map.Places)
        {
            var drawing = new PlaceDrawing();
            PlaceMesher.Add(drawing, map, place, random);
            Vector2 c = place.LotCenter;
            result.Add(new CityMeshGroup($"{place.Kind} {place.I},{place.J}", new Vector3(c.X, 0f, c.Y),
                drawing.Near.Build(), drawing.Far.Build(), drawing.Glow.Build()));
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
            result.Add(new CityMeshGroup($"Streets {chunk.Key}", Vector3.Zero, batch.Build(), [], []));
        }
        var outskirts = new MeshBatch();
        Outskirts(outskirts, map, random);
        result.Add(new CityMeshGroup("Outskirts", Vector3.Zero, outskirts.Build(), [], []));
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
            ShapeKit.Block(batch, new Vector3(min.X, 0f, min.Z), new Vector3(max.X, area.Corners[0].Y, max.Z), CityPalette.Kerb, CityPalette.Pavement);
        }
        foreach ((Vector3 foot, float radius) in map.Trees)
            if (MathF.Abs(foot.X) > map.Layout.HalfExtent || MathF.Abs(foot.Z) > map.Layout.HalfExtent)
                DecorMesher.FarTree(batch, foot, radius);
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
