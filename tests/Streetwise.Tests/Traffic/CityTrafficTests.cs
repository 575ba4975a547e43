/*
 * Runs the generated city with its fleet for 40 simulated seconds and judges the traffic as a
 * whole. Town builds the city, then the traffic on its map and network, and hands out the vehicles
 * through the creator. The test samples each driver every tenth frame, gathers the worst distance
 * off the road, the red stops and the visits to dead ends, and asserts on the totals after the
 * run.
 */
using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;
using Xunit.Abstractions;

namespace Streetwise.Tests.Traffic;

/// <summary>The traffic on the generated city: it keeps to the streets, stops at the city's lights and keeps moving.</summary>
public class CityTrafficTests(ITestOutputHelper output)
{
    private sealed class Town
    {
        public Town()
        {
            World = new World(new WorldOptions { ThrowFaults = true, Seed = 3 });
            var city = new CityBuilder(World);
            // Walks the build to its end, since Map and Network are read right after it.
            foreach (float _ in city.Build()) { }
            Map = city.Map!;
            TrafficBuilder.Build(World, Map, city.Network!);
            World.Step(0.02f);
            Creator = World.Registry<TrafficVehicleCreator>().Items[0];
        }

        public World World { get; }

        public CityMap Map { get; }

        public TrafficVehicleCreator Creator { get; }

        public IEnumerable<AIVehicle> Drivers => Creator.Vehicles.Select(v => v.GetComponent<AIVehicle>()!);

        /// <summary>How far a point lies outside the nearest street's carriageway (0 on it).</summary>
        public float OffRoad(Vector3 p)
        {
            float best = float.MaxValue;
            foreach (Road road in Map.Roads)
            {
                Vector3 a = road.From.Position, b = road.To.Position;
                Vector3 ab = b - a;
                // The share along the road of the point nearest to p, clamped to the road's ends.
                // On a road from x = 0 to x = 100, a point at x = 120 gives 1.2, cut to 1, so its
                // distance is measured from the end.
                float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                float across = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(a.X + ab.X * t, a.Z + ab.Z * t));
                best = MathF.Min(best, across);
            }
            // Turns the distance from the middle line into one from the road's edge: 9 units out
            // with a half width of 7 gives 2.
            return MathF.Max(0f, best - CityLayout.RoadWidth / 2f);
        }
    }

    [Fact]
    public void Traffic_drives_the_city_streets_stops_at_red_and_never_enters_a_dead_end()
    {
        var town = new Town();
        // A dead end is a road with an end that no other road joins.
        var stubs = town.Map.Roads.Where(r => r.From.Roads.Count == 1 || r.To.Roads.Count == 1).ToList();
        Assert.NotEmpty(stubs);
        var start = town.Creator.Vehicles.ToDictionary(v => v, v => v.Transform.Position);
        float worstOffRoad = 0f;
        int stoppedAtRed = 0, inStub = 0;
        for (int frame = 0; frame < 2000; frame++)
        {
            town.World.Step(0.02f);
            if (frame % 10 != 0) continue;
            foreach (AIVehicle driver in town.Drivers)
            {
                Vector3 p = driver.Transform.Position;
                float off = town.OffRoad(p);
                worstOffRoad = MathF.Max(worstOffRoad, off);
                // Counts samples, not stops: a car held for 2 seconds adds about ten.
                if (driver.trafficStop) stoppedAtRed++;
                if (stubs.Exists(r => Vector3.Distance(p, r.From.Roads.Count == 1 ? r.From.Position : r.To.Position) < 20f)) inStub++;
            }
        }
        // Measured in a straight line from the start, so a vehicle that has come back round a
        // block counts as not moved.
        int moved = town.Creator.Vehicles.Count(v => Vector3.Distance(start[v], v.Transform.Position) > 30f);
        output.WriteLine($"vehicles {town.Creator.Vehicles.Count}, moved {moved}, worst off road {worstOffRoad:0.00}, red stops {stoppedAtRed}, stub {inStub}");
        Assert.True(town.Creator.Vehicles.Count >= 30);
        Assert.True(worstOffRoad < 1.5f, $"a vehicle left the road by {worstOffRoad} units");
        Assert.True(stoppedAtRed > 0);
        Assert.Equal(0, inStub);
        Assert.True(moved >= town.Creator.Vehicles.Count * 3 / 4, $"only {moved} vehicles got anywhere");
    }
}
