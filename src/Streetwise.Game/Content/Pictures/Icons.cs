/*
 * Paints the play screen's icons, each with a painter of its own on a square canvas of Size
 * pixels. A method lays its shapes from back to front, mostly a dark Outline shape first and a
 * slightly smaller coloured one over it, so the order of calls decides what stays visible. The
 * coordinates are written for 128 pixels, centred on or near 64, and do not follow a change of
 * Size. Money and Coin share the Dollar helper.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// The game's icon set, drawn in code at one size: here the small pictures of the play screen (goal
/// icons and the lifetime counters' icons), the front end's in the other part.
/// </summary>
public static partial class Icons
{
    public const int Size = 128;
    private static readonly Color Outline = new(20, 22, 30);

    /// <summary>A green banknote with a dollar sign: the money goal.</summary>
    public static Picture Money()
    {
        PicturePainter p = PicturePainter.New(Size, Size, "IconMoney");
        // Each rectangle is inset from the one before: 4 pixels leave the dark rim, 8 more the
        // light border round the inner field.
        p.RoundedRect(new(10, 30), new(118, 98), 12, Outline);
        p.RoundedRect(new(14, 34), new(114, 94), 9, new Color(70, 190, 90));
        p.RoundedRect(new(22, 42), new(106, 86), 6, new Color(50, 150, 70));
        p.Circle(new(64, 64), 20, new Color(90, 210, 110));
        Dollar(p, new(64, 64), 15, new Color(20, 90, 40));
        return p.Done();
    }

    /// <summary>A skull: the kill goal and the kills counter.</summary>
    public static Picture Kill()
    {
        PicturePainter p = PicturePainter.New(Size, Size, "IconKill");
        var bone = new Color(246, 242, 230);
        p.Circle(new(64, 54), 44, Outline);
        p.RoundedRect(new(36, 70), new(92, 116), 14, Outline);
        p.Circle(new(64, 54), 40, bone);
        p.RoundedRect(new(40, 72), new(88, 112), 11, bone);
        p.Ellipse(new(47, 60), new(12, 14), Outline);
        p.Ellipse(new(81, 60), new(12, 14), Outline);
        p.Polygon([new(64, 74), new(57, 88), new(71, 88)], Outline);
        // Four teeth, at x = 50, 59, 68 and 77; the next step, 86, is past the limit.
        for (int x = 50; x <= 78; x += 9) p.Line(new(x, 98), new(x, 112), 3, Outline.WithAlpha(0.8f));
        return p.Done();
    }

    /// <summary>A stopwatch: the time goal.</summary>
    public static Picture Clock()
    {
        PicturePainter p = PicturePainter.New(Size, Size, "IconClock");
        p.RoundedRect(new(54, 4), new(74, 20), 4, Outline);
        p.Circle(new(64, 70), 52, Outline);
        p.Circle(new(64, 70), 46, new Color(255, 255, 255));
        p.Ring(new(64, 70), 40, 3, new Color(230, 60, 60));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // Y grows downwards, so sine and negated cosine start at twelve o'clock and run
            // clockwise: i = 0 gives (0, -1), i = 3 gives (1, 0). The ticks at 0, 3, 6 and 9 are
            // the thick ones.
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            p.Line(new Vector2(64, 70) + dir * 30, new Vector2(64, 70) + dir * 36, i % 3 == 0 ? 4 : 2, Outline);
        }
        p.Line(new(64, 70), new(64, 40), 5, Outline);
        p.Line(new(64, 70), new(84, 80), 5, Outline);
        p.Circle(new(64, 70), 5, new Color(230, 60, 60));
        return p.Done();
    }

    /// <summary>A gold coin: the dollars counter.</summary>
    public static Picture Coin()
    {
        PicturePainter p = PicturePainter.New(Size, Size, "IconCoin");
        p.Circle(new(64, 64), 56, Outline);
        p.ShadedCircle(new(64, 64), 52, new Color(255, 226, 90), new Color(214, 150, 20));
        p.Ring(new(64, 64), 40, 4, new Color(200, 136, 10));
        Dollar(p, new(64, 64), 24, new Color(150, 96, 0));
        return p.Done();
    }

    /// <summary>A steering wheel: the snatched-vehicles counter.</summary>
    public static Picture Wheel()
    {
        PicturePainter p = PicturePainter.New(Size, Size, "IconWheel");
        p.Ring(new(64, 64), 46, 20, Outline);
        p.Ring(new(64, 64), 46, 13, new Color(90, 170, 255));
        // Both dark spokes go down before either light one; otherwise the dark edge of the second
        // would cut across the first. The hub comes last and hides the joint.
        p.Line(new(22, 64), new(106, 64), 14, Outline);
        p.Line(new(64, 64), new(64, 106), 14, Outline);
        p.Line(new(24, 64), new(104, 64), 8, new Color(200, 220, 240));
        p.Line(new(64, 64), new(64, 104), 8, new Color(200, 220, 240));
        p.Circle(new(64, 64), 16, Outline);
        p.Circle(new(64, 64), 11, new Color(90, 170, 255));
        return p.Done();
    }

    /// <summary>A star: the completed-missions counter.</summary>
    public static Picture Star()
    {
        PicturePainter p = PicturePainter.New(Size, Size, "IconStar");
        Vector2[] points = PicturePainter.StarPoints(new Vector2(64, 68), 58, 25);
        p.Polygon(points, Outline, 5);
        p.Polygon(points, new Color(255, 200, 40));
        p.Circle(new(56, 56), 10, new Color(255, 240, 160, 150));
        return p.Done();
    }

    /// <summary>A soft round glow, for the counters' highlight.</summary>
    public static Picture Glow()
    {
        PicturePainter p = PicturePainter.New(Size, Size, "Glow");
        // Fifteen translucent discs, from radius 60 down to 4, lie on top of each other, so the
        // light builds up towards the centre. Their own alpha also rises, from 10 to 38.
        for (int r = 60; r > 0; r -= 4) p.Circle(new(64, 64), r, new Color(255, 230, 120, (byte)(10 + (60 - r) / 2)));
        return p.Done();
    }

    /// <summary>
    /// The S is two curves that meet in c, the second being the first turned by half a turn. All
    /// measures scale with h, half the height of the bar: h = 15 gives w = 9, a stroke of 3.3 and a
    /// bar 30 long.
    /// </summary>
    private static void Dollar(PicturePainter p, Vector2 c, float h, Color color)
    {
        float w = h * 0.6f;
        p.Curve(c + new Vector2(w, -h * 0.55f), c + new Vector2(-w * 1.6f, -h * 0.9f), c, h * 0.22f, color);
        p.Curve(c, c + new Vector2(w * 1.6f, h * 0.9f), c + new Vector2(-w, h * 0.55f), h * 0.22f, color);
        p.Line(c + new Vector2(0, -h), c + new Vector2(0, h), h * 0.14f, color);
    }
}
