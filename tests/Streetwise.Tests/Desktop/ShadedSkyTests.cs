/*
 * Checks that the sky's bands and the shader's shade line both follow one gradient, Shade. The
 * band test asks Sky.ShadedBands for the bands at a given horizon, walks them from top to bottom
 * and compares both edges of each with Expected, which works out the colour on its own. The second
 * test evaluates the four numbers of LitShader.ShadeLine for one row and compares the opacity with
 * the gradient's.
 */
using System.Numerics;
using Streetwise.Desktop.Rendering;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Tests.Desktop;

public class ShadedSkyTests
{
    private static readonly ShadeGradient Shade = new(new Color(8, 10, 24), LightestAt: 0.45f, Reach: 0.55f, Least: 0.2f, Most: 0.9f);

    /// <summary>The horizon's row as a share of the screen's height: above it, on a band's edge, within, at the bottom, below it and far below.</summary>
    [Theory]
    [InlineData(720, -3.0f)]
    [InlineData(720, 0.0f)]
    [InlineData(720, 0.3f)]
    [InlineData(720, 0.5f)]
    [InlineData(720, 1.0f)]
    [InlineData(720, 1.37f)]
    [InlineData(720, 4.0f)]
    [InlineData(600, 0.61f)]
    [InlineData(599, 1.51f)]
    public void TheBandsCoverTheScreenOnceAndCarryTheShadedSkyAtTheirEdges(int height, float horizonShare)
    {
        var settings = new RenderSettings();
        float horizon = horizonShare * height;
        Span<SkyBand> bands = stackalloc SkyBand[Sky.MostBands];
        int count = Sky.ShadedBands(settings, Shade, horizon, height, bands);

        Assert.InRange(count, Sky.Bands, Sky.MostBands);
        Assert.Equal(0, bands[0].Top);
        Assert.Equal(height, bands[count - 1].Bottom);
        // The horizon is cut to a whole row between one height above the screen and two below its
        // top: at 720 high, a share of 4 gives 2880, clamped to 1440. The gradient's top then lies
        // at 720, so no part of it is on screen.
        int line = (int)Math.Clamp(horizon, -height, 2f * height);
        for (int i = 0; i < count; i++)
        {
            SkyBand band = bands[i];
            Assert.True(band.Bottom > band.Top, $"band {i} is empty");
            if (i > 0) Assert.Equal(bands[i - 1].Bottom, band.Top);
            // A band straddling the horizon or the gradient's top would blend across the bend.
            Assert.False(band.Top < line && line < band.Bottom, $"band {i} straddles the horizon");
            Assert.False(band.Top < line - height && line - height < band.Bottom, $"band {i} straddles the gradient's top");
            // An edge on the horizon belongs to two bands, so the middle tells which side's colour
            // is meant.
            float middle = (band.Top + band.Bottom) / 2f;
            AssertClose(Expected(settings, band.Top, middle, line, height), band.Upper);
            AssertClose(Expected(settings, band.Bottom, middle, line, height), band.Lower);
        }
    }

    /// <summary>The shaded programs read the shade from OpenGL's rows, counted up from the bottom of the picture.</summary>
    [Theory]
    [InlineData(720, 0.5f)]
    [InlineData(720, 396.5f)]
    [InlineData(720, 719.5f)]
    [InlineData(600, 0.5f)]
    [InlineData(600, 300f)]
    [InlineData(600, 599.5f)]
    public void TheProgramsShadeEveryRowAsTheGradientDoes(int height, float rowFromBottom)
    {
        // Z and W turn a row into a distance from the lightest row, and the opacity changes with
        // its square, starting from X.
        Vector4 line = LitShader.ShadeLine(Shade, height);
        float across = rowFromBottom * line.Z + line.W;
        float opacity = line.X + line.Y * across * across;

        Assert.Equal(Shade.OpacityAt((height - rowFromBottom) / height), opacity, 4);
    }

    /// <summary>
    /// Black above the gradient's top, a blend over one screen height down to the horizon, the
    /// plain horizon colour below; the shade is then laid over it.
    /// </summary>
    private static Vector3 Expected(RenderSettings settings, float row, float middle, int line, int height)
    {
        Vector3 top = ToVector(settings.SkyTop), horizon = ToVector(settings.SkyHorizon);
        Vector3 plain = middle < line - height ? Vector3.Zero
            : middle < line ? Vector3.Lerp(top, horizon, (row - (line - height)) / height)
            : horizon;
        return Vector3.Lerp(plain, ToVector(Shade.Color), Shade.OpacityAt(row / height));
    }

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
