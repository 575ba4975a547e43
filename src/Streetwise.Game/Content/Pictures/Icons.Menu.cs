/*
 * Paints each front-end icon into a new picture on every call. Round and Tile lay down a shadow, a
 * shaded face and a rim, then run the symbol delegate on top; the padlock, the coin and the dark
 * cover build their pictures directly. Symbols have no real holes: they paint the background's
 * colour over the white, so a changed button colour must also be changed inside its symbol.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// The front end's icons: round buttons (background and white symbol in one picture, so a spinning
/// button turns as a whole), the music and sound switches, the steering modes, the lock and the price coin.
/// </summary>
public static partial class Icons
{
    /// <summary>
    /// The centre of the picture. Many symbols mix it with plain numbers mirrored about 64, such as
    /// 38 and 90, so the drawings line up only while this is 64.
    /// </summary>
    private const float C = Size / 2f;
    private static readonly Color Ink = Color.White;

    public static Picture Settings() => Round("settings", MenuColors.Violet, Gear);

    public static Picture CityView() => Round("city-view", MenuColors.Cyan, MovieCamera);

    public static Picture RateUs() => Round("rate-us", MenuColors.Gold, b => b.Polygon(PicturePainter.StarPoints(new Vector2(C, C + 2), 38, 16), Ink));

    public static Picture MoreGames() => Round("more-games", MenuColors.Pink, Grid);

    public static Picture Privacy() => Round("privacy", MenuColors.Blue, Shield);

    public static Picture Exit() => Round("exit", MenuColors.Red, Power);

    public static Picture Back() => Round("back", MenuColors.Slate, b =>
    {
        b.Line(38, C, 90, C, 12, Ink);
        b.Polyline([new(60, 38), new(36, C), new(60, 90)], 12, Ink);
    });

    public static Picture Left() => Round("left", MenuColors.Orange, b => b.Polyline([new(74, 36), new(46, C), new(74, 92)], 14, Ink));

    /// <summary>
    /// The mirror image of Left: each x becomes 128 - x, so 74 turns into 54 and 46 into 82.
    /// </summary>
    public static Picture Right() => Round("right", MenuColors.Orange, b => b.Polyline([new(54, 36), new(82, C), new(54, 92)], 14, Ink));

    public static Picture Close() => Round("close", MenuColors.Red, b =>
    {
        b.Line(44, 44, 84, 84, 13, Ink);
        b.Line(84, 44, 44, 84, 13, Ink);
    });

    /// <summary>Index 0 the "off" picture, index 1 the "on" picture.</summary>
    public static Picture[] MusicSwitch() => [Round("music-off", MenuColors.Slate, b => { Note(b); Slash(b); }), Round("music-on", MenuColors.Green, Note)];

    /// <summary>Index 0 the "off" picture, index 1 the "on" picture.</summary>
    public static Picture[] SoundSwitch() =>
        [Round("sound-off", MenuColors.Slate, b => { Speaker(b); Slash(b); }), Round("sound-on", MenuColors.Green, b => { Speaker(b); Waves(b); })];

    public static Picture SteeringWheel() => Tile("steer-wheel", MenuColors.Blue, b =>
    {
        // The rim covers 30.5 to 41.5 pixels from the centre. The spokes stop at about 34, so
        // their round ends disappear inside it.
        b.Ring(C, C, 36, 11, Ink);
        b.Circle(C, C, 10, Ink);
        b.Line(C - 34, C - 4, C + 34, C - 4, 9, Ink);
        b.Line(C, C, C, C + 34, 9, Ink);
    });

    public static Picture SteeringTilt() => Tile("steer-tilt", MenuColors.Violet, b =>
    {
        // A white card with a smaller one in the tile's colour on top, which leaves a frame 6
        // pixels wide at the sides, 8 at the top and 12 at the bottom. Both must turn by the same
        // 28 degrees to stay aligned.
        b.Polygon(Rotated([new(-18, -34), new(18, -34), new(18, 34), new(-18, 34)], 28f, new Vector2(C, C)), Ink);
        b.Polygon(Rotated([new(-12, -26), new(12, -26), new(12, 22), new(-12, 22)], 28f, new Vector2(C, C)), MenuColors.Violet);
        // The two arcs are half a turn apart on one circle, so they hint at rotation on opposite
        // sides of the card.
        b.Polyline(PicturePainter.ArcPoints(new Vector2(C, C), new Vector2(48), 200f, 250f), 6, Ink);
        b.Polyline(PicturePainter.ArcPoints(new Vector2(C, C), new Vector2(48), 20f, 70f), 6, Ink);
    });

    public static Picture SteeringButtons() => Tile("steer-buttons", MenuColors.Orange, b =>
    {
        b.RoundedRect(16, 40, 44, 48, 10, Ink);
        b.RoundedRect(68, 40, 44, 48, 10, Ink);
        // The arrows are in the tile's colour, so they read as cut out of the white buttons.
        b.Polygon([new(46, 50), new(46, 78), new(28, C)], MenuColors.Orange);
        b.Polygon([new(82, 50), new(82, 78), new(100, C)], MenuColors.Orange);
    });

    /// <summary>The dark cover laid over a steering mode that is not selected.</summary>
    public static Picture NotSelected()
    {
        var picture = new Picture(Size, Size, "not-selected");
        var b = new PicturePainter(picture);
        // Same position, size and corner radius as the face in Tile, so the cover fits over it
        // exactly; change them together. Alpha 170 lets about a third of the icon show through.
        b.RoundedRect(4, 4, Size - 8, Size - 8, 26, new Color(10, 12, 30, 170));
        return picture;
    }

    public static Picture Padlock()
    {
        var picture = new Picture(Size, Size, "padlock");
        var b = new PicturePainter(picture);
        // The arc is the upper half of the shackle, and the two short legs carry its ends down
        // from y = 52. The body is painted afterwards and starts at 58, hiding the feet of the
        // legs.
        b.Polyline(PicturePainter.ArcPoints(new Vector2(C, 52), new Vector2(24), 180f, 360f), 12, new Color(220, 224, 236));
        b.Line(C - 24, 52, C - 24, 62, 12, new Color(220, 224, 236));
        b.Line(C + 24, 52, C + 24, 62, 12, new Color(220, 224, 236));
        b.RoundedRect(28, 58, 72, 56, 12, (_, y) => Color.Lerp(MenuColors.Yellow, MenuColors.Gold, (y - 58) / 56f));
        b.Circle(C, 80, 8, MenuColors.Night);
        b.Line(C, 82, C, 98, 7, MenuColors.Night);
        return picture;
    }

    /// <summary>The menu's coin, on the price tags and beside the coins in hand.</summary>
    public static Picture PriceCoin()
    {
        var picture = new Picture(Size, Size, "coin");
        var b = new PicturePainter(picture);
        // The darker disc, 4 pixels lower, shows only as a crescent under the coin and gives it
        // thickness.
        b.Circle(C, C + 4, 56, new Color(170, 100, 10));
        b.Circle(C, C, 56, (_, y) => Color.Lerp(new Color(255, 226, 110), MenuColors.Gold, y / Size));
        b.Ring(C, C, 44, 5, new Color(200, 120, 12));
        // Two arcs form an S: the upper ends at 90 degrees, y = 50 + 15 = 65, and the lower starts
        // at 270, y = 78 - 15 = 63, so the 9-pixel strokes join. The end angle of 510 is 150 plus
        // a full turn, a sweep of 240 degrees.
        b.Polyline(PicturePainter.ArcPoints(new Vector2(C, 50), new Vector2(15), 330f, 90f, -1), 9, new Color(190, 110, 10));
        b.Polyline(PicturePainter.ArcPoints(new Vector2(C, 78), new Vector2(15), 270f, 510f), 9, new Color(190, 110, 10));
        b.Line(C, 28, C, 100, 7, new Color(190, 110, 10));
        b.Ellipse(C - 22, C - 24, 12, 7, new Color(255, 255, 255, 120));
        return picture;
    }

    private static Picture Round(string name, Color background, Action<PicturePainter> symbol)
    {
        var picture = new Picture(Size, Size, name);
        var b = new PicturePainter(picture);
        // The shadow disc sits 4 pixels low and reaches 64 + 4 + 60 = 128, the picture's lower
        // edge, so a larger radius or offset would be cut off.
        b.Circle(C, C + 4, 60, background.Scaled(0.55f));
        b.Circle(C, C, 60, (_, y) => Color.Lerp(background.Scaled(1.18f), background.Scaled(0.86f), y / Size));
        // The rim covers 55 to 59 pixels from the centre, just inside the 60-pixel face.
        b.Ring(C, C, 57, 4, new Color(255, 255, 255, 70));
        // The symbol comes last, so it lies over the shading and the rim.
        symbol(b);
        return picture;
    }

    private static Picture Tile(string name, Color background, Action<PicturePainter> symbol)
    {
        var picture = new Picture(Size, Size, name);
        var b = new PicturePainter(picture);
        // The shadow has the face's size but starts 4 pixels lower, leaving a dark lip along the
        // bottom that ends at the picture's edge.
        b.RoundedRect(4, 8, Size - 8, Size - 8, 26, background.Scaled(0.55f));
        b.RoundedRect(4, 4, Size - 8, Size - 8, 26, (_, y) => Color.Lerp(background.Scaled(1.18f), background.Scaled(0.86f), y / Size));
        b.RoundedOutline(4, 4, Size - 8, Size - 8, 26, 4, new Color(255, 255, 255, 90));
        symbol(b);
        return picture;
    }

    private static void Gear(PicturePainter b)
    {
        // Eight teeth, 45 degrees apart. Their inner ends lie about 28 pixels from the centre,
        // under the 32-pixel disc painted next, so no seams show.
        for (int i = 0; i < 8; i++)
            b.Polygon(Rotated([new(-8, -44), new(8, -44), new(10, -28), new(-10, -28)], i * 45f, new Vector2(C, C)), Ink);
        b.Circle(C, C, 32, Ink);
        // Violet is the background that Settings passes to Round, which makes this disc look like
        // a hole.
        b.Circle(C, C, 13, MenuColors.Violet);
    }

    private static void MovieCamera(PicturePainter b)
    {
        b.Circle(46, 42, 14, Ink);
        b.Circle(78, 42, 14, Ink);
        b.RoundedRect(28, 56, 58, 38, 8, Ink);
        b.Polygon([new(88, 66), new(106, 56), new(106, 94), new(88, 84)], Ink);
    }

    private static void Grid(PicturePainter b)
    {
        // Column is i % 2 and row is i / 2 in whole numbers: i = 2 puts a square at (36, 66). A
        // step of 30 with squares of 24 leaves gaps of 6.
        for (int i = 0; i < 4; i++)
            b.RoundedRect(36 + i % 2 * 30, 36 + i / 2 * 30, 24, 24, 6, Ink);
    }

    private static void Shield(PicturePainter b)
    {
        b.Polygon([new(C, 26), new(96, 38), new(92, 74), new(C, 102), new(36, 74), new(32, 38)], Ink);
        // The tick uses the background colour of Privacy, so it looks cut out of the shield.
        b.Polyline([new(48, 64), new(60, 76), new(82, 50)], 10, MenuColors.Blue);
    }

    private static void Power(PicturePainter b)
    {
        // The arc's ends stand at 300 and 240 degrees, on either side of the top at 270, and the
        // bar comes down between them.
        b.Polyline(PicturePainter.ArcPoints(new Vector2(C, C + 4), new Vector2(32), 300f, 240f), 11, Ink);
        b.Line(C, 26, C, 62, 11, Ink);
    }

    private static void Note(PicturePainter b)
    {
        b.Ellipse(44, 86, 14, 11, Ink);
        b.Ellipse(84, 78, 14, 11, Ink);
        b.Line(56, 84, 56, 36, 7, Ink);
        b.Line(96, 76, 96, 28, 7, Ink);
        // The slanted beam is painted over the tops of both stems, hiding their round ends.
        b.Polygon([new(53, 32), new(99, 22), new(99, 38), new(53, 48)], Ink);
    }

    private static void Speaker(PicturePainter b) =>
        b.Polygon([new(30, 50), new(48, 50), new(72, 30), new(72, 98), new(48, 78), new(30, 78)], Ink);

    private static void Waves(PicturePainter b)
    {
        // Both arcs are centred on the speaker's wide edge at x = 72 and end equally far above and
        // below the horizontal. With radii 16 and 30 and a stroke of 7, the gap between them is 7
        // pixels.
        b.Polyline(PicturePainter.ArcPoints(new Vector2(72, C), new Vector2(16), 310f, 50f), 7, Ink);
        b.Polyline(PicturePainter.ArcPoints(new Vector2(72, C), new Vector2(30), 315f, 45f), 7, Ink);
    }

    private static void Slash(PicturePainter b)
    {
        // The wider slate stroke goes first and leaves a 3-pixel margin on each side of the red,
        // parting it from the white symbol. It matches the slate background of both "off"
        // pictures.
        b.Line(30, 30, 98, 98, 14, MenuColors.Slate);
        b.Line(30, 30, 98, 98, 8, MenuColors.Red);
    }

    /// <summary>
    /// Points are given relative to the centre, turned, then moved there; the input array is left
    /// unchanged. As y grows downwards, positive angles turn clockwise: at 90 degrees (8, -44)
    /// becomes (44, 8), so the top goes to the right.
    /// </summary>
    private static Vector2[] Rotated(Vector2[] points, float degrees, Vector2 centre)
    {
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return Array.ConvertAll(points, p => centre + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos));
    }
}
