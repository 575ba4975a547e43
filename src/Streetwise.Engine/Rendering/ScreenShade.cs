using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Rendering;

/// <summary>
/// Darkens the whole 3D picture (the sky and the scene, under every widget) while its object is active.
/// Drawing folds the shade into the picture's own pixels rather than laying a second layer over the
/// whole screen.
/// </summary>
public sealed class ScreenShade : Component
{
    /// <summary>The shade's colour and curve; one without a reach (as made) darkens nothing.</summary>
    public ShadeGradient Gradient { get; set; }

    /// <summary>The gradient of the first shade that is showing, or null.</summary>
    public static ShadeGradient? Showing(World world)
    {
        foreach (ScreenShade shade in world.Registry<ScreenShade>().Items)
            if (shade.IsActiveAndEnabled && shade.Gradient.Reach > 0f) return shade.Gradient;
        return null;
    }
}
