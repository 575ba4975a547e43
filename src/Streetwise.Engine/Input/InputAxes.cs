namespace Streetwise.Engine.Input;

/// <summary>
/// The names of the input axes in one table: the devices, the on-screen sticks and the automatic
/// players write them, and every layer reads them from here, so no axis name is typed twice.
/// </summary>
public static class InputAxes
{
    /// <summary>The gamepad's left stick, −1 to 1, right and up positive.</summary>
    public const string PadLeftX = "PadLeftX", PadLeftY = "PadLeftY";

    /// <summary>The gamepad's right stick, −1 to 1, right and up positive.</summary>
    public const string PadRightX = "PadRightX", PadRightY = "PadRightY";

    /// <summary>The gamepad's four stick axes, the ones a binding may name.</summary>
    public static readonly string[] PadSticks = [PadLeftX, PadLeftY, PadRightX, PadRightY];

    /// <summary>A stick pushed this far counts as the player using the pad (a resting stick drifts a little).</summary>
    public const float PadUseThreshold = 0.5f;

    public static bool IsPadStick(string axis) => Array.IndexOf(PadSticks, axis) >= 0;

    /// <summary>The mouse's motion this frame in pixels while the pointer is captured (right and down positive); 0 otherwise.</summary>
    public const string MouseLookX = "MouseLookX", MouseLookY = "MouseLookY";

    /// <summary>The on-screen stick of the player, −1 to 1.</summary>
    public const string HorizontalJoystick = "HorizontalJoystick", VerticalJoystick = "VerticalJoystick";

    /// <summary>The walk the keys and the gamepad ask of the player, −1 to 1 (past 0.5 a run).</summary>
    public const string HorizontalWalk = "HorizontalWalk", VerticalWalk = "VerticalWalk";

    /// <summary>The stick of the secondary walker (the jogger).</summary>
    public const string JoggerHorizontal = "JoggerHorizontal", JoggerVertical = "JoggerVertical";

    /// <summary>The walker's axes until a scene names others.</summary>
    public const string Horizontal = "Horizontal", Vertical = "Vertical";
}
