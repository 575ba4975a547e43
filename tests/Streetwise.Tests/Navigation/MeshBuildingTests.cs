/*
 * Tests how NavigationMeshBuilder turns walkable outlines into triangles and joins neighbouring
 * ones into islands. Outlines lie flat at one ground height, given as X and Z pairs, and
 * NavFixtures builds the mesh from them. Results are judged by properties such as covered area,
 * island numbers, paths and bounds, so the tests do not depend on how a polygon is cut up.
 */
using System.Numerics;
using Streetwise.Engine.Navigation;
using static Streetwise.Tests.Navigation.NavFixtures;

namespace Streetwise.Tests.Navigation;

public class MeshBuildingTests
{
    /// <summary>
    /// These shapes have inward corners, both winding directions and a corner such as (5, 0) in the
    /// middle of a straight edge.
    /// </summary>
    public static TheoryData<string, Vector3[]> Outlines => new()
    {
        { "L shape", Outline((0, 0), (10, 0), (10, 10), (8, 10), (8, 2), (0, 2)) },
        { "U shape, clockwise", Outline((0, 0), (0, 6), (2, 6), (2, 2), (4, 2), (4, 6), (6, 6), (6, 0)) },
        { "comb with a corner on a straight edge", Outline((0, 0), (5, 0), (10, 0), (10, 4), (7, 4), (7, 1), (5, 1), (5, 4), (3, 4), (3, 1), (0, 1)) },
        { "star", Outline((0, 5), (1.5f, 1.5f), (5, 0), (1.5f, -1.5f), (0, -5), (-1.5f, -1.5f), (-5, 0), (-1.5f, 1.5f)) },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void A_concave_polygon_is_covered_by_its_triangles_and_nothing_else(string name, Vector3[] outline)
    {
        NavigationMesh mesh = Mesh(outline);

        float covered = 0f;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = Corner(mesh, t, 0), b = Corner(mesh, t, 1), c = Corner(mesh, t, 2);
            // Half the cross product of two sides in the XZ plane; the absolute value makes the
            // winding irrelevant.
            covered += MathF.Abs((b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X)) / 2f;
            Assert.True(NavFixtures.Contains(outline, (a + b + c) / 3f), $"{name}: triangle {t} lies outside the outline");
        }
        // Triangle centres inside the outline and an equal total area together expose gaps, which
        // make the sum too small, and overlaps, which make it too large. The L shape has 20 + 16 =
        // 36.
        Assert.Equal(Area(outline), covered, 3);
        Assert.All(Enumerable.Range(0, mesh.TriangleCount), t => Assert.Equal(0, mesh.IslandOf(t)));
    }

    /// <summary>
    /// Borders need not match exactly: a gap of 0.02 and an overlap of 0.3 still connect, as does a
    /// short edge along part of a longer one.
    /// </summary>
    public static TheoryData<string, Vector3[][]> Neighbours => new()
    {
        { "one shared edge", [Rect(0, 0, 10, 3), Rect(0, 3, 10, 6)] },
        { "an edge a hair apart", [Rect(0, 0, 10, 3), Rect(0, 3.02f, 10, 6)] },
        { "a T-junction: two short pieces along one long side", [Rect(0, 0, 20, 3), Rect(4, 3, 8, 10), Rect(12, 3, 16, 10)] },
        { "a crossing overlapping the pavement at its border", [Rect(0, 0, 20, 3), Rect(8, 2.7f, 11, 12)] },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Pavements_that_meet_are_connected(string name, Vector3[][] polygons)
    {
        NavigationMesh mesh = Mesh(polygons);

        Assert.All(Enumerable.Range(0, mesh.TriangleCount), t => Assert.True(mesh.IslandOf(t) == 0, name));
        var path = new NavigationPath();
        // Walks from a corner of the first polygon to the middle of the last, so equal island
        // numbers are backed by a usable path.
        Assert.True(mesh.CalculatePath(new Vector3(0.5f, Ground, 0.5f), Far(polygons[^1]), NavAreas.AllAreas, path), name);
        Assert.Equal(PathStatus.Complete, path.Status);
    }

    [Fact]
    public void Pavements_a_step_apart_stay_separate()
    {
        // The gap is 0.5 here, too wide to be joined; the first and last triangles stand for the
        // two pavements.
        NavigationMesh mesh = Mesh(Rect(0, 0, 10, 3), Rect(0, 3.5f, 10, 6));

        Assert.NotEqual(mesh.IslandOf(0), mesh.IslandOf(mesh.TriangleCount - 1));
    }

    [Fact]
    public void Corners_at_the_same_place_become_one_vertex_and_every_vertex_is_used()
    {
        // Two rectangles have eight corners, two of them shared, which leaves 6. The third outline
        // is a straight line without area: its corners must not stay behind as vertices or stretch
        // the bounds to 52.
        NavigationMesh mesh = Mesh(Rect(0, 0, 10, 3), Rect(0, 3, 10, 6), Outline((50, 50), (51, 50), (52, 50)));

        Assert.Equal(6, mesh.Vertices.Length);
        Assert.Equal(new Vector3(0, Ground, 0), mesh.BoundsMin);
        Assert.Equal(new Vector3(10, Ground, 6), mesh.BoundsMax);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(33)]
    public void An_area_outside_1_to_32_is_refused(int area)
    {
        Assert.Throws<ArgumentException>(() => NavigationMeshBuilder.Build([new WalkablePolygon(Rect(0, 0, 1, 1), area)]));
    }

    /// <summary>
    /// The mean of the corners, which lies inside the rectangles used here: (5, 4.5) for the one
    /// from (0, 3) to (10, 6).
    /// </summary>
    private static Vector3 Far(Vector3[] polygon) => polygon.Aggregate(Vector3.Zero, (s, v) => s + v) / polygon.Length;

    /// <summary>
    /// Indices hold three entries per triangle, so corner 1 of triangle 2 is at 7.
    /// </summary>
    private static Vector3 Corner(NavigationMesh mesh, int triangle, int corner) => mesh.Vertices[mesh.Indices[triangle * 3 + corner]];
}
