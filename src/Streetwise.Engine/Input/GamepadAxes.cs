namespace Streetwise.Engine.Input;

/// <summary>What counts as using the gamepad: its own buttons, and its sticks (named in <see cref="InputAxes"/>) pushed far enough.</summary>
public static class GamepadAxes
{
    /// <summary>A stick pushed this far counts as the player using the pad (a resting stick drifts a little).</summary>
    public const float UseThreshold = 0.5f;

    public static bool IsPadButton(Key key) => key is >= Key.PadSouth and <= Key.PadRight;

    public static bool IsStick(string axis) => Array.IndexOf(InputAxes.PadSticks, axis) >= 0;
}
