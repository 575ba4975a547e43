/*
 * Cuts triangles wherever another vertex lies on one of their edges. The constructor sorts the
 * vertices into square cells on the XZ plane, so positions added to the list later are not found.
 * Split works through a stack for each input triangle: TrySplit looks for an edge with vertices on
 * it and pushes the pieces back, and a piece with no such edge goes to the output. FindVerticesOn
 * hands its result over in _onEdge, which the next call overwrites, so one instance can't serve
 * two threads at once.
 */
using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Mends T-junctions: where a vertex of one polygon lies on the edge of a triangle of another (a crossing
/// meeting the long side of a pavement), the triangle is cut at that vertex so both sides share edges.
/// </summary>
internal sealed class EdgeSplitter
{
    private const float CellSize = 2f;
    /// <summary>
    /// Bounds the work when pieces keep finding vertices to cut at; past the limit the remaining
    /// pieces are output as they are.
    /// </summary>
    private const int MaxSplitsPerTriangle = 4096;

    private readonly List<Vector3> _positions;
    private readonly float _tolerance;
    private readonly Dictionary<(int, int), List<int>> _cells = [];
    private readonly List<(float T, int Vertex)> _onEdge = [];

    public EdgeSplitter(List<Vector3> positions, float tolerance)
    {
        _positions = positions;
        _tolerance = tolerance;
        for (int i = 0; i < positions.Count; i++)
        {
            (int, int) key = CellOf(positions[i].X, positions[i].Z);
            if (!_cells.TryGetValue(key, out List<int>? list)) _cells[key] = list = [];
            list.Add(i);
        }
    }

    /// <summary>Every input triangle, cut wherever a vertex lies inside one of its edges.</summary>
    public List<BuildTriangle> Split(List<BuildTriangle> triangles)
    {
        var output = new List<BuildTriangle>(triangles.Count * 2);
        var pending = new Stack<BuildTriangle>();
        foreach (BuildTriangle triangle in triangles)
        {
            pending.Push(triangle);
            int splits = 0;
            while (pending.Count > 0)
            {
                BuildTriangle current = pending.Pop();
                // A cut counts once, however many pieces it makes.
                if (splits < MaxSplitsPerTriangle && TrySplit(current, pending)) splits++;
                else output.Add(current);
            }
        }
        return output;
    }

    private bool TrySplit(BuildTriangle triangle, Stack<BuildTriangle> pending)
    {
        for (int edge = 0; edge < 3; edge++)
        {
            // Corner w faces the edge u–v, and the pieces fan out from it. Vertices p and q on the
            // edge give (w, u, p), (w, p, q) and (w, q, v), which keep the winding, area and
            // polygon.
            int u = triangle.Corner(edge), v = triangle.Corner((edge + 1) % 3), w = triangle.Corner((edge + 2) % 3);
            if (!FindVerticesOn(u, v)) continue;
            int from = u;
            foreach ((float _, int vertex) in _onEdge)
            {
                pending.Push(triangle with { A = w, B = from, C = vertex });
                from = vertex;
            }
            pending.Push(triangle with { A = w, B = from, C = v });
            // Stops at the first edge cut, because the triangle no longer exists; its other edges
            // are checked when the pieces are popped.
            return true;
        }
        return false;
    }

    /// <summary>Fills the vertices strictly inside segment uv (within the tolerance), ordered from u.</summary>
    private bool FindVerticesOn(int u, int v)
    {
        _onEdge.Clear();
        Vector3 a = _positions[u], b = _positions[v];
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        // On an edge shorter than twice the tolerance, the margins at the two ends would cover all
        // of it. This also keeps a zero length out of the divisions below.
        if (lengthSquared < 4f * _tolerance * _tolerance) return false;
        // The tolerance as a fraction of the edge: 0.1 on an edge of length 10 is 0.01. Vertices
        // nearer than that to an end count as the end, which prevents sliver pieces.
        float margin = _tolerance / MathF.Sqrt(lengthSquared);
        (int x0, int z0) = CellOf(MathF.Min(a.X, b.X) - _tolerance, MathF.Min(a.Z, b.Z) - _tolerance);
        (int x1, int z1) = CellOf(MathF.Max(a.X, b.X) + _tolerance, MathF.Max(a.Z, b.Z) + _tolerance);
        // The box was widened by the tolerance, so a vertex just across a cell border is still
        // visited.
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
                // The distance includes height, so a vertex directly above or below the edge
                // doesn't cut it unless it is within the tolerance.
                if (Vector3.DistanceSquared(a + ab * t, p) <= _tolerance * _tolerance) _onEdge.Add((t, candidate));
            }
        }
        // Cells are visited in grid order, but the fan in TrySplit needs the vertices in order
        // from u, or its pieces would overlap.
        _onEdge.Sort(static (l, r) => l.T.CompareTo(r.T));
        return _onEdge.Count > 0;
    }

    /// <summary>
    /// Floor rather than a plain cast, which would merge the cells either side of zero: -0.5
    /// belongs in cell -1, not 0.
    /// </summary>
    private static (int, int) CellOf(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
