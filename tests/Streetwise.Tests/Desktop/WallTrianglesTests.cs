/*
 * Checks that WallTriangles.Split parts a mesh's indices into plain and wall triangles without
 * losing, doubling or altering one. The first test runs it over the meshes of a generated city,
 * the second over a box stripped of its texture coordinates. Wall corners are told by a texture Y
 * at or above WindowGridStart.
 */
using System.Numerics;
using Streetwise.Desktop.Rendering;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Game.Content.City;

namespace Streetwise.Tests.Desktop;

public class WallTrianglesTests
{
    [Fact]
    public void TheCitysMeshesPartIntoWholeWallsAndPlainTriangles()
    {
        CityMap map = CityGenerator.Generate(CityGenerator.DefaultSeed);
        List<CityMeshGroup> groups = CityMeshes.Build(map, GroundShade.Bake(map, Vector3.Normalize(new Vector3(0.55f, -0.62f, 0.56f))));
        int walls = 0, plain = 0;
        foreach (MeshData mesh in groups.SelectMany(g => g.Near.Concat(g.Far).Concat(g.Glow)))
        {
            (List<int> p, List<int> f) = WallTriangles.Split(mesh);
            Assert.Equal(mesh.Indices.Length, p.Count + f.Count);
            // A wall triangle lies wholly on its wall: the window painting needs every corner's grid.
            Assert.All(f, i => Assert.True(mesh.TexCoords![i].Y >= WallTriangles.WindowGridStart));
            Assert.All(p, i => Assert.True(mesh.TexCoords is null || mesh.TexCoords[i].Y < WallTriangles.WindowGridStart));
            // Sorting makes the order of triangles irrelevant but still counts duplicates. The
            // corner order within a triangle must hold: (0, 1, 2) coming back as (0, 2, 1) fails,
            // as that would turn its face round.
            Assert.Equal(Triangles(mesh.Indices).Order(), Triangles([.. p]).Concat(Triangles([.. f])).Order());
            walls += f.Count / 3;
            plain += p.Count / 3;
        }
        // A split that put everything on one side could pass the checks above, so both kinds must
        // really occur.
        Assert.True(walls > 100 && plain > 100, $"{walls} wall and {plain} plain triangles");
    }

    [Fact]
    public void AMeshWithoutTextureCoordinatesIsAllPlain()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        MeshData box = builder.Build();
        // Copies all the box has except TexCoords, which stays null.
        MeshData bare = new() { Positions = box.Positions, Normals = box.Normals, Colors = box.Colors, Indices = box.Indices };
        (List<int> plain, List<int> facade) = WallTriangles.Split(bare);
        Assert.Equal(bare.Indices, plain);
        Assert.Empty(facade);
    }

    private static IEnumerable<(int, int, int)> Triangles(int[] indices) =>
        Enumerable.Range(0, indices.Length / 3).Select(t => (indices[3 * t], indices[3 * t + 1], indices[3 * t + 2]));
}
