using System.Numerics;

namespace Streetwise.Engine.Rendering;

/// <summary>Signed distances of simple shapes (negative inside), for painting smooth-edged pictures.</summary>
public static class SignedDistance
{
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Distance to a polygon's outline, negative inside it (even-odd rule).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[j], b = corners[i];
            best = MathF.Min(best, Segment(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>A box of the given half size about the origin, its corners rounded by the radius.</summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Paints every pixel of a box of the picture by how much the shape covers the pixel's centre:
    /// fully inside half a pixel in, fading to nothing half a pixel out, so edges come out smooth.
    /// </summary>
    public static void Paint(Picture picture, Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<Vector2, Maths.Color> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(picture.Width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(picture.Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var centre = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - distance(centre), 0f, 1f);
                if (cover <= 0f) continue;
                Maths.Color color = paint(centre);
                picture.BlendPixel(x, y, color.WithAlpha(color.A / 255f * cover));
            }
    }
}
