namespace Streetwise.Engine.Input;

/// <summary>The kind of device the player last used, which decides the prompts the screen shows.</summary>
public enum InputDevice
{
    /// <summary>The keyboard, the mouse or a finger on the screen.</summary>
    Keyboard,

    Gamepad,
}
