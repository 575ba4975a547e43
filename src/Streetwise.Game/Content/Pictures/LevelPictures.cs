/*
 * Paints the level cards and number badges from the Themes table, where a row's position is the
 * level index. Views and Badges call View and Badge once per row. View works from back to front:
 * sky, stars, sun, far skyline, landmark and near skyline in an order that depends on the theme,
 * then street and frame. One Random, seeded from the level, passes through the helpers, so a card
 * looks the same each time it is painted; one more or one fewer draw from it changes whatever is
 * placed by chance afterwards.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// The ten mission cards of the level selection: a framed view of the part of town where the
/// mission plays, from morning in the centre to a night of fireworks, and a badge with its number.
/// </summary>
public static class LevelPictures
{
    /// <summary>
    /// The theme's sun positions and most landmark coordinates are plain pixels for a 560 by 315
    /// card, with the horizon at Height - 60 = 255. They do not follow a change of size.
    /// </summary>
    public const int Width = 560;
    public const int Height = 315;
    public const int BadgeWidth = 240;
    public const int BadgeHeight = 84;

    /// <summary>
    /// Besides choosing what Landmarks paints, the value decides in View whether it stands behind
    /// the near skyline, and in Street which extras and car colour appear.
    /// </summary>
    private enum Landmark { Towers, Street, Golf, Harbour, Police, Highway, Workshop, Neon, DarkAlley, Fireworks }

    /// <summary>
    /// Sun is in card pixels from the top left. Far and Near colour the two rows of houses. Night
    /// adds stars, shrinks the sun and switches the colours of windows, pavement and road.
    /// </summary>
    private sealed record Theme(Landmark Landmark, Color SkyTop, Color SkyBottom, Color Far, Color Near, bool Night, Vector2 Sun, Color SunColor);

    /// <summary>
    /// The row order is the level order, and both cards and badges take their count from the
    /// length. Moving a row also changes its random seed and its car's place, as these depend on
    /// the index.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new(Landmark.Towers, new(96, 168, 236), new(255, 214, 170), new(150, 176, 210), new(58, 84, 130), false, new(430, 90), new(255, 240, 200)),
        new(Landmark.Street, new(62, 150, 240), new(170, 220, 250), new(170, 190, 214), new(170, 92, 72), false, new(120, 60), new(255, 250, 220)),
        new(Landmark.Golf, new(80, 170, 240), new(200, 236, 250), new(160, 190, 200), new(80, 110, 120), false, new(470, 70), new(255, 250, 220)),
        new(Landmark.Harbour, new(250, 130, 80), new(255, 208, 120), new(200, 120, 110), new(70, 50, 80), false, new(280, 190), new(255, 236, 150)),
        new(Landmark.Police, new(70, 130, 210), new(230, 200, 180), new(150, 160, 190), new(64, 74, 110), false, new(90, 110), new(255, 236, 200)),
        new(Landmark.Highway, new(120, 60, 160), new(255, 120, 110), new(150, 80, 130), new(50, 30, 70), false, new(400, 200), new(255, 190, 120)),
        new(Landmark.Workshop, new(60, 40, 110), new(200, 110, 150), new(110, 80, 130), new(40, 30, 60), true, new(110, 80), new(255, 220, 200)),
        new(Landmark.Neon, new(16, 20, 60), new(60, 40, 120), new(50, 50, 100), new(24, 26, 56), true, new(460, 60), new(230, 230, 255)),
        new(Landmark.DarkAlley, new(10, 8, 20), new(70, 20, 40), new(40, 20, 40), new(16, 12, 24), true, new(140, 70), new(240, 80, 70)),
        new(Landmark.Fireworks, new(8, 12, 44), new(40, 30, 100), new(40, 44, 96), new(20, 22, 52), true, new(80, 60), new(240, 240, 255)),
    ];

    public static Picture[] Views() => [.. Enumerable.Range(0, Themes.Length).Select(View)];

    public static Picture[] Badges() => [.. Enumerable.Range(0, Themes.Length).Select(Badge)];

    /// <summary>The view of one mission's place, level index 0 to 9.</summary>
    public static Picture View(int level)
    {
        // An index outside the table throws here, before anything is painted.
        Theme theme = Themes[level];
        var picture = new Picture(Width, Height, $"level-{level + 1}");
        var b = new PicturePainter(picture);
        // A fixed seed per level, 7919 for index 0 and 79190 for index 9, makes the towns differ
        // from each other yet repeat exactly.
        var random = new Random(7919 * (level + 1));
        b.VerticalGradient(0, 0, Width, Height, theme.SkyTop, theme.SkyBottom);
        if (theme.Night) Stars(b, random);
        // A wider disc at a quarter of the opacity makes the halo; the full disc follows on top.
        b.Circle(theme.Sun.X, theme.Sun.Y, theme.Night ? 22 : 30, theme.SunColor.WithAlpha(0.25f));
        b.Circle(theme.Sun.X, theme.Sun.Y, theme.Night ? 16 : 22, theme.SunColor);
        Skyline(b, random, 150, 90, theme.Far, lit: false, theme.Night);
        // Exactly one of the two Landmarks calls runs. The tower must rise from behind the near
        // houses, while Golf and Harbour have no near houses that would hide the view. The others
        // stand in front of the town.
        bool behindTown = theme.Landmark is Landmark.Towers or Landmark.Golf or Landmark.Harbour;
        if (behindTown) Landmarks(b, random, theme);
        if (theme.Landmark is not (Landmark.Golf or Landmark.Harbour)) Skyline(b, random, 200, 130, theme.Near, lit: true, theme.Night);
        if (!behindTown) Landmarks(b, random, theme);
        // The street covers the lowest 60 rows, and with them the feet of houses, hills and water,
        // so it has to follow them all.
        Street(b, theme, level);
        Frame(b);
        return picture;
    }

    /// <summary>A ribbon with the mission's number as the player counts it (1 to 10).</summary>
    public static Picture Badge(int level)
    {
        var picture = new Picture(BadgeWidth, BadgeHeight, $"badge-{level + 1}");
        var b = new PicturePainter(picture);
        Color ribbon = MenuColors.Orange;
        // The darker tails go first, because the plate starts at x = 16 and overlaps their inner
        // 18 pixels, which makes them seem folded behind it.
        b.Polygon([new(0, 18), new(34, 18), new(34, 76), new(16, 66), new(0, 76)], ribbon.Scaled(0.6f));
        b.Polygon([new(BadgeWidth, 18), new(BadgeWidth - 34, 18), new(BadgeWidth - 34, 76), new(BadgeWidth - 16, 66), new(BadgeWidth, 76)], ribbon.Scaled(0.6f));
        b.RoundedRect(16, 4, BadgeWidth - 32, 64, 16, (_, y) => Color.Lerp(MenuColors.Yellow, ribbon, y / 64f));
        b.RoundedOutline(16, 4, BadgeWidth - 32, 64, 16, 4, new Color(255, 255, 255, 150));
        b.Polygon(PicturePainter.StarPoints(new Vector2(56, 36), 20, 9), Color.White);
        b.Polygon(PicturePainter.StarPoints(new Vector2(BadgeWidth - 56, 36), 20, 9), Color.White);
        string number = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The same number twice: a translucent dark copy 2 pixels right and 3 down as the shadow,
        // then the white one.
        StrokeDigits.Draw(b, number, BadgeWidth / 2f + 2, 38, 40, 10, new Color(120, 50, 10, 160));
        StrokeDigits.Draw(b, number, BadgeWidth / 2f, 35, 40, 10, Color.White);
        return picture;
    }

    /// <summary>
    /// Stars stay in the upper 55 percent, above y = 173; the houses painted later hide some of
    /// them. The alpha runs from 120 to 239, so the cast to byte cannot overflow.
    /// </summary>
    private static void Stars(PicturePainter b, Random random)
    {
        for (int i = 0; i < 70; i++)
        {
            float x = random.NextSingle() * Width, y = random.NextSingle() * Height * 0.55f;
            b.Circle(x, y, 0.6f + random.NextSingle() * 1.1f, new Color(255, 255, 255, (byte)(120 + random.Next(120))));
        }
    }

    private static void Skyline(PicturePainter b, Random random, float baseY, float maxHeight, Color color, bool lit, bool night)
    {
        float horizon = Height - 60;
        // The row begins left of the card so that its edge cuts a house, and ends once x has
        // passed the right edge. The step at the bottom of the loop leaves gaps of 3 to 8 pixels.
        for (float x = -10; x < Width;)
        {
            float w = 34 + random.NextSingle() * 46;
            // The second term extends the house from baseY down to the horizon, so the roof lies
            // at baseY minus 45 to 100 percent of maxHeight. The far row (150, 90) has roofs
            // between y = 60 and 109.5, the near row (200, 130) between 70 and 141.5.
            float h = maxHeight * (0.45f + random.NextSingle() * 0.55f) + (horizon - baseY);
            float top = horizon - h;
            Color shade = Color.Lerp(color, Color.Black, random.NextSingle() * 0.25f);
            // Two extra rows reach below the horizon, so no sky shows between house and pavement.
            b.Rect(x, top, w - 3, h + 2, shade);
            if (random.Next(3) == 0) b.Rect(x + w * 0.3f, top - 10, w * 0.3f, 10, shade);
            if (lit) Windows(b, random, x, top, w - 3, h, night, shade);
            x += w + random.Next(6);
        }
    }

    /// <summary>
    /// By night 45 percent of the windows are lit, by day 70 percent reflect a pale blue mixed into
    /// the wall colour. Each window takes one random number, so a change of the grid also alters
    /// the houses that follow.
    /// </summary>
    private static void Windows(PicturePainter b, Random random, float x, float top, float w, float h, bool night, Color wall)
    {
        Color lit = night ? new Color(255, 214, 110) : Color.Lerp(wall, new Color(190, 226, 255), 0.55f);
        Color dark = Color.Lerp(wall, Color.Black, 0.35f);
        // The limits keep every window at least 2 pixels inside the wall: with w = 47 the columns
        // start at 5, 16, 27 and 38, and the last ends at 44.
        for (float wy = top + 8; wy < top + h - 10; wy += 14)
            for (float wx = x + 5; wx < x + w - 8; wx += 11)
                b.Rect(wx, wy, 6, 8, random.Next(100) < (night ? 45 : 70) ? lit : dark);
    }

    private static void Landmarks(PicturePainter b, Random random, Theme theme)
    {
        float horizon = Height - 60;
        switch (theme.Landmark)
        {
            case Landmark.Towers:
                b.Rect(250, 40, 60, horizon - 40, new Color(80, 110, 160));
                b.Polygon([new(250, 40), new(280, 12), new(310, 40)], new Color(80, 110, 160));
                b.Line(280, 12, 280, -4, 3, new Color(80, 110, 160));
                for (float y = 52; y < horizon - 10; y += 12) b.Rect(256, y, 48, 5, new Color(170, 210, 250));
                break;
            case Landmark.Golf:
                // The centres of the hills lie below the horizon; Street later covers their lower
                // parts.
                b.Ellipse(150, horizon + 30, 260, 90, new Color(70, 170, 80));
                b.Ellipse(460, horizon + 40, 240, 80, new Color(90, 190, 90));
                b.Ellipse(330, horizon - 8, 40, 9, new Color(140, 220, 120));
                b.Line(338, horizon - 10, 338, horizon - 70, 3, Color.White);
                b.Polygon([new(339, horizon - 70), new(370, horizon - 60), new(339, horizon - 50)], MenuColors.Red);
                for (int i = 0; i < 6; i++) Tree(b, 40 + i * 95 + random.Next(20), horizon - 10 - random.Next(20));
                break;
            case Landmark.Harbour:
                // The water reaches the card's bottom, but only the 30 rows above the horizon
                // remain after Street. Glints that land lower are covered too.
                b.Rect(0, horizon - 30, Width, 90, new Color(40, 80, 130));
                for (int i = 0; i < 24; i++)
                    b.Rect(random.Next(Width), horizon - 28 + random.Next(80), 20 + random.Next(40), 2, new Color(255, 200, 140, 150));
                Crane(b, 90, horizon - 30, new Color(230, 90, 40));
                Crane(b, 390, horizon - 30, new Color(240, 180, 40));
                b.Polygon([new(200, horizon - 30), new(340, horizon - 30), new(325, horizon - 10), new(215, horizon - 10)], new Color(60, 40, 60));
                b.Rect(230, horizon - 55, 40, 25, new Color(200, 70, 60));
                b.Rect(275, horizon - 50, 40, 20, new Color(60, 120, 200));
                break;
            case Landmark.Police:
                b.Rect(180, 80, 200, horizon - 80, new Color(200, 204, 214));
                b.Rect(170, 70, 220, 16, new Color(150, 156, 170));
                for (int c = 0; c < 5; c++) b.Rect(195 + c * 38, 100, 14, horizon - 110, new Color(170, 176, 190));
                b.RoundedRect(250, 40, 30, 20, 6, MenuColors.Red);
                b.RoundedRect(280, 40, 30, 20, 6, MenuColors.Blue);
                b.Circle(265, 50, 26, new Color(255, 60, 60, 60));
                b.Circle(295, 50, 26, new Color(60, 120, 255, 60));
                break;
            case Landmark.Highway:
                b.Rect(0, horizon - 70, Width, 16, new Color(60, 40, 70));
                b.Rect(0, horizon - 74, Width, 5, new Color(120, 90, 120));
                // The piers start 2 pixels inside the deck, which ends at horizon - 54, so no gap
                // opens between them.
                for (int p = 0; p < 6; p++) b.Rect(30 + p * 100, horizon - 56, 14, 56, new Color(60, 40, 70));
                for (int c = 0; c < 5; c++)
                    b.RoundedRect(20 + c * 120 + random.Next(30), horizon - 84, 40, 12, 4, c % 2 == 0 ? MenuColors.Yellow : MenuColors.Red);
                break;
            case Landmark.Workshop:
                for (int i = 0; i < 3; i++)
                {
                    float x = 120 + i * 150;
                    b.Rect(x, horizon - 150, 22, 150, new Color(90, 60, 70));
                    // The puffs rise, drift right and grow: the first has radius 12 right above
                    // the chimney's middle, the fourth radius 24, 42 pixels further right and 48
                    // higher.
                    for (int s = 0; s < 4; s++) b.Circle(x + 11 + s * 14, horizon - 160 - s * 16, 12 + s * 4, new Color(200, 190, 210, 90));
                }
                break;
            // Neon and DarkAlley get their extras in Street, and the Street theme is the plain
            // town, so nothing is painted here.
            case Landmark.Neon:
            case Landmark.DarkAlley:
            case Landmark.Street:
                break;
            case Landmark.Fireworks:
                Burst(b, 160, 80, 44, MenuColors.Pink);
                Burst(b, 380, 60, 56, MenuColors.Yellow);
                Burst(b, 470, 130, 36, MenuColors.Cyan);
                break;
        }
    }

    private static void Street(PicturePainter b, Theme theme, int level)
    {
        float horizon = Height - 60;
        // Pavement (12) and road (48) together fill the 60 rows under the horizon.
        b.Rect(0, horizon, Width, 12, theme.Night ? new Color(70, 70, 90) : new Color(170, 166, 160));
        b.Rect(0, horizon + 12, Width, 48, theme.Night ? new Color(34, 34, 46) : new Color(64, 66, 74));
        for (float x = 10; x < Width; x += 60) b.Rect(x, horizon + 34, 30, 4, new Color(240, 220, 120));
        if (theme.Landmark == Landmark.Neon) NeonSigns(b, horizon);
        if (theme.Landmark == Landmark.DarkAlley)
        {
            b.Circle(90, horizon - 40, 40, new Color(255, 60, 40, 40));
            b.Line(90, horizon, 90, horizon - 60, 4, new Color(40, 30, 40));
            b.Circle(90, horizon - 62, 6, new Color(255, 120, 80));
        }
        // The colour goes round by level in threes, except that Neon, index 7, is yellow where the
        // remainder 1 would give cyan.
        Color body = theme.Landmark == Landmark.Neon ? MenuColors.Yellow : level % 3 == 0 ? MenuColors.Red : level % 3 == 1 ? MenuColors.Cyan : MenuColors.Orange;
        // Multiplication and remainder run left to right before the addition: index 8 gives 344 +
        // 60 = 404, index 9 gives 387 % 360 + 60 = 87. At most 419, so the 96 pixel car stays on
        // the card.
        float carX = 60 + level * 43 % 360;
        b.RoundedRect(carX, horizon + 14, 96, 22, 8, body);
        b.Polygon([new(carX + 20, horizon + 15), new(carX + 34, horizon + 2), new(carX + 66, horizon + 2), new(carX + 80, horizon + 15)], body.Scaled(0.85f));
        b.Polygon([new(carX + 27, horizon + 14), new(carX + 37, horizon + 5), new(carX + 63, horizon + 5), new(carX + 72, horizon + 14)], new Color(40, 60, 90));
        b.Circle(carX + 22, horizon + 36, 9, new Color(20, 20, 24));
        b.Circle(carX + 74, horizon + 36, 9, new Color(20, 20, 24));
    }

    private static void NeonSigns(PicturePainter b, float horizon)
    {
        b.RoundedOutline(60, horizon - 120, 90, 34, 10, 5, MenuColors.Pink);
        b.RoundedOutline(220, horizon - 150, 60, 60, 30, 5, MenuColors.Cyan);
        b.RoundedOutline(380, horizon - 110, 110, 30, 10, 5, MenuColors.Yellow);
        b.Rect(70, horizon - 108, 70, 10, MenuColors.Pink.WithAlpha(0.5f));
    }

    /// <summary>
    /// The ground is the foot of the trunk. The crown is painted after the trunk and hides its top
    /// 8 pixels.
    /// </summary>
    private static void Tree(PicturePainter b, float x, float ground)
    {
        b.Rect(x - 3, ground - 24, 6, 24, new Color(110, 80, 50));
        b.Circle(x, ground - 34, 18, new Color(40, 130, 60));
        b.Circle(x - 6, ground - 40, 10, new Color(70, 160, 80));
    }

    /// <summary>
    /// x is the left edge of the mast and ground its foot. The jib reaches from x - 40 to x + 90,
    /// and the two stays run to its ends from the peak 20 pixels above it.
    /// </summary>
    private static void Crane(PicturePainter b, float x, float ground, Color color)
    {
        b.Rect(x, ground - 150, 10, 150, color);
        b.Rect(x - 40, ground - 150, 130, 8, color);
        b.Line(x + 80, ground - 142, x + 80, ground - 90, 2, new Color(40, 30, 30));
        b.Rect(x + 70, ground - 92, 20, 14, new Color(60, 80, 140));
        b.Line(x + 5, ground - 170, x - 40, ground - 146, 2, color);
        b.Line(x + 5, ground - 170, x + 90, ground - 146, 2, color);
        b.Rect(x + 1, ground - 172, 8, 22, color);
    }

    private static void Burst(PicturePainter b, float cx, float cy, float radius, Color color)
    {
        // Fourteen rays, about 25.7 degrees apart, leave the middle open: with radius 44 each runs
        // from 13.2 to 44 and its white spark sits at 47.5.
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2f / 14f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            b.Line(cx + dir.X * radius * 0.3f, cy + dir.Y * radius * 0.3f, cx + dir.X * radius, cy + dir.Y * radius, 3, color);
            b.Circle(cx + dir.X * radius * 1.08f, cy + dir.Y * radius * 1.08f, 3, Color.White);
        }
        b.Circle(cx, cy, radius * 0.9f, color.WithAlpha(0.12f));
    }

    /// <summary>
    /// Has to come last: the shading and the corner cut act on everything painted so far, and the
    /// two rims then lie on top of the cut shape.
    /// </summary>
    private static void Frame(PicturePainter b)
    {
        b.VerticalGradient(0, Height - 80, Width, 80, Color.Clear, new Color(0, 0, 0, 90));
        b.ClipToRounded(26);
        b.RoundedOutline(0, 0, Width, Height, 26, 8, new Color(255, 255, 255, 235));
        b.RoundedOutline(7, 7, Width - 14, Height - 14, 20, 3, new Color(255, 200, 60, 200));
    }
}
