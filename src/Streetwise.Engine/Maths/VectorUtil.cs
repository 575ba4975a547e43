/*
 * Adds the vector operations that the rotation helpers and other geometry need, each guarding its
 * own division against lengths near zero. The methods keep no state and return new vectors.
 */
using System.Numerics;

namespace Streetwise.Engine.Maths;

/// <summary>Vector helpers on System.Numerics types; +Y is up, +Z forward, +X right.</summary>
public static class VectorUtil
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>
    /// A length of 1e-5 or less gives zero rather than NaN or a noisy direction;
    /// QuaternionUtil.LookRotation tests for that zero.
    /// </summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float length = v.Length();
        // Scaling keeps the direction: (3, 0, 4) limited to 2.5 becomes (1.5, 0, 2).
        return length > maxLength && length > 0f ? v * (maxLength / length) : v;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // A target within reach is returned exactly, so a caller can test for arrival by equality.
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sqr = planeNormal.LengthSquared();
        // Dividing by the squared length lets the normal have any length. One close to zero
        // defines no plane, so v comes back unchanged.
        return sqr < 1e-12f ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sqr);
    }

    /// <summary>Unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding may carry the cosine just outside [-1, 1], where Acos gives NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>Signed angle from one vector to another about an axis, in degrees.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        // The cross product gives the side: forward to right about up is +90, right to forward is
        // -90.
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }
}
