using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// Paints smooth-edged shapes into a <see cref="Picture"/> for every picture the game draws in code
/// (menus, icons, portraits, vehicles): each shape is a signed distance (negative inside, in pixels),
/// and a pixel takes the colour by how much of it the shape covers, so edges come out anti-aliased at
/// any size. Coordinates are pixels from the top-left corner; shapes take points or, as the menus
/// like them, a corner and a size.
/// </summary>
public sealed class PicturePainter(Picture picture)
{
    public Picture Picture { get; } = picture;

    public int Width => Picture.Width;

    public int Height => Picture.Height;

    /// <summary>Colour at a pixel centre, for gradients and patterns.</summary>
    public delegate Color Paint(float x, float y);

    public static PicturePainter New(int width, int height, string name) => new(new Picture(width, height, name));

    public void Fill(Color color) => Picture.Fill(color);

    /// <summary>A vertical gradient over the whole picture.</summary>
    public void VerticalGradient(Color top, Color bottom) => VerticalGradient(0, 0, Width, Height, top, bottom);

    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Rect(x, y, w, h, (_, py) => Color.Lerp(top, bottom, (py - y) / MathF.Max(1f, h)));

    public void Rect(float x, float y, float w, float h, Color color) => Rect(x, y, w, h, Solid(color));

    /// <summary>An axis-aligned rectangle without edge smoothing (windows, stripes, backgrounds).</summary>
    public void Rect(float x, float y, float w, float h, Paint paint)
    {
        int x0 = Math.Max(0, (int)MathF.Round(x)), y0 = Math.Max(0, (int)MathF.Round(y));
        int x1 = Math.Min(Width, (int)MathF.Round(x + w)), y1 = Math.Min(Height, (int)MathF.Round(y + h));
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++) Picture.BlendPixel(px, py, paint(px + 0.5f, py + 0.5f));
    }

    public void Circle(Vector2 center, float radius, Color color) => Circle(center, radius, Solid(color));

    public void Circle(float cx, float cy, float radius, Color color) => Circle(new Vector2(cx, cy), radius, Solid(color));

    public void Circle(float cx, float cy, float radius, Paint paint) => Circle(new Vector2(cx, cy), radius, paint);

    public void Circle(Vector2 center, float radius, Paint paint) =>
        Shape(p => Vector2.Distance(p, center) - radius, center - new Vector2(radius), center + new Vector2(radius), paint);

    /// <summary>A filled circle shaded from a lighter top to a darker bottom.</summary>
    public void ShadedCircle(Vector2 center, float radius, Color top, Color bottom) =>
        Circle(center, radius, (_, y) => Color.Lerp(top, bottom, (y - (center.Y - radius)) / (2f * radius)));

    public void Ring(float cx, float cy, float radius, float width, Color color) => Ring(new Vector2(cx, cy), radius, width, color);

    public void Ring(Vector2 center, float radius, float width, Color color) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, center) - radius) - width / 2f,
            center - new Vector2(radius + width), center + new Vector2(radius + width), Solid(color));

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) => Ellipse(new Vector2(cx, cy), new Vector2(rx, ry), Solid(color));

    public void Ellipse(float cx, float cy, float rx, float ry, Paint paint) => Ellipse(new Vector2(cx, cy), new Vector2(rx, ry), paint);

    public void Ellipse(Vector2 center, Vector2 radii, Color color, float degrees = 0f) => Ellipse(center, radii, Solid(color), degrees);

    /// <summary>An ellipse, optionally turned by degrees about its centre.</summary>
    public void Ellipse(Vector2 center, Vector2 radii, Paint paint, float degrees = 0f)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float reach = MathF.Max(radii.X, radii.Y);
        Shape(p =>
        {
            Vector2 d = p - center;
            var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
            // A close estimate of the distance to an ellipse: the scaled length, corrected by the gradient.
            float k0 = (local / radii).Length();
            float k1 = (local / (radii * radii)).Length();
            return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
        }, center - new Vector2(reach), center + new Vector2(reach), paint);
    }

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => RoundedRect(min, max, radius, Solid(color));

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) => RoundedRect(x, y, w, h, radius, Solid(color));

    public void RoundedRect(float x, float y, float w, float h, float radius, Paint paint) =>
        RoundedRect(new Vector2(x, y), new Vector2(x + w, y + h), radius, paint);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Paint paint)
    {
        Vector2 center = (min + max) / 2f, half = (max - min) / 2f;
        Shape(p => SignedDistance.RoundedBox(p - center, half, radius), min, max, paint);
    }

    /// <summary>The rim of a rounded rectangle, drawn inside its edge.</summary>
    public void RoundedOutline(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        var center = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        Shape(p => MathF.Abs(SignedDistance.RoundedBox(p - center, half - new Vector2(thickness / 2f), radius - thickness / 2f)) - thickness / 2f,
            new Vector2(x, y), new Vector2(x + w, y + h), Solid(color));
    }

    public void Line(float x0, float y0, float x1, float y1, float width, Color color) =>
        Line(new Vector2(x0, y0), new Vector2(x1, y1), width, color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        Vector2 pad = new(width);
        Shape(p => SignedDistance.Segment(p, a, b) - width / 2f, Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, Solid(color));
    }

    /// <summary>Joined thick lines through the points.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width, color);
    }

    /// <summary>A smooth curve through three points (a quadratic arc), drawn as a thick line.</summary>
    public void Curve(Vector2 a, Vector2 control, Vector2 b, float width, Color color, int pieces = 12)
    {
        Vector2 previous = a;
        for (int i = 1; i <= pieces; i++)
        {
            float t = i / (float)pieces;
            Vector2 point = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
            Line(previous, point, width, color);
            previous = point;
        }
    }

    /// <summary>A filled polygon (even-odd rule), corners in order; a positive grow widens it by that many pixels (for outlines).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, float grow = 0f) => Polygon(points, Solid(color), grow);

    public void Polygon(ReadOnlySpan<Vector2> points, Paint paint, float grow = 0f)
    {
        Vector2[] corners = points.ToArray();
        Vector2 min = corners[0], max = corners[0];
        foreach (Vector2 p in corners)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Vector2 pad = new(grow);
        Shape(p => SignedDistance.Polygon(p, corners) - grow, min - pad, max + pad, paint);
    }

    /// <summary>Fades everything outside a circle to transparent (round portraits and icons).</summary>
    public void MaskCircle(Vector2 center, float radius) =>
        Mask(p => Vector2.Distance(p, center) - radius);

    /// <summary>Fades the corners outside a rounded rectangle the size of the picture to transparent.</summary>
    public void ClipToRounded(float radius)
    {
        var half = new Vector2(Width / 2f, Height / 2f);
        Mask(p => SignedDistance.RoundedBox(p - half, half, radius));
    }

    /// <summary>Marks the picture as changed so the renderer uploads it again.</summary>
    public Picture Done()
    {
        Picture.Version++;
        return Picture;
    }

    /// <summary>The ten corners of a five-pointed star round a centre, the first point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (-90f + i * 36f) * MathF.PI / 180f;
            points[i] = new Vector2(center.X + MathF.Cos(a) * r, center.Y + MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>
    /// Points on an ellipse from one angle to another (degrees, 0 at the right, growing clockwise on
    /// screen), the way round that the direction says, a point every step or closer.
    /// </summary>
    public static Vector2[] ArcPoints(Vector2 center, Vector2 radii, float from, float to, int direction = 1, float stepDegrees = 10f)
    {
        float sweep = direction > 0 ? to - from : from - to;
        if (sweep <= 0f) sweep += 360f;
        int steps = Math.Max(2, (int)(sweep / stepDegrees));
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + direction * sweep * i / steps) * MathF.PI / 180f;
            points[i] = new Vector2(center.X + MathF.Cos(a) * radii.X, center.Y + MathF.Sin(a) * radii.Y);
        }
        return points;
    }

    private static Paint Solid(Color color) => (_, _) => color;

    private void Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max, Paint paint) =>
        SignedDistance.Paint(Picture, min, max, distance, p => paint(p.X, p.Y));

    /// <summary>Scales the opacity of every pixel by how much of it lies inside the shape.</summary>
    private void Mask(Func<Vector2, float> distance)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float keep = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (keep >= 1f) continue;
                int alpha = (y * Width + x) * 4 + 3;
                Picture.Pixels[alpha] = (byte)(Picture.Pixels[alpha] * keep);
            }
    }
}
