/*
 * Turns an indexed triangle list into two-way links, each carrying the segment where one triangle
 * can be left for the other. Build first matches edges by vertex index, which also collects the
 * edges that only one triangle owns. Those loose edges are then clipped against nearby triangles
 * of other polygons. The shared-edge pass must run first: it fills the loose list, and a pair it
 * has linked is not linked again by an overlap.
 */
using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Finds where triangles meet: triangles with a common edge, and triangles of different polygons that
/// overlap at their borders, where the part of the loose edge that lies over the other triangle is the way across.
/// </summary>
internal sealed class LinkBuilder(Vector3[] vertices, int[] indices, int[] polygons, TriangleGrid grid, float tolerance)
{
    /// <summary>Overlapping polygons join only where their surfaces are this close in height.</summary>
    private const float MaxHeightGap = 0.5f;

    /// <summary>Shorter overlaps (in weld tolerances) are corners touching, not a way across.</summary>
    private const float MinPortalInTolerances = 4f;

    private readonly List<BuildLink> _links = [];
    private readonly HashSet<(int, int)> _linked = [];
    private readonly List<(int Triangle, int Edge)> _looseEdges = [];
    private int[] _seen = [];
    /// <summary>
    /// Raised before each loose edge is handled, so it is at least 1 when compared and the zeros of
    /// a new _seen array read as not visited.
    /// </summary>
    private int _stamp;

    public List<BuildLink> Build()
    {
        LinkSharedEdges();
        _seen = new int[polygons.Length];
        foreach ((int triangle, int edge) in _looseEdges) LinkOverlaps(triangle, edge);
        return _links;
    }

    private void LinkSharedEdges()
    {
        var owners = new Dictionary<(int, int), List<int>>();
        for (int t = 0; t < polygons.Length; t++)
        for (int e = 0; e < 3; e++)
        {
            (int u, int v) = EdgeOf(t, e);
            (int, int) key = u < v ? (u, v) : (v, u);
            if (!owners.TryGetValue(key, out List<int>? list)) owners[key] = list = [];
            // Packs triangle and edge into one number: triangle 5, edge 2 is stored as 17, and 17
            // / 3 and 17 % 3 give them back.
            list.Add(t * 3 + e);
        }
        foreach (List<int> sharers in owners.Values)
        {
            if (sharers.Count == 1) _looseEdges.Add((sharers[0] / 3, sharers[0] % 3));
            // More than two triangles may share an edge, so every pair is linked; three sharers
            // give three pairs.
            for (int i = 0; i < sharers.Count; i++)
            for (int j = i + 1; j < sharers.Count; j++)
            {
                (int u, int v) = EdgeOf(sharers[i] / 3, sharers[i] % 3);
                Connect(sharers[i] / 3, sharers[j] / 3, vertices[u], vertices[v]);
            }
        }
    }

    private void LinkOverlaps(int triangle, int edge)
    {
        (int u, int v) = EdgeOf(triangle, edge);
        Vector3 a = vertices[u], b = vertices[v];
        (int x0, int z0, int x1, int z1) = grid.Range(
            MathF.Min(a.X, b.X) - tolerance, MathF.Min(a.Z, b.Z) - tolerance,
            MathF.Max(a.X, b.X) + tolerance, MathF.Max(a.Z, b.Z) + tolerance);
        _stamp++;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            foreach (int other in grid.Cell(x, z))
            {
                if (_seen[other] == _stamp) continue;
                // A triangle can lie in several grid cells; the stamp has it tested once per edge
                // without clearing the array.
                _seen[other] = _stamp;
                if (polygons[other] == polygons[triangle] || _linked.Contains((triangle, other))) continue;
                if (ClipToTriangle(a, b, other, out Vector3 p, out Vector3 q) && SameLevel(p, q, other)) Connect(triangle, other, p, q);
            }
    }

    /// <summary>The part of segment ab over the triangle (grown by the tolerance), if it is long enough to walk through.</summary>
    private bool ClipToTriangle(Vector3 a, Vector3 b, int triangle, out Vector3 p, out Vector3 q)
    {
        Vector3 c0 = vertices[indices[triangle * 3]], c1 = vertices[indices[triangle * 3 + 1]], c2 = vertices[indices[triangle * 3 + 2]];
        // Multiplying by the winding sign makes inside positive for either corner order.
        float winding = MathF.Sign(TriangleGeometry.Cross(c0, c1, c2));
        float t0 = 0f, t1 = 1f;
        ClipByEdge(a, b, c0, c1, winding, ref t0, ref t1);
        ClipByEdge(a, b, c1, c2, winding, ref t0, ref t1);
        ClipByEdge(a, b, c2, c0, winding, ref t0, ref t1);
        p = Vector3.Lerp(a, b, t0);
        // When nothing is left t1 may be below t0; q then falls on p, and the test below returns
        // false.
        q = Vector3.Lerp(a, b, MathF.Max(t0, t1));
        float minimum = MinPortalInTolerances * tolerance;
        return t1 > t0 && TriangleGeometry.GroundDistanceSquared(p, q) > minimum * minimum;
    }

    private void ClipByEdge(Vector3 a, Vector3 b, Vector3 e0, Vector3 e1, float winding, ref float t0, ref float t1)
    {
        // The cross product grows with the edge's length as well as the distance from it, so the
        // tolerance is scaled by that length to move the edge outward evenly.
        float slack = tolerance * MathF.Sqrt(TriangleGeometry.GroundDistanceSquared(e0, e1));
        float fa = winding * TriangleGeometry.Cross(e0, e1, a) + slack;
        float fb = winding * TriangleGeometry.Cross(e0, e1, b) + slack;
        // Marks the range empty; later edges only raise t0 or lower t1, so it stays empty.
        if (fa < 0f && fb < 0f) { t0 = 1f; t1 = 0f; return; }
        if (fa >= 0f && fb >= 0f) return;
        // The signs differ here, so the divisor is not zero. With fa = -1 and fb = 3 the crossing
        // is at 0.25, which becomes the new start.
        float t = fa / (fa - fb);
        if (fa < 0f) t0 = MathF.Max(t0, t);
        else t1 = MathF.Min(t1, t);
    }

    private bool SameLevel(Vector3 p, Vector3 q, int triangle)
    {
        Vector3 c0 = vertices[indices[triangle * 3]], c1 = vertices[indices[triangle * 3 + 1]], c2 = vertices[indices[triangle * 3 + 2]];
        // Both ends must pass, so a surface that is close at one end but climbs away at the other
        // is refused.
        return MathF.Abs(TriangleGeometry.ClosestPointFromAbove(p, c0, c1, c2).Y - p.Y) <= MaxHeightGap &&
               MathF.Abs(TriangleGeometry.ClosestPointFromAbove(q, c0, c1, c2).Y - q.Y) <= MaxHeightGap;
    }

    private void Connect(int from, int to, Vector3 p, Vector3 q)
    {
        // One triangle can own the same edge twice if it repeats a vertex, hence the test against
        // linking it to itself.
        if (from == to || !_linked.Add((from, to))) return;
        _linked.Add((to, from));
        _links.Add(new BuildLink(from, to, p, q));
        _links.Add(new BuildLink(to, from, p, q));
    }

    private (int, int) EdgeOf(int triangle, int edge) =>
        (indices[triangle * 3 + edge], indices[triangle * 3 + (edge + 1) % 3]);
}
