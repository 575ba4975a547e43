using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// Small meshes that move (the limbs of the crowd, the parts of the cars) merged on this side into
/// one mesh a frame and sent in one upload and one draw. Under a software renderer each draw costs
/// far more than moving a few dozen vertices, so a street of figures takes a handful of draws
/// instead of hundreds.
/// </summary>
public sealed class MergedBatch : IDisposable
{
    /// <summary>Meshes of at most this many vertices are merged; larger ones are drawn on their own.</summary>
    public const int MaxMergedVertices = 600;

    private readonly MergedMeshes _merged = new();
    private Mesh _mesh;
    private bool _uploaded;

    public int IndexCount => _merged.IndexCount;

    public bool IsEmpty => _merged.IndexCount == 0;

    /// <summary>Whether a mesh may be merged: few vertices, no painted walls, no texture, opaque (they are drawn without blending).</summary>
    public static bool Takes(MeshData data, in GpuMesh mesh, MeshRenderer renderer) =>
        data.VertexCount <= MaxMergedVertices && GpuMesh.IsEmpty(mesh.Facade) && mesh.Opaque && renderer.Texture is null && renderer.Color.A == 255;

    public void Clear() => _merged.Clear();

    /// <summary>Adds a mesh at this drawing-space transform (row-vector style) in this tint; false when it is full.</summary>
    public bool Add(MeshData data, in Matrix4x4 world, Streetwise.Engine.Maths.Color tint) => _merged.Add(data, world, tint);

    /// <summary>Sends what the frame gathered and draws it with the program in use.</summary>
    public unsafe void Draw(LitShader program, bool unlit)
    {
        if (IsEmpty) return;
        EnsureMesh();
        int vertices = _merged.VertexCount;
        // The index buffer is bound into whichever vertex array is bound: it must be this mesh's own.
        Rlgl.EnableVertexArray(_mesh.VaoId);
        fixed (Vector3* positions = _merged.Positions)
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, positions, vertices * sizeof(Vector3), 0);
        fixed (Vector3* normals = _merged.Normals)
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, normals, vertices * sizeof(Vector3), 0);
        fixed (Streetwise.Engine.Maths.Color* colors = _merged.Colors)
            Raylib.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, colors, vertices * 4, 0);
        fixed (ushort* indices = _merged.Indices)
            Rlgl.UpdateVertexBufferElements(_mesh.VboId[Mesh.VboIdIndexIndices], indices, _merged.IndexCount * sizeof(ushort), 0);
        program.Draw(_mesh, Matrix4x4.Identity, Vector4.One, unlit, _merged.IndexCount);
    }

    public void Dispose()
    {
        if (_uploaded) Raylib.UnloadMesh(_mesh);
        _uploaded = false;
    }

    /// <summary>The buffers are made once, at their full size, the first time anything is drawn.</summary>
    private void EnsureMesh()
    {
        if (_uploaded) return;
        _mesh = new Mesh(MergedMeshes.Capacity, MergedMeshes.IndexCapacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        _uploaded = true;
    }
}
