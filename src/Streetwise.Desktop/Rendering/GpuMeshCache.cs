using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>Uploads each mesh once (and again when its version changes) and remembers its bounds.</summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, (Mesh Mesh, int Version, float Radius, Vector3 Center)> _meshes = [];

    public (Mesh Mesh, float Radius, Vector3 Center) Get(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var entry) && entry.Version == data.Version) return (entry.Mesh, entry.Radius, entry.Center);
        if (_meshes.ContainsKey(data)) Raylib.UnloadMesh(entry.Mesh);
        Mesh mesh = Upload(data);
        (Vector3 center, float radius) = Bounds(data);
        _meshes[data] = (mesh, data.Version, radius, center);
        return (mesh, radius, center);
    }

    /// <summary>Forgets meshes that nothing has drawn for a while (a scene change leaves many behind).</summary>
    public void Release(Func<MeshData, bool> keep)
    {
        foreach (MeshData data in _meshes.Keys.ToArray())
        {
            if (keep(data)) continue;
            Raylib.UnloadMesh(_meshes[data].Mesh);
            _meshes.Remove(data);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) Raylib.UnloadMesh(entry.Mesh);
        _meshes.Clear();
    }

    private static unsafe Mesh Upload(MeshData data)
    {
        if (data.VertexCount > MeshData.MaxVertices)
            throw new InvalidOperationException($"A mesh has {data.VertexCount} vertices; split it below {MeshData.MaxVertices}.");
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        Span<Color> colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var c = data.Colors[i];
            colors[i] = new Color(c.R, c.G, c.B, c.A);
        }
        Span<Vector2> uvs = mesh.TexCoordsAs<Vector2>();
        if (data.TexCoords is { } texCoords && texCoords.Length == data.VertexCount) texCoords.CopyTo(uvs);
        else uvs.Clear();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Indices.Length; i++) indices[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static (Vector3 Center, float Radius) Bounds(MeshData data)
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
}
