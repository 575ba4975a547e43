using System.Numerics;
using Streetwise.Engine.Platform;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Lays the streets on the grid lines: every segment between neighbouring junctions except those
/// inside a merged place or cut off for a dead end; a few whole lines become one-way (kept only
/// while every junction can still reach every other); then each street's centre-line points, the
/// arms that wait at lights and when each junction's lights start.
/// </summary>
internal static class StreetPlanner
{
    private const int PointsPerRoad = 4;

    public static void Build(CityMap map, List<(int I, int J)> deadEnds, GameRandom random)
    {
        int n = map.Layout.Blocks;
        List<(int Ai, int Aj, int Bi, int Bj)> segments = Segments(map, deadEnds);
        var oneWay = ChooseOneWay(n, segments, random);
        var junctions = new Dictionary<(int, int), RoadJunction>();
        RoadJunction JunctionAt(int i, int j)
        {
            if (junctions.TryGetValue((i, j), out RoadJunction? found)) return found;
            var made = new RoadJunction($"Junction {i},{j}", map.Layout.JunctionPosition(i, j), i, j);
            map.Junctions.Add(made);
            junctions[(i, j)] = made;
            return made;
        }
        foreach (var s in segments)
        {
            bool reversed = oneWay.TryGetValue(s, out bool backwards) && backwards;
            RoadJunction a = JunctionAt(s.Ai, s.Aj), b = JunctionAt(s.Bi, s.Bj);
            var road = reversed ? new Road(b, a, true) : new Road(a, b, oneWay.ContainsKey(s));
            AddPoints(road);
            map.Roads.Add(road);
            road.From.Roads.Add(road);
            road.To.Roads.Add(road);
        }
        foreach (RoadJunction junction in map.Junctions)
        {
            AddApproaches(junction);
            AddLights(junction, random);
        }
    }

    /// <summary>Whether every junction can drive to every other along the allowed directions.</summary>
    public static bool StronglyConnected(int count, IReadOnlyList<(int From, int To)> edges)
    {
        if (count == 0) return true;
        return Reaches(count, edges, forward: true) && Reaches(count, edges, forward: false);
    }

    private static List<(int, int, int, int)> Segments(CityMap map, List<(int I, int J)> deadEnds)
    {
        int n = map.Layout.Blocks;
        var result = new List<(int, int, int, int)>();
        bool Removed(int ai, int aj, int bi, int bj)
        {
            foreach (CityPlace p in map.Places)
            {
                bool alongX = aj == bj;
                bool inside = alongX
                    ? aj > p.J && aj < p.J + p.Depth && ai >= p.I && ai < p.I + p.Width
                    : ai > p.I && ai < p.I + p.Width && aj >= p.J && aj < p.J + p.Depth;
                if (inside) return true;
            }
            // A dead end keeps only its road into the grid: the edge roads either side of it go.
            foreach ((int di, int dj) in deadEnds)
            {
                bool onEdgeX = di == 0 || di == n;
                bool touches = (ai == di && aj == dj) || (bi == di && bj == dj);
                if (touches && (onEdgeX ? ai == bi : aj == bj)) return true;
            }
            return false;
        }
        for (int j = 0; j <= n; j++)
            for (int i = 0; i < n; i++)
                if (!Removed(i, j, i + 1, j)) result.Add((i, j, i + 1, j));
        for (int i = 0; i <= n; i++)
            for (int j = 0; j < n; j++)
                if (!Removed(i, j, i, j + 1)) result.Add((i, j, i, j + 1));
        return result;
    }

    /// <summary>Two inner lines along each axis, each in a random direction; a line that would trap traffic stays two-way.</summary>
    private static Dictionary<(int, int, int, int), bool> ChooseOneWay(int n, List<(int Ai, int Aj, int Bi, int Bj)> segments, GameRandom random)
    {
        var chosen = new Dictionary<(int, int, int, int), bool>();
        var lines = new List<(bool AlongX, int Line)>();
        for (int k = 2; k <= n - 2; k++)
        {
            lines.Add((true, k));
            lines.Add((false, k));
        }
        int wanted = 4;
        while (wanted > 0 && lines.Count > 0)
        {
            var (alongX, line) = lines[random.Range(0, lines.Count)];
            lines.RemoveAll(l => l.AlongX == alongX && Math.Abs(l.Line - line) <= 1);
            bool backwards = random.Range(0, 2) == 1;
            var trial = new Dictionary<(int, int, int, int), bool>(chosen);
            foreach (var s in segments)
                if (alongX ? s.Aj == line && s.Bj == line : s.Ai == line && s.Bi == line) trial[s] = backwards;
            if (!StronglyConnected(n, segments, trial) || TrapsTraffic(segments, trial)) continue;
            chosen = trial;
            wanted--;
        }
        return chosen;
    }

    /// <summary>
    /// A junction that is not a dead end must keep two ways out: a driver treats a junction with one
    /// exit as a dead end and waits at it.
    /// </summary>
    private static bool TrapsTraffic(List<(int Ai, int Aj, int Bi, int Bj)> segments, Dictionary<(int, int, int, int), bool> oneWay)
    {
        var roads = new Dictionary<(int, int), int>();
        var exits = new Dictionary<(int, int), int>();
        foreach (var s in segments)
        {
            (int, int) a = (s.Ai, s.Aj), b = (s.Bi, s.Bj);
            roads[a] = roads.GetValueOrDefault(a) + 1;
            roads[b] = roads.GetValueOrDefault(b) + 1;
            bool one = oneWay.TryGetValue(s, out bool backwards);
            if (!one || !backwards) exits[a] = exits.GetValueOrDefault(a) + 1;
            if (!one || backwards) exits[b] = exits.GetValueOrDefault(b) + 1;
        }
        foreach (var (junction, count) in roads)
            if (count >= 2 && exits.GetValueOrDefault(junction) < 2) return true;
        return false;
    }

    private static bool StronglyConnected(int n, List<(int Ai, int Aj, int Bi, int Bj)> segments, Dictionary<(int, int, int, int), bool> oneWay)
    {
        var index = new Dictionary<(int, int), int>();
        int Id(int i, int j)
        {
            if (!index.TryGetValue((i, j), out int id)) index[(i, j)] = id = index.Count;
            return id;
        }
        var edges = new List<(int, int)>();
        foreach (var s in segments)
        {
            int a = Id(s.Ai, s.Aj), b = Id(s.Bi, s.Bj);
            if (!oneWay.TryGetValue(s, out bool backwards)) { edges.Add((a, b)); edges.Add((b, a)); }
            else edges.Add(backwards ? (b, a) : (a, b));
        }
        return StronglyConnected(index.Count, edges);
    }

    private static bool Reaches(int count, IReadOnlyList<(int From, int To)> edges, bool forward)
    {
        var seen = new bool[count];
        var stack = new Stack<int>();
        stack.Push(0);
        seen[0] = true;
        int reached = 1;
        while (stack.Count > 0)
        {
            int at = stack.Pop();
            foreach (var (from, to) in edges)
            {
                int next = forward ? (from == at ? to : -1) : (to == at ? from : -1);
                if (next < 0 || seen[next]) continue;
                seen[next] = true;
                reached++;
                stack.Push(next);
            }
        }
        return reached == count;
    }

    private static void AddPoints(Road road)
    {
        float first = CityLayout.StopLineDistance, last = road.Length - CityLayout.StopLineDistance;
        for (int k = 0; k < PointsPerRoad; k++)
            road.Points.Add(road.From.Position + road.Direction * (first + (last - first) * k / (PointsPerRoad - 1)));
    }

    private static void AddApproaches(RoadJunction junction)
    {
        // Sides in a fixed order (north, east, south, west) so the same seed lays the lamps the same way.
        foreach (Road road in junction.Roads.OrderBy(r => SideOrder(junction, r)))
            if (road.To == junction || !road.OneWay) junction.Approaches.Add(new LightApproach(road, road.AlongX));
    }

    private static void AddLights(RoadJunction junction, GameRandom random)
    {
        if (junction.Roads.Count < 3) return;
        junction.LightStart = random.Range(0f, JunctionLightTiming.CycleSeconds) % JunctionLightTiming.CycleSeconds;
    }

    private static int SideOrder(RoadJunction junction, Road road)
    {
        RoadJunction other = road.From == junction ? road.To : road.From;
        Vector3 d = other.Position - junction.Position;
        return d.Z > 0.5f ? 0 : d.X > 0.5f ? 1 : d.Z < -0.5f ? 2 : 3;
    }
}
