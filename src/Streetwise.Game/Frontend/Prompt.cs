using Streetwise.Engine.Input;

namespace Streetwise.Game.Frontend;

/// <summary>What the screen calls one action's key on the keyboard and its button on the gamepad.</summary>
public sealed record Prompt(string Keyboard, string Gamepad)
{
    public string For(InputDevice device) => device == InputDevice.Gamepad ? Gamepad : Keyboard;
}
