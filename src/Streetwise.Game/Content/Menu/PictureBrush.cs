/*
 * Turns each smooth shape into a bounding box and a distance function and passes both to Shape,
 * which leaves the pixel work to SignedDistance.Paint. Rect goes its own way and blends whole
 * pixels directly. Overloads that take a Color wrap it in a constant Paint and call their Paint
 * twin. The brush keeps no state beyond the picture, so the order of calls is the order of layers.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Menu;

/// <summary>
/// Paints smooth shapes into a picture: every shape is a distance function, and a pixel takes the
/// colour by how much of it the shape covers, so edges come out anti-aliased at any size.
/// Coordinates are pixels from the top-left corner.
/// </summary>
public sealed class PictureBrush(Picture picture)
{
    public Picture Picture { get; } = picture;

    public int Width => Picture.Width;

    public int Height => Picture.Height;

    /// <summary>Colour at a pixel centre, for gradients and patterns.</summary>
    public delegate Color Paint(float x, float y);

    public void Fill(Color color) => Picture.Fill(color);

    /// <summary>
    /// The blend runs from 0 at y to 1 at y + h; the floor of 1 on the divisor keeps a zero height
    /// from dividing by zero.
    /// </summary>
    public void VerticalGradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Rect(x, y, w, h, (_, py) => Color.Lerp(top, bottom, (py - y) / MathF.Max(1f, h)));

    public void Rect(float x, float y, float w, float h, Color color) => Rect(x, y, w, h, (_, _) => color);

    /// <summary>An axis-aligned rectangle without edge smoothing (windows, stripes, backgrounds).</summary>
    public void Rect(float x, float y, float w, float h, Paint paint)
    {
        // Both edges are rounded, not the width, so neighbours meet without a gap: a rectangle
        // ending at 2.4 and one starting there both round to 2. Clamping keeps the loops inside
        // the picture, and an empty or inverted range paints nothing.
        int x0 = Math.Max(0, (int)MathF.Round(x)), y0 = Math.Max(0, (int)MathF.Round(y));
        int x1 = Math.Min(Width, (int)MathF.Round(x + w)), y1 = Math.Min(Height, (int)MathF.Round(y + h));
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++) Picture.BlendPixel(px, py, paint(px + 0.5f, py + 0.5f));
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color color) =>
        RoundedRect(x, y, w, h, radius, (_, _) => color);

    public void RoundedRect(float x, float y, float w, float h, float radius, Paint paint)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        Shape(x, y, x + w, y + h, (px, py) => SignedDistance.RoundedBox(new Vector2(px, py) - centre, half, radius), paint);
    }

    public void RoundedOutline(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        // The box is shrunk by half the thickness and the band laid around that line, so the
        // outline stays inside the given rectangle: a thickness of 4 covers the outer 4 pixels.
        Shape(x, y, x + w, y + h,
            (px, py) => MathF.Abs(SignedDistance.RoundedBox(new Vector2(px, py) - centre, half - new Vector2(thickness / 2f), radius - thickness / 2f)) - thickness / 2f,
            (_, _) => color);
    }

    public void Circle(float cx, float cy, float radius, Color color) => Ellipse(cx, cy, radius, radius, (_, _) => color);

    public void Circle(float cx, float cy, float radius, Paint paint) => Ellipse(cx, cy, radius, radius, paint);

    public void Ellipse(float cx, float cy, float rx, float ry, Color color) => Ellipse(cx, cy, rx, ry, (_, _) => color);

    public void Ellipse(float cx, float cy, float rx, float ry, Paint paint)
    {
        // The distance is measured in units of the radii and scaled back by the smaller one. That
        // is exact for a circle, but too small along an ellipse's long axis: with radii 60 and 20,
        // a point 3 pixels beyond the long end gets 1, so the edge is softer there. Both radii
        // must be above zero, as they are divisors.
        float scale = MathF.Min(rx, ry);
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * scale;
        }, paint);
    }

    /// <summary>
    /// Unlike RoundedOutline, the band straddles the radius: radius 36 and thickness 11 cover 30.5
    /// to 41.5. The box allows a full thickness outside, more than the half that is needed.
    /// </summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Shape(cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness,
            (px, py) => MathF.Abs(Vector2.Distance(new Vector2(px, py), new Vector2(cx, cy)) - radius) - thickness / 2f,
            (_, _) => color);

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float r = width / 2f;
        // Taking the half width off the distance to the segment is what rounds the ends; the box
        // grows by the same amount to hold them.
        Shape(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r,
            (px, py) => SignedDistance.Segment(new Vector2(px, py), a, b) - r, (_, _) => color);
    }

    /// <summary>Joined thick lines through the points.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, Color color)
    {
        // The round ends of neighbouring segments overlap and fill the joints. Each segment is
        // painted separately, so a translucent colour is laid twice there. Fewer than two points
        // draw nothing.
        for (int i = 0; i + 1 < points.Length; i++) Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, width, color);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color) => Polygon(points, (_, _) => color);

    /// <summary>A filled polygon (even-odd rule), corners in order.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        // A span cannot be captured by the lambda below, so the corners are copied to an array.
        Vector2[] corners = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 p in corners)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        Shape(minX, minY, maxX, maxY, (px, py) => SignedDistance.Polygon(new Vector2(px, py), corners), paint);
    }

    /// <summary>Makes the corners outside a rounded rectangle the size of the picture transparent.</summary>
    public void ClipToRounded(float radius)
    {
        var half = new Vector2(Width / 2f, Height / 2f);
        for (int py = 0; py < Height; py++)
            for (int px = 0; px < Width; px++)
            {
                float d = SignedDistance.RoundedBox(new Vector2(px + 0.5f, py + 0.5f) - half, half, radius);
                // Coverage falls from 1 at half a pixel inside the edge to 0 at half a pixel
                // outside, and is 0.5 on the edge itself.
                float keep = Math.Clamp(0.5f - d, 0f, 1f);
                if (keep >= 1f) continue;
                // Four bytes per pixel, with alpha last. The old alpha is multiplied rather than
                // replaced, so clipping twice thins the edge again: 255 becomes 127, then 63.
                int i = (py * Width + px) * 4 + 3;
                Picture.Pixels[i] = (byte)(Picture.Pixels[i] * keep);
            }
    }

    /// <summary>Paints every pixel of the box by how much the shape (negative distance inside) covers it.</summary>
    public void Shape(float minX, float minY, float maxX, float maxY, Func<float, float, float> distance, Paint paint) =>
        SignedDistance.Paint(Picture, new Vector2(minX, minY), new Vector2(maxX, maxY), p => distance(p.X, p.Y), p => paint(p.X, p.Y));
}
