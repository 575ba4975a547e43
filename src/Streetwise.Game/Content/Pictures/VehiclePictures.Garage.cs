/*
 * Paints the garage's four vehicles from a table of shapes given as fractions of a drawing box, so
 * one routine serves them all. DrawGarage scales a table entry to pixels and layers shadow, body,
 * stripe, windows, trim, lights, spoiler and wheels from back to front, leaving each wheel to
 * SpokedWheel. The vehicle index ties the names and the shapes together, so both lists must keep
 * the same order and length.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// The four vehicles of the garage, drawn as larger, glossier side views facing right, in the order
/// of the menu's prices: a small hatchback, a sports coupe, an off-roader and a wedge-shaped supercar.
/// </summary>
public static partial class VehiclePictures
{
    public const int GarageWidth = 520;
    public const int GarageHeight = 260;

    public static readonly string[] GarageNames = ["ALLEY CAT", "KESTREL GT", "BRAWLER 4X4", "NIGHTSHADE RS"];

    /// <summary>
    /// Points and WheelX are fractions of the box, with y growing downwards; WheelRadius is a
    /// fraction of its height. Body and windows are closed outlines whose points must run in order
    /// around the edge.
    /// </summary>
    private sealed record GarageShape(Vector2[] Body, Vector2[][] Windows, float[] WheelX, float WheelRadius, Color Paint, bool Spoiler, bool Stripe);

    /// <summary>
    /// Avoid using the colour fields of the class's other part in this initializer, since C# does
    /// not define the order in which static fields of separate parts are set.
    /// </summary>
    private static readonly GarageShape[] GarageShapes =
    [
        new([new(0.04f, 0.74f), new(0.04f, 0.50f), new(0.10f, 0.44f), new(0.30f, 0.41f), new(0.40f, 0.20f), new(0.70f, 0.18f), new(0.84f, 0.39f), new(0.96f, 0.45f), new(0.97f, 0.74f)],
            [[new(0.42f, 0.24f), new(0.55f, 0.23f), new(0.55f, 0.41f), new(0.34f, 0.42f)], [new(0.58f, 0.23f), new(0.69f, 0.22f), new(0.80f, 0.40f), new(0.58f, 0.41f)]],
            [0.22f, 0.80f], 0.135f, MenuColors.Orange, false, false),
        new([new(0.02f, 0.72f), new(0.02f, 0.53f), new(0.14f, 0.46f), new(0.36f, 0.42f), new(0.49f, 0.25f), new(0.67f, 0.24f), new(0.83f, 0.39f), new(0.98f, 0.47f), new(0.98f, 0.72f)],
            [[new(0.50f, 0.29f), new(0.60f, 0.28f), new(0.60f, 0.41f), new(0.41f, 0.42f)], [new(0.63f, 0.28f), new(0.66f, 0.28f), new(0.79f, 0.40f), new(0.63f, 0.41f)]],
            [0.20f, 0.82f], 0.13f, MenuColors.Red, false, true),
        new([new(0.03f, 0.76f), new(0.03f, 0.42f), new(0.10f, 0.38f), new(0.22f, 0.37f), new(0.29f, 0.12f), new(0.88f, 0.12f), new(0.93f, 0.36f), new(0.97f, 0.42f), new(0.97f, 0.76f)],
            [[new(0.31f, 0.16f), new(0.50f, 0.16f), new(0.50f, 0.36f), new(0.26f, 0.36f)], [new(0.53f, 0.16f), new(0.70f, 0.16f), new(0.70f, 0.36f), new(0.53f, 0.36f)], [new(0.73f, 0.16f), new(0.86f, 0.16f), new(0.90f, 0.36f), new(0.73f, 0.36f)]],
            [0.21f, 0.79f], 0.16f, MenuColors.DarkGreen, false, false),
        new([new(0.02f, 0.70f), new(0.02f, 0.55f), new(0.18f, 0.49f), new(0.40f, 0.30f), new(0.60f, 0.28f), new(0.80f, 0.41f), new(0.98f, 0.49f), new(0.99f, 0.70f)],
            [[new(0.42f, 0.33f), new(0.59f, 0.31f), new(0.75f, 0.42f), new(0.36f, 0.44f)]],
            [0.20f, 0.80f], 0.125f, MenuColors.Violet, true, true),
    ];

    public static Picture[] Garage() => [.. Enumerable.Range(0, GarageShapes.Length).Select(DrawGarage)];

    /// <summary>
    /// Valid for indexes 0 to 3; any other throws at the table lookup. The picture returned is the
    /// one the painter was built on.
    /// </summary>
    public static Picture DrawGarage(int vehicle)
    {
        GarageShape shape = GarageShapes[vehicle];
        var picture = new Picture(GarageWidth, GarageHeight, $"vehicle-{vehicle}");
        var b = new PicturePainter(picture);
        // The box leaves margins of 20 pixels left, right and below and 10 above, giving 480 by
        // 230. A WheelX of 0.22 lands at 20 + 0.22 * 480 = 125.6.
        const float Left = 20f, Span = GarageWidth - 40f, Top = 10f, Tall = GarageHeight - 30f;
        Vector2 At(Vector2 p) => new(Left + p.X * Span, Top + p.Y * Tall);
        Vector2[] Place(Vector2[] points) => Array.ConvertAll(points, At);
        // The axle height is the same for all vehicles, 10 + 0.72 * 230 = 175.6, so bigger wheels
        // reach lower. A WheelRadius of 0.135 gives about 34.8 pixels.
        float wheelY = Top + 0.72f * Tall, radius = shape.WheelRadius * Tall * 1.12f;

        // The shadow goes first so that everything covers it, and it follows the radius to stay
        // near the bottom of the tyres.
        b.Ellipse(GarageWidth / 2f, wheelY + radius * 0.95f, Span * 0.5f, 12, new Color(0, 0, 0, 90));
        Vector2[] body = Place(shape.Body);
        float bodyTop = body.Min(p => p.Y), bodyBottom = body.Max(p => p.Y);
        Color paint = shape.Paint;
        // The fraction is 0 at the roof and 1 at the sill, so the paint fades from 1.25 to 0.72 of
        // its brightness. A body without height would divide by zero; the same holds for each
        // window below.
        b.Polygon(body, (_, y) => Color.Lerp(paint.Scaled(1.25f), paint.Scaled(0.72f), (y - bodyTop) / (bodyBottom - bodyTop)));
        // The stripe is not clipped to the body, so a striped shape must cover x from 0.04 to 0.97
        // at this height.
        if (shape.Stripe) b.Polygon(Place([new(0.04f, 0.56f), new(0.97f, 0.52f), new(0.97f, 0.56f), new(0.04f, 0.60f)]), new Color(255, 255, 255, 200));
        foreach (Vector2[] window in shape.Windows)
        {
            Vector2[] glass = Place(window);
            float gTop = glass.Min(p => p.Y), gBottom = glass.Max(p => p.Y);
            b.Polygon(glass, (x, y) => Color.Lerp(new Color(150, 200, 240), new Color(30, 50, 90), (y - gTop) / (gBottom - gTop)));
        }
        b.Line(At(new(0.12f, 0.47f)).X, At(new(0.12f, 0.47f)).Y, At(new(0.9f, 0.45f)).X, At(new(0.9f, 0.45f)).Y, 3, new Color(255, 255, 255, 110));
        // Door, handle and lights sit at fixed places in the box, not taken from the shape, so a
        // new body has to suit them.
        Vector2 door = At(new(0.5f, 0.44f));
        b.Line(door.X, door.Y, door.X, At(new(0.5f, 0.70f)).Y, 2, paint.Scaled(0.55f));
        b.RoundedRect(door.X + 12, door.Y + 14, 22, 6, 3, paint.Scaled(0.5f));
        Vector2 head = At(new(0.95f, 0.50f));
        b.RoundedRect(head.X - 14, head.Y, 22, 12, 5, new Color(255, 246, 200));
        Vector2 tail = At(new(0.03f, 0.52f));
        b.RoundedRect(tail.X - 2, tail.Y, 14, 14, 4, new Color(230, 40, 50));
        if (shape.Spoiler)
        {
            b.Polygon(Place([new(0.02f, 0.38f), new(0.14f, 0.38f), new(0.14f, 0.42f), new(0.02f, 0.43f)]), paint.Scaled(0.6f));
            b.Line(At(new(0.08f, 0.42f)).X, At(new(0.08f, 0.42f)).Y, At(new(0.1f, 0.5f)).X, At(new(0.1f, 0.5f)).Y, 5, paint.Scaled(0.5f));
        }
        // Wheels come last, over the body. The dark disc, 6 pixels wider than the tyre, stands in
        // for the wheel arch.
        foreach (float wx in shape.WheelX)
        {
            float x = Left + wx * Span;
            b.Circle(x, wheelY, radius + 6, new Color(16, 16, 22));
            SpokedWheel(b, x, wheelY, radius);
        }
        return picture;
    }

    private static void SpokedWheel(PicturePainter b, float x, float y, float radius)
    {
        b.Circle(x, y, radius, new Color(34, 34, 40));
        // The gradient is measured over the whole tyre but the rim has only 0.62 of its radius, so
        // the fraction runs from 0.19 to 0.81 and the end colours are not reached.
        b.Circle(x, y, radius * 0.62f, (px, py) => Color.Lerp(new Color(230, 232, 240), new Color(140, 144, 160), (py - y + radius) / (2f * radius)));
        // Five spokes, 72 degrees apart, end at 0.55 of the radius, inside the rim. The hub is
        // painted afterwards to hide where they meet.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            b.Line(x, y, x + MathF.Cos(a) * radius * 0.55f, y + MathF.Sin(a) * radius * 0.55f, radius * 0.14f, new Color(110, 114, 130));
        }
        b.Circle(x, y, radius * 0.16f, new Color(60, 62, 72));
    }
}
