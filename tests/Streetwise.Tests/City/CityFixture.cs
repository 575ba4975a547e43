using Streetwise.Game.Content.City;

namespace Streetwise.Tests.City;

/// <summary>Generating a city takes a while; the checks share the maps of a few seeds.</summary>
public static class CityFixture
{
    private static readonly Dictionary<int, CityMap> Maps = [];

    public static readonly TheoryData<int> Seeds = new() { CityGenerator.DefaultSeed, 1, 77, 4242 };

    public static CityMap Map(int seed)
    {
        lock (Maps)
        {
            if (!Maps.TryGetValue(seed, out CityMap? map)) Maps[seed] = map = CityGenerator.Generate(seed);
            return map;
        }
    }
}
