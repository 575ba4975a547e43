using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// The walkable surface of a scene as triangles, with the ways between them and a grid for nearest-point
/// searches. Made by <see cref="NavigationMeshBuilder"/>; read-only afterwards. Queries reuse buffers kept
/// here, so they allocate nothing but must come from the main thread.
/// </summary>
public sealed partial class NavigationMesh
{
    private readonly Vector3[] _vertices;
    private readonly int[] _indices;
    private readonly int[] _areas;
    private readonly Vector3[] _centroids;
    private readonly int[] _linkStart;
    private readonly int[] _linkTarget;
    private readonly Vector3[] _linkLeft;
    private readonly Vector3[] _linkRight;
    private readonly int[] _island;
    private readonly TriangleGrid _grid;
    private readonly int[] _seen;
    private int _stamp;

    internal NavigationMesh(Vector3[] vertices, int[] indices, int[] areas, TriangleGrid grid, List<BuildLink> links)
    {
        _vertices = vertices;
        _indices = indices;
        _areas = areas;
        _grid = grid;
        int triangles = areas.Length;
        _centroids = new Vector3[triangles];
        for (int t = 0; t < triangles; t++) _centroids[t] = (Corner(t, 0) + Corner(t, 1) + Corner(t, 2)) / 3f;
        (_linkStart, _linkTarget, _linkLeft, _linkRight) = PackLinks(links, triangles);
        _island = FindIslands(triangles);
        _seen = new int[triangles];
        _search = new PathSearch(triangles);
        (BoundsMin, BoundsMax) = BoundsOf(vertices);
    }

    /// <summary>The vertices of the triangulation (every corner, welded).</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    public int TriangleCount => _areas.Length;

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public int AreaOf(int triangle) => _areas[triangle];

    /// <summary>Triangles that can reach each other on foot (ignoring area masks) share an island number.</summary>
    public int IslandOf(int triangle) => _island[triangle];

    /// <summary>The triangles directly reachable from this one.</summary>
    public ReadOnlySpan<int> NeighboursOf(int triangle) =>
        _linkTarget.AsSpan(_linkStart[triangle], _linkStart[triangle + 1] - _linkStart[triangle]);

    internal Vector3 Corner(int triangle, int corner) => _vertices[_indices[triangle * 3 + corner]];

    internal Vector3 Centroid(int triangle) => _centroids[triangle];

    private (int[], int[], Vector3[], Vector3[]) PackLinks(List<BuildLink> links, int triangles)
    {
        var start = new int[triangles + 1];
        foreach (BuildLink link in links) start[link.From + 1]++;
        for (int i = 1; i <= triangles; i++) start[i] += start[i - 1];
        var target = new int[links.Count];
        var left = new Vector3[links.Count];
        var right = new Vector3[links.Count];
        int[] fill = (int[])start.Clone();
        Vector3 l = default, r = default;
        for (int i = 0; i < links.Count; i++)
        {
            BuildLink link = links[i];
            // The first of a pair leaves through its own edge, so its triangle's middle is on the near side;
            // the way back sees the same portal from the far side, left and right swapped.
            if (i % 2 == 0) (l, r) = Orient(link.P, link.Q, _centroids[link.From]);
            else (l, r) = (r, l);
            int slot = fill[link.From]++;
            target[slot] = link.To;
            left[slot] = l;
            right[slot] = r;
        }
        return (start, target, left, right);
    }

    private static (Vector3 Left, Vector3 Right) Orient(Vector3 p, Vector3 q, Vector3 from) =>
        TriangleGeometry.Area2(from, p, q) < 0f ? (q, p) : (p, q);

    private int[] FindIslands(int triangles)
    {
        var island = new int[triangles];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        int next = 0;
        for (int seed = 0; seed < triangles; seed++)
        {
            if (island[seed] >= 0) continue;
            island[seed] = next;
            stack.Push(seed);
            while (stack.Count > 0)
                foreach (int neighbour in NeighboursOf(stack.Pop()))
                    if (island[neighbour] < 0)
                    {
                        island[neighbour] = next;
                        stack.Push(neighbour);
                    }
            next++;
        }
        return island;
    }

    internal static (Vector3 Min, Vector3 Max) BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }
}
