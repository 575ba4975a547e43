using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Rendering;

/// <summary>
/// A colour laid over the screen whose opacity is least along a line across it and grows with the
/// square of the distance from that line: <paramref name="Least"/> at <paramref name="LightestAt"/>,
/// <paramref name="Most"/> at <paramref name="Reach"/> from it, heights as shares of the screen's from its top.
/// </summary>
public readonly record struct ShadeGradient(Color Color, float LightestAt, float Reach, float Least, float Most)
{
    /// <summary>The opacity (0 to 1) at a height on the screen, as a share of its height from the top.</summary>
    public float OpacityAt(float shareFromTop)
    {
        float t = (shareFromTop - LightestAt) / Reach;
        return Math.Clamp(Least + (Most - Least) * t * t, 0f, 1f);
    }
}
