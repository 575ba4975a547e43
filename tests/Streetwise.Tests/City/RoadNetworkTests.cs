/*
 * Checks the road network laid from a city map against the map itself: links, exits, one-way
 * marks, reach by driving and light groups. Lay makes the map, the network and the list of driven
 * roads for one seed, and the tests pair them by position: driven road r with chain r of road
 * points, map junction i with network junction i. Exits lists a junction's ways out for the tests
 * that check or follow them. The theories run once for each seed of CityFixture, while the last
 * test compares the traffic kit's layout with the map for the default seed alone.
 */
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Kits.Traffic;
using RoadPoint = Streetwise.Kits.Traffic.RoadPoint;

namespace Streetwise.Tests.City;

/// <summary>The road network the game lays from each city map, as the drivers read it.</summary>
public class RoadNetworkTests
{
    private sealed record Laid(CityMap Map, RoadNetwork Network, List<Road> Roads)
    {
        /// <summary>
        /// Finds the network's junction by the place its map junction holds in the map's list, so
        /// it works only for junctions of this same Map: one from another map gives index -1 and
        /// the lookup fails.
        /// </summary>
        public Junction JunctionOf(RoadJunction junction) => Network.Junctions[Map.Junctions.IndexOf(junction)];
    }

    private static Laid Lay(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        var world = new World(new WorldOptions { ThrowFaults = true });
        RoadNetwork network = CityRoadNetwork.Build(world, map, world.CreateObject("City"));
        // The driven roads are listed here apart from the network's build, so the tests that index
        // both lists by r also depend on the two keeping the same order.
        return new Laid(map, network, [.. CityRoadLayout.DrivenRoads(map)]);
    }

    /// <summary>
    /// Exits are numbered from 1 to ExitCount inclusive. The way says which links a driver follows
    /// after taking the exit: next links for WayMove.Right, previous links otherwise.
    /// </summary>
    private static IEnumerable<(int K, Transform Point, WayMove Way, int Mode)> Exits(Junction junction)
    {
        for (int k = 1; k <= junction.ExitCount; k++) yield return (k, junction.Exit(k)!, junction.ExitWay(k), junction.ExitMode(k));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Next_and_previous_links_run_along_each_road_and_its_ends_link_to_its_junctions(int seed)
    {
        Laid laid = Lay(seed);
        Assert.Equal(laid.Roads.Count, laid.Network.Roads.Count);
        for (int r = 0; r < laid.Roads.Count; r++)
        {
            List<RoadPoint> chain = laid.Network.Roads[r];
            Assert.Equal(laid.Roads[r].Points, chain.Select(p => p.Transform.Position));
            Assert.Same(laid.JunctionOf(laid.Roads[r].From).Transform, chain[0].PreviousPoint);
            Assert.Same(laid.JunctionOf(laid.Roads[r].To).Transform, chain[^1].NextPoint);
            // A chain of n points has n - 1 neighbouring pairs. A chain of one point skips the
            // loop, and its two ends have already been checked against the junctions above.
            for (int i = 0; i + 1 < chain.Count; i++)
            {
                Assert.Same(chain[i + 1].Transform, chain[i].NextPoint);
                Assert.Same(chain[i].Transform, chain[i + 1].PreviousPoint);
            }
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Junction_exits_lead_onto_their_roads_along_the_links_settled_for_them(int seed)
    {
        Laid laid = Lay(seed);
        foreach (Junction junction in laid.Network.Junctions.Where(j => j.ExitCount > 0))
        {
            Assert.InRange(junction.ExitCount, 1, Junction.MaxExits);
            foreach ((int k, Transform exit, WayMove way, int mode) in Exits(junction))
            {
                RoadPoint point = exit.SceneObject.GetComponent<RoadPoint>()!;
                // Following next links leaves the junction only from a road's first point, previous links from its last.
                if (way == WayMove.Right) Assert.Same(junction.Transform, point.PreviousPoint);
                else Assert.Same(junction.Transform, point.NextPoint);
                // The exit's mode follows the road it leads onto: 0 for a one-way road, 1 for a
                // two-way one.
                Assert.Equal(point.IsOneWay ? 0 : 1, mode);
                // The label on the exit's point names the link that leads back to this junction,
                // so it is the opposite of the way a driver leaves by: leaving on next links goes
                // with the previous-point label.
                Assert.Equal(way == WayMove.Right ? RoadPoint.PreviousPointLabel : RoadPoint.NextPointLabel, point.DirectionLabel);
            }
            // As many distinct points as exits means that no two exits lead to the same road
            // point; asking for one number past the last must give null.
            Assert.Equal(junction.ExitCount, Exits(junction).Select(e => e.Point).Distinct().Count());
            Assert.Null(junction.Exit(junction.ExitCount + 1));
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void One_way_marks_agree_with_the_exits(int seed)
    {
        Laid laid = Lay(seed);
        // Without a one-way road on the map, the checks below would pass having tried only the
        // two-way case.
        Assert.Contains(laid.Roads, r => r.OneWay);
        for (int r = 0; r < laid.Roads.Count; r++)
        {
            Road road = laid.Roads[r];
            List<RoadPoint> chain = laid.Network.Roads[r];
            Assert.Equal(road.OneWay, laid.Network.OneWay[r]);
            Assert.All(chain, p => Assert.Equal(road.OneWay ? RoadPoint.OneWayMode : RoadPoint.TwoWayMode, p.RoadMode));
            Assert.All(chain, p => Assert.Equal(road.OneWay ? 3f : 3.5f, p.LaneWidth));
            // Against the flow of a one-way road there is no way in.
            bool enterable = Exits(laid.JunctionOf(road.To)).Any(e => e.Point == chain[^1].Transform);
            // The last point of a road is an exit of its To junction only when the road is
            // two-way; the first point is an exit of its From junction in both cases.
            Assert.Equal(!road.OneWay, enterable);
            Assert.Contains(Exits(laid.JunctionOf(road.From)), e => e.Point == chain[0].Transform);
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Every_road_point_and_junction_can_be_reached_by_driving(int seed)
    {
        Laid laid = Lay(seed);
        Junction first = laid.Network.Junctions.First(j => j.ExitCount > 0);
        var reached = new HashSet<Transform> { first.Transform };
        // The way travels with each node because a road point has two links and a driver follows
        // only the one that carries on in the direction taken at the exit.
        var todo = new Stack<(Transform Node, WayMove Way)>();
        foreach (var exit in Exits(first)) todo.Push((exit.Point, exit.Way));
        while (todo.Count > 0)
        {
            (Transform node, WayMove way) = todo.Pop();
            if (node.SceneObject.GetComponent<Junction>() is { } junction)
            {
                // A junction hands out its exits on the first visit only, which is what ends the
                // walk on a network full of loops.
                if (!reached.Add(node)) continue;
                foreach (var exit in Exits(junction)) todo.Push((exit.Point, exit.Way));
                continue;
            }
            // Reached points are kept without the way they were driven. That loses nothing: the
            // stack pops the newest entry first, so a road once entered is walked through to the
            // junction at its far end before another exit is tried, and a later arrival from that
            // end can stop at its first point.
            if (!reached.Add(node)) continue;
            RoadPoint point = node.SceneObject.GetComponent<RoadPoint>()!;
            todo.Push((way == WayMove.Right ? point.NextPoint! : point.PreviousPoint!, way));
        }
        Assert.All(laid.Network.Points, p => Assert.Contains(p.Transform, reached));
        // Only the dead ends at the end of the left-out stubs are out of reach.
        var deadEnds = laid.Map.Junctions.Where(j => j.Roads.Count == 1).Select(laid.JunctionOf).ToHashSet();
        Assert.All(laid.Network.Junctions.Where(j => !deadEnds.Contains(j)), j => Assert.Contains(j.Transform, reached));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void The_grid_has_crossings_t_junctions_and_dead_ends_and_no_junction_traps_traffic(int seed)
    {
        Laid laid = Lay(seed);
        CityMap map = laid.Map;
        Assert.Contains(map.Junctions, j => j.Roads.Count == 4);
        Assert.Contains(map.Junctions, j => j.Roads.Count == 3);
        List<RoadJunction> deadEnds = map.Junctions.Where(j => j.Roads.Count == 1).ToList();
        Assert.Equal(2, deadEnds.Count);
        Assert.All(deadEnds, j => Assert.False(j.Roads[0].OneWay));
        // The stubs into the dead ends are not driven, and a junction with a single exit would hold a
        // driver for ever: every junction the traffic reaches offers two ways out.
        Assert.All(deadEnds, j => Assert.Equal(0, laid.JunctionOf(j).ExitCount));
        // The dead ends have no exits and are left out by the filter, so this bears only on
        // junctions the traffic can leave.
        Assert.All(laid.Network.Junctions.Where(j => j.ExitCount > 0), j => Assert.True(j.ExitCount >= 2, $"{j.SceneObject.Name} traps traffic"));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Lights_wait_on_the_end_points_of_roads_into_busy_junctions(int seed)
    {
        Laid laid = Lay(seed);
        for (int i = 0; i < laid.Map.Junctions.Count; i++)
        {
            RoadJunction city = laid.Map.Junctions[i];
            Junction junction = laid.Network.Junctions[i];
            Assert.Equal(city.Roads.Count >= 3, city.HasLights);
            Assert.Equal(city.HasLights, CityRoadNetwork.CycleOf(laid.Network, i) is not null);
            // The flag records which group a point came from: true for group A, which must hold
            // the roads along X, and false for group B, which must hold the others.
            foreach ((RoadPoint point, bool groupA) in junction.GroupA.Select(p => (p, true)).Concat(junction.GroupB.Select(p => (p, false))))
            {
                // The point waits at this junction: a driver reads its light when heading here.
                bool towards = point.NextPoint == junction.Transform ? point.DirectionLabel == RoadPoint.NextPointLabel
                    : point.PreviousPoint == junction.Transform && point.DirectionLabel == RoadPoint.PreviousPointLabel;
                Assert.True(towards, $"{point.SceneObject.Name} does not wait at {city.Name}");
                // The chain that contains the point gives the index of its road, as chains and
                // driven roads share one order.
                Road road = laid.Roads[laid.Network.Roads.FindIndex(chain => chain.Contains(point))];
                Assert.Equal(road.AlongX, groupA);
                Assert.Contains(city.Approaches, a => a.Road == road && a.AlongX == groupA);
            }
        }
    }

    [Fact]
    public void The_traffic_kit_gets_the_same_streets_less_the_dead_end_stubs()
    {
        CityMap map = CityFixture.Map(CityGenerator.DefaultSeed);
        RoadLayout layout = CityRoadLayout.From(map);
        Assert.Equal(map.Junctions.Select(j => j.Position), layout.Junctions);
        List<Road> driven = [.. CityRoadLayout.DrivenRoads(map)];
        // Two roads fewer than the map has, one for each dead-end stub.
        Assert.Equal(map.Roads.Count - 2, driven.Count);
        Assert.DoesNotContain(driven, r => r.From.Roads.Count == 1 || r.To.Roads.Count == 1);
        Assert.Equal(driven.Count, layout.Roads.Count);
        for (int r = 0; r < driven.Count; r++)
        {
            Road road = driven[r];
            RoadPlan plan = layout.Roads[r];
            // A plan names its ends by index into the layout's junctions, so the ends are compared
            // through the positions found there.
            Assert.Equal(road.From.Position, layout.Junctions[plan.From]);
            Assert.Equal(road.To.Position, layout.Junctions[plan.To]);
            Assert.Equal(road.Points, plan.Points);
            Assert.Equal(road.OneWay, plan.OneWay);
        }
    }
}
