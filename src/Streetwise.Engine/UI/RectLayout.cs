using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle: anchors (fractions of the parent, 0,0 top-left),
/// a pivot, an offset and a size in layout units. With both anchors equal the size is the widget's size;
/// with anchors apart the size is added to the stretched span. A size of zero hides the widget.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in layout units (+Y downwards).</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>This widget's rectangle in screen pixels, for a window of the given size.</summary>
    public UIRect ScreenRect(Vector2 screen)
    {
        (UIRect parentUnits, float scale) = ParentRect(screen);
        UIRect units = Resolve(parentUnits);
        return new UIRect(units.X * scale, units.Y * scale, units.Width * scale, units.Height * scale);
    }

    /// <summary>The pixels per layout unit of the canvas above this widget.</summary>
    public float Scale(Vector2 screen) => FindCanvas()?.ScaleFor(screen) ?? 1f;

    internal UIRect LayoutRect(Vector2 screen) => Resolve(ParentRect(screen).Units);

    private UIRect Resolve(UIRect parent)
    {
        float minX = parent.X + parent.Width * AnchorMin.X;
        float maxX = parent.X + parent.Width * AnchorMax.X;
        float minY = parent.Y + parent.Height * AnchorMin.Y;
        float maxY = parent.Y + parent.Height * AnchorMax.Y;
        float width = MathF.Max(0f, maxX - minX + Size.X);
        float height = MathF.Max(0f, maxY - minY + Size.Y);
        float pivotX = minX + (maxX - minX) * Pivot.X + Position.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + Position.Y;
        return new UIRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    private (UIRect Units, float Scale) ParentRect(Vector2 screen)
    {
        SceneObject? parent = SceneObject.Parent;
        RectLayout? parentLayout = parent?.GetComponent<RectLayout>();
        if (parentLayout is not null)
        {
            float scale = parentLayout.Scale(screen);
            return (parentLayout.LayoutRect(screen), scale);
        }
        Canvas? canvas = parent?.GetComponentInParent<Canvas>() ?? GetComponent<Canvas>();
        float s = canvas?.ScaleFor(screen) ?? 1f;
        return (new UIRect(0, 0, screen.X / s, screen.Y / s), s);
    }

    private Canvas? FindCanvas() => SceneObject.GetComponentInParent<Canvas>();
}
