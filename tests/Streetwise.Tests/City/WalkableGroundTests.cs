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
                Vector3 a = area.Corners[k], b = area.Corners[(k + 1) % area.Corners.Length], c = area.Corners[(k + 2) % area.Corners.Length];
                float turn = (b.Z - a.Z) * (c.X - b.X) - (b.X - a.X) * (c.Z - b.Z);
                Assert.True(turn > 0f, $"a {area.Surface} area turns the wrong way or folds");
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
                Vector3 arm = road.From == junction ? road.Direction : -road.Direction;
                Vector3 zebra = junction.Position + arm * (CityLayout.RoadWidth / 2f + w / 2f);
                Assert.True(map.IsWalkable(zebra), $"the zebra by {junction.Name} is not walkable");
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
            for (float x = b.Min.X + margin; x <= b.Max.X - margin + 1e-3f; x += MathF.Max(0.01f, MathF.Min(1f, b.Size.X - 2f * margin)))
                for (float z = b.Min.Z + margin; z <= b.Max.Z - margin + 1e-3f; z += MathF.Max(0.01f, MathF.Min(1f, b.Size.Z - 2f * margin)))
                    Assert.False(map.IsWalkable(new Vector3(x, 0f, z)), $"a walk area runs into a {b.Style} at {x:0.0},{z:0.0}");
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Boss_spots_stand_on_walkable_ground_apart_and_face_their_street(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        PlaceKind[] homes = [PlaceKind.Clinic, PlaceKind.GolfClub, PlaceKind.DarkQuarter];
        for (int boss = 0; boss < 3; boss++)
        {
            CitySpot spot = map.BossSpots[boss];
            Assert.True(map.IsWalkable(spot.Position), $"boss {boss} stands off the walkable ground");
            Assert.InRange(spot.Forward.Length(), 0.99f, 1.01f);
            CityPlace home = map.Places.Where(p => p.Kind == homes[boss])
                .OrderBy(p => Vector2.Distance(p.LotCenter, new Vector2(spot.Position.X, spot.Position.Z))).First();
            Vector2 lot = new(spot.Position.X - home.LotCenter.X, spot.Position.Z - home.LotCenter.Y);
            Assert.True(Vector2.Dot(lot, new Vector2(spot.Forward.X, spot.Forward.Z)) > 0f, $"boss {boss} faces into his place");
            // Nothing stands between him and the street in front of him.
            Assert.True(map.IsWalkable(spot.Position + spot.Forward * 3f), $"boss {boss} faces a wall");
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
        Assert.All(map.ParkingSpots.Concat(map.DropOffSpots.Where(s => s.Label == "Kerb")), s => Assert.True(OnRoad(map, s.Position), $"{s} is not on a road"));
        CityPlace carPark = map.PlaceOf(PlaceKind.CarPark);
        CitySpot first = map.DropOffSpots[0];
        Assert.True(Inside(carPark.LotMin, carPark.LotMax, first.Position.X, first.Position.Z), "the first drop-off is not in the car park");
        CityPlace quarter = map.Places.Where(p => p.Kind == PlaceKind.DarkQuarter).OrderBy(p => Vector2.Distance(p.LotCenter, carPark.LotCenter)).First();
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
            Vector3 along = new(MathF.Sin(guide.Yaw * MathF.PI / 180f), 0f, MathF.Cos(guide.Yaw * MathF.PI / 180f));
            // The long side of the box is its local forward axis.
            Assert.True(guide.Size.Z > guide.Size.X);
            Assert.True(map.IsWalkable(guide.Center + along * (guide.Size.Z / 2f - 1f)));
        }
    }

    private static bool Inside(Vector2 min, Vector2 max, float x, float z) => x >= min.X && x <= max.X && z >= min.Y && z <= max.Y;

    private static bool OnRoad(CityMap map, Vector3 p) => map.Roads.Any(r =>
    {
        Vector3 a = r.From.Position, b = r.To.Position;
        float half = CityLayout.RoadWidth / 2f;
        return p.X >= MathF.Min(a.X, b.X) - half && p.X <= MathF.Max(a.X, b.X) + half && p.Z >= MathF.Min(a.Z, b.Z) - half && p.Z <= MathF.Max(a.Z, b.Z) + half;
    });
}
