using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// A camera following someone along a line of points at a steady speed, as the game's own camera
/// follows the player: a few metres behind and above, looking at a point just ahead of them.
/// At the end of the line it stays there.
/// </summary>
public sealed class StreetPath(string name, IReadOnlyList<Vector3> points, float speed, float behind, float height) : ICameraPath
{
    private const float LookAhead = 6f;
    private const float LookHeight = 1.3f;

    public string Name => name;

    /// <summary>How far the line goes, in metres.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
            return length;
        }
    }

    public void Place(Transform camera, int frame)
    {
        float along = behind + frame * speed / 60f;
        camera.Position = At(along - behind) + Vector3.UnitY * height;
        camera.LookAt(At(along + LookAhead) + Vector3.UnitY * LookHeight);
    }

    /// <summary>The point this far along the line (its ends beyond them).</summary>
    private Vector3 At(float distance)
    {
        if (distance <= 0f || points.Count == 1) return points[0];
        for (int i = 1; i < points.Count; i++)
        {
            float piece = Vector3.Distance(points[i - 1], points[i]);
            if (distance <= piece) return Vector3.Lerp(points[i - 1], points[i], piece <= 0f ? 1f : distance / piece);
            distance -= piece;
        }
        return points[^1];
    }
}
