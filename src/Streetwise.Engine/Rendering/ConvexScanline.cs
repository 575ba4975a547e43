using System.Numerics;

namespace Streetwise.Engine.Rendering;

/// <summary>
/// Rasterises a convex polygon row by row: each pixel row it covers is one span between the leftmost and
/// rightmost edge crossing at the row's centre. The spans go to a struct writer, so filling allocates nothing.
/// </summary>
public static class ConvexScanline
{
    /// <summary>Takes the pixels x0 to x1 (both included) of row y.</summary>
    public interface ISpanWriter
    {
        void Write(int y, int x0, int x1);
    }

    /// <summary>Sends the spans of a convex polygon (corners in pixels) clipped to a width × height raster.</summary>
    public static void Fill<TWriter>(ReadOnlySpan<Vector2> points, int width, int height, ref TWriter writer)
        where TWriter : struct, ISpanWriter
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2 p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        int y0 = Math.Max(0, (int)MathF.Ceiling(minY - 0.5f)), y1 = Math.Min(height - 1, (int)MathF.Floor(maxY - 0.5f));
        for (int y = y0; y <= y1; y++)
        {
            float sy = y + 0.5f, left = float.MaxValue, right = float.MinValue;
            for (int k = 0; k < points.Length; k++)
            {
                Vector2 a = points[k], b = points[(k + 1) % points.Length];
                if ((a.Y <= sy) == (b.Y <= sy)) continue;
                float x = a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            int x0 = Math.Max(0, (int)MathF.Ceiling(left - 0.5f)), x1 = Math.Min(width - 1, (int)MathF.Floor(right - 0.5f));
            if (x0 <= x1) writer.Write(y, x0, x1);
        }
    }
}
