using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// The straight corners of a path, start first and end last. The buffer is kept and reused by every search
/// that fills this path, so steady use allocates nothing.
/// </summary>
public sealed class NavigationPath
{
    // Room for the corners of a walk across the whole city from the start, so that no path grows the buffer in play.
    private Vector3[] _corners = new Vector3[64];

    public PathStatus Status { get; private set; }

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    public Vector3 GetCorner(int index) =>
        (uint)index < (uint)CornerCount ? _corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Length along the corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < CornerCount; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        CornerCount = 0;
        Status = PathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount > 0 && Vector3.DistanceSquared(_corners[CornerCount - 1], corner) < 1e-8f) return;
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }

    internal void MarkComplete() => Status = PathStatus.Complete;
}
