/*
 * Paints each boss from flat shapes in fixed pixel positions, back to front. Start makes the
 * picture with its glow, rays and rounded corners and returns it with a brush; each portrait then
 * adds Shoulders, clothes, Head, face details and Nose. That order matters, since later shapes
 * hide the ends of earlier ones. Nothing is cached, so every call paints a new picture.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Game.Content.Menu;
using Streetwise.Game.State;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// Portraits of the three bosses, by <see cref="GameBosses"/> value: the psycho doctor in his white
/// coat, the tycoon in a dark suit and shades, and the vehicle dealer in a beanie and leather jacket.
/// </summary>
public static class BossPortraits
{
    /// <summary>
    /// The figures use absolute coordinates laid out for 360 pixels; only the backdrop in Start
    /// scales with this value.
    /// </summary>
    public const int Size = 360;

    private static readonly Color Skin = new(236, 186, 150);
    private static readonly Color SkinDark = new(196, 140, 104);

    public static Picture[] All() => [DrJoe(), MrJhonson(), Rocky()];

    /// <summary>
    /// Paints only the portrait asked for; a value outside the three throws instead of giving an
    /// empty picture.
    /// </summary>
    public static Picture For(GameBosses boss) => boss switch
    {
        GameBosses.DrJoe => DrJoe(),
        GameBosses.MrJhonson => MrJhonson(),
        GameBosses.Rocky => Rocky(),
        _ => throw new ArgumentOutOfRangeException(nameof(boss), boss, "Only the three bosses have portraits."),
    };

    public static Picture DrJoe()
    {
        (Picture picture, PictureBrush b) = Start("boss-drjoe", new Color(40, 150, 120), new Color(14, 60, 60));
        Shoulders(b, new Color(240, 244, 248), new Color(200, 210, 220));
        b.Polygon([new(150, 276), new(180, 330), new(210, 276)], new Color(120, 170, 200));
        b.Polyline([new(140, 300), new(130, 340), new(150, 360)], 7, new Color(60, 70, 80));
        Head(b, Skin, SkinDark, 0.96f);
        // The side hair comes after Head so that it covers the upper part of the ears.
        b.Ellipse(118, 150, 16, 30, new Color(200, 200, 206));
        b.Ellipse(242, 150, 16, 30, new Color(200, 200, 206));
        b.Line(126, 104, 234, 104, 8, new Color(70, 70, 80));
        b.Circle(180, 98, 20, new Color(220, 226, 236));
        b.Circle(180, 98, 12, new Color(255, 255, 255));
        Eyes(b, 148, 212, 160, new Color(60, 200, 90), wild: true);
        // The rims go over the eyes. Their inner edge is at 20 - 2.5 = 17.5 pixels, which clears
        // the 13-pixel half width of the whites.
        b.Ring(148, 160, 20, 5, new Color(40, 40, 46));
        b.Ring(212, 160, 20, 5, new Color(40, 40, 46));
        b.Line(168, 160, 192, 160, 5, new Color(40, 40, 46));
        b.Polyline([new(150, 212), new(165, 222), new(195, 222), new(214, 206)], 6, new Color(110, 40, 40));
        // The teeth cover the middle of the mouth line and leave its two corners showing.
        b.Polygon([new(160, 216), new(200, 216), new(196, 226), new(164, 226)], Color.White);
        Nose(b);
        return picture;
    }

    public static Picture MrJhonson()
    {
        (Picture picture, PictureBrush b) = Start("boss-mrjhonson", new Color(60, 100, 210), new Color(16, 24, 70));
        Shoulders(b, new Color(36, 38, 52), new Color(20, 22, 30));
        // Shirt, tie and lapels are stacked in this order, so the lapels overlap the shirt's
        // sides.
        b.Polygon([new(150, 270), new(180, 300), new(210, 270), new(200, 360), new(160, 360)], new Color(240, 240, 244));
        b.Polygon([new(172, 282), new(188, 282), new(194, 350), new(180, 362), new(166, 350)], MenuColors.Red);
        b.Polygon([new(150, 270), new(120, 300), new(170, 360)], new Color(54, 56, 72));
        b.Polygon([new(210, 270), new(240, 300), new(190, 360)], new Color(54, 56, 72));
        Head(b, Skin, SkinDark, 1f);
        b.Polygon([new(120, 150), new(126, 100), new(160, 80), new(210, 82), new(242, 110), new(240, 150), new(226, 116), new(170, 108), new(134, 120)], new Color(24, 20, 22));
        b.Line(150, 92, 222, 100, 3, new Color(90, 80, 86));
        // The dark lenses hide the eyes completely, which is why Eyes is not called here. The
        // translucent strokes further down are glints and must follow the lenses.
        b.RoundedRect(126, 146, 48, 28, 10, new Color(14, 14, 20));
        b.RoundedRect(186, 146, 48, 28, 10, new Color(14, 14, 20));
        b.Line(170, 154, 190, 154, 5, new Color(14, 14, 20));
        b.Line(134, 152, 150, 150, 3, new Color(255, 255, 255, 120));
        b.Line(194, 152, 210, 150, 3, new Color(255, 255, 255, 120));
        b.Polyline([new(158, 214), new(180, 220), new(204, 210)], 6, new Color(120, 50, 50));
        Nose(b);
        return picture;
    }

    public static Picture Rocky()
    {
        (Picture picture, PictureBrush b) = Start("boss-rocky", new Color(240, 130, 40), new Color(90, 30, 20));
        Shoulders(b, new Color(70, 46, 34), new Color(40, 26, 20));
        b.Polygon([new(150, 272), new(180, 320), new(210, 272)], new Color(30, 30, 34));
        b.Line(182, 300, 182, 360, 4, new Color(200, 200, 210));
        Head(b, Skin.Scaled(0.92f), SkinDark.Scaled(0.9f), 1.02f);
        // Translucent stubble, laid before the mouth so that it does not tint it.
        b.Ellipse(180, 210, 56, 36, new Color(60, 40, 30, 110));
        b.RoundedRect(118, 70, 124, 80, 40, new Color(30, 30, 36));
        b.Rect(116, 118, 128, 22, new Color(44, 44, 52));
        b.Circle(180, 70, 14, new Color(200, 60, 50));
        Eyes(b, 152, 208, 166, new Color(80, 50, 30), wild: false);
        // The brows drop from 146 to 152 towards the nose, which gives the frown.
        b.Line(134, 146, 166, 152, 7, new Color(40, 26, 20));
        b.Line(194, 152, 226, 146, 7, new Color(40, 26, 20));
        b.Line(222, 160, 206, 196, 4, new Color(170, 80, 80));
        b.Polyline([new(160, 222), new(184, 216), new(202, 220)], 6, new Color(110, 50, 40));
        b.Circle(246, 190, 5, new Color(250, 210, 60));
        Nose(b);
        return picture;
    }

    private static (Picture, PictureBrush) Start(string name, Color light, Color dark)
    {
        var picture = new Picture(Size, Size, name);
        var b = new PictureBrush(picture);
        b.RoundedRect(0, 0, Size, Size, 36, (x, y) =>
        {
            // The glow is centred at (180, 144), behind the head, and reaches the dark colour 270
            // pixels out.
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(Size / 2f, Size * 0.4f)) / (Size * 0.75f);
            return Color.Lerp(light, dark, d);
        });
        // Twelve faint rays, 30 degrees apart and about 7 degrees wide. They are 360 pixels long
        // while the farthest corner is about 281 away, so their ends never show.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var tip = new Vector2(Size / 2f + MathF.Cos(a) * Size, Size * 0.4f + MathF.Sin(a) * Size);
            var side = new Vector2(Size / 2f + MathF.Cos(a + 0.12f) * Size, Size * 0.4f + MathF.Sin(a + 0.12f) * Size);
            b.Polygon([new(Size / 2f, Size * 0.4f), tip, side], new Color(255, 255, 255, 14));
        }
        // Runs after the rays because they cross the corners too.
        b.ClipToRounded(36);
        return (picture, b);
    }

    private static void Shoulders(PictureBrush b, Color cloth, Color shadow)
    {
        // The ellipse is centred below the picture's lower edge, so only its upper part, from y =
        // 262, shows as shoulders.
        b.Ellipse(180, 372, 170, 110, (_, y) => Color.Lerp(cloth, shadow, (y - 262) / 110f));
        // The neck covers the top of the shoulders and runs up to y = 230, above the chin at 242,
        // so Head must be painted afterwards to hide its upper end.
        b.Rect(156, 230, 48, 50, SkinDark);
    }

    private static void Head(PictureBrush b, Color skin, Color shade, float width)
    {
        // Ears first, so the face covers their inner halves: at width 1 the face starts at x = 120
        // and the left ear at 108. The width factor does not move the ears.
        b.Ellipse(122, 170, 14, 22, shade);
        b.Ellipse(238, 170, 14, 22, shade);
        // The left half keeps the plain skin colour; shading grows from the middle to 60 / 90,
        // about two thirds, at the right edge.
        b.Ellipse(180, 162, 60 * width, 80, (x, _) => Color.Lerp(skin, shade, MathF.Max(0f, (x - 180f) / 90f)));
    }

    private static void Eyes(PictureBrush b, float left, float right, float y, Color iris, bool wild)
    {
        // The cast gives the collection expression a type, which foreach cannot infer. Wild eyes
        // are taller, with larger irises looking straight ahead; calm ones look 2 pixels to the
        // side.
        foreach (float x in (float[])[left, right])
        {
            b.Ellipse(x, y, 13, wild ? 11 : 8, Color.White);
            b.Circle(x + (wild ? 0 : 2), y, wild ? 7 : 6, iris);
            b.Circle(x + (wild ? 0 : 2), y, 3, Color.Black);
        }
    }

    private static void Nose(PictureBrush b) =>
        b.Polyline([new(180, 164), new(172, 194), new(186, 196)], 5, new Color(170, 110, 80));
}
