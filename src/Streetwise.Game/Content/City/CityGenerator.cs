using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>Makes the city's data from a seed: places, streets, buildings, walkable ground, spots and decor. Pure data, no scene objects.</summary>
public static class CityGenerator
{
    /// <summary>The city the game plays in; the bosses' places depend on it, so it stays the same from run to run.</summary>
    public const int DefaultSeed = 20240;

    public const int DefaultBlocks = 8;

    public static CityMap Generate(int seed = DefaultSeed, int blocks = DefaultBlocks, float poleFromCorner = TrafficLightMesher.PoleFromCorner)
    {
        if (blocks < DefaultBlocks) throw new ArgumentOutOfRangeException(nameof(blocks), blocks, "The city plan needs at least 8 × 8 blocks.");
        var random = new GameRandom(seed);
        var map = new CityMap(seed, new CityLayout(blocks) { PoleFromCorner = poleFromCorner });
        (List<CityPlace> places, List<(int, int)> deadEnds) = PlacePlanner.Plan(map.Layout, random);
        map.Places.AddRange(places);
        StreetPlanner.Build(map, deadEnds, random);
        BuildingPlanner.Plan(map, random);
        WalkPlanner.Plan(map);
        SpotPlanner.Plan(map, random);
        DecorPlanner.Plan(map, random);
        BusStopPlanner.Plan(map);
        WalkCarver.Carve(map);
        SpotPlanner.KeepClear(map);
        return map;
    }
}
