/*
 * Checks the road graph that traffic drives on: road points chained between junctions, the exits
 * by which a junction is left, one-way marks, traffic lights and dead ends. A road runs from its
 * From junction through its Points to its To junction, and most checks follow that order, with the
 * first point next to From and the last next to To. One test walks the graph as a driver would,
 * and the last compares it with the layout handed to the traffic kit. Apart from that layout,
 * everything is read from shared CityFixture maps.
 */
using System.Globalization;
using Streetwise.Game.Content.City;

namespace Streetwise.Tests.City;

public class RoadNetworkTests
{
    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Next_and_previous_links_are_mutual(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        foreach (RoadPoint p in map.RoadPoints)
        {
            // A node's id is its index in map.Nodes.
            Assert.Same(p, map.Nodes[p.Id]);
            // Taken together, the two checks force each road into one unbroken chain: From,
            // Points[0], on through the points in order, Points[^1], To. A link that skips a point
            // or crosses to another road fails on one side or the other.
            if (p.Next is RoadPoint next) Assert.Same(p, next.Previous);
            else Assert.True(p.Next == p.Road.To && p == p.Road.Points[^1], $"{p.Name}: only the last point links on to a junction");
            if (p.Previous is RoadPoint previous) Assert.Same(p, previous.Next);
            else Assert.True(p.Previous == p.Road.From && p == p.Road.Points[0], $"{p.Name}: only the first point links back to a junction");
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Junction_exits_lead_onto_their_roads_the_way_their_names_say(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        foreach (RoadJunction junction in map.Junctions)
        {
            Assert.InRange(junction.ExitCount, 1, 4);
            foreach (JunctionExit exit in junction.Exits)
            {
                Assert.Same(exit.Point, map.Nodes[exit.Point.Id]);
                // An exit's name is a bare number. NumberStyles.None refuses signs and spaces, so
                // a name such as "+1" throws here instead of passing as 1.
                int name = int.Parse(exit.Name, NumberStyles.None, CultureInfo.InvariantCulture);
                Assert.InRange(name, 0, 3);
                // Following next links leaves the junction only from a road's first point, previous links from its last.
                if (name < 2) Assert.Same(junction, exit.Point.Previous);
                else Assert.Same(junction, exit.Point.Next);
                // Mode 0 marks an exit onto a one-way road, mode 1 one onto a two-way road.
                Assert.Equal(exit.Point.IsOneWay ? 0 : 1, exit.Mode);
                // The label tells on which side of the point the junction lies: exit "0" leads to
                // a first point, whose Previous is the junction, so it carries PreviousPointLabel.
                Assert.Equal(name < 2 ? RoadPoint.PreviousPointLabel : RoadPoint.NextPointLabel, exit.Point.DirectionLabel);
            }
            // No two exits of a junction may lead to the same point.
            Assert.Equal(junction.Exits.Count, junction.Exits.Select(e => e.Point).Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void One_way_marks_agree_with_the_links(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        // Without at least one one-way road in the map, the one-way half of the checks below would
        // pass untested.
        Assert.Contains(map.Roads, r => r.OneWay);
        foreach (Road road in map.Roads)
        {
            foreach (RoadPoint p in road.Points)
            {
                Assert.Equal(road.OneWay, p.IsOneWay);
                Assert.Equal(road.OneWay ? RoadPoint.OneWayLabel : RoadPoint.TwoWayLabel, p.ModeLabel);
            }
            // Against the flow of a one-way road there is no way in.
            bool enterable = road.To.Exits.Any(e => e.Point == road.Points[^1]);
            Assert.Equal(!road.OneWay, enterable);
            // Entry from the From end is open on both kinds of road, since traffic on a one-way
            // road flows from From to To.
            Assert.Contains(road.From.Exits, e => e.Point == road.Points[0]);
        }
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Every_road_point_and_junction_can_be_reached_by_driving(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        var reached = new HashSet<RoadNode>();
        // Each entry pairs a node with the direction of travel, because a point alone doesn't tell
        // which of its two links the driver follows next.
        var todo = new Stack<(RoadNode Node, bool Forward)>();
        foreach (JunctionExit exit in map.Junctions[0].Exits) todo.Push((exit.Point, exit.FollowsNextLinks));
        reached.Add(map.Junctions[0]);
        while (todo.Count > 0)
        {
            (RoadNode node, bool forward) = todo.Pop();
            // A point seen before ends that branch. A junction seen before may go on, but it only
            // pushes exits not yet reached, so the walk still comes to an end.
            if (!reached.Add(node) && node is RoadPoint) continue;
            // Between junctions the direction stays as it was, so a driver never turns round in
            // mid-road; at a junction each exit brings its own direction. A one-way road is thus
            // never entered against its flow, as its far junction has no exit onto it.
            if (node is RoadPoint p) todo.Push((forward ? p.Next : p.Previous, forward));
            else foreach (JunctionExit exit in ((RoadJunction)node).Exits)
                if (!reached.Contains(exit.Point)) todo.Push((exit.Point, exit.FollowsNextLinks));
        }
        // The walk started from the first junction alone, so this shows that each node can be
        // reached from there.
        Assert.All(map.Nodes, node => Assert.Contains(node, reached));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void The_grid_has_crossings_t_junctions_and_dead_ends(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        Assert.Contains(map.Junctions, j => j.Roads.Count == 4);
        Assert.Contains(map.Junctions, j => j.Roads.Count == 3);
        List<RoadJunction> deadEnds = map.Junctions.Where(j => j.Roads.Count == 1).ToList();
        // The count is exact: each of the tested seeds must give two dead ends.
        Assert.Equal(2, deadEnds.Count);
        // Only a dead end may offer a single exit: a driver waits at such a junction.
        Assert.All(map.Junctions.Where(j => j.Roads.Count >= 2), j => Assert.True(j.ExitCount >= 2, $"{j.Name} traps traffic"));
        // A dead end has only one road, so that road must be two-way for a car to drive both in
        // and out.
        Assert.All(deadEnds, j => Assert.False(j.Roads[0].OneWay));
    }

    [Theory]
    [MemberData(nameof(CityFixture.Seeds), MemberType = typeof(CityFixture))]
    public void Lights_sit_on_the_end_points_of_roads_into_busy_junctions(int seed)
    {
        CityMap map = CityFixture.Map(seed);
        foreach (RoadJunction junction in map.Junctions)
        {
            // Holds in both directions: a junction of three or more roads must have lights, and a
            // smaller one must have none.
            Assert.Equal(junction.Roads.Count >= 3, junction.Lights is not null);
            foreach (LightApproach approach in junction.Approaches)
            {
                Road road = approach.Point.Road;
                // The point waits at this junction: a driver reads its light when heading here.
                bool towards = approach.Point == road.Points[^1] ? road.To == junction && approach.Point.DirectionLabel == RoadPoint.NextPointLabel
                    : road.From == junction && approach.Point.DirectionLabel == RoadPoint.PreviousPointLabel;
                Assert.True(towards, $"{approach.Point.Name} does not wait at {junction.Name}");
                Assert.Equal(road.AlongX, approach.AlongX);
            }
        }
        // Collects each point where a driver waits for a light. The points left over must read Go,
        // or a driver would be held where there is no light to change.
        var waiting = map.Junctions.SelectMany(j => j.Approaches).Select(a => a.Point).ToHashSet();
        Assert.All(map.RoadPoints.Where(p => !waiting.Contains(p)), p => Assert.Equal(TrafficLightState.Go, p.LightState));
    }

    [Fact]
    public void The_traffic_kit_gets_the_same_streets()
    {
        CityMap map = CityFixture.Map(CityGenerator.DefaultSeed);
        Kits.Traffic.RoadLayout layout = CityRoadLayout.From(map);
        // Compares in order as well as in content, because the road plans refer to junctions by
        // their index in this list.
        Assert.Equal(map.Junctions.Select(j => j.Position), layout.Junctions);
        Assert.Equal(map.Roads.Count, layout.Roads.Count);
        for (int r = 0; r < map.Roads.Count; r++)
        {
            Road road = map.Roads[r];
            Kits.Traffic.RoadPlan plan = layout.Roads[r];
            // plan.From and plan.To are indexes, so they are looked up and compared by position; a
            // shifted index would show up as a road ending at the wrong junction.
            Assert.Equal(road.From.Position, layout.Junctions[plan.From]);
            Assert.Equal(road.To.Position, layout.Junctions[plan.To]);
            Assert.Equal(road.Points.Select(p => p.Position), plan.Points);
            Assert.Equal(road.OneWay, plan.OneWay);
        }
    }
}
