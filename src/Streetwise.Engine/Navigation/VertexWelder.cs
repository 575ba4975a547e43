/*
 * Hashes positions into cubic cells so that Add compares a corner only with vertices nearby. Each
 * cell's vertices form a chain: _firstInCell holds the newest index and _nextInCell leads to older
 * ones, ending at -1. _nextInCell runs parallel to Positions, so both must grow together.
 */
using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Merges corners closer than the tolerance into one vertex, so that polygons drawn side by side share
/// their corners exactly even when the numbers differ a little.
/// </summary>
internal sealed class VertexWelder(float tolerance)
{
    private readonly Dictionary<(int, int, int), int> _firstInCell = [];
    private readonly List<int> _nextInCell = [];
    private readonly float _cell = MathF.Max(tolerance, 1e-4f);

    public List<Vector3> Positions { get; } = [];

    public int Add(Vector3 position)
    {
        (int x, int y, int z) = CellOf(position);
        // The first vertex found wins and never moves, so order matters: with tolerance 0.05,
        // corners at 0, 0.04 and 0.08 along a line give vertices at 0 and 0.08.
        int found = FindNear(position, x, y, z);
        if (found >= 0) return found;
        int index = Positions.Count;
        Positions.Add(position);
        _nextInCell.Add(_firstInCell.TryGetValue((x, y, z), out int head) ? head : -1);
        _firstInCell[(x, y, z)] = index;
        return index;
    }

    private int FindNear(Vector3 position, int cx, int cy, int cz)
    {
        float limit = tolerance * tolerance;
        // A cell is at least one tolerance wide, so a match can only lie in this cell or the 26
        // around it.
        for (int x = cx - 1; x <= cx + 1; x++)
        for (int y = cy - 1; y <= cy + 1; y++)
        for (int z = cz - 1; z <= cz + 1; z++)
        {
            if (!_firstInCell.TryGetValue((x, y, z), out int index)) continue;
            for (; index >= 0; index = _nextInCell[index])
                if (Vector3.DistanceSquared(Positions[index], position) <= limit) return index;
        }
        return -1;
    }

    private (int, int, int) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / _cell), (int)MathF.Floor(p.Y / _cell), (int)MathF.Floor(p.Z / _cell));
}
