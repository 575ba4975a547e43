using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Rendering;

/// <summary>A view into the scene. The renderer draws through the enabled camera with the highest depth.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Depth { get; set; }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 600f;

    public Color Background { get; set; } = new(150, 190, 230);

    /// <summary>The camera the frame is drawn through: enabled, active, highest depth; null when none is.</summary>
    public static Camera? Current(World world)
    {
        Camera? best = null;
        foreach (Camera camera in world.Registry<Camera>().Items)
            if (camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth)) best = camera;
        return best;
    }
}
