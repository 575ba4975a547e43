using System.Numerics;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>Parts a mesh's triangles into plain ones and painted walls, whose texture coordinates carry a window grid.</summary>
public static class WallTriangles
{
    /// <summary>Texture coordinates from here up carry a wall's window grid (the game's WindowGrid).</summary>
    public const float WindowGridStart = 1000f;

    /// <summary>The indices of the plain triangles and of the painted walls' triangles, each in the mesh's order.</summary>
    public static (List<int> Plain, List<int> Facade) Split(MeshData data)
    {
        Vector2[]? uvs = data.TexCoords is { } t && t.Length == data.VertexCount ? t : null;
        if (uvs is null) return ([.. data.Indices], []);
        List<int> plain = new(data.Indices.Length), facade = [];
        for (int i = 0; i + 2 < data.Indices.Length; i += 3)
        {
            int a = data.Indices[i], b = data.Indices[i + 1], c = data.Indices[i + 2];
            bool wall = uvs[a].Y >= WindowGridStart || uvs[b].Y >= WindowGridStart || uvs[c].Y >= WindowGridStart;
            List<int> into = wall ? facade : plain;
            into.Add(a);
            into.Add(b);
            into.Add(c);
        }
        return (plain, facade);
    }
}
