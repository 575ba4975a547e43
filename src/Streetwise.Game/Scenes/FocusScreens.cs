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

    /// <summary>The same ring drawn close round the button, for screens whose controls stand only a few units apart.</summary>
    public static readonly FocusStyle TightRing = Ring with { Width = 5f, Margin = 4f, CornerRadius = 12f };

    /// <summary>Makes a screen reachable by keyboard and pad, its focus starting on the main button.</summary>
    public static FocusScope Screen(SceneObject root, UIButton? main, bool startIsBack = false)
    {
        UISystem.For(root.World).FocusStyle = Ring;
        FocusScope scope = root.AddComponent<FocusScope>();
        scope.MainButton = main;
        scope.StartIsBack = startIsBack;
        return scope;
    }

    /// <summary>
    /// The line at the foot of a screen that says how to work it: move, press, back; its foot this far above
    /// the screen's. It shows while a screen of its canvas holds the focus.
    /// </summary>
    public static UIText Hint(World world, SceneObject parent, float lift, string backCaption = "back")
    {
        var line = new Prompt((map, device) =>
            $"move: {Prompts.Navigate.For(device, map)}   |   press: {Prompts.Choose.For(device, map)}   |   {backCaption}: {Prompts.Back.For(device, map)}");
        var size = new Vector2(600, 22);
        UIText hint = Prompt(world, "NavigationHint", parent, line, 18f, new Vector2(0.5f, 1f), new Vector2(0, -lift - size.Y / 2f), size);
        // A screen opened over this one (on another canvas: the settings over a dialog or the menu) has its own hint.
        SceneObject canvas = parent;
        while (canvas.GetComponent<Canvas>() is null && canvas.Parent is { } up) canvas = up;
        hint.GetComponent<DevicePrompt>()!.withFocusIn = canvas;
        return hint;
    }

    /// <summary>The key or pad button of an in-play button, in small letters just under it, clear of the focus ring round it.</summary>
    public static UIText Badge(World world, SceneObject button, Prompt prompt) =>
        Badge(world, button, prompt, new Vector2(0.5f, 1f), new Vector2(0, Ring.Margin + 15f));

    /// <summary>The same at another place beside the button (anchored to the button's own rectangle).</summary>
    public static UIText Badge(World world, SceneObject button, Prompt prompt, Vector2 anchor, Vector2 position) =>
        Prompt(world, "Prompt", button, prompt, 18f, anchor, position, new Vector2(160, 26));

    public static UIText Prompt(World world, string name, SceneObject parent, Prompt prompt, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UIText text = SceneKit.Text(world, name, parent, prompt.Keyboard, fontSize, anchor, position, size, new Color(255, 255, 255, 215));
        text.Shadow = true;
        text.PointerTarget = false;
        text.SceneObject.AddComponent(new DevicePrompt { text = text, prompt = prompt }).Word();
        return text;
    }
}
