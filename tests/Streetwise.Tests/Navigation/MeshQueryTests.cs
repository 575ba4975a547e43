/*
 * Checks the mesh queries on small hand-built layouts: the nearest point within a radius, the
 * landing search, and path planning under an area mask. The tests build their meshes from the
 * shapes in NavFixtures, which lie flat at height Ground, and compare points with AssertNear to a
 * thousandth. CalculatePath fills a NavigationPath that the caller owns, so its corners and status
 * are read only after the call.
 */
using System.Numerics;
using Streetwise.Engine.Navigation;
using static Streetwise.Tests.Navigation.NavFixtures;

namespace Streetwise.Tests.Navigation;

public class MeshQueryTests
{
    /// <summary>
    /// In the first row the height 3 is 2.8 above Ground, just inside the radius. In the last row z
    /// = -0.5 lies 0.5 outside the south edge, beyond the radius of 0.4.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 1f, 3f, true, 5f, 1f)]       // above the middle: the point under it
    [InlineData(12f, Ground, 1f, 3f, true, 10f, 1f)]  // beside the east end: onto the edge
    [InlineData(13f, Ground, 1f, 2f, false, 0f, 0f)]  // 3 away, radius 2: nothing
    [InlineData(5f, Ground, -0.5f, 0.4f, false, 0f, 0f)]
    public void Nearest_point_within_a_radius(float x, float y, float z, float radius, bool found, float ex, float ez)
    {
        NavigationMesh mesh = Mesh(Rect(0, 0, 10, 2));

        bool result = mesh.FindNearestPoint(new Vector3(x, y, z), radius, NavAreas.Walkable, out MeshPoint hit);

        Assert.Equal(found, result);
        Assert.Equal(found, hit.Found);
        // A miss has to hand back exactly MeshPoint.None, so ex and ez go unused in those rows.
        if (found)
        {
            AssertNear(new Vector3(ex, Ground, ez), hit.Position);
            Assert.Equal(NavAreas.Walkable, hit.Area);
        }
        else Assert.Equal(MeshPoint.None, hit);
    }

    [Fact]
    public void Nearest_point_skips_areas_outside_the_mask()
    {
        NavigationMesh mesh = NavigationMeshBuilder.Build([new(Rect(0, 0, 4, 4), 2), new(Rect(6, 0, 10, 4), NavAreas.Walkable)]);

        // The query stands on the area 2 square, but the mask rules that out, so the hit is the
        // near edge of the other square, 4 away at x = 6.
        Assert.True(mesh.FindNearestPoint(new Vector3(2, Ground, 2), 10f, NavAreas.MaskOf(NavAreas.Walkable), out MeshPoint hit));
        AssertNear(new Vector3(6, Ground, 2), hit.Position);
        Assert.True(mesh.FindNearestPoint(new Vector3(2, Ground, 2), 10f, NavAreas.AllAreas, out hit));
        Assert.Equal(2, hit.Area);
    }

    [Fact]
    public void A_landing_search_reaches_the_ground_from_far_below()
    {
        NavigationMesh mesh = Mesh(Rect(0, 0, 10, 2));

        // Height does not count against the radius here: the point is 100 below but only 1 beyond
        // the edge at z = 2. At z = 5 it is 3 beyond, so the same radius of 2 misses.
        Assert.True(mesh.FindLandingPoint(new Vector3(5, -100, 3), 2f, NavAreas.AllAreas, out MeshPoint hit));
        AssertNear(new Vector3(5, Ground, 2), hit.Position);
        Assert.False(mesh.FindLandingPoint(new Vector3(5, -100, 5), 2f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void A_path_round_an_L_shaped_corridor_is_pulled_tight_to_the_inner_corner()
    {
        NavigationMesh mesh = LCorridor();
        var path = new NavigationPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, Ground, 1), new Vector3(9, Ground, 9), NavAreas.AllAreas, path));

        // The corners are the start, the inner corner at (8, 2) and the end. The direct line from
        // (1, 1) to (9, 9) would leave the corridor.
        Assert.Equal(3, path.CornerCount);
        AssertNear(new Vector3(1, Ground, 1), path.GetCorner(0));
        AssertNear(new Vector3(8, Ground, 2), path.GetCorner(1));
        AssertNear(new Vector3(9, Ground, 9), path.GetCorner(2));
    }

    [Fact]
    public void A_path_across_a_chain_of_pavements_is_one_straight_line_when_nothing_is_in_the_way()
    {
        NavigationMesh mesh = Mesh(Rect(0, 0, 4, 6), Rect(4, 0, 8, 6), Rect(8, 0, 12, 6));
        var path = new NavigationPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, Ground, 1), new Vector3(11, Ground, 5), NavAreas.AllAreas, path));

        // The rectangles meet at x = 4 and x = 8, and crossing those seams must add no corner,
        // which leaves just the start and the end.
        Assert.Equal(2, path.CornerCount);
    }

    [Theory]
    [InlineData(25f, 5f)]  // another island
    [InlineData(60f, 5f)]  // off every mesh
    public void An_unreachable_destination_gives_no_path(float x, float z)
    {
        NavigationMesh mesh = Mesh(Rect(0, 0, 10, 10), Rect(20, 0, 30, 10));
        var path = new NavigationPath();
        // Fills the path with a good route first, so the failed call below has old corners to
        // clear.
        mesh.CalculatePath(new Vector3(1, Ground, 1), new Vector3(9, Ground, 9), NavAreas.AllAreas, path);

        Assert.False(mesh.CalculatePath(new Vector3(1, Ground, 1), new Vector3(x, Ground, z), NavAreas.AllAreas, path));

        Assert.Equal(PathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
    }

    [Fact]
    public void A_path_keeps_off_areas_outside_the_mask()
    {
        // A grass square (area 2) between two pavements, and a pavement ring round it.
        var pieces = new[]
        {
            new WalkablePolygon(Rect(0, 0, 2, 10)), new WalkablePolygon(Rect(8, 0, 10, 10)),
            new WalkablePolygon(Rect(2, 0, 8, 2)), new WalkablePolygon(Rect(2, 2, 8, 10), 2),
        };
        NavigationMesh mesh = NavigationMeshBuilder.Build(pieces);
        var path = new NavigationPath();

        Assert.True(mesh.CalculatePath(new Vector3(1, Ground, 9), new Vector3(9, Ground, 9), NavAreas.MaskOf(1), path));

        // The grass reaches z = 10, so the one way across is the south strip. The path goes down,
        // bends at the two southern grass corners and comes up again: two ends and two bends.
        Assert.Equal(4, path.CornerCount);
        AssertNear(new Vector3(2, Ground, 2), path.GetCorner(1));
        AssertNear(new Vector3(8, Ground, 2), path.GetCorner(2));
    }
}
