using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.UI;

/// <summary>
/// The root of a user-interface tree. Layout is in a reference resolution (1280×720) that is scaled
/// to the window, matching width and height half and half, so the layout keeps its look at any size.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    /// <summary>Canvases are drawn in this order, and the last one drawn takes the pointer first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Pixels per layout unit for a screen of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        float w = screen.X / ReferenceResolution.X;
        float h = screen.Y / ReferenceResolution.Y;
        return MathF.Sqrt(MathF.Max(w, 1e-4f) * MathF.Max(h, 1e-4f));
    }
}
