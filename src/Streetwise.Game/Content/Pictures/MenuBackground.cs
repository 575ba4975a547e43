/*
 * Paints the menu backdrop from back to front: gradient, light beams, two glows, stars, then a
 * plain far row of houses and a nearer one with lit windows. The stars and both Skyline calls draw
 * from one Random with a fixed seed, so the picture repeats exactly, and a change in the number of
 * stars also rearranges the houses.
 */
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.Pictures;

/// <summary>The flat background of the menus and the loading screen: a night sky over the city's skyline.</summary>
public static class MenuBackground
{
    public const int Width = 640;
    public const int Height = 360;

    public static Picture Draw()
    {
        var picture = new Picture(Width, Height, "menu-background");
        var b = new PicturePainter(picture);
        b.VerticalGradient(0, 0, Width, Height, MenuColors.Night, MenuColors.Violet);
        for (int i = 0; i < 7; i++)
        {
            float x = i * 110 - 60;
            // Each beam narrows from 50 pixels at the top to 16 at the bottom and leans to the
            // middle: the first starts at x = -60 and ends between 236 and 252.
            b.Polygon([new(x, 0), new(x + 50, 0), new(Width / 2f + (x - Width / 2f) * 0.2f + 8, Height), new(Width / 2f + (x - Width / 2f) * 0.2f - 8, Height)],
                new Color(255, 255, 255, 10));
        }
        b.Ellipse(Width / 2f, Height * 0.62f, 300, 130, new Color(255, 90, 170, 40));
        b.Ellipse(Width / 2f, Height * 0.66f, 180, 70, new Color(255, 170, 90, 45));
        var random = new Random(42);
        for (int i = 0; i < 90; i++)
            b.Circle(random.NextSingle() * Width, random.NextSingle() * Height * 0.6f, 0.5f + random.NextSingle() * 0.8f,
                new Color(255, 255, 255, (byte)(60 + random.Next(140))));
        Skyline(b, random, 250, new Color(34, 24, 70), lit: false);
        Skyline(b, random, 290, new Color(16, 12, 38), lit: true);
        return picture;
    }

    private static void Skyline(PicturePainter b, Random random, float baseY, Color color, bool lit)
    {
        for (float x = -8; x < Width;)
        {
            float w = 22 + random.NextSingle() * 36;
            // Roofs lie up to 90 pixels above baseY, and the walls run to the bottom edge, so the
            // nearer row covers the lower part of the farther one.
            float top = baseY - random.NextSingle() * 90;
            b.Rect(x, top, w - 2, Height - top, color);
            if (lit)
                for (float wy = top + 6; wy < Height - 8; wy += 9)
                    for (float wx = x + 4; wx < x + w - 6; wx += 7)
                        if (random.Next(100) < 22) b.Rect(wx, wy, 3, 4, new Color(255, 200, 110, 200));
            x += w;
        }
    }
}
