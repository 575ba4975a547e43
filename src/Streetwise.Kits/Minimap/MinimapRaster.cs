using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Kits.Minimap;

/// <summary>
/// Paints a chart into a square picture on the CPU: a round window onto the world around a centre,
/// turned so that a given heading points up, with a rim.
/// </summary>
public static class MinimapRaster
{
    private static readonly Color Rim = new(20, 22, 26);
    private static readonly Color RimLight = new(230, 230, 230);

    /// <summary>Where a world point falls in the picture (pixels from the top-left).</summary>
    public static Vector2 ToPixel(Vector2 world, Vector2 center, float headingDegrees, float metresPerPixel, int size)
    {
        (Vector2 right, Vector2 up) = Axes(headingDegrees);
        Vector2 rel = world - center;
        float half = size / 2f;
        return new Vector2(half + Vector2.Dot(rel, right) / metresPerPixel, half - Vector2.Dot(rel, up) / metresPerPixel);
    }

    public static void Paint(Picture picture, MinimapChart chart, Vector2 center, float headingDegrees, float metresPerPixel)
    {
        int size = picture.Width;
        byte[] px = picture.Pixels;
        Fill(px, chart.Background);
        float viewRadius = size * 0.75f * metresPerPixel;
        Span<Vector2> points = stackalloc Vector2[16];
        foreach (MinimapShape shape in chart.Shapes)
        {
            if (Vector2.Distance(shape.Center, center) > viewRadius + shape.Radius) continue;
            int count = Math.Min(shape.Corners.Length, points.Length);
            for (int k = 0; k < count; k++) points[k] = ToPixel(shape.Corners[k], center, headingDegrees, metresPerPixel, size);
            FillConvex(px, size, picture.Height, points[..count], shape.Color);
        }
        RoundOff(px, size);
        picture.Version++;
    }

    private static (Vector2 Right, Vector2 Up) Axes(float headingDegrees)
    {
        float h = headingDegrees * MathF.PI / 180f;
        return (new Vector2(MathF.Cos(h), -MathF.Sin(h)), new Vector2(MathF.Sin(h), MathF.Cos(h)));
    }

    private static void Fill(byte[] px, Color color)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = color.R;
            px[i + 1] = color.G;
            px[i + 2] = color.B;
            px[i + 3] = color.A;
        }
    }

    /// <summary>Fills a convex polygon with an opaque colour.</summary>
    private static void FillConvex(byte[] px, int width, int height, ReadOnlySpan<Vector2> points, Color color)
    {
        var writer = new ColorSpans(px, width, color);
        ConvexScanline.Fill(points, width, height, ref writer);
    }

    private readonly struct ColorSpans(byte[] px, int width, Color color) : ConvexScanline.ISpanWriter
    {
        public void Write(int y, int x0, int x1)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = (y * width + x) * 4;
                px[i] = color.R;
                px[i + 1] = color.G;
                px[i + 2] = color.B;
                px[i + 3] = 255;
            }
        }
    }

    /// <summary>Clears the corners outside the circle and draws a dark rim with a light inner line.</summary>
    private static void RoundOff(byte[] px, int size)
    {
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half));
                int i = (y * size + x) * 4;
                if (d > half) { px[i + 3] = 0; continue; }
                Color? rim = d > half - 3f ? Rim : d > half - 4.5f ? RimLight : null;
                if (rim is not { } c) continue;
                float edge = MathF.Min(1f, half - d); // soften the outer pixel
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = (byte)(255 * edge);
            }
    }
}
