using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// Uploads each mesh once and remembers its bounds. When its version changes (the traffic lights
/// repaint their lamps) and its triangles are still the same, the new vertices are written into the
/// buffers already there, which allocates nothing; otherwise it is uploaded again.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<MeshData, Uploaded> _meshes = [];

    public GpuMesh Get(MeshData data)
    {
        if (_meshes.TryGetValue(data, out Uploaded? entry))
        {
            if (entry.Version == data.Version) return entry.Mesh;
            if (entry.Triangles == TrianglesKey(data))
            {
                entry.Refresh(data);
                return entry.Mesh;
            }
            entry.Mesh.Unload();
        }
        (Vector3 center, float radius) = MeshBounds.Of(data);
        (List<int> plain, List<int> facade) = WallTriangles.Split(data);
        (Mesh plainMesh, int[] plainSource) = Upload(data, plain);
        (Mesh facadeMesh, int[] facadeSource) = Upload(data, facade);
        entry = new Uploaded(new GpuMesh(plainMesh, facadeMesh, radius, center, IsOpaque(data)), data.Version, TrianglesKey(data), plainSource, facadeSource);
        _meshes[data] = entry;
        return entry.Mesh;
    }

    /// <summary>Whether this mesh is uploaded already (in any version).</summary>
    public bool Has(MeshData data) => _meshes.ContainsKey(data);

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

    private static bool IsOpaque(MeshData data)
    {
        foreach (var color in data.Colors)
            if (color.A != 255) return false;
        return true;
    }

    /// <summary>
    /// A fingerprint of the triangles and of which of them are painted walls: when it is unchanged, the
    /// uploaded parts still hold the same triangles and only their vertices need sending again.
    /// </summary>
    private static ulong TrianglesKey(MeshData data)
    {
        Vector2[]? uvs = data.TexCoords is { } t && t.Length == data.VertexCount ? t : null;
        ulong key = 14695981039346656037UL ^ (ulong)data.VertexCount;
        int[] indices = data.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            bool wall = uvs is not null && (uvs[a].Y >= WallTriangles.WindowGridStart || uvs[b].Y >= WallTriangles.WindowGridStart || uvs[c].Y >= WallTriangles.WindowGridStart);
            key = (key ^ (uint)a) * 1099511628211UL;
            key = (key ^ (uint)b) * 1099511628211UL;
            key = (key ^ (uint)c) * 1099511628211UL;
            key = (key ^ (wall ? 1UL : 0UL)) * 1099511628211UL;
        }
        return key;
    }

    /// <summary>Uploads the vertices the given triangles use, renumbered; an empty mesh when there are none. Also which source vertex each uploaded one is.</summary>
    private static unsafe (Mesh Mesh, int[] Source) Upload(MeshData data, List<int> triangles)
    {
        if (triangles.Count == 0) return (default, []);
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
        int[] source = [.. used];
        CopyVertices(data, source, mesh);
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Count; i++) indices[i] = (ushort)renumber[triangles[i]];
        Raylib.UploadMesh(ref mesh, false);
        return (mesh, source);
    }

    /// <summary>Fills the mesh's own copy of the vertices from the source vertices it was made of.</summary>
    private static void CopyVertices(MeshData data, int[] source, Mesh mesh)
    {
        Span<Vector3> positions = mesh.VerticesAs<Vector3>(), normals = mesh.NormalsAs<Vector3>();
        Span<Color> colors = mesh.ColorsAs<Color>();
        Span<Vector2> uvs = mesh.TexCoordsAs<Vector2>();
        Vector2[]? texCoords = data.TexCoords is { } t && t.Length == data.VertexCount ? t : null;
        for (int i = 0; i < source.Length; i++)
        {
            int from = source[i];
            positions[i] = data.Positions[from];
            normals[i] = data.Normals[from];
            var c = data.Colors[from];
            colors[i] = new Color(c.R, c.G, c.B, c.A);
            uvs[i] = texCoords is null ? Vector2.Zero : texCoords[from];
        }
    }

    /// <summary>A mesh as uploaded, with what it takes to send its vertices again.</summary>
    private sealed class Uploaded(GpuMesh mesh, int version, ulong triangles, int[] plainSource, int[] facadeSource)
    {
        public GpuMesh Mesh { get; private set; } = mesh;

        public int Version { get; private set; } = version;

        public ulong Triangles { get; } = triangles;

        /// <summary>Sends the vertices of the new version into the buffers (same triangles) and takes its bounds.</summary>
        public void Refresh(MeshData data)
        {
            Resend(data, plainSource, Mesh.Plain);
            Resend(data, facadeSource, Mesh.Facade);
            (Vector3 center, float radius) = MeshBounds.Of(data);
            Mesh = Mesh with { Center = center, Radius = radius, Opaque = IsOpaque(data) };
            Version = data.Version;
        }

        private static unsafe void Resend(MeshData data, int[] source, Mesh mesh)
        {
            if (GpuMesh.IsEmpty(mesh)) return;
            CopyVertices(data, source, mesh);
            int count = mesh.VertexCount;
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, count * sizeof(Vector2), 0);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, count * sizeof(Vector3), 0);
            Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * sizeof(Color), 0);
        }
    }
}
