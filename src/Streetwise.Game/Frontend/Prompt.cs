using Streetwise.Engine.Input;

namespace Streetwise.Game.Frontend;

/// <summary>
/// What the screen calls one action's keys on the keyboard and its buttons on the gamepad: fixed words
/// (the dialogs' own keys), or words made from the player's bindings, so a rebound key is named as bound.
/// </summary>
public sealed class Prompt(Func<ActionMap, InputDevice, string> say)
{
    private static readonly ActionMap OutOfTheBox = new();

    public Prompt(string keyboard, string gamepad) : this((_, device) => device == InputDevice.Gamepad ? gamepad : keyboard)
    {
    }

    /// <summary>The words for this device with these bindings.</summary>
    public string For(InputDevice device, ActionMap bindings) => say(bindings, device);

    /// <summary>The words for this device with the bindings out of the box (the README's table).</summary>
    public string For(InputDevice device) => say(OutOfTheBox, device);

    public string Keyboard => For(InputDevice.Keyboard);

    public string Gamepad => For(InputDevice.Gamepad);
}
