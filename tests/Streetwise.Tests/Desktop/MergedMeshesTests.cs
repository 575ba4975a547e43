/*
 * Checks MergedMeshes, which gathers many meshes into shared vertex and index lists with positions
 * already in world space. Each test adds primitive meshes with a matrix and a tint, then reads the
 * merged lists back. One compares a whole figure part by part, one tests normals under uneven and
 * mirrored scales, and one fills the lists to their limit and clears them.
 */
using System.Numerics;
using Streetwise.Desktop.Rendering;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Desktop;

public class MergedMeshesTests
{
    [Fact]
    public void AFiguresPartsMergeWithEveryVertexTriangleAndTint()
    {
        var world = new World(new WorldOptions { Seed = 1, ThrowFaults = true });
        SceneObject parent = world.CreateObject("Stand");
        // A parent moved and turned away from the origin makes a merge that used local matrices
        // fail.
        parent.Transform.Position = new Vector3(12f, 0f, -30f);
        parent.Transform.Rotation = QuaternionUtil.Euler(0f, 35f, 0f);
        (SceneObject root, Transform head, _) = FigureBuilder.Build(world, "Boss", parent, FigureBuilder.Rocky);
        head.LocalRotation = QuaternionUtil.Euler(20f, 0f, 10f);
        // Kept in one array because the comparison below relies on the parts being in the order
        // they were added.
        MeshRenderer[] parts = [.. root.GetComponentsInChildren<MeshRenderer>()];
        var merged = new MergedMeshes();
        foreach (MeshRenderer part in parts) Assert.True(merged.Add(PrimitiveMeshes.For(part.Shape), part.WorldMatrix, part.Color));

        Assert.Equal(parts.Length, merged.MeshCount);
        int vertex = 0, index = 0;
        foreach (MeshRenderer part in parts)
        {
            MeshData data = PrimitiveMeshes.For(part.Shape);
            Matrix4x4 matrix = part.WorldMatrix;
            for (int i = 0; i < data.VertexCount; i++)
            {
                Assert.True(Vector3.Distance(Vector3.Transform(data.Positions[i], matrix), merged.Positions[vertex + i]) < 1e-4f, part.Name);
                Assert.Equal(Tinted(data.Colors[i], part.Color), merged.Colors[vertex + i]);
            }
            // A mesh's indices count from its own first vertex, so in the merged list they shift
            // by the vertices that came before it.
            for (int i = 0; i < data.Indices.Length; i++) Assert.Equal(vertex + data.Indices[i], merged.Indices[index + i]);
            vertex += data.VertexCount;
            index += data.Indices.Length;
        }
        // Equal totals show that nothing was added beyond the parts.
        Assert.Equal(vertex, merged.VertexCount);
        Assert.Equal(index, merged.IndexCount);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(3f, 0.2f, 1f, 40f)]
    [InlineData(-1f, 2f, 0.5f, 120f)]
    public void NormalsStayAtRightAnglesToTheirFacesUnderAnyScale(float x, float y, float z, float yaw)
    {
        MeshData box = PrimitiveMeshes.For(MeshShape.Box);
        // Scale first, then turn. With uneven scales, normals moved by this same matrix would lean
        // off their faces.
        Matrix4x4 matrix = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
        var merged = new MergedMeshes();
        merged.Add(box, matrix, Color.White);
        for (int t = 0; t < merged.IndexCount; t += 3)
        {
            Vector3 a = merged.Positions[merged.Indices[t]], b = merged.Positions[merged.Indices[t + 1]], c = merged.Positions[merged.Indices[t + 2]];
            // Normalised here, so the test asks about the direction of a normal and not its
            // length.
            Vector3 n = Vector3.Normalize(merged.Normals[merged.Indices[t]]);
            // At right angles to two edges of a triangle means at right angles to its face. The
            // sign is not checked.
            Assert.True(MathF.Abs(Vector3.Dot(n, Vector3.Normalize(b - a))) < 1e-4f && MathF.Abs(Vector3.Dot(n, Vector3.Normalize(c - a))) < 1e-4f);
        }
    }

    [Fact]
    public void AMeshThatDoesNotFitIsRefusedWholeAndClearingStartsAfresh()
    {
        MeshData sphere = PrimitiveMeshes.For(MeshShape.Sphere);
        var merged = new MergedMeshes();
        // Whichever list fills first, vertices or indices, sets how many spheres fit.
        int fits = Math.Min(MergedMeshes.Capacity / sphere.VertexCount, MergedMeshes.IndexCapacity / sphere.Indices.Length);
        for (int i = 0; i < fits; i++) Assert.True(merged.Add(sphere, Matrix4x4.Identity, Color.White));
        (int vertices, int indices) = (merged.VertexCount, merged.IndexCount);
        Assert.False(merged.Add(sphere, Matrix4x4.Identity, Color.White));
        // A refused mesh must leave no trace: the counts stay as they were before the call.
        Assert.Equal((vertices, indices, fits), (merged.VertexCount, merged.IndexCount, merged.MeshCount));
        Assert.All(merged.Indices.Take(merged.IndexCount), i => Assert.True(i < merged.VertexCount));
        merged.Clear();
        Assert.True(merged.Add(sphere, Matrix4x4.Identity, Color.White));
        Assert.Equal(sphere.VertexCount, merged.VertexCount);
        // After clearing, the indices match the sphere's own again, so the shift started from
        // zero.
        Assert.Equal(sphere.Indices.Select(i => (ushort)i), merged.Indices.Take(merged.IndexCount));
    }

    /// <summary>
    /// Multiplies each channel as a fraction of 255 and rounds to the nearest: 200 by 150 gives
    /// 30127 / 255 = 118, where plain division would give 117. White leaves a colour unchanged.
    /// </summary>
    private static Color Tinted(Color vertex, Color tint) =>
        new((byte)((vertex.R * tint.R + 127) / 255), (byte)((vertex.G * tint.G + 127) / 255), (byte)((vertex.B * tint.B + 127) / 255), (byte)((vertex.A * tint.A + 127) / 255));
}
