using System.Numerics;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// A road network as plain data: junction positions and the roads between them, each with the points of
/// its centre line from its first junction to its last. <see cref="RoadNetworkBuilder"/> lays it out.
/// </summary>
public sealed class RoadLayout
{
    public List<Vector3> Junctions { get; } = [];

    public List<RoadPlan> Roads { get; } = [];

    public int AddJunction(Vector3 position)
    {
        Junctions.Add(position);
        return Junctions.Count - 1;
    }

    /// <summary>A straight road from junction <paramref name="from"/> to <paramref name="to"/>, with points
    /// from <paramref name="endGap"/> after the first junction to the same distance before the last.</summary>
    public RoadPlan AddStraightRoad(int from, int to, float spacing = 20f, float endGap = 15f, float laneWidth = 5f, bool oneWay = false)
    {
        Vector3 a = Junctions[from], b = Junctions[to];
        float length = Vector3.Distance(a, b);
        Vector3 direction = (b - a) / length;
        float usable = length - 2f * endGap;
        int gaps = Math.Max(1, (int)MathF.Ceiling(usable / spacing));
        var points = new List<Vector3>();
        for (int i = 0; i <= gaps; i++) points.Add(a + direction * (endGap + usable * i / gaps));
        var road = new RoadPlan(from, to, points, laneWidth, oneWay);
        Roads.Add(road);
        return road;
    }
}

/// <summary>One road: its junctions, its centre-line points (at least two), lane width and one-way mark.</summary>
public sealed record RoadPlan(int From, int To, List<Vector3> Points, float LaneWidth, bool OneWay);
