using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// Paints smooth-edged shapes into a <see cref="Picture"/>: each shape is a signed distance (negative
/// inside, in pixels), and a pixel takes the colour by how much of it the shape covers.
/// Coordinates are pixels from the top-left corner.
/// </summary>
public sealed class PicturePainter(Picture picture)
{
    public Picture Picture { get; } = picture;

    public static PicturePainter New(int width, int height, string name) => new(new Picture(width, height, name));

    public void Circle(Vector2 center, float radius, Color color) =>
        Shape(p => Vector2.Distance(p, center) - radius, center - new Vector2(radius), center + new Vector2(radius), color);

    public void Ring(Vector2 center, float radius, float width, Color color) =>
        Shape(p => MathF.Abs(Vector2.Distance(p, center) - radius) - width / 2f,
            center - new Vector2(radius + width), center + new Vector2(radius + width), color);

    /// <summary>An ellipse, optionally turned by degrees about its centre.</summary>
    public void Ellipse(Vector2 center, Vector2 radii, Color color, float degrees = 0f)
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
        }, center - new Vector2(reach), center + new Vector2(reach), color);
    }

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color)
    {
        Vector2 center = (min + max) / 2f, half = (max - min) / 2f;
        Shape(p =>
        {
            Vector2 q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, min, max, color);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        Vector2 pad = new(width);
        Shape(p => SignedDistance.Segment(p, a, b) - width / 2f, Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, color);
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

    /// <summary>A filled polygon; a positive grow widens it by that many pixels (for outlines).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color, float grow = 0f)
    {
        Vector2[] pts = points.ToArray();
        Vector2 min = pts[0], max = pts[0];
        foreach (Vector2 p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Vector2 pad = new(1f + grow);
        Shape(p => SignedDistance.Polygon(p, pts) - grow, min - pad, max + pad, color);
    }

    /// <summary>Fades everything outside a circle to transparent (round portraits and icons).</summary>
    public void MaskCircle(Vector2 center, float radius)
    {
        for (int y = 0; y < Picture.Height; y++)
            for (int x = 0; x < Picture.Width; x++)
            {
                float cover = Math.Clamp(0.5f - (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) - radius), 0f, 1f);
                if (cover >= 1f) continue;
                Color c = Picture.GetPixel(x, y);
                Picture.SetPixel(x, y, c with { A = (byte)(c.A * cover) });
            }
    }

    /// <summary>A vertical gradient over the whole picture.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (int y = 0; y < Picture.Height; y++)
        {
            Color row = Color.Lerp(top, bottom, y / (float)(Picture.Height - 1));
            for (int x = 0; x < Picture.Width; x++) Picture.SetPixel(x, y, row);
        }
    }

    /// <summary>A filled circle shaded from a lighter top to a darker bottom.</summary>
    public void ShadedCircle(Vector2 center, float radius, Color top, Color bottom)
    {
        for (int y = (int)(center.Y - radius - 1); y <= (int)(center.Y + radius + 1); y++)
        {
            Color row = Color.Lerp(top, bottom, (y - (center.Y - radius)) / (2f * radius));
            for (int x = (int)(center.X - radius - 1); x <= (int)(center.X + radius + 1); x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) - radius;
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Picture.BlendPixel(x, y, row.WithAlpha(row.A / 255f * cover));
            }
        }
    }

    /// <summary>Marks the picture as changed so the renderer uploads it again.</summary>
    public Picture Done()
    {
        Picture.Version++;
        return Picture;
    }

    private void Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max, Color color) =>
        SignedDistance.Paint(Picture, min, max, distance, _ => color);
}
