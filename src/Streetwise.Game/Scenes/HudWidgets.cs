using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Scenes;

/// <summary>The look of the play screen's widgets: colours, framed dialogs, chunky buttons and icons.</summary>
internal static class HudWidgets
{
    public static readonly Color PanelFill = new(22, 26, 42, 242);
    public static readonly Color PanelEdge = new(255, 196, 40);
    public static readonly Color Chip = new(14, 16, 28, 200);
    public static readonly Color Go = new(46, 184, 84);
    public static readonly Color Again = new(240, 140, 30);
    public static readonly Color Home = new(52, 120, 230);
    public static readonly Color Danger = new(214, 50, 50);
    public static readonly Color Royal = new(140, 70, 210);
    public static readonly Color Muted = new(96, 104, 124);
    public static readonly Color Cream = new(255, 246, 220);

    public static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>A framed dialog with a coloured header ribbon and a title; the body goes under it.</summary>
    public static SceneObject Dialog(World world, string name, SceneObject parent, string title, Color accent, Vector2 size)
    {
        UIImage frame = SceneKit.Panel(world, name, parent, Center, Vector2.Zero, size, PanelFill, 28f);
        frame.BorderColor = PanelEdge;
        frame.BorderWidth = 5f;
        SceneObject dialog = frame.SceneObject;
        // A drop shadow under the frame would be drawn above it as a child, so the ribbon carries the depth instead.
        UIImage ribbon = SceneKit.Panel(world, "Ribbon", dialog, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(size.X * 0.72f, 74), accent, 22f);
        ribbon.BorderColor = accent.Scaled(0.6f);
        ribbon.BorderWidth = 4f;
        UIText heading = SceneKit.Text(world, "Title", ribbon.SceneObject, title, 40, Center, Vector2.Zero, new Vector2(size.X * 0.7f, 70), Color.White);
        heading.Bold = true;
        heading.Shadow = true;
        return dialog;
    }

    /// <summary>A chunky button: a darker rim under a bright face, and a bold label.</summary>
    public static UIButton Button(World world, string name, SceneObject parent, string label, Vector2 anchor, Vector2 position,
        Vector2 size, Color color, Action onClick, float fontSize = 30f)
    {
        UIButton button = SceneKit.Button(world, name, parent, label, anchor, position, size, color, onClick, fontSize);
        UIImage face = button.GetComponent<UIImage>()!;
        face.BorderColor = color.Scaled(0.62f);
        face.BorderWidth = 4f;
        face.CornerRadius = size.Y * 0.32f;
        return button;
    }

    public static UIImage Picture(World world, string name, SceneObject parent, Picture picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UIImage image = SceneKit.Widget(world, name, parent, anchor, position, size).AddComponent<UIImage>();
        image.Picture = picture;
        image.PreserveAspect = true;
        image.PointerTarget = false;
        return image;
    }

    public static UIText Body(World world, string name, SceneObject parent, string text, float fontSize, Vector2 anchor, Vector2 position,
        Vector2 size, TextAlignment alignment = TextAlignment.Center)
    {
        UIText body = SceneKit.Text(world, name, parent, text, fontSize, anchor, position, size, Cream, alignment);
        body.Shadow = true;
        return body;
    }

    /// <summary>A plain rectangle that does not take clicks (bars, shading).</summary>
    public static UIImage Decoration(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        UIImage image = SceneKit.Panel(world, name, parent, anchor, position, size, color, radius);
        image.PointerTarget = false;
        return image;
    }

    /// <summary>A widget stretched over its parent, inset by a margin.</summary>
    public static SceneObject Stretched(World world, string name, SceneObject parent, float inset = 0f)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<RectLayout>().Stretch(inset);
        return obj;
    }
}
