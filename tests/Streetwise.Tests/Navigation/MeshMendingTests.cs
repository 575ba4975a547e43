using System.Numerics;
using Streetwise.Engine.Navigation;
using static Streetwise.Tests.Navigation.NavFixtures;

namespace Streetwise.Tests.Navigation;

public class MeshMendingTests
{
    /// <summary>A lot as the carver leaves it, wound the other way round from <see cref="NavFixtures.Rect"/>.</summary>
    private static readonly Vector3[] Lot = Outline((0, 0), (0, 21.5f), (22.25f, 21.5f), (22.25f, 0));

    /// <summary>
    /// A lot with a piece below whose corner stands a quarter metre in from the lot's corner, and two pieces along
    /// its side either side of a pole's hole, as the carved city has them: each cut at one piece's corner made a
    /// thin triangle with the other piece's corner within the weld tolerance of its edge, and mending spun on.
    /// </summary>
    public static TheoryData<string, Vector3[][], double> Joins => new()
    {
        { "corners a step in from the lot's corner", [Lot, Rect(0.25f, -4, 6, 0), Rect(-1.5f, 9.75f, 0, 19.75f), Rect(-1.5f, 0, 0, 8.25f)], 1e-3 },
        { "the same a hair off the lot's edges", [Lot, Rect(0.25f, -4, 6, -0.02f), Rect(-1.5f, 9.75f, 0.03f, 19.75f), Rect(-1.5f, 0, -0.02f, 8.25f)], 0.6 },
        { "two short pieces along one long side", [Rect(0, 0, 20, 3), Rect(4, 3, 8, 10), Rect(12, 3, 16, 10)], 1e-3 },
        { "pieces on both sides of a piece's diagonal corner", [Rect(0, 0, 10, 10), Rect(10, 3, 14, 5), Rect(3, 10, 5, 14), Rect(-4, 0.25f, 0, 9.75f)], 1e-3 },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void Corners_on_other_pieces_edges_join_them_once_into_a_sound_mesh(string name, Vector3[][] pieces, double areaSlack)
    {
        NavigationMesh mesh = Mesh(pieces);

        // Each corner taken into an outline adds one triangle: nothing near the count of a mender that spins.
        Assert.InRange(mesh.TriangleCount, 1, 2 * pieces.Sum(p => p.Length));
        MeshSoundness.AssertSound(mesh, pieces, areaSlack);
        Assert.All(Enumerable.Range(0, mesh.TriangleCount), t => Assert.True(mesh.IslandOf(t) == 0, name));
        var path = new NavigationPath();
        foreach (Vector3[] piece in pieces.Skip(1))
        {
            Assert.True(mesh.CalculatePath(Middle(pieces[0]), Middle(piece), NavAreas.AllAreas, path), name);
            Assert.Equal(PathStatus.Complete, path.Status);
        }
    }

    private static Vector3 Middle(Vector3[] piece) => piece.Aggregate(Vector3.Zero, (s, v) => s + v) / piece.Length;
}
