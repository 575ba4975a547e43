/*
 * Creates ready-made scene objects for the builders: coloured boxes, cameras, canvases and
 * interface widgets. The widget calls pass straight through to WidgetKit, while Button stacks a
 * panel, a click handler and a label on top of them. The class keeps no state, so what a caller
 * gets depends on the world and the arguments alone.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Scenes;

/// <summary>Small helpers for scene builders: the calls a scene editor would make by hand.</summary>
public static class SceneKit
{
    /// <summary>
    /// The position is local, so it is measured from the parent when one is given and from the
    /// world's origin otherwise.
    /// </summary>
    public static SceneObject Box(World world, string name, Vector3 position, Vector3 size, Color color, SceneObject? parent = null)
    {
        SceneObject box = world.CreateObject(name, parent);
        box.Transform.LocalPosition = position;
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Box;
        renderer.Size = size;
        renderer.Color = color;
        return box;
    }

    public static Camera Camera(World world, string name, Vector3 position, Vector3 lookAt, float depth = 0f)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Transform.Position = position;
        // Aiming comes after placing, because the direction to the target depends on where the
        // camera stands.
        obj.Transform.LookAt(lookAt);
        Camera camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    public static SceneObject Canvas(World world, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        // The layout is stretched so that widgets anchored between 0 and 1 are measured against
        // the whole canvas.
        obj.AddComponent<RectLayout>().Stretch();
        return obj;
    }

    /// <summary>A widget object with a layout anchored at a point of its parent (0,0 top-left, 1,1 bottom-right).</summary>
    public static SceneObject Widget(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        WidgetKit.Widget(world, name, parent, anchor, position, size);

    public static UIText Text(World world, string name, SceneObject parent, string text, float fontSize,
        Vector2 anchor, Vector2 position, Vector2 size, Color color, TextAlignment alignment = TextAlignment.Center) =>
        WidgetKit.Text(world, name, parent, text, fontSize, anchor, position, size, color, alignment);

    public static UIImage Panel(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, float cornerRadius = 0f) =>
        WidgetKit.Panel(world, name, parent, anchor, position, size, color, cornerRadius);

    /// <summary>A rounded button with a label; the click calls the given operation.</summary>
    public static UIButton Button(World world, string name, SceneObject parent, string label, Vector2 anchor,
        Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 30f)
    {
        UIImage image = Panel(world, name, parent, anchor, position, size, color, 18f);
        UIButton button = image.SceneObject.AddComponent<UIButton>();
        button.Clicked += onClick;
        // The label must stay the first child: SettingsScreenBuilder fetches it with GetChild(0)
        // to change the text of a key cell.
        UIText text = Text(world, "Label", image.SceneObject, label, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size, Color.White);
        text.Bold = true;
        text.Shadow = true;
        return button;
    }
}
