using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// A convex walkable polygon, corners counter-clockwise seen from above (+Y), at the surface height.
/// Neighbouring areas share whole edges or meet along a common line; a kerb makes the heights of a
/// pavement and its crossing differ by <see cref="CityLayout.KerbHeight"/>.
/// </summary>
public sealed record WalkArea(Vector3[] Corners, WalkSurface Surface, int Area = WalkArea.Walkable)
{
    /// <summary>The navigation area number of ground people may walk on.</summary>
    public const int Walkable = 1;

    /// <summary>Area of the polygon seen from above, in square metres.</summary>
    public float PlanArea()
    {
        float sum = 0f;
        for (int i = 0; i < Corners.Length; i++)
        {
            Vector3 a = Corners[i], b = Corners[(i + 1) % Corners.Length];
            sum += a.X * b.Z - b.X * a.Z;
        }
        return MathF.Abs(sum) / 2f;
    }

    /// <summary>Whether a point lies inside the polygon seen from above.</summary>
    public bool Contains(Vector3 point)
    {
        for (int i = 0; i < Corners.Length; i++)
        {
            Vector3 a = Corners[i], b = Corners[(i + 1) % Corners.Length];
            if (Cross(a, b, point) < -1e-4f) return false;
        }
        return true;
    }

    /// <summary>An axis-aligned rectangle in XZ at height y, wound the way <see cref="Contains"/> expects.</summary>
    public static WalkArea Rectangle(Vector2 min, Vector2 max, float y, WalkSurface surface) => new(
        [new(min.X, y, min.Y), new(min.X, y, max.Y), new(max.X, y, max.Y), new(max.X, y, min.Y)], surface);

    // With +X right and +Z forward, a counter-clockwise turn seen from above keeps the inside on this sign.
    private static float Cross(Vector3 a, Vector3 b, Vector3 p) => (b.Z - a.Z) * (p.X - a.X) - (b.X - a.X) * (p.Z - a.Z);
}
