/*
 * Paints four round character portraits from hard-coded shapes, making each picture afresh on
 * every call. A portrait method works from back to front: the backdrop creates the painter, then
 * come body, clothes, head, hair or cap, eyes, brows, nose and mouth, and the finish trims the
 * result to a circle and hands it over. Later shapes cover earlier ones, so moving a call changes
 * what is hidden. The shared helpers fix where the neck, face and features sit, and each portrait
 * adds its own details at pixel coordinates that match them.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Game.State;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// The round portraits of the three bosses and of the player, drawn in code: the doctor with his
/// glasses and grin, the tycoon in his suit, the dealer in his cap and chain, and drexmont.
/// </summary>
public static class Portraits
{
    /// <summary>
    /// The shapes use absolute pixels on a 256 by 256 canvas and do not scale, so changing this
    /// alone would leave them off centre.
    /// </summary>
    public const int Size = 256;
    private static readonly Vector2 Middle = new(128, 128);
    private static readonly Color Ink = new(24, 20, 28);

    /// <summary>Portraits by boss index, then the player's at index 3.</summary>
    public static Picture[] All() => [DrJoe(), MrJhonson(), Rocky(), Player()];

    /// <summary>
    /// Paints just the one portrait asked for, while All paints the whole set. A value outside the
    /// three bosses gives the player instead of throwing.
    /// </summary>
    public static Picture For(GameBosses boss) => boss switch
    {
        GameBosses.DrJoe => DrJoe(),
        GameBosses.MrJhonson => MrJhonson(),
        GameBosses.Rocky => Rocky(),
        _ => Player(),
    };

    public static Picture DrJoe()
    {
        PicturePainter p = Backdrop("DrJoe", new Color(120, 230, 150), new Color(16, 96, 64));
        var skin = new Color(236, 214, 192);
        // White coat over teal scrubs, with the stethoscope round the neck.
        Body(p, new Color(244, 246, 248), skin);
        // The scrubs go first so that the two coat lapels overlap their edges, and the stethoscope
        // goes over both. Lapels and tubes are mirrored about x = 128, so move both sides
        // together.
        p.Polygon([new(104, 196), new(152, 196), new(128, 236)], new Color(40, 170, 160));
        p.Polygon([new(90, 200), new(112, 196), new(128, 250), new(104, 256)], new Color(214, 220, 226));
        p.Polygon([new(166, 200), new(144, 196), new(128, 250), new(152, 256)], new Color(214, 220, 226));
        p.Curve(new(100, 196), new(96, 236), new(122, 244), 5, new Color(50, 56, 64));
        p.Curve(new(156, 196), new(160, 236), new(134, 244), 5, new Color(50, 56, 64));
        p.Circle(new(128, 246), 8, new Color(170, 178, 188));
        Head(p, skin);
        // Bald crown with wild grey tufts over the ears.
        p.Ellipse(new(128, 70), new(34, 12), new Color(255, 250, 244, 90));
        // The side is the mirror sign: it flips both the offset from x = 128 and the tilt, so one
        // set of numbers serves both ears.
        foreach (int side in new[] { -1, 1 })
        {
            // Each tuft sits 3 pixels further out and 10 lower than the last: on the right they
            // run from (182, 92) to (191, 122), following the edge of the head.
            for (int k = 0; k < 4; k++)
                p.Ellipse(new(128 + side * (54 + k * 3), 92 + k * 10), new(10, 9), new Color(204, 206, 212), side * 30);
        }
        // Forehead wrinkles.
        p.Curve(new(104, 80), new(128, 74), new(152, 80), 2.5f, skin.Scaled(0.8f));
        p.Curve(new(108, 88), new(128, 83), new(148, 88), 2.5f, skin.Scaled(0.82f));
        Eyes(p, new Color(60, 150, 90), pupil: 2.5f, open: 9f);
        Brows(p, new Color(150, 150, 156), innerDrop: -6f);
        // Round glasses.
        var frame = new Color(40, 40, 48);
        // The rings share their centres with the eyes painted by Eyes, (106, 116) and (150, 116),
        // so moving the eyes means moving the glasses and their glints too.
        p.Ring(new(106, 116), 17, 4, frame);
        p.Ring(new(150, 116), 17, 4, frame);
        // The bridge runs from 122 to 134 and so overlaps both rings, whose facing sides lie at
        // 106 + 17 = 123 and 150 - 17 = 133.
        p.Line(new(122, 114), new(134, 114), 4, frame);
        p.Ellipse(new(100, 110), new(5, 3), new Color(255, 255, 255, 140), -30);
        p.Ellipse(new(144, 110), new(5, 3), new Color(255, 255, 255, 140), -30);
        Nose(p, skin);
        // The grin: a wide mouth full of teeth.
        p.Polygon([new(100, 150), new(156, 150), new(146, 166), new(128, 170), new(110, 166)], new Color(90, 24, 30));
        p.Polygon([new(103, 151), new(153, 151), new(150, 156), new(106, 156)], new Color(250, 248, 236));
        // Five gaps, at x = 110, 119, 128, 137 and 146, divide the single white strip into teeth.
        for (int x = 110; x <= 146; x += 9) p.Line(new(x, 151), new(x, 156), 1.2f, new Color(190, 180, 170));
        p.Curve(new(96, 148), new(128, 162), new(160, 148), 2.5f, skin.Scaled(0.7f));
        return Finish(p);
    }

    public static Picture MrJhonson()
    {
        PicturePainter p = Backdrop("MrJhonson", new Color(190, 140, 255), new Color(46, 20, 96));
        var skin = new Color(214, 164, 124);
        // Dark suit, white shirt, red tie with a gold pin.
        Body(p, new Color(34, 38, 60), skin);
        p.Polygon([new(106, 194), new(150, 194), new(128, 250)], new Color(246, 246, 250));
        p.Polygon([new(122, 200), new(134, 200), new(138, 240), new(128, 256), new(118, 240)], new Color(200, 28, 44));
        p.Polygon([new(120, 194), new(136, 194), new(132, 204), new(124, 204)], new Color(170, 20, 36));
        p.Line(new(114, 222), new(142, 222), 3, new Color(240, 196, 70));
        // The lapels come after shirt, tie and pin so that they trim them. At the pin's height, y
        // = 222, the inner edges are at x = 117 and 139, which tucks in the ends of a pin drawn
        // from 114 to 142.
        p.Polygon([new(96, 198), new(108, 194), new(126, 250), new(112, 256)], new Color(52, 58, 88));
        p.Polygon([new(160, 198), new(148, 194), new(130, 250), new(144, 256)], new Color(52, 58, 88));
        Head(p, skin);
        // Slicked-back black hair with a sharp side parting and a shine.
        var hair = new Color(22, 20, 26);
        p.Ellipse(new(128, 70), new(53, 27), hair);
        // These two wedges carry the hair down in front of the ears to y = 120, below the reach of
        // the ellipse above, which ends at 97.
        p.Polygon([new(76, 88), new(80, 120), new(88, 96)], hair);
        p.Polygon([new(180, 88), new(176, 120), new(168, 96)], hair);
        p.Curve(new(96, 66), new(124, 54), new(160, 64), 3, new Color(110, 110, 130));
        p.Line(new(104, 60), new(112, 88), 2, new Color(60, 60, 72));
        // The narrowest opening of the four portraits, with brows that drop towards the nose,
        // gives the cold stare.
        Eyes(p, new Color(90, 60, 30), pupil: 3f, open: 5f);
        Brows(p, hair, innerDrop: 6f);
        Nose(p, skin);
        // Thin moustache over a cold smile.
        p.Polygon([new(106, 146), new(128, 140), new(150, 146), new(146, 150), new(128, 146), new(110, 150)], hair);
        // The right end is 4 pixels higher than the left, which makes the smile lopsided.
        p.Curve(new(112, 158), new(130, 162), new(148, 154), 3, new Color(120, 60, 50));
        // A gold earring.
        p.Ring(new(80, 138), 5, 2.5f, new Color(240, 196, 70));
        return Finish(p);
    }

    public static Picture Rocky()
    {
        PicturePainter p = Backdrop("Rocky", new Color(255, 150, 70), new Color(130, 24, 16));
        var skin = new Color(150, 102, 72);
        // Black leather jacket over a green hoodie, and a heavy gold chain.
        Body(p, new Color(30, 30, 34), skin);
        p.Polygon([new(100, 194), new(156, 194), new(146, 256), new(110, 256)], new Color(60, 140, 80));
        p.Curve(new(104, 198), new(128, 248), new(152, 198), 6, new Color(242, 190, 60));
        p.Circle(new(128, 230), 8, new Color(250, 210, 80));
        Head(p, skin);
        // Stubble over the jaw.
        p.Ellipse(new(128, 158), new(40, 24), new Color(40, 28, 20, 42));
        // A knitted cap pulled low.
        var cap = new Color(170, 30, 40);
        p.Ellipse(new(128, 80), new(56, 40), cap);
        p.RoundedRect(new(70, 84), new(186, 104), 8, cap.Scaled(0.8f));
        // The ribs stop 2 pixels short of the band's top and bottom edges, 84 and 104, so they
        // stay inside it.
        for (int x = 78; x <= 178; x += 10) p.Line(new(x, 86), new(x, 102), 2, cap.Scaled(0.6f));
        // Eyes and brows must follow the cap: the brows lie at y = 100 to 103.5, within the cap's
        // band, and would be hidden if it were painted later.
        Eyes(p, new Color(60, 40, 20), pupil: 3f, open: 6f);
        Brows(p, new Color(30, 20, 16), innerDrop: 7f, thickness: 7f);
        // The scar over the left eye.
        p.Line(new(146, 100), new(158, 134), 3, new Color(210, 130, 120));
        Nose(p, skin);
        // The middle point is higher than the ends, 152 against 160, so the mouth turns down.
        p.Curve(new(110, 160), new(128, 152), new(146, 160), 3.5f, new Color(80, 36, 30));
        p.Circle(new(82, 136), 4, new Color(242, 200, 80));
        return Finish(p);
    }

    public static Picture Player()
    {
        PicturePainter p = Backdrop("Player", new Color(110, 190, 255), new Color(20, 50, 130));
        var skin = new Color(232, 188, 152);
        // Brown leather jacket over a white shirt.
        Body(p, new Color(120, 70, 40), skin);
        p.Polygon([new(108, 194), new(148, 194), new(140, 256), new(116, 256)], new Color(240, 240, 244));
        p.Polygon([new(94, 198), new(110, 194), new(120, 240), new(104, 250)], new Color(150, 92, 54));
        p.Polygon([new(162, 198), new(146, 194), new(136, 240), new(152, 250)], new Color(150, 92, 54));
        Head(p, skin);
        // Spiky brown hair.
        var hair = new Color(96, 58, 30);
        p.Ellipse(new(128, 78), new(54, 28), hair);
        // The outline of the hair from left to right; neighbouring points are joined in pairs
        // below, so their order matters.
        Vector2[] tips = [new(78, 92), new(86, 56), new(104, 44), new(126, 36), new(148, 42), new(168, 54), new(180, 90)];
        // Each pair of neighbours makes one spike, so seven points give six. The peak is their
        // midpoint raised by 16: (104, 44) and (126, 36) give (115, 40), hence a peak at (115,
        // 24). The spikes share the corner (128, 90) inside the hair, which leaves no gaps between
        // them.
        for (int i = 0; i < tips.Length - 1; i++)
            p.Polygon([tips[i], new((tips[i].X + tips[i + 1].X) / 2f, (tips[i].Y + tips[i + 1].Y) / 2f - 16), tips[i + 1], new(128, 90)], hair);
        p.Curve(new(100, 60), new(120, 52), new(140, 58), 3, new Color(150, 100, 60));
        Eyes(p, new Color(50, 110, 200), pupil: 3.5f, open: 8f);
        Brows(p, hair, innerDrop: 1f);
        Nose(p, skin);
        // A confident half smile.
        p.Curve(new(112, 156), new(132, 166), new(148, 152), 3.5f, new Color(140, 60, 50));
        return Finish(p);
    }

    /// <summary>
    /// Starts a portrait and returns the painter that the later steps need. The disc's radius of
    /// 126 is larger than the 124 that Finish keeps, so the background fills the circle right to
    /// its trimmed edge.
    /// </summary>
    private static PicturePainter Backdrop(string name, Color light, Color dark)
    {
        PicturePainter p = PicturePainter.New(Size, Size, "Portrait" + name);
        p.ShadedCircle(Middle, 126, light, dark);
        // A soft burst of light behind the head.
        p.Circle(new(128, 110), 84, light.WithAlpha(0.35f));
        return p;
    }

    /// <summary>
    /// Paints the neck first, down to y = 204, so that the clothes, which begin at 192, overlap its
    /// lower end. The shoulders are the top of an ellipse centred below the canvas. Call it before
    /// Head, whose chin reaches y = 182 and covers the top of the neck.
    /// </summary>
    private static void Body(PicturePainter p, Color clothes, Color skin)
    {
        p.RoundedRect(new(108, 150), new(148, 204), 14, skin.Scaled(0.86f));
        p.Ellipse(new(128, 268), new(104, 76), clothes);
        // The same ellipse in nearly transparent white, 18 of 255, lifts the clothing colour by
        // about 7 percent towards white.
        p.Ellipse(new(128, 268), new(104, 76), new Color(255, 255, 255, 18));
    }

    /// <summary>
    /// The ears go first so that the face covers their inner halves: an ear spans x = 68 to 88 and
    /// the face starts near 76, leaving about 8 pixels showing.
    /// </summary>
    private static void Head(PicturePainter p, Color skin)
    {
        p.Ellipse(new(78, 122), new(10, 15), skin.Scaled(0.92f));
        p.Ellipse(new(178, 122), new(10, 15), skin.Scaled(0.92f));
        p.Ellipse(new(128, 118), new(52, 64), skin);
        // Shade on the far side of the face.
        p.Ellipse(new(150, 126), new(30, 54), new Color(60, 30, 20, 20), 8);
    }

    /// <summary>
    /// Draws both eyes from the same offsets, so the glints fall on the same side in each. The
    /// opening is the vertical radius of the white, and the upper lid rises with it.
    /// </summary>
    private static void Eyes(PicturePainter p, Color iris, float pupil, float open)
    {
        foreach (float x in new[] { 106f, 150f })
        {
            p.Ellipse(new(x, 116), new(11, open), new Color(252, 252, 250));
            // The cap keeps the iris from being taller than a narrow eye: an opening of 5 gives a
            // radius of 5, while one of 9 still gives 6.
            p.Circle(new(x + 1, 116), MathF.Min(6f, open), iris);
            p.Circle(new(x + 1, 116), pupil, Ink);
            p.Circle(new(x + 3, 113), 1.8f, new Color(255, 255, 255, 220));
            p.Curve(new(x - 12, 116), new(x, 116 - open - 3), new(x + 12, 116), 2f, Ink.WithAlpha(0.7f));
        }
    }

    /// <summary>
    /// Only the inner ends move, by half of innerDrop. As y grows downwards, 7 puts them at 103.5
    /// for a frown and -6 at 97 for a raised, startled look.
    /// </summary>
    private static void Brows(PicturePainter p, Color color, float innerDrop, float thickness = 5f)
    {
        p.Line(new(92, 100), new(120, 100 + innerDrop * 0.5f), thickness, color);
        p.Line(new(164, 100), new(136, 100 + innerDrop * 0.5f), thickness, color);
    }

    /// <summary>
    /// The lines are darker shades of the given skin, so the nose suits each face without a colour
    /// of its own.
    /// </summary>
    private static void Nose(PicturePainter p, Color skin)
    {
        p.Curve(new(128, 116), new(120, 140), new(130, 142), 3f, skin.Scaled(0.72f));
        p.Ellipse(new(124, 141), new(4, 2.5f), skin.Scaled(0.7f));
        p.Ellipse(new(134, 141), new(4, 2.5f), skin.Scaled(0.7f));
    }

    /// <summary>
    /// Must be the last step. The mask comes before the rims because the outer one, at radius 126,
    /// lies beyond the masked radius of 124 and would be cut away; the white rim at 122 then covers
    /// the trimmed edge.
    /// </summary>
    private static Picture Finish(PicturePainter p)
    {
        p.MaskCircle(Middle, 124);
        p.Ring(Middle, 122, 6, new Color(255, 255, 255, 230));
        p.Ring(Middle, 126, 3, Ink.WithAlpha(0.6f));
        return p.Done();
    }
}
