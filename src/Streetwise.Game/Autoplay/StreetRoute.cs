using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Game.Content.City;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// A way through the city by its streets, as a driver who knows the map would take it: along the road
/// nearest the start to a junction, junction by junction over the shortest way, then along the road
/// nearest the goal and straight to the goal itself. The points keep to the right of each street.
/// </summary>
public sealed class StreetRoute
{
    /// <summary>How far right of a street's centre line the route runs (the middle of the right-hand lane).</summary>
    public const float LaneOffset = 2.5f;

    /// <summary>Turning round costs as much as driving this far: a way ahead is taken unless it is much longer.</summary>
    private const float TurnRoundCost = 60f;

    private readonly List<Vector3> _points = [];

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Plans anew from a place and heading to a goal; straight to the goal when both lie on one street or the map has none.</summary>
    public void Plan(CityMap? map, Vector3 from, Vector3 heading, Vector3 to)
    {
        _points.Clear();
        Road? first = map is null ? null : NearestRoad(map, from), last = map is null ? null : NearestRoad(map, to);
        if (first is null || last is null || first == last)
        {
            if (last is not null) _points.Add(OnLane(last, to, to - from));
            _points.Add(to);
            return;
        }
        List<RoadJunction> junctions = ShortestWay(first, from, heading, last, to);
        if (junctions.Count == 0) _points.Add(to);
        else AddLanePoints(from, junctions, to, last);
    }

    /// <summary>The road whose centre line passes nearest the point.</summary>
    public static Road? NearestRoad(CityMap map, Vector3 point)
    {
        Road? best = null;
        float bestDistance = float.MaxValue;
        foreach (Road road in map.Roads)
        {
            float distance = Vector3.DistanceSquared(point.Flat(), ClosestOnRoad(road, point).Flat());
            if (distance < bestDistance)
            {
                best = road;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static Vector3 ClosestOnRoad(Road road, Vector3 point)
    {
        Vector3 a = road.From.Position, b = road.To.Position, ab = (b - a).Flat();
        float t = Math.Clamp(Vector3.Dot((point - a).Flat(), ab) / ab.LengthSquared(), 0f, 1f);
        return a + (b - a) * t;
    }

    /// <summary>Dijkstra over the junctions (every street both ways: a thief does not mind one-way signs).</summary>
    private static List<RoadJunction> ShortestWay(Road first, Vector3 from, Vector3 heading, Road last, Vector3 to)
    {
        var cost = new Dictionary<RoadJunction, float>();
        var previous = new Dictionary<RoadJunction, RoadJunction>();
        var open = new PriorityQueue<RoadJunction, float>();
        foreach (RoadJunction start in new[] { first.From, first.To })
        {
            Vector3 toStart = (start.Position - from).Flat();
            float startCost = toStart.Length() + (Vector3.Dot(toStart, heading.Flat()) < 0f ? TurnRoundCost : 0f);
            if (cost.TryGetValue(start, out float known) && known <= startCost) continue;
            cost[start] = startCost;
            open.Enqueue(start, startCost);
        }
        while (open.TryDequeue(out RoadJunction? here, out float hereCost))
        {
            if (hereCost > cost[here]) continue;
            foreach (Road road in here.Roads)
            {
                RoadJunction there = road.From == here ? road.To : road.From;
                float thereCost = hereCost + road.Length;
                if (cost.TryGetValue(there, out float known) && known <= thereCost) continue;
                cost[there] = thereCost;
                previous[there] = here;
                open.Enqueue(there, thereCost);
            }
        }
        RoadJunction? end = null;
        float endCost = float.MaxValue;
        foreach (RoadJunction candidate in new[] { last.From, last.To })
        {
            if (!cost.TryGetValue(candidate, out float reached)) continue;
            float total = reached + Vector3.Distance(candidate.Position.Flat(), to.Flat());
            if (total < endCost)
            {
                end = candidate;
                endCost = total;
            }
        }
        var way = new List<RoadJunction>();
        for (RoadJunction? at = end; at is not null; at = previous.GetValueOrDefault(at)) way.Add(at);
        way.Reverse();
        return way;
    }

    /// <summary>Each junction becomes the point where the lane coming in meets the lane going out.</summary>
    private void AddLanePoints(Vector3 from, List<RoadJunction> junctions, Vector3 to, Road last)
    {
        Vector3 lastGoal = ClosestOnRoad(last, to);
        for (int k = 0; k < junctions.Count; k++)
        {
            Vector3 here = junctions[k].Position;
            Vector3 arriving = (here - (k == 0 ? from : junctions[k - 1].Position)).Flat();
            Vector3 leaving = ((k + 1 < junctions.Count ? junctions[k + 1].Position : lastGoal) - here).Flat();
            _points.Add(Corner(here, arriving, leaving));
        }
        _points.Add(OnLane(last, lastGoal, lastGoal - junctions[^1].Position));
        _points.Add(to);
    }

    private static Vector3 Corner(Vector3 junction, Vector3 arriving, Vector3 leaving)
    {
        if (arriving.LengthSquared() < 1e-4f || leaving.LengthSquared() < 1e-4f) return junction;
        Vector3 inRight = Right(arriving), outRight = Right(leaving);
        float along = Vector3.Dot(Vector3.Normalize(arriving), Vector3.Normalize(leaving));
        // Straight on keeps the lane; a turn meets the next lane at the corner; a turn round goes by the middle.
        if (along > 0.7f) return junction + inRight * LaneOffset;
        if (along < -0.7f) return junction;
        return junction + (inRight + outRight) * LaneOffset;
    }

    private static Vector3 OnLane(Road road, Vector3 point, Vector3 travel)
    {
        Vector3 along = (road.To.Position - road.From.Position).Flat();
        along = Vector3.Normalize(Vector3.Dot(along, travel) >= 0f ? along : -along);
        return ClosestOnRoad(road, point) + Right(along) * LaneOffset;
    }

    /// <summary>The flat direction to the right of travel (yaw turns +Z toward +X).</summary>
    private static Vector3 Right(Vector3 travel)
    {
        Vector3 d = Vector3.Normalize(travel.Flat());
        return new Vector3(d.Z, 0f, -d.X);
    }
}
