namespace Streetwise.Engine.Input;

/// <summary>The gamepad's sticks as named axes (up and right positive), and the gamepad's own buttons.</summary>
public static class GamepadAxes
{
    public const string LeftX = "PadLeftX", LeftY = "PadLeftY", RightX = "PadRightX", RightY = "PadRightY";

    /// <summary>A stick pushed this far counts as the player using the pad (a resting stick drifts a little).</summary>
    public const float UseThreshold = 0.5f;

    public static readonly string[] All = [LeftX, LeftY, RightX, RightY];

    public static bool IsPadButton(Key key) => key is >= Key.PadSouth and <= Key.PadRight;

    public static bool IsStick(string axis) => Array.IndexOf(All, axis) >= 0;
}
