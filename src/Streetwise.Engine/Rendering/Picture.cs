/*
 * Holds an image as one byte array and offers single-pixel reads, writes and alpha blending on it.
 * BlendPixel and Fill both write through SetPixel, which ignores positions outside the picture, so
 * shapes may overlap its edges. None of the drawing methods changes Version.
 */
using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Rendering;

/// <summary>An RGBA picture made in code (portraits, icons, textures). Bump <see cref="Version"/> after drawing into it.</summary>
public sealed class Picture
{
    public Picture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows from the top, four bytes a pixel: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    public int Version { get; set; }

    /// <summary>
    /// Does no range check of its own, so the caller must keep x and y inside the picture.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        // The cast turns a negative number into a very large one, so one comparison covers both
        // ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    /// <summary>Paints a colour over a pixel, mixed by the colour's alpha.</summary>
    public void BlendPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        if (color.A == 255)
        {
            SetPixel(x, y, color);
            return;
        }
        Color under = GetPixel(x, y);
        float a = color.A / 255f;
        float outA = a + under.A / 255f * (1f - a);
        // Both layers are fully transparent; stopping here avoids dividing by zero below.
        if (outA <= 0f) return;
        // Colours are stored without their alpha multiplied in, hence the division by outA. Red
        // 200 at alpha 51 (0.2) over opaque red 100 gives about 200 × 0.2 + 100 × 0.8 = 120.
        byte Mix(byte top, byte bottom) => (byte)Math.Clamp((top * a + bottom * (under.A / 255f) * (1f - a)) / outA, 0, 255);
        SetPixel(x, y, new Color(Mix(color.R, under.R), Mix(color.G, under.G), Mix(color.B, under.B), (byte)(outA * 255f)));
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }
}
