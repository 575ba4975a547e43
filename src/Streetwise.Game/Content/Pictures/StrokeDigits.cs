using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// Digits drawn as thick round-ended strokes, for numbers painted into pictures (mission badges).
/// Each digit is a few polylines in a unit box, 0,0 top-left and 1,1 bottom-right.
/// </summary>
public static class StrokeDigits
{
    private static readonly Vector2[][][] Glyphs =
    [
        [Arc(0.5f, 0.5f, 0.42f, 0.5f, 0f, 360f)],
        [[new(0.22f, 0.22f), new(0.58f, 0f), new(0.58f, 1f)]],
        [[.. Arc(0.5f, 0.3f, 0.4f, 0.3f, 200f, 380f), new(0.1f, 1f), new(0.92f, 1f)]],
        [Arc(0.48f, 0.26f, 0.38f, 0.26f, 200f, 450f), Arc(0.48f, 0.74f, 0.42f, 0.26f, 270f, 520f)],
        [[new(0.72f, 1f), new(0.72f, 0f), new(0.06f, 0.68f), new(0.96f, 0.68f)]],
        [[new(0.86f, 0f), new(0.2f, 0f), new(0.14f, 0.46f), .. Arc(0.5f, 0.66f, 0.42f, 0.34f, 215f, 505f)]],
        [[.. Arc(0.55f, 0.5f, 0.4f, 0.5f, 305f, 180f, -1), .. Arc(0.5f, 0.7f, 0.4f, 0.3f, 180f, 540f)]],
        [[new(0.08f, 0f), new(0.92f, 0f), new(0.36f, 1f)]],
        [Arc(0.5f, 0.25f, 0.34f, 0.25f, 0f, 360f), Arc(0.5f, 0.73f, 0.42f, 0.27f, 0f, 360f)],
        [[.. Arc(0.5f, 0.3f, 0.4f, 0.3f, 0f, 360f), .. Arc(0.45f, 0.5f, 0.4f, 0.5f, 0f, 125f)]],
    ];

    /// <summary>Paints the digits of a number centred on a point, each digit the given height.</summary>
    public static void Draw(PicturePainter brush, string digits, float cx, float cy, float height, float stroke, Color color)
    {
        float width = height * 0.58f, gap = height * 0.16f;
        float total = digits.Length * width + (digits.Length - 1) * gap;
        float x = cx - total / 2f, y = cy - height / 2f;
        foreach (char c in digits)
        {
            if (c is >= '0' and <= '9')
                foreach (Vector2[] line in Glyphs[c - '0'])
                {
                    Vector2[] placed = Array.ConvertAll(line, p => new Vector2(x + p.X * width, y + p.Y * height));
                    brush.Polyline(placed, stroke, color);
                }
            x += width + gap;
        }
    }

    /// <summary>Points on an ellipse of the unit box, a point every 12 degrees.</summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to, int direction = 1) =>
        PicturePainter.ArcPoints(new Vector2(cx, cy), new Vector2(rx, ry), from, to, direction, stepDegrees: 12f);
}
