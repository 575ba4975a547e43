using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Rendering;
using EngineColor = Streetwise.Engine.Maths.Color;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// The sky behind the scene: a gradient one screen high that ends at the horizon wherever the camera
/// looks, the haze colour carrying on below it, so that fogged ground meets the sky without a seam.
/// Under a screen shade its colours are shaded as they are drawn, in bands thin enough that the shade's
/// curve is straight within each: the shaded sky costs no more than the plain one.
/// </summary>
public static class Sky
{
    /// <summary>Bands over the screen's height; the shade's opacity strays from its curve by a tenth of a level within one.</summary>
    public const int Bands = 32;

    /// <summary>The most bands a shaded sky takes: the sky's own two bends each split one.</summary>
    public const int MostBands = Bands + 2;

    /// <summary>Draws the sky with the horizon at that row of the screen (which may lie off it).</summary>
    public static void Draw(RenderSettings settings, ShadeGradient? shade, float horizon, int width, int height)
    {
        int line = Line(horizon, height);
        if (shade is not { } gradient)
        {
            Raylib.DrawRectangleGradientV(0, line - height, width, height, ToRaylib(settings.SkyTop), ToRaylib(settings.SkyHorizon));
            if (line < height) Raylib.DrawRectangle(0, Math.Max(0, line), width, height - Math.Max(0, line), ToRaylib(settings.SkyHorizon));
            return;
        }
        Span<SkyBand> bands = stackalloc SkyBand[MostBands];
        int count = ShadedBands(settings, gradient, horizon, height, bands);
        foreach (SkyBand band in bands[..count])
            Raylib.DrawRectangleGradientV(0, band.Top, width, band.Bottom - band.Top, ToRaylib(band.Upper), ToRaylib(band.Lower));
    }

    /// <summary>
    /// The shaded sky from the top of the screen to its bottom, band under band, with the colours at each
    /// band's upper and lower edge (0 to 1): above the gradient the cleared screen's black, as the plain
    /// sky leaves it. Returns how many bands it wrote.
    /// </summary>
    public static int ShadedBands(RenderSettings settings, in ShadeGradient shade, float horizon, int height, Span<SkyBand> bands)
    {
        var sky = new Gradient(settings, Line(horizon, height), height);
        int count = 0, top = 0;
        for (int band = 1; band <= Bands; band++)
        {
            int bottom = band * height / Bands;
            // The sky's own bends (where its gradient starts and ends) fall on the edge of a band.
            foreach (int bend in (ReadOnlySpan<int>)[sky.Start, sky.Line])
            {
                if (bend <= top || bend >= bottom) continue;
                bands[count++] = Band(sky, shade, top, bend, height);
                top = bend;
            }
            if (bottom > top) bands[count++] = Band(sky, shade, top, bottom, height);
            top = bottom;
        }
        return count;
    }

    /// <summary>The colour a shade turns a colour into at that row of a screen so many pixels high.</summary>
    public static Vector3 Shaded(Vector3 color, in ShadeGradient shade, float row, int height) =>
        Vector3.Lerp(color, ToVector(shade.Color), shade.OpacityAt(row / height));

    private static int Line(float horizon, int height) => (int)Math.Clamp(horizon, -height, 2f * height);

    private static SkyBand Band(in Gradient sky, in ShadeGradient shade, int top, int bottom, int height)
    {
        // Which part of the sky the band lies in, read at its middle: its edges may be the bends themselves.
        float middle = (top + bottom) / 2f;
        return new SkyBand(top, bottom, Shaded(sky.At(top, middle), shade, top, height), Shaded(sky.At(bottom, middle), shade, bottom, height));
    }

    private static Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static Color ToRaylib(Vector3 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private static Vector3 ToVector(EngineColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>The plain sky by row: black above its gradient, the gradient from the top colour to the horizon's, then the horizon's.</summary>
    private readonly struct Gradient(RenderSettings settings, int line, int height)
    {
        private readonly Vector3 _top = ToVector(settings.SkyTop), _horizon = ToVector(settings.SkyHorizon);

        /// <summary>The row where the gradient starts.</summary>
        public int Start { get; } = line - height;

        /// <summary>The horizon's row, where the gradient ends.</summary>
        public int Line { get; } = line;

        /// <summary>The colour at a row, in the part of the sky the row <paramref name="part"/> lies in.</summary>
        public Vector3 At(float row, float part) =>
            part < Start ? Vector3.Zero
            : part < Line ? Vector3.Lerp(_top, _horizon, (row - Start) / height)
            : _horizon;
    }
}
