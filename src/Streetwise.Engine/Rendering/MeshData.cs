using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Rendering;

/// <summary>
/// A generated triangle mesh with a colour per vertex (at most 65,535 vertices; larger geometry is split).
/// Change <see cref="Version"/> after editing the arrays so the renderer uploads them again.
/// </summary>
public sealed class MeshData
{
    public const int MaxVertices = 65535;

    public required Vector3[] Positions { get; init; }

    public required Vector3[] Normals { get; init; }

    public required Color[] Colors { get; init; }

    public Vector2[]? TexCoords { get; init; }

    public required int[] Indices { get; init; }

    public int Version { get; set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
