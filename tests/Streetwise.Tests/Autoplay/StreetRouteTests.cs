/*
 * Checks the routes StreetRoute.Plan lays over generated city maps: how far their legs stray from
 * the roads, which lane they take, and where they first turn. The maps come from CityFixture,
 * which hands the same instance to every caller with that seed, so these tests only read them.
 * PointOnRoad draws the random ends of a trip, and DistanceToRoads measures each sampled position
 * against the road centre lines.
 */
using System.Numerics;
using Streetwise.Engine.Platform;
using Streetwise.Game.Autoplay;
using Streetwise.Game.Content.City;
using Streetwise.Tests.City;

namespace Streetwise.Tests.Autoplay;

public class StreetRouteTests
{
    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Every_leg_but_the_last_runs_on_the_asphalt(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        // Seeding the draws with the map's own seed repeats the same forty trips on each run, so
        // the trip number in a failure message can be followed up.
        var random = new GameRandom(seed);
        var route = new StreetRoute();
        for (int trip = 0; trip < 40; trip++)
        {
            Vector3 from = PointOnRoad(map, random), to = PointOnRoad(map, random);
            route.Plan(map, from, Vector3.UnitZ, to);
            Assert.Equal(to, route.Points[^1]);
            Vector3 previous = from;
            // Stops before the last point, which is the goal itself; a route of that one point
            // alone gives no leg to sample.
            for (int k = 0; k < route.Points.Count - 1; k++)
            {
                Vector3 next = route.Points[k];
                for (float t = 0f; t <= 1f; t += 0.05f)
                {
                    Vector3 at = Vector3.Lerp(previous, next, t);
                    // The bound is half the road width less 0.5, so a leg has to keep that margin
                    // from the edge of the road.
                    Assert.True(DistanceToRoads(map, at) < CityLayout.RoadWidth / 2f - 0.5f,
                        $"trip {trip}: leg {k} leaves the road at {at.X:0.0}, {at.Z:0.0}");
                }
                previous = next;
            }
        }
    }

    [Fact]
    public void A_long_street_is_driven_in_the_right_hand_lane()
    {
        CityMap map = CityFixture.Map(CityGenerator.DefaultSeed);
        Road road = map.Roads.First(r => r.AlongX && r.From.Roads.Count >= 3 && r.To.Roads.Count >= 3);
        // Start and goal lie on the same road, 10 units in from either end, so the route has no
        // corner to turn.
        Vector3 along = road.Direction, start = road.From.Position + along * 10f, goal = road.To.Position - along * 10f;
        var route = new StreetRoute();
        route.Plan(map, start, along, goal);
        Vector3 lane = route.Points[0];
        // Turns the heading a quarter to the right, seen from above: driving along +X gives (0, 0,
        // -1), driving along +Z gives (1, 0, 0).
        Vector3 right = new(along.Z, 0f, -along.X);
        // The dot product with the right-hand vector drops the distance driven along the road and
        // leaves only the sideways offset from its centre line, compared to three decimals.
        Assert.Equal(StreetRoute.LaneOffset, Vector3.Dot(lane - road.From.Position, right), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_turn_is_at_the_junction_on_the_way_whichever_way_the_car_faces(bool goalBehind)
    {
        CityMap map = CityFixture.Map(CityGenerator.DefaultSeed);
        Road road = map.Roads.First(r => r.From.Roads.Count >= 3 && r.To.Roads.Count >= 3);
        Vector3 start = Vector3.Lerp(road.From.Position, road.To.Position, 0.5f);
        RoadJunction via = goalBehind ? road.From : road.To;
        // A dot product near zero picks a road that crosses the first one, so the route really has
        // to turn at this junction.
        Road onward = via.Roads.First(r => r != road && Math.Abs(Vector3.Dot(r.Direction, road.Direction)) < 0.1f);
        RoadJunction beyond = onward.From == via ? onward.To : onward.From;
        Vector3 goal = Vector3.Lerp(via.Position, beyond.Position, 0.5f);
        var route = new StreetRoute();
        route.Plan(map, start, road.Direction, goal);
        // The car faces along the road in both cases, so with the goal behind it the first point
        // must still be the junction at its back. The 5 units let that point sit beside the
        // junction's centre.
        Assert.True(Vector3.Distance(route.Points[0], via.Position) < 5f, $"the route starts by {route.Points[0]}, not by {via.Position}");
    }

    private static Vector3 PointOnRoad(CityMap map, GameRandom random)
    {
        Road road = map.Roads[random.Range(0, map.Roads.Count)];
        return Vector3.Lerp(road.From.Position, road.To.Position, random.Range(0.2f, 0.8f));
    }

    private static float DistanceToRoads(CityMap map, Vector3 point)
    {
        float best = float.MaxValue;
        foreach (Road road in map.Roads)
        {
            Vector3 a = road.From.Position, ab = road.To.Position - a;
            // Clamping keeps the nearest place on the road itself: for a road from X 0 to 100 and
            // a point at X 120, t would be 1.2 and becomes 1, so the distance is taken to the
            // road's end.
            float t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = Math.Min(best, Vector3.Distance(new Vector3(point.X, 0f, point.Z), new Vector3((a + ab * t).X, 0f, (a + ab * t).Z)));
        }
        return best;
    }
}
