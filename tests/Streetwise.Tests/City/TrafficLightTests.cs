/*
 * Checks the traffic lights at two levels: components stepped by the engine on a generated city,
 * and a single JunctionLights advanced by hand. Both tests record a state when it differs from the
 * last one recorded, so the lists hold the order of the states and not how long each lasted. The
 * first then checks each approach's order, and in each frame that crossing roads are not both on
 * go.
 */
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;

namespace Streetwise.Tests.City;

public class TrafficLightTests
{
    [Fact]
    public void Each_approach_cycles_go_wait_stop_and_crossing_roads_never_both_go()
    {
        CityMap map = CityGenerator.Generate(1);
        var world = new World(new WorldOptions { ThrowFaults = true });
        List<RoadJunction> lit = map.Junctions.Where(j => j.Lights is not null).ToList();
        foreach (RoadJunction junction in lit)
            world.CreateObject(junction.Name).AddComponent<TrafficLightCycle>().Junction = junction;
        var seen = new Dictionary<RoadPoint, List<int>>();
        // 50 seconds at 60 frames a second, which has to be long enough for each approach to show
        // all three states.
        for (int frame = 0; frame < 60 * 50; frame++)
        {
            world.Step(1f / 60f);
            foreach (RoadJunction junction in lit)
            {
                bool xGo = junction.Approaches.Any(a => a.AlongX && a.Point.LightState == TrafficLightState.Go);
                bool zGo = junction.Approaches.Any(a => !a.AlongX && a.Point.LightState == TrafficLightState.Go);
                Assert.False(xGo && zGo, $"{junction.Name}: both directions on go");
                foreach (LightApproach a in junction.Approaches)
                {
                    List<int> states = seen.TryGetValue(a.Point, out var list) ? list : seen[a.Point] = [];
                    if (states.Count == 0 || states[^1] != a.Point.LightState) states.Add(a.Point.LightState);
                }
            }
        }
        foreach ((RoadPoint point, List<int> states) in seen)
        {
            Assert.Contains(TrafficLightState.Go, states);
            Assert.Contains(TrafficLightState.Wait, states);
            Assert.Contains(TrafficLightState.Stop, states);
            // The states count 1, 2, 3 and start over: 1 % 3 + 1 is 2, 2 % 3 + 1 is 3, and 3 % 3 +
            // 1 is 1 again.
            for (int k = 1; k < states.Count; k++)
                Assert.True(states[k] == states[k - 1] % 3 + 1, $"{point.Name} went from {states[k - 1]} to {states[k]}");
        }
    }

    [Fact]
    public void One_axis_goes_and_waits_while_the_other_stops()
    {
        var lights = new JunctionLights(goSeconds: 4f, waitSeconds: 1f, clearSeconds: 0.5f, startTime: 0f);
        var along = new List<int>();
        for (float t = 0f; t < lights.CycleSeconds; t += 0.25f)
        {
            lights.Advance(0.25f);
            // The tens digit is the x axis and the units digit the z axis, so 13 is go along x and
            // stop along z.
            int both = lights.StateAlongX * 10 + lights.StateAlongZ;
            if (along.Count == 0 || along[^1] != both) along.Add(both);
        }
        // Go and wait on one axis while the other stops; both stop between the phases.
        Assert.Equal([13, 23, 33, 31, 32, 33, 13], along);
    }
}
