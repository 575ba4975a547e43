using System.Numerics;
using Streetwise.Engine.Rendering;

namespace Streetwise.Desktop.Rendering;

/// <summary>
/// The lit shader's eight programs: plain or painted walls, each with or without a texture, each with or
/// without the screen's shade (only drawn while one shows, so that play pays nothing for it).
/// </summary>
public sealed class LitShaders : IDisposable
{
    private readonly LitShader[] _programs = [.. Enumerable.Range(0, 8).Select(i => new LitShader((i & 4) != 0, (i & 2) != 0, (i & 1) != 0))];

    public LitShader For(bool facade, bool textured, bool shaded) => _programs[(facade ? 4 : 0) + (textured ? 2 : 0) + (shaded ? 1 : 0)];

    /// <summary>The frame's light, view and shade, for a picture so many pixels high, to the programs the frame draws with.</summary>
    public void SetFrame(RenderSettings settings, Vector3 sunDirection, Vector3 viewPosition, Matrix4x4 viewProjection, ShadeGradient? shade, int pixelsHigh)
    {
        foreach (LitShader program in _programs)
        {
            if (program.Shaded != shade.HasValue) continue;
            program.SetFrame(settings, sunDirection, viewPosition, viewProjection);
            if (shade is { } gradient) program.SetShade(gradient, pixelsHigh);
        }
    }

    public void Dispose()
    {
        foreach (LitShader program in _programs) program.Dispose();
    }
}
