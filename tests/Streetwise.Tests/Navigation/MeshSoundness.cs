/*
 * Checks a built navigation mesh against the pieces it was made from, working on the ground plane
 * (X and Z) for areas and edge lengths. AssertSound is the entry point: it looks for slivers, then
 * for corners left inside border edges, and last compares the total area with that of the pieces.
 * The private helpers read triangles from the mesh's index array and keep no state.
 */
using System.Numerics;
using Streetwise.Engine.Navigation;

namespace Streetwise.Tests.Navigation;

/// <summary>What a walk mesh must be whatever its pieces: no slivers, no T-junction left on its borders, no ground lost or added.</summary>
internal static class MeshSoundness
{
    /// <summary>
    /// Taken from the builder, so the checks follow its weld distance if that changes.
    /// </summary>
    private const float Tolerance = NavigationMeshBuilder.DefaultWeldTolerance;

    public static void AssertSound(NavigationMesh mesh, IReadOnlyCollection<Vector3[]> pieces, double areaSlack)
    {
        AssertNoSlivers(mesh);
        AssertNoTJunctions(mesh);
        // Cross gives twice a triangle's area, hence the halving; the absolute value keeps
        // triangles of opposite winding from cancelling out.
        double covered = Enumerable.Range(0, mesh.TriangleCount).Sum(t => (double)MathF.Abs(Cross(mesh, t)) / 2.0);
        double expected = pieces.Sum(p => (double)NavFixtures.Area(p));
        Assert.True(Math.Abs(covered - expected) <= areaSlack, $"the triangles cover {covered:F3} m² of {expected:F3} m² of pieces");
    }

    /// <summary>A triangle thinner than the weld tolerance is a fold of three corners nearly in a line.</summary>
    private static void AssertNoSlivers(NavigationMesh mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = Corner(mesh, t, 0), b = Corner(mesh, t, 1), c = Corner(mesh, t, 2);
            // Height over the longest edge is twice the area divided by that edge: sides 3, 4 and
            // 5 give 12 / 5 = 2.4. If all corners coincide the result is NaN, which fails the
            // comparison too.
            float longest = MathF.Sqrt(MathF.Max(Ground(a, b), MathF.Max(Ground(b, c), Ground(c, a))));
            float height = MathF.Abs(Cross(mesh, t)) / longest;
            Assert.True(height >= Tolerance, $"triangle {t} ({a}, {b}, {c}) is a sliver {height:F4} m high");
        }
    }

    /// <summary>An edge only one triangle has, with another corner inside it: the triangle beyond that corner is not joined there.</summary>
    private static void AssertNoTJunctions(NavigationMesh mesh)
    {
        var users = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            // The next corner wraps within its own triangle: index 5 leads back to 3, not on to 6.
            // Ordering the pair makes both directions of an edge count as one.
            int u = mesh.Indices[i], v = mesh.Indices[i / 3 * 3 + (i + 1) % 3];
            (int, int) key = u < v ? (u, v) : (v, u);
            users[key] = users.GetValueOrDefault(key) + 1;
        }
        // Corners are grouped by one-metre cell so that each edge is tested only against those
        // nearby; a cell without corners yields an empty sequence.
        ILookup<(int, int), int> cells = Enumerable.Range(0, mesh.Vertices.Length).ToLookup(i => Cell(mesh.Vertices[i]));
        foreach (((int u, int v), int count) in users)
        {
            // An edge used by two triangles is already joined; only borders can hide a T-junction.
            if (count != 1) continue;
            Vector3 a = mesh.Vertices[u], b = mesh.Vertices[v];
            (int x0, int z0) = Cell(Vector3.Min(a, b) - new Vector3(Tolerance));
            (int x1, int z1) = Cell(Vector3.Max(a, b) + new Vector3(Tolerance));
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                foreach (int k in cells[(x, z)])
                    Assert.False(k != u && k != v && Inside(mesh.Vertices[k], a, b), $"corner {mesh.Vertices[k]} lies inside the border edge {a} – {b}");
        }
    }

    private static bool Inside(Vector3 p, Vector3 a, Vector3 b)
    {
        // t is the position along the edge, 0 at a and 1 at b. The margin turns the tolerance into
        // the same fraction, so a corner within tolerance of either end does not count as inside.
        Vector3 ab = b - a;
        float t = Vector3.Dot(p - a, ab) / ab.LengthSquared(), margin = Tolerance / ab.Length();
        return t > margin && t < 1f - margin && Vector3.Distance(a + ab * t, p) <= Tolerance;
    }

    /// <summary>
    /// Floor, not a plain cast, keeps cells even across zero: -0.5 goes to cell -1, where
    /// truncation would put it in 0.
    /// </summary>
    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Z));

    private static float Cross(NavigationMesh mesh, int t)
    {
        Vector3 a = Corner(mesh, t, 0), b = Corner(mesh, t, 1), c = Corner(mesh, t, 2);
        return (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);
    }

    /// <summary>
    /// Squared distance; AssertNoSlivers takes one root after picking the largest.
    /// </summary>
    private static float Ground(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    private static Vector3 Corner(NavigationMesh mesh, int triangle, int corner) => mesh.Vertices[mesh.Indices[triangle * 3 + corner]];
}
