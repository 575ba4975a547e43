using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Mends T-junctions: where a vertex of one polygon lies on the edge of another (a crossing meeting the long
/// side of a pavement), that vertex becomes a corner of the other polygon too, so the triangles on both
/// sides share edges there.
/// </summary>
/// <remarks>
/// Each polygon's outline is mended once, before it is cut into triangles, against the welded vertices as
/// they stand: every vertex within the tolerance of an edge joins the outline there, and nothing is looked
/// for afterwards. Cutting triangles again wherever a vertex lay near one of the new edges never settled
/// where two pieces' corners lay near each other's edges (each cut made an edge the other corner lay near)
/// and ran to thousands of triangles for one.
/// </remarks>
internal sealed class EdgeSplitter
{
    private const float CellSize = 2f;

    private readonly List<Vector3> _positions;
    private readonly float _tolerance;
    private readonly Dictionary<(int, int), List<int>> _cells = [];
    private readonly List<(float T, int Vertex)> _onEdge = [];
    private readonly List<int> _outline = [];
    private readonly int[] _taken;
    private int _stamp;

    public EdgeSplitter(List<Vector3> positions, float tolerance)
    {
        _positions = positions;
        _tolerance = tolerance;
        _taken = new int[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            (int, int) key = CellOf(positions[i].X, positions[i].Z);
            if (!_cells.TryGetValue(key, out List<int>? list)) _cells[key] = list = [];
            list.Add(i);
        }
    }

    /// <summary>
    /// Adds to the outline, in order, every other vertex that lies inside one of its edges; each joins once,
    /// and the outline's own vertices never. Returns whether any joined.
    /// </summary>
    public bool Mend(List<int> ring)
    {
        _stamp++;
        foreach (int corner in ring) _taken[corner] = _stamp;
        _outline.Clear();
        for (int edge = 0; edge < ring.Count; edge++)
        {
            int u = ring[edge], v = ring[(edge + 1) % ring.Count];
            _outline.Add(u);
            FindVerticesOn(u, v);
            foreach ((float _, int vertex) in _onEdge)
            {
                if (_taken[vertex] == _stamp) continue;
                _taken[vertex] = _stamp;
                _outline.Add(vertex);
            }
        }
        if (_outline.Count == ring.Count) return false;
        ring.Clear();
        ring.AddRange(_outline);
        return true;
    }

    /// <summary>Fills the vertices strictly inside segment uv (within the tolerance), ordered from u.</summary>
    private void FindVerticesOn(int u, int v)
    {
        _onEdge.Clear();
        Vector3 a = _positions[u], b = _positions[v];
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 4f * _tolerance * _tolerance) return;
        float margin = _tolerance / MathF.Sqrt(lengthSquared);
        (int x0, int z0) = CellOf(MathF.Min(a.X, b.X) - _tolerance, MathF.Min(a.Z, b.Z) - _tolerance);
        (int x1, int z1) = CellOf(MathF.Max(a.X, b.X) + _tolerance, MathF.Max(a.Z, b.Z) + _tolerance);
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (!_cells.TryGetValue((x, z), out List<int>? list)) continue;
            foreach (int candidate in list)
            {
                if (candidate == u || candidate == v) continue;
                Vector3 p = _positions[candidate];
                float t = Vector3.Dot(p - a, ab) / lengthSquared;
                if (t <= margin || t >= 1f - margin) continue;
                if (Vector3.DistanceSquared(a + ab * t, p) <= _tolerance * _tolerance) _onEdge.Add((t, candidate));
            }
        }
        _onEdge.Sort(static (l, r) => l.T.CompareTo(r.T));
    }

    /// <summary>
    /// Floor rather than a plain cast, which would merge the cells either side of zero: -0.5
    /// belongs in cell -1, not 0.
    /// </summary>
    private static (int, int) CellOf(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
