using System.Numerics;

namespace Streetwise.Kits.Paths;

/// <summary>Points of a centripetal-free (uniform) Catmull-Rom curve: it passes through every control point.</summary>
public static class CatmullRom
{
    /// <summary>The point at t (0 to 1) of the segment from p1 to p2, with p0 and p3 as its neighbours.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1
            + (p2 - p0) * t
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
            + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
