using System.Numerics;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>A sphere round a mesh, in its own space and as a transform carries it into the world.</summary>
public static class MeshBounds
{
    /// <summary>The sphere round the mesh's box of vertices (a zero sphere for an empty mesh).</summary>
    public static (Vector3 Center, float Radius) Of(MeshData data)
    {
        if (data.VertexCount == 0) return (Vector3.Zero, 0f);
        Vector3 min = data.Positions[0], max = data.Positions[0];
        foreach (Vector3 p in data.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return ((min + max) / 2f, Vector3.Distance(min, max) / 2f);
    }

    /// <summary>The sphere carried by a transform (row-vector style): its centre moved, its radius grown by the largest scale.</summary>
    public static (Vector3 Center, float Radius) InWorld(Vector3 center, float radius, in Matrix4x4 matrix)
    {
        float scale = MathF.Max(matrix.M11 * matrix.M11 + matrix.M12 * matrix.M12 + matrix.M13 * matrix.M13,
            MathF.Max(matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22 + matrix.M23 * matrix.M23,
                matrix.M31 * matrix.M31 + matrix.M32 * matrix.M32 + matrix.M33 * matrix.M33));
        return (Vector3.Transform(center, matrix), radius * MathF.Sqrt(scale));
    }
}
