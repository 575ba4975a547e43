using System.Numerics;
using Streetwise.Engine.Rendering;
using EngineColor = Streetwise.Engine.Maths.Color;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// Small meshes put together into one vertex and index list: each mesh's vertices taken to drawing
/// space by its own transform, its normals by that transform's inverse transpose, its tint multiplied
/// into its vertex colours, its indices moved past the vertices before it. Up to one mesh's worth of
/// vertices (16-bit indices).
/// </summary>
public sealed class MergedMeshes
{
    public const int Capacity = MeshData.MaxVertices;
    public const int IndexCapacity = Capacity * 6;

    public Vector3[] Positions { get; } = new Vector3[Capacity];

    public Vector3[] Normals { get; } = new Vector3[Capacity];

    /// <summary>Vertex colours as bytes, red, green, blue, alpha.</summary>
    public EngineColor[] Colors { get; } = new EngineColor[Capacity];

    public ushort[] Indices { get; } = new ushort[IndexCapacity];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>How many meshes went in since the last clear.</summary>
    public int MeshCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        MeshCount = 0;
    }

    /// <summary>Adds a mesh at this transform (row-vector style) in this tint; false, and nothing added, when it does not fit.</summary>
    public bool Add(MeshData data, in Matrix4x4 world, EngineColor tint)
    {
        if (VertexCount + data.VertexCount > Capacity || IndexCount + data.Indices.Length > IndexCapacity) return false;
        Matrix4x4.Invert(world, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        int start = VertexCount;
        for (int i = 0; i < data.VertexCount; i++)
        {
            Positions[start + i] = Vector3.Transform(data.Positions[i], world);
            Normals[start + i] = Vector3.TransformNormal(data.Normals[i], normalMatrix);
            EngineColor c = data.Colors[i];
            Colors[start + i] = new EngineColor(Multiply(c.R, tint.R), Multiply(c.G, tint.G), Multiply(c.B, tint.B), Multiply(c.A, tint.A));
        }
        for (int i = 0; i < data.Indices.Length; i++) Indices[IndexCount + i] = (ushort)(start + data.Indices[i]);
        VertexCount += data.VertexCount;
        IndexCount += data.Indices.Length;
        MeshCount++;
        return true;
    }

    private static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);
}
