/*
 * Checks what CityGenerator.Generate promises about a city's plan: the same seed repeats it, the
 * landmarks are present in fixed numbers, each block belongs to one place, and buildings keep to
 * their lots without overlapping. Whole cities are compared through CityDigest, while the other
 * checks read the shared CityFixture maps.
 */
using Streetwise.Game.Content.City;

namespace Streetwise.Tests.City;

public class CityGeneratorTests
{
    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void The_same_seed_builds_the_same_city(int seed)
    {
        // Generates twice on purpose: CityFixture.Map would return one cached map, and comparing
        // that with itself would prove nothing.
        Assert.Equal(CityDigest.Of(CityGenerator.Generate(seed)), CityDigest.Of(CityGenerator.Generate(seed)));
    }

    [Fact]
    public void Different_seeds_build_different_cities()
    {
        Assert.NotEqual(CityDigest.Of(CityFixture.Map(1)), CityDigest.Of(CityFixture.Map(77)));
    }

    [Fact]
    public void A_grid_smaller_than_eight_blocks_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CityGenerator.Generate(1, blocks: 6));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Every_landmark_is_there_once_and_every_block_is_taken(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        Assert.Single(map.Places, p => p.Kind == PlaceKind.Clinic);
        Assert.Single(map.Places, p => p.Kind == PlaceKind.GolfClub);
        Assert.Single(map.Places, p => p.Kind == PlaceKind.CarPark);
        Assert.Equal(4, map.Places.Count(p => p.Kind == PlaceKind.DarkQuarter));
        Assert.Equal(2, map.Places.Count(p => p.Kind == PlaceKind.Park));
        int n = map.Layout.Blocks;
        // Single fails on none as well as on two, so this rules out both an empty block and one
        // claimed by two places.
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                Assert.Single(map.Places, p => p.Covers(i, j));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Buildings_stand_inside_their_lots_and_do_not_overlap(int seed)
    {
        foreach (CityPlace place in CityFixture.Map(seed).Places)
        {
            foreach (Building b in place.Buildings)
            {
                Assert.True(b.Min.X >= place.LotMin.X - 0.01f && b.Max.X <= place.LotMax.X + 0.01f, $"{place.Kind} building leaves its lot in X");
                // The lot corners are flat vectors, so their Y holds the world's Z.
                Assert.True(b.Min.Z >= place.LotMin.Y - 0.01f && b.Max.Z <= place.LotMax.Y + 0.01f, $"{place.Kind} building leaves its lot in Z");
                Assert.True(b.Size.X > 0.5f && b.Size.Y > 0.5f && b.Size.Z > 0.5f);
            }
            // A tower's upper tier overlaps its own base by design; separate footprints must not.
            var bases = place.Buildings.Where(b => !place.Buildings.Any(o => o != b && Contains(o, b))).ToList();
            // Starting c after a compares each pair once and no building with itself.
            for (int a = 0; a < bases.Count; a++)
                for (int c = a + 1; c < bases.Count; c++)
                    Assert.False(Overlap(bases[a], bases[c]), $"{place.Kind} at {place.I},{place.J}: two buildings overlap");
        }
    }

    /// <summary>
    /// Looks at the footprint only and ignores height. Shared edges count as inside, so an upper
    /// tier flush with its base's wall is still contained.
    /// </summary>
    private static bool Contains(Building outer, Building inner) =>
        inner.Min.X >= outer.Min.X && inner.Max.X <= outer.Max.X && inner.Min.Z >= outer.Min.Z && inner.Max.Z <= outer.Max.Z;

    /// <summary>
    /// The 0.01 slack lets neighbours share a wall: if one ends at X 10 and the next begins there,
    /// 10 &lt; 9.99 is false and they don't overlap.
    /// </summary>
    private static bool Overlap(Building a, Building b) =>
        a.Min.X < b.Max.X - 0.01f && b.Min.X < a.Max.X - 0.01f && a.Min.Z < b.Max.Z - 0.01f && b.Min.Z < a.Max.Z - 0.01f;
}
