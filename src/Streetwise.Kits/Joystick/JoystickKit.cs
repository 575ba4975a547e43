using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Joystick;

/// <summary>Ready-made controls: a round stick with its knob and round labelled action buttons.</summary>
public static class JoystickKit
{
    /// <summary>A stick of the given diameter anchored at a point of the parent (0,0 top-left).</summary>
    public static Joystick CreateStick(World world, string name, SceneObject parent, Vector2 anchor, Vector2 position, float diameter)
    {
        SceneObject stick = WidgetKit.Widget(world, name, parent, anchor, position, new Vector2(diameter, diameter));
        UIImage ring = stick.AddComponent<UIImage>();
        ring.Round = true;
        ring.Color = new Color(20, 24, 32, 120);
        SceneObject knob = WidgetKit.Widget(world, "Knob", stick, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f));
        UIImage knobImage = knob.AddComponent<UIImage>();
        knobImage.Round = true;
        knobImage.Color = new Color(235, 235, 240, 200);
        knobImage.PointerTarget = false;
        Joystick joystick = stick.AddComponent<Joystick>();
        joystick.Knob = knob.GetComponent<RectLayout>();
        joystick.MovementRange = diameter * 0.36f;
        return joystick;
    }

    /// <summary>A round button with a label; the press calls the operation.</summary>
    /// <summary>The width of a bold capital of the interface's font, in font sizes, with room to spare.</summary>
    private const float LetterWidth = 0.92f;

    public static TouchButton CreateButton(World world, string name, SceneObject parent, string label, Vector2 anchor,
        Vector2 position, float diameter, Color color, Action onPress)
    {
        SceneObject obj = WidgetKit.Widget(world, name, parent, anchor, position, new Vector2(diameter, diameter));
        UIImage image = obj.AddComponent<UIImage>();
        image.Round = true;
        image.Color = color;
        TouchButton button = obj.AddComponent<TouchButton>();
        button.Pressed += onPress;
        // The label keeps to the middle of the circle, clear of its rim: long words get a smaller size.
        SceneObject text = WidgetKit.Widget(world, "Label", obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter * 0.8f, diameter * 0.45f));
        UIText caption = text.AddComponent<UIText>();
        caption.Text = label;
        caption.FontSize = MathF.Min(diameter * 0.24f, diameter * 0.8f / (MathF.Max(1, label.Length) * LetterWidth));
        caption.Wrap = false;
        caption.Bold = true;
        caption.Shadow = true;
        caption.Color = Color.White;
        return button;
    }
}
