using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Frontend;

namespace Streetwise.Game.Scenes;

/// <summary>
/// What makes a screen work without the pointer: the focus scope with its main button, the game's ring
/// round the focused button, and the hints that name the keys or pad buttons of the last device used.
/// </summary>
public static class FocusScreens
{
    /// <summary>The ring: the yellow of the dialogs' frames, paler and brighter, pulsing gently.</summary>
    public static readonly FocusStyle Ring = new()
    {
        Color = new Color(255, 240, 140), Width = 6f, Margin = 9f, CornerRadius = 30f, PulseRate = 1.2f, PulseLow = 0.85f,
    };

    /// <summary>Makes a screen reachable by keyboard and pad, its focus starting on the main button.</summary>
    public static FocusScope Screen(SceneObject root, UIButton? main, bool startIsBack = false)
    {
        UISystem.For(root.World).FocusStyle = Ring;
        FocusScope scope = root.AddComponent<FocusScope>();
        scope.MainButton = main;
        scope.StartIsBack = startIsBack;
        return scope;
    }

    /// <summary>The line at the foot of a screen that says how to work it: move, press, back; its foot this far above the screen's.</summary>
    public static UIText Hint(World world, SceneObject parent, float lift, string backCaption = "back")
    {
        string Line(Engine.Input.InputDevice device) =>
            $"move: {Prompts.Navigate.For(device)}   |   press: {Prompts.Choose.For(device)}   |   {backCaption}: {Prompts.Back.For(device)}";
        var size = new Vector2(600, 22);
        return Prompt(world, "NavigationHint", parent, Line(Engine.Input.InputDevice.Keyboard), Line(Engine.Input.InputDevice.Gamepad),
            18f, new Vector2(0.5f, 1f), new Vector2(0, -lift - size.Y / 2f), size);
    }

    /// <summary>The key or pad button of an in-play button, in small letters just under it, clear of the focus ring round it.</summary>
    public static UIText Badge(World world, SceneObject button, Prompt prompt) =>
        Badge(world, button, prompt, new Vector2(0.5f, 1f), new Vector2(0, Ring.Margin + 15f));

    /// <summary>The same at another place beside the button (anchored to the button's own rectangle).</summary>
    public static UIText Badge(World world, SceneObject button, Prompt prompt, Vector2 anchor, Vector2 position) =>
        Prompt(world, "Prompt", button, prompt.Keyboard, prompt.Gamepad, 18f, anchor, position, new Vector2(160, 26));

    public static UIText Prompt(World world, string name, SceneObject parent, string keyboard, string gamepad, float fontSize,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        UIText text = SceneKit.Text(world, name, parent, keyboard, fontSize, anchor, position, size, new Color(255, 255, 255, 215));
        text.Shadow = true;
        text.PointerTarget = false;
        text.SceneObject.AddComponent(new DevicePrompt { text = text, keyboardText = keyboard, gamepadText = gamepad });
        return text;
    }
}
