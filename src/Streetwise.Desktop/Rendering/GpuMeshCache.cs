using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>Uploads each mesh once (and again when its version changes) and remembers its bounds.</summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, (GpuMesh Mesh, int Version)> _meshes = [];

    public GpuMesh Get(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var entry) && entry.Version == data.Version) return entry.Mesh;
        if (_meshes.ContainsKey(data)) entry.Mesh.Unload();
        (Vector3 center, float radius) = Bounds(data);
        (List<int> plain, List<int> facade) = WallTriangles.Split(data);
        var mesh = new GpuMesh(Upload(data, plain), Upload(data, facade), radius, center);
        _meshes[data] = (mesh, data.Version);
        return mesh;
    }

    /// <summary>Forgets meshes that nothing has drawn for a while (a scene change leaves many behind).</summary>
    public void Release(Func<MeshData, bool> keep)
    {
        foreach (MeshData data in _meshes.Keys.ToArray())
        {
            if (keep(data)) continue;
            _meshes[data].Mesh.Unload();
            _meshes.Remove(data);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values) entry.Mesh.Unload();
        _meshes.Clear();
    }

    /// <summary>Uploads the vertices the given triangles use, renumbered; an empty mesh when there are none.</summary>
    private static unsafe Mesh Upload(MeshData data, List<int> triangles)
    {
        if (triangles.Count == 0) return default;
        if (data.VertexCount > MeshData.MaxVertices)
            throw new InvalidOperationException($"A mesh has {data.VertexCount} vertices; split it below {MeshData.MaxVertices}.");
        int[] renumber = new int[data.VertexCount];
        Array.Fill(renumber, -1);
        var used = new List<int>();
        foreach (int index in triangles)
        {
            if (renumber[index] >= 0) continue;
            renumber[index] = used.Count;
            used.Add(index);
        }
        var mesh = new Mesh(used.Count, triangles.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>(), normals = mesh.NormalsAs<Vector3>();
        Span<Color> colors = mesh.ColorsAs<Color>();
        Span<Vector2> uvs = mesh.TexCoordsAs<Vector2>();
        Vector2[]? texCoords = data.TexCoords is { } t && t.Length == data.VertexCount ? t : null;
        for (int i = 0; i < used.Count; i++)
        {
            int from = used[i];
            positions[i] = data.Positions[from];
            normals[i] = data.Normals[from];
            var c = data.Colors[from];
            colors[i] = new Color(c.R, c.G, c.B, c.A);
            uvs[i] = texCoords is null ? Vector2.Zero : texCoords[from];
        }
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Count; i++) indices[i] = (ushort)renumber[triangles[i]];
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
