/*
 * Sorts triangles into ground cells, ignoring height, and keeps them in two flat arrays: cell i
 * owns the run of _items from _cellStart[i] up to _cellStart[i + 1]. The constructor walks the
 * triangles twice through ForEachCovered, first to count and then to fill. A search turns a box
 * into cells with Range and reads each with Cell; a triangle spanning several cells turns up in
 * each of them.
 */
using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// A uniform grid on the ground over the mesh's triangles: each cell lists the triangles whose bounds
/// touch it, so a nearest-point search looks only at the cells within its radius.
/// </summary>
internal sealed class TriangleGrid
{
    private const int MaxCellsPerAxis = 512;

    private readonly int[] _cellStart;
    private readonly int[] _items;
    private readonly float _originX, _originZ, _inverseCell;

    public TriangleGrid(Vector3[] vertices, int[] indices, Vector3 min, Vector3 max)
    {
        int triangles = indices.Length / 3;
        float width = MathF.Max(max.X - min.X, 1f), depth = MathF.Max(max.Z - min.Z, 1f);
        // Gives a cell about four times the average ground per triangle, and a side of at least 1:
        // 100 by 100 with 200 triangles gives sqrt(50) * 2, about 14.1, so 8 columns.
        float cell = MathF.Max(MathF.Sqrt(width * depth / MathF.Max(triangles, 1)) * 2f, 1f);
        cell = MathF.Max(cell, MathF.Max(width, depth) / MaxCellsPerAxis);
        CellSize = cell;
        _inverseCell = 1f / cell;
        _originX = min.X;
        _originZ = min.Z;
        Columns = (int)(width * _inverseCell) + 1;
        Rows = (int)(depth * _inverseCell) + 1;
        _cellStart = new int[Columns * Rows + 1];
        // Counting one slot up lets the running sum turn counts into starts: 2, 0, 3 become 0, 2,
        // 2, 5. The origin, inverse cell size, Columns and Rows must be set by now, as Range uses
        // them.
        ForEachCovered(vertices, indices, triangles, (cellIndex, _) => _cellStart[cellIndex + 1]++);
        for (int i = 1; i < _cellStart.Length; i++) _cellStart[i] += _cellStart[i - 1];
        _items = new int[_cellStart[^1]];
        int[] fill = (int[])_cellStart.Clone();
        ForEachCovered(vertices, indices, triangles, (cellIndex, triangle) => _items[fill[cellIndex]++] = triangle);
    }

    public float CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The cell range (inclusive) that covers a box on the ground, clamped to the grid.</summary>
    public (int X0, int Z0, int X1, int Z1) Range(float minX, float minZ, float maxX, float maxZ) =>
        (Column(minX), Row(minZ), Column(maxX), Row(maxZ));

    public ReadOnlySpan<int> Cell(int x, int z)
    {
        int index = z * Columns + x;
        return _items.AsSpan(_cellStart[index], _cellStart[index + 1] - _cellStart[index]);
    }

    /// <summary>
    /// Positions beyond the grid land in its border cells.
    /// </summary>
    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _originX) * _inverseCell), 0, Columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _originZ) * _inverseCell), 0, Rows - 1);

    private void ForEachCovered(Vector3[] vertices, int[] indices, int triangles, Action<int, int> visit)
    {
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = vertices[indices[t * 3]], b = vertices[indices[t * 3 + 1]], c = vertices[indices[t * 3 + 2]];
            (int x0, int z0, int x1, int z1) = Range(
                MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Z, MathF.Min(b.Z, c.Z)),
                MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) visit(z * Columns + x, t);
        }
    }
}
