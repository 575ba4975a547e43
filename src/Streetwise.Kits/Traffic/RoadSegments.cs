using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// The stretches of a road network between neighbouring road points, on the ground plane, filed in square
/// cells: how far a spot lies from the roads is answered from the few stretches of the cells round it,
/// not from every stretch of the city. The way across each junction, from its middle to the first point
/// of every road that meets there, counts as road too, but no vehicle is ever placed on it.
/// </summary>
public sealed class RoadSegments
{
    private readonly Vector2[] _from;
    private readonly Vector2[] _to;
    private readonly (int Road, int Segment)[] _ids;
    private readonly Dictionary<(int X, int Z), int[]> _cells = [];
    private readonly float _cellSize;
    private readonly int _laneCount;

    public RoadSegments(RoadNetwork network, float cellSize = 24f)
    {
        _cellSize = cellSize;
        var from = new List<Vector2>();
        var to = new List<Vector2>();
        var ids = new List<(int, int)>();
        for (int r = 0; r < network.Roads.Count; r++)
            for (int s = 0; s + 1 < network.Roads[r].Count; s++)
            {
                from.Add(Ground(network.Roads[r][s].Transform.Position));
                to.Add(Ground(network.Roads[r][s + 1].Transform.Position));
                ids.Add((r, s));
            }
        _laneCount = from.Count;
        for (int r = 0; r < network.Roads.Count; r++)
        {
            List<RoadPoint> road = network.Roads[r];
            foreach (RoadPoint end in (ReadOnlySpan<RoadPoint>)[road[0], road[^1]])
            {
                Transform? junction = end == road[0] ? end.PreviousPoint : end.NextPoint;
                if (junction is null) continue;
                from.Add(Ground(junction.Position));
                to.Add(Ground(end.Transform.Position));
            }
        }
        (_from, _to, _ids) = ([.. from], [.. to], [.. ids]);
        File();
    }

    /// <summary>Stretches along the roads' lanes (the ways across junctions not counted).</summary>
    public int Count => _laneCount;

    /// <summary>The road and the index of its first point, of stretch i.</summary>
    public (int Road, int Segment) this[int i] => _ids[i];

    /// <summary>The middle of stretch i on the ground.</summary>
    public Vector2 Middle(int i) => (_from[i] + _to[i]) * 0.5f;

    /// <summary>
    /// Distance from a spot to the nearest stretch, looked for only within <paramref name="within"/>:
    /// when none lies that near the answer is <see cref="float.PositiveInfinity"/>.
    /// </summary>
    public float DistanceTo(Vector2 p, float within)
    {
        float best = within * within;
        bool found = false;
        (int x0, int z0) = Cell(p - new Vector2(within));
        (int x1, int z1) = Cell(p + new Vector2(within));
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue((x, z), out int[]? cell)) continue;
                foreach (int i in cell)
                {
                    float d = DistanceSquared(p, i);
                    if (d > best) continue;
                    best = d;
                    found = true;
                }
            }
        return found ? MathF.Sqrt(best) : float.PositiveInfinity;
    }

    private float DistanceSquared(Vector2 p, int i)
    {
        Vector2 a = _from[i], ab = _to[i] - a;
        float length = ab.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    // Each stretch goes into every cell its bounding box touches.
    private void File()
    {
        var cells = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < _from.Length; i++)
        {
            (int x0, int z0) = Cell(Vector2.Min(_from[i], _to[i]));
            (int x1, int z1) = Cell(Vector2.Max(_from[i], _to[i]));
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue((x, z), out List<int>? list)) cells[(x, z)] = list = [];
                    list.Add(i);
                }
        }
        foreach (((int, int) key, List<int> list) in cells) _cells[key] = [.. list];
    }

    private (int X, int Z) Cell(Vector2 p) => ((int)MathF.Floor(p.X / _cellSize), (int)MathF.Floor(p.Y / _cellSize));

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
