using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>
/// The window's icon, in the menu's colours: a night skyline with lit windows against an orange dusk, on a
/// rounded navy tile with the title's yellow rim.
/// </summary>
public static class GameIcon
{
    public const int Size = 64;

    private static readonly (float X, float Width, float Height)[] Towers =
    [
        (6, 11, 26), (15, 9, 38), (23, 12, 30), (34, 8, 44), (41, 11, 24), (51, 8, 33),
    ];

    public static Picture Paint()
    {
        var brush = PicturePainter.New(Size, Size, "GameIcon");
        brush.VerticalGradient(0, 0, Size, Size, new Color(40, 24, 92), new Color(255, 128, 32));
        brush.Circle(44, 22, 9, MenuColors.Yellow.WithAlpha(0.9f));
        var tower = new Color(14, 18, 44);
        foreach ((float x, float width, float height) in Towers)
        {
            float top = Size - 6 - height;
            brush.Rect(x, top, width, height + 6, tower);
            for (float wy = top + 3; wy < Size - 8; wy += 5)
                for (float wx = x + 2; wx < x + width - 2; wx += 4)
                    if (((int)(wx * 7 + wy * 3) & 3) != 0) brush.Rect(wx, wy, 2, 2, MenuColors.Yellow);
        }
        brush.RoundedOutline(0, 0, Size, Size, 14, 4, MenuColors.Yellow);
        brush.ClipToRounded(14);
        return brush.Picture;
    }
}
