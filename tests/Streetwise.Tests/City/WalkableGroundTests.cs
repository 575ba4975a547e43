/*
 * Checks the walkable ground of generated cities, and the spots and guides that depend on it, for
 * each seed of CityFixture. The tests take a map from the fixture, sample points or shapes on it
 * and ask IsWalkable, or compare outlines in plan. In plan a Vector2 holds world x in X and world
 * z in Y. The building test rests on the Apart helper, which has a test of its own with shapes
 * small enough to work out by hand.
 */
using System.Numerics;
using Streetwise.Game.Content.City;

namespace Streetwise.Tests.City;

public class WalkableGroundTests
{
    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Walk_areas_are_convex_wound_one_way_and_not_degenerate(int seed)
    {
        foreach (WalkArea area in CityFixture.Map(seed).WalkAreas)
        {
            Assert.Equal(WalkArea.Walkable, area.Area);
            Assert.True(area.Corners.Length >= 3);
            Assert.True(area.PlanArea() > 1f, $"a {area.Surface} area of {area.PlanArea()} m²");
            for (int k = 0; k < area.Corners.Length; k++)
            {
                // The indices wrap round, so the corners at the end of the list are checked
                // together with those at its start.
                Vector3 a = area.Corners[k], b = area.Corners[(k + 1) % area.Corners.Length], c = area.Corners[(k + 2) % area.Corners.Length];
                // Cross product of two edges in plan. For corners (-3, 0), (0, 3), (3, 0) it is 3
                // * 3 - 3 * -3 = 18, a turn the right way. Zero means three corners in line or a
                // doubled corner, which fails as well.
                float turn = (b.Z - a.Z) * (c.X - b.X) - (b.X - a.X) * (c.Z - b.Z);
                Assert.True(turn > 0f, $"a {area.Surface} area turns the wrong way or folds");
                // Each corner is as high as the next, so the whole area is level.
                Assert.Equal(a.Y, b.Y);
            }
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Every_pavement_ring_and_zebra_is_covered(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        const float w = CityLayout.PavementWidth;
        foreach (CityPlace place in map.Places)
        {
            // The pavement is a ring of width w around the lot, so the lot grown by w on each side
            // gives its outer edge.
            Vector2 min = place.LotMin - new Vector2(w), max = place.LotMax + new Vector2(w);
            for (float x = min.X + 0.3f; x < max.X; x += 1.7f)
                foreach (float z in new[] { min.Y + 0.3f, min.Y + w - 0.3f, max.Y - 0.3f, max.Y - w + 0.3f })
                {
                    Assert.True(map.IsWalkable(new Vector3(x, 0f, z)), $"pavement at {x:0.0},{z:0.0} not walkable");
                    Assert.True(map.IsWalkable(new Vector3(z, 0f, x)) || !Inside(min, max, z, x), $"pavement at {z:0.0},{x:0.0} not walkable");
                }
        }
        foreach (RoadJunction junction in map.Junctions)
            foreach (Road road in junction.Roads)
            {
                // Points away from the junction, whichever end of the road the junction is.
                Vector3 arm = road.From == junction ? road.Direction : -road.Direction;
                // Half the road width leads from the centre to the edge of the junction, and half
                // the pavement width on to the middle of the zebra.
                Vector3 zebra = junction.Position + arm * (CityLayout.RoadWidth / 2f + w / 2f);
                Assert.True(map.IsWalkable(zebra), $"the zebra by {junction.Name} is not walkable");
                // The counterpart to the checks above: a map that called everything walkable would
                // pass those but fail here.
                Assert.False(map.IsWalkable(junction.Position), $"the middle of {junction.Name} is walkable");
            }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Walk_areas_do_not_overlap_buildings(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        // The whole footprint, not only the middle: a walk area under the end of a hedge leads people into it.
        const float margin = 0.1f;
        foreach (Building b in map.Places.SelectMany(p => p.Buildings))
        {
            // The footprint shrinks by the margin on each side, so an area may touch a wall, or
            // lap over it by just under 10 cm, without failing.
            Vector2 min = new(b.Min.X + margin, b.Min.Z + margin), max = new(b.Max.X - margin, b.Max.Z - margin);
            foreach (WalkArea area in map.WalkAreas)
                if (!Apart(area, min, max)) Assert.Fail($"a {area.Surface} walk area runs into a {b.Style} at {b.Center.X:0.0},{b.Center.Z:0.0}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, false)] // the rectangle inside the area
    [InlineData(2f, 0f, false)] // the area's corner inside the rectangle
    [InlineData(4.01f, 0f, true)] // beside it
    [InlineData(4.0005f, 0f, false)] // less than a millimetre between them
    [InlineData(3f, 3f, true)] // off its corner, where only the area's slanted edge parts them
    [InlineData(2.5f, 2.5f, false)] // touching the slanted edge
    public void Apart_parts_a_rectangle_from_a_convex_area_only_across_a_gap(float x, float z, bool apart)
    {
        // A diamond of radius 3 about (x, z) and a square of 2 m about the origin.
        var diamond = new WalkArea([new(x - 3f, 0f, z), new(x, 0f, z + 3f), new(x + 3f, 0f, z), new(x, 0f, z - 3f)], WalkSurface.Pavement);
        // Guards the test's own data: wound the other way, the diamond's edge normals in Apart
        // would point inwards and the expected results would mean nothing.
        Assert.True(diamond.Contains(new Vector3(x, 0f, z)));
        Assert.Equal(apart, Apart(diamond, new Vector2(-1f), new Vector2(1f)));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Boss_spots_stand_on_walkable_ground_apart_and_face_their_street(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        // In the order of BossSpots: the index of a boss picks his kind of place here.
        PlaceKind[] homes = [PlaceKind.Clinic, PlaceKind.GolfClub, PlaceKind.DarkQuarter];
        for (int boss = 0; boss < 3; boss++)
        {
            CitySpot spot = map.BossSpots[boss];
            Assert.True(map.IsWalkable(spot.Position), $"boss {boss} stands off the walkable ground");
            // The step of 3 m along Forward further down relies on this unit length.
            Assert.InRange(spot.Forward.Length(), 0.99f, 1.01f);
            // A city may hold several places of one kind, so the nearest one counts as his home.
            CityPlace home = map.Places.Where(p => p.Kind == homes[boss])
                .OrderBy(p => Vector2.Distance(p.LotCenter, new Vector2(spot.Position.X, spot.Position.Z))).First();
            // From the centre of the lot to the boss. A positive dot product with Forward means
            // that he looks away from the lot.
            Vector2 lot = new(spot.Position.X - home.LotCenter.X, spot.Position.Z - home.LotCenter.Y);
            Assert.True(Vector2.Dot(lot, new Vector2(spot.Forward.X, spot.Forward.Z)) > 0f, $"boss {boss} faces into his place");
            // Nothing stands between him and the street in front of him.
            Assert.True(map.IsWalkable(spot.Position + spot.Forward * 3f), $"boss {boss} faces a wall");
            // Compares with the earlier bosses alone, which still takes each pair once: 1 with 0,
            // then 2 with 0 and 1.
            for (int other = 0; other < boss; other++)
                Assert.True(Vector3.Distance(spot.Position, map.BossSpots[other].Position) > 60f);
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Mission_spots_lie_where_their_users_can_reach_them(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        Assert.True(map.PickupSpots.Count >= 10);
        Assert.All(map.PickupSpots, s => Assert.True(map.IsWalkable(s.Position)));
        Assert.True(map.ParkingSpots.Count >= 20);
        // Of the drop-offs, those labelled Kerb must be on a road. The first drop-off is held to
        // the car park's lot below instead.
        Assert.All(map.ParkingSpots.Concat(map.DropOffSpots.Where(s => s.Label == "Kerb")), s => Assert.True(OnRoad(map, s.Position), $"{s} is not on a road"));
        CityPlace carPark = map.PlaceOf(PlaceKind.CarPark);
        CitySpot first = map.DropOffSpots[0];
        Assert.True(Inside(carPark.LotMin, carPark.LotMax, first.Position.X, first.Position.Z), "the first drop-off is not in the car park");
        CityPlace quarter = map.Places.Where(p => p.Kind == PlaceKind.DarkQuarter).OrderBy(p => Vector2.Distance(p.LotCenter, carPark.LotCenter)).First();
        // A centre one pitch away passes, as does a diagonal one at about 1.41 pitches; one two
        // pitches away does not.
        Assert.True(Vector2.Distance(quarter.LotCenter, carPark.LotCenter) < CityLayout.Pitch * 1.5f, "the car park is not beside the dark quarter");
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Footpath_guides_lie_over_pavement_and_run_along_it(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        Assert.NotEmpty(map.Footpaths);
        foreach (FootpathGuide guide in map.Footpaths)
        {
            Assert.True(map.IsWalkable(guide.Center), $"a guide at {guide.Center} is off the pavement");
            // Yaw is in degrees about the vertical: 0 runs along +z and 90 along +x.
            Vector3 along = new(MathF.Sin(guide.Yaw * MathF.PI / 180f), 0f, MathF.Cos(guide.Yaw * MathF.PI / 180f));
            // The long side of the box is its local forward axis.
            Assert.True(guide.Size.Z > guide.Size.X);
            // One metre short of the guide's forward end, so a guide turned across its pavement
            // runs off it and fails.
            Assert.True(map.IsWalkable(guide.Center + along * (guide.Size.Z / 2f - 1f)));
        }
    }

    /// <summary>
    /// Whether a line in plan parts a convex area from a rectangle by more than a millimetre: one of the
    /// rectangle's sides or of the area's edges, the only lines that can part two convex shapes.
    /// </summary>
    private static bool Apart(WalkArea area, Vector2 min, Vector2 max)
    {
        // Touching shapes count as not apart, and so do shapes with a gap too small to tell from
        // rounding.
        const float gap = 1e-3f;
        Vector3[] corners = area.Corners;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (Vector3 c in corners)
        {
            minX = MathF.Min(minX, c.X); maxX = MathF.Max(maxX, c.X);
            minZ = MathF.Min(minZ, c.Z); maxZ = MathF.Max(maxZ, c.Z);
        }
        // The rectangle's sides run along the axes, so comparing it with the area's bounding box
        // tries all four of them at once.
        if (minX > max.X + gap || maxX < min.X - gap || minZ > max.Y + gap || maxZ < min.Y - gap) return true;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 a = corners[i], b = corners[(i + 1) % corners.Length];
            // Outward normal of an edge wound the way WalkArea.Contains expects.
            Vector2 normal = Vector2.Normalize(new Vector2(a.Z - b.Z, b.X - a.X));
            float edge = Vector2.Dot(normal, new Vector2(a.X, a.Z));
            // The smallest projection of the rectangle's corners on the normal, found for each
            // axis on its own. For the diamond about (3, 3), the slanted edge facing the origin
            // lies at -2.12 and the square's nearest corner at -1.41, so they are apart. About
            // (2.5, 2.5) both are at -1.41, so they touch.
            float nearest = MathF.Min(normal.X * min.X, normal.X * max.X) + MathF.Min(normal.Y * min.Y, normal.Y * max.Y);
            if (nearest > edge + gap) return true;
        }
        return false;
    }

    /// <summary>
    /// The edges count as inside. The Y of min and max is compared with z.
    /// </summary>
    private static bool Inside(Vector2 min, Vector2 max, float x, float z) => x >= min.X && x <= max.X && z >= min.Y && z <= max.Y;

    /// <summary>
    /// A road is taken as the box between its two ends, grown by half its width on all sides, so it
    /// covers the junctions at both ends as well. This suits roads that run along x or z; a slanted
    /// one would get a box much wider than itself.
    /// </summary>
    private static bool OnRoad(CityMap map, Vector3 p) => map.Roads.Any(r =>
    {
        Vector3 a = r.From.Position, b = r.To.Position;
        float half = CityLayout.RoadWidth / 2f;
        return p.X >= MathF.Min(a.X, b.X) - half && p.X <= MathF.Max(a.X, b.X) + half && p.Z >= MathF.Min(a.Z, b.Z) - half && p.Z <= MathF.Max(a.Z, b.Z) + half;
    });
}
