/*
 * Builds screen elements in code: Widget makes the object with its RectLayout, and Panel and Text
 * call it first, then add and set up their own component.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.UI;

/// <summary>The widgets every screen is made of, as a scene editor would place them.</summary>
public static class WidgetKit
{
    /// <summary>An object with a layout anchored at a point of its parent (0,0 top-left, 1,1 bottom-right).</summary>
    public static SceneObject Widget(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = world.CreateObject(name, parent);
        RectLayout layout = obj.AddComponent<RectLayout>();
        // Both anchors take the same point, so the layout hangs from one point of the parent
        // instead of spanning a range.
        layout.AnchorMin = anchor;
        layout.AnchorMax = anchor;
        layout.Position = position;
        layout.Size = size;
        return obj;
    }

    /// <summary>
    /// The image keeps the default PointerTarget of true, so a panel stops clicks from reaching
    /// what lies beneath it.
    /// </summary>
    public static UIImage Panel(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float cornerRadius = 0f)
    {
        UIImage image = Widget(world, name, parent, anchor, position, size).AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// UIText turns PointerTarget off when constructed, so a press on the label goes to the target
    /// beneath.
    /// </summary>
    public static UIText Text(World world, string name, SceneObject parent, string text, float fontSize,
        Vector2 anchor, Vector2 position, Vector2 size, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        UIText label = Widget(world, name, parent, anchor, position, size).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
