/*
 * Builds the pieces of an ad as scene objects under a parent the caller gives. Panel and Text pass
 * their work to WidgetKit, while Cover goes through Place, which sets the layout itself. Button
 * and Badge start from a Panel and hang a Text on that panel's object, so the label belongs to its
 * background. No state is kept here between calls.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Ads;

/// <summary>The few widget shapes the ad overlay is drawn with.</summary>
internal static class AdWidgets
{
    /// <summary>
    /// Takes the two anchors apart, where Panel and Text take a single point, so a widget can span
    /// its parent.
    /// </summary>
    public static RectLayout Place(World world, string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 size)
    {
        RectLayout layout = world.CreateObject(name, parent).AddComponent<RectLayout>();
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        layout.Pivot = pivot;
        layout.Position = position;
        layout.Size = size;
        return layout;
    }

    public static UIImage Panel(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float corner = 0f) =>
        WidgetKit.Panel(world, name, parent, anchor, position, size, color, corner);

    public static UIImage Cover(World world, string name, SceneObject parent, Color color)
    {
        // Anchors at opposite corners, (0,0) and (1,1), tie the layout to the parent's whole area;
        // the zero size adds no extent of its own.
        RectLayout layout = Place(world, name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        UIImage image = layout.SceneObject.AddComponent<UIImage>();
        image.Color = color;
        return image;
    }

    public static UIText Text(World world, string name, SceneObject parent, string text, float size, Vector2 anchor,
        Vector2 position, Vector2 box, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        UIText label = WidgetKit.Text(world, name, parent, text, size, anchor, position, box, color, alignment);
        // Weight is set on the finished label, as the call above is not given it.
        label.Bold = bold;
        return label;
    }

    public static UIButton Button(World world, string name, SceneObject parent, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, Color labelColor, Action onClick, float fontSize = 28f)
    {
        // Half the shorter side as corner radius rounds the ends fully: a 200 by 60 button gets
        // 30.
        UIImage image = Panel(world, name, parent, anchor, position, size, color, MathF.Min(size.X, size.Y) / 2f);
        UIButton button = image.SceneObject.AddComponent<UIButton>();
        button.Clicked += onClick;
        Text(world, "Label", image.SceneObject, label, fontSize, new Vector2(0.5f), Vector2.Zero, size, labelColor, bold: true);
        return button;
    }

    /// <summary>
    /// A small yellow "AD" tag, as every ad carries, ringed in black: on a header of the card's own colour (a
    /// yellow one above all) the yellow alone all but vanished.
    /// </summary>
    public static void Badge(World world, SceneObject parent, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        // Box, corner, border and lettering all take the same factor, so proportions hold: at
        // scale 2 the tag is 92 by 52 with a border of 5.
        var size = new Vector2(46, 26) * scale;
        UIImage badge = Panel(world, "AdBadge", parent, anchor, position, size, new Color(255, 206, 0), 6f * scale);
        badge.BorderColor = new Color(20, 20, 20);
        badge.BorderWidth = 2.5f * scale;
        Text(world, "Label", badge.SceneObject, "AD", 18f * scale, new Vector2(0.5f), Vector2.Zero, size, new Color(20, 20, 20), bold: true);
    }
}
