/*
 * Gathers vertices and triangles in memory and copies them into a MeshData on request. The shape
 * methods all store their corners through AddVertex, which grows four parallel lists, and then add
 * indices by AddTriangle or, for curved surfaces, by AddGrid. Indices are offset by the vertex
 * number a shape starts at, so many shapes can share one builder. Build leaves the content in
 * place, so starting a separate mesh with the same builder needs Clear first.
 */
using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Rendering;

/// <summary>
/// Collects triangles with normals and vertex colours and makes <see cref="MeshData"/> of them.
/// Used for the primitives and for merging many static shapes into few meshes.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Entry i of the positions, normals, colours and texture coordinates describes vertex i, so
    /// these four lists must keep equal lengths: AddVertex alone extends them, one entry each.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>
    /// Returns the new vertex's index for use in AddTriangle. Equal positions are not merged,
    /// because faces that meet at an edge need different normals there.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad from four corners, counter-clockwise seen from the side the normal points to.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // The corner order decides which side the normal points to. The fourth corner is not
        // consulted, so it should lie in the plane of the other three.
        Vector3 normal = Vector3.Cross(b - a, c - a).Normalized();
        int i = AddVertex(a, normal, color, new Vector2(0, 0));
        AddVertex(b, normal, color, new Vector2(1, 0));
        AddVertex(c, normal, color, new Vector2(1, 1));
        AddVertex(d, normal, color, new Vector2(0, 1));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A box given by its centre, size and rotation, one colour on every face.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        AddBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), color);

    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    /// <summary>The unit box (−0.5 to 0.5 on each axis) through a matrix.</summary>
    public void AddBox(Matrix4x4 transform, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        // The bits of i pick the side on each axis: bit 0 for X, bit 1 for Y, bit 2 for Z. Corner
        // 5 (binary 101) is therefore +X, −Y, +Z. The face lists below depend on this numbering.
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), transform);
        AddQuad(c[4], c[5], c[7], c[6], color); // +Z
        AddQuad(c[1], c[0], c[2], c[3], color); // −Z
        AddQuad(c[5], c[1], c[3], c[7], color); // +X
        AddQuad(c[0], c[4], c[6], c[2], color); // −X
        AddQuad(c[2], c[6], c[7], c[3], color); // +Y
        AddQuad(c[0], c[1], c[5], c[4], color); // −Y
    }

    /// <summary>A sphere of the given radius, in rings and segments.</summary>
    public void AddSphere(Vector3 center, float radius, Color color, int rings = 10, int segments = 16)
    {
        int start = VertexCount;
        // Rows run from the top pole to the bottom one, the order AddGrid needs for outward
        // winding. Both loops include their end value, so the first and last column share
        // positions but carry u = 0 and u = 1. The defaults give 11 × 17 = 187 vertices.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                AddVertex(center + n * radius, n, color, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        AddGrid(start, rings, segments);
    }

    /// <summary>An upright cylinder from base to top, with caps.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 16)
    {
        int start = VertexCount;
        // The row y = 0 is the top edge (height × 1) and y = 1 the bottom edge, again top first
        // for AddGrid.
        for (int y = 0; y <= 1; y++)
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                AddVertex(baseCenter + n * radius + Vector3.UnitY * (height * (1 - y)), n, color);
            }
        AddGrid(start, 1, segments);
        // The caps get rim vertices of their own, since the side's vertices carry horizontal
        // normals and the caps need vertical ones.
        AddDisc(baseCenter + Vector3.UnitY * height, radius, Vector3.UnitY, color, segments);
        AddDisc(baseCenter, radius, -Vector3.UnitY, color, segments);
    }

    /// <summary>An upright capsule of total height (at least twice the radius), centred on the point.</summary>
    public void AddCapsule(Vector3 center, float radius, float height, Color color, int rings = 8, int segments = 16)
    {
        // Half the length of the straight part. A height below twice the radius gives 0, which
        // leaves a sphere of the given radius.
        float half = MathF.Max(0f, height / 2f - radius);
        int start = VertexCount;
        int ringsTotal = rings * 2 + 1;
        for (int r = 0; r <= ringsTotal; r++)
        {
            bool top = r <= rings;
            // The equator comes up twice, once per half, and the gap between the two rows forms
            // the straight side. With 8 rings, r = 8 and r = 9 both give a quarter turn times two
            // (π/2), the first shifted up by half and the second down.
            float phi = MathF.PI * (top ? r : r - 1) / (rings * 2);
            float offset = top ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                AddVertex(center + n * radius + Vector3.UnitY * offset, n, color);
            }
        }
        AddGrid(start, ringsTotal, segments);
    }

    /// <summary>
    /// The rim lies level in the XZ plane whatever the normal is; the normal is stored on the
    /// vertices, and the sign of its Y picks the winding.
    /// </summary>
    public void AddDisc(Vector3 center, float radius, Vector3 normal, Color color, int segments = 16)
    {
        int middle = AddVertex(center, normal, color);
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            AddVertex(center + new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta)) * radius, normal, color);
        }
        for (int s = 0; s < segments; s++)
        {
            // Rising angles go from +Z towards +X, which is counter-clockwise seen from above, so
            // a disc facing down swaps its last two corners.
            if (normal.Y > 0) AddTriangle(middle, middle + 1 + s, middle + 2 + s);
            else AddTriangle(middle, middle + 2 + s, middle + 1 + s);
        }
    }

    /// <summary>Adds another mesh through a matrix, tinted by a colour.</summary>
    public void Append(MeshData mesh, Matrix4x4 transform, Color tint)
    {
        // Taken before any vertex is added, because the mesh's own indices count from 0 and must
        // be shifted by this amount.
        int start = VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], transform).Normalized();
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), normal, mesh.Colors[i].Multiply(tint),
                mesh.TexCoords is null ? default : mesh.TexCoords[i]);
        }
        foreach (int index in mesh.Indices) _indices.Add(start + index);
    }

    /// <summary>
    /// Copies the lists into new arrays, so adding to or clearing the builder later does not alter
    /// a mesh already built.
    /// </summary>
    public MeshData Build() => new()
    {
        Positions = [.. _positions],
        Normals = [.. _normals],
        Colors = [.. _colors],
        TexCoords = [.. _uvs],
        Indices = [.. _indices],
    };

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _uvs.Clear();
        _indices.Clear();
    }

    // Triangles between rows of (segments + 1) vertices, wound counter-clockwise seen from outside.
    private void AddGrid(int start, int rows, int segments)
    {
        // Expects rows + 1 vertex rows stored one after another from start, upper row first. With
        // start 0 and 16 segments the stride is 17, and the first cell becomes the triangles (0,
        // 17, 1) and (1, 17, 18).
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * stride + s;
                int b = a + stride;
                AddTriangle(a, b, a + 1);
                AddTriangle(a + 1, b, b + 1);
            }
    }
}
