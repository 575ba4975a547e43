using System.Numerics;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>Trees in the parks, on the golf course and round the city's edge, and lamp posts along the kerbs.</summary>
internal static class DecorPlanner
{
    private const float LampSpacing = 24f;

    public static void Plan(CityMap map, GameRandom random)
    {
        foreach (CityPlace place in map.Places)
        {
            if (place.Kind == PlaceKind.Park) ParkTrees(map, place, random);
            if (place.Kind == PlaceKind.GolfClub) GolfTrees(map, place, random);
        }
        EdgeTrees(map, random);
        Lamps(map);
    }

    private static void ParkTrees(CityMap map, CityPlace place, GameRandom random)
    {
        Vector2 c = place.LotCenter;
        for (int tries = 0, placed = 0; tries < 200 && placed < 9 * place.Width; tries++)
        {
            var at = new Vector2(random.Range(place.LotMin.X + 3f, place.LotMax.X - 3f), random.Range(place.LotMin.Y + 3f, place.LotMax.Y - 3f));
            if (MathF.Abs(at.X - c.X) < 6f || MathF.Abs(at.Y - c.Y) < 6f) continue; // keep the cross paths open
            if (TooClose(map, at, 7f)) continue;
            map.Trees.Add((new Vector3(at.X, CityLayout.KerbHeight, at.Y), random.Range(2.2f, 3.6f)));
            placed++;
        }
    }

    private static void GolfTrees(CityMap map, CityPlace place, GameRandom random)
    {
        for (int tries = 0, placed = 0; tries < 300 && placed < 22; tries++)
        {
            var at = new Vector2(random.Range(place.LotMin.X + 4f, place.LotMax.X - 4f), random.Range(place.LotMin.Y + 4f, place.LotMax.Y - 4f));
            if (place.Buildings.Exists(b => MathF.Abs(b.Center.X - at.X) < b.Size.X / 2f + 5f && MathF.Abs(b.Center.Z - at.Y) < b.Size.Z / 2f + 5f)) continue;
            if ((at - place.LotCenter).Length() < 30f || TooClose(map, at, 9f)) continue; // the fairway stays clear
            map.Trees.Add((new Vector3(at.X, CityLayout.KerbHeight, at.Y), random.Range(2.6f, 4.2f)));
            placed++;
        }
    }

    /// <summary>A loose belt of trees outside the outer pavement.</summary>
    private static void EdgeTrees(CityMap map, GameRandom random)
    {
        float edge = map.Layout.HalfExtent + 6f;
        for (float along = -edge; along <= edge; along += 14f)
            foreach ((float x, float z) in new[] { (along, -edge), (along, edge), (-edge, along), (edge, along) })
            {
                var at = new Vector2(x + random.Range(-3f, 3f), z + random.Range(-3f, 3f));
                map.Trees.Add((new Vector3(at.X, 0f, at.Y), random.Range(2.6f, 4.4f)));
            }
    }

    /// <summary>Lamp posts near the kerb of every pavement strip of the grid, in step along it.</summary>
    private static void Lamps(CityMap map)
    {
        foreach (CityPlace place in map.Places)
        {
            if (place.Kind == PlaceKind.DarkQuarter) continue; // the dark quarter's lamps are long broken
            Vector2 min = place.LotMin, max = place.LotMax;
            const float kerb = CityLayout.PavementWidth - 0.5f;
            for (float x = min.X + 6f; x <= max.X - 6f; x += LampSpacing)
            {
                map.StreetLamps.Add(new Vector3(x, CityLayout.KerbHeight, min.Y - kerb));
                map.StreetLamps.Add(new Vector3(x, CityLayout.KerbHeight, max.Y + kerb));
            }
            for (float z = min.Y + 6f; z <= max.Y - 6f; z += LampSpacing)
            {
                map.StreetLamps.Add(new Vector3(min.X - kerb, CityLayout.KerbHeight, z));
                map.StreetLamps.Add(new Vector3(max.X + kerb, CityLayout.KerbHeight, z));
            }
        }
    }

    private static bool TooClose(CityMap map, Vector2 at, float distance) =>
        map.Trees.Exists(t => Vector2.Distance(new Vector2(t.Foot.X, t.Foot.Z), at) < distance);
}
