/*
 * Checks the city's traffic lights from two sides. The first test builds a whole city with its
 * traffic, steps it, and compares each lit junction's cycle with the road points waiting there
 * and, through AssertLampsShow, with the lamp colours in the mesh. The second runs a single cycle
 * on its own and compares the moments of its changes with the expected timetable.
 */
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;
using Streetwise.Kits.Traffic;
using RoadPoint = Streetwise.Kits.Traffic.RoadPoint;

namespace Streetwise.Tests.City;

/// <summary>The city's lights as the gameplay scene builds them: one cycle per lit junction, read alike by the drivers' road points and the lamps.</summary>
public class TrafficLightTests
{
    [Fact]
    public void Lamps_and_waiting_points_show_one_cycle_that_runs_go_wait_stop_and_never_opens_both_axes()
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 3 });
        var city = new CityBuilder(world, 1);
        foreach (float _ in city.Build()) { }
        CityMap map = city.Map!;
        RoadNetwork network = city.Network!;
        TrafficBuilder.Build(world, map, network);
        var lit = Enumerable.Range(0, map.Junctions.Count).Where(i => map.Junctions[i].HasLights).ToList();
        Assert.NotEmpty(lit);
        // Building the traffic adds no cycle of its own: there is one per lit junction and none elsewhere.
        Assert.Equal(lit.Count, world.Registry<TrafficLightCycle>().Items.Count);
        Assert.All(Enumerable.Range(0, map.Junctions.Count), i => Assert.Equal(map.Junctions[i].HasLights, CityRoadNetwork.CycleOf(network, i) is not null));
        SceneObject lamps = world.Find("City")!.Children.First(c => c.Name == "Traffic lights");
        var seen = new Dictionary<RoadPoint, List<TrafficLightState>>();
        // Thirty seconds of frames, longer than the 25 s in which the cycle comes round, so each
        // waiting point passes through go, wait and stop wherever its junction's cycle started.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            world.Step(1f / 60f);
            foreach (int i in lit)
            {
                RoadJunction junction = map.Junctions[i];
                Junction laid = network.Junctions[i];
                TrafficLightCycle cycle = CityRoadNetwork.CycleOf(network, i)!;
                Assert.False(cycle.StateA == TrafficLightState.Go && cycle.StateB == TrafficLightState.Go, $"{junction.Name}: both axes on go");
                foreach (RoadPoint point in laid.GroupA) Assert.Equal(cycle.StateA, point.LightState);
                foreach (RoadPoint point in laid.GroupB) Assert.Equal(cycle.StateB, point.LightState);
                // The lamps are compared on one frame in fifteen, four times a second, while the
                // states are compared on each frame.
                if (frame % 15 == 0) AssertLampsShow(lamps.Children.First(c => c.Name == junction.Name).GetComponent<MeshRenderer>()!.Mesh!, junction, cycle);
                foreach (RoadPoint point in laid.GroupA.Concat(laid.GroupB))
                {
                    List<TrafficLightState> states = seen.TryGetValue(point, out var list) ? list : seen[point] = [];
                    // Only changes are kept, so the list holds the order of the states and not how
                    // long they lasted.
                    if (states.Count == 0 || states[^1] != point.LightState) states.Add(point.LightState);
                }
            }
        }
        foreach ((RoadPoint point, List<TrafficLightState> states) in seen)
        {
            Assert.Contains(TrafficLightState.Go, states);
            Assert.Contains(TrafficLightState.Wait, states);
            Assert.Contains(TrafficLightState.Stop, states);
            // States are numbered go 1, wait 2, stop 3, and state % 3 + 1 gives the one that must
            // follow: 1 to 2, 2 to 3, and 3 back to 1.
            for (int k = 1; k < states.Count; k++)
                Assert.True((int)states[k] == (int)states[k - 1] % 3 + 1, $"{point.SceneObject.Name} went from {states[k - 1]} to {states[k]}");
        }
        // A point that waits at no light always has go.
        var waiting = network.Junctions.SelectMany(j => j.GroupA.Concat(j.GroupB)).ToHashSet();
        Assert.All(network.Points.Where(p => !waiting.Contains(p)), p => Assert.Equal(TrafficLightState.Go, p.LightState));
    }

    private static void AssertLampsShow(MeshData mesh, RoadJunction junction, TrafficLightCycle cycle)
    {
        for (int a = 0; a < junction.Approaches.Count; a++)
        {
            int state = (int)cycle.StateFor(junction.Approaches[a].AlongX);
            for (int lamp = 0; lamp < 3; lamp++)
            {
                var expected = state - 1 == lamp ? TrafficLightMesher.LitColors[lamp] : TrafficLightMesher.DarkColors[lamp];
                // Lamps lie in the mesh three to an approach, in the order of the approaches, and
                // the first vertex stands for the whole lamp. For a = 1 and lamp = 2 the index is
                // 5 * VerticesPerLamp. State 2 lights lamp 1, since lamps count from 0.
                Assert.Equal(expected, mesh.Colors[(a * 3 + lamp) * TrafficLightMesher.VerticesPerLamp]);
            }
        }
    }

    [Fact]
    public void One_axis_goes_and_waits_while_the_other_stops_with_the_citys_timing()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        TrafficLightCycle cycle = world.CreateObject("Lights").AddComponent<TrafficLightCycle>();
        JunctionLightTiming.Apply(cycle, start: 0f);
        var along = new List<(float At, int Both)>();
        for (int step = 0; step <= 4 * JunctionLightTiming.CycleSeconds; step++)
        {
            world.Step(0.25f);
            // Both states go into one number, axis A in the tens and axis B in the units: 13 is A
            // on go with B on stop, and 33 is both on stop.
            int both = (int)cycle.StateA * 10 + (int)cycle.StateB;
            // The time is that after the step, hence step + 1: the first entry stands at 0.25 s,
            // and the change at 9 s is seen when step is 35.
            if (along.Count == 0 || along[^1].Both != both) along.Add(((step + 1) * 0.25f, both));
        }
        // Go and wait on one axis while the other stops; both stop between the phases: 9 s, 2.5 s, 1 s
        // (the clock as it stands after each step).
        Assert.Equal([13, 23, 33, 31, 32, 33, 13], along.Select(a => a.Both));
        Assert.Equal([0.25f, 9f, 11.5f, 12.5f, 21.5f, 24f, 25f], along.Select(a => a.At));
    }
}
