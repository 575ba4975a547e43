namespace Streetwise.Engine.Input;

/// <summary>The gamepad's stick axes as the host writes them (up and right positive), and the mouse's look motion.</summary>
public static class PadAxes
{
    public const string LeftX = "PadLeftX", LeftY = "PadLeftY", RightX = "PadRightX", RightY = "PadRightY";

    /// <summary>The mouse's motion this frame in pixels while the pointer is captured (right and down positive); 0 otherwise.</summary>
    public const string MouseLookX = "MouseLookX", MouseLookY = "MouseLookY";

    public static readonly string[] All = [LeftX, LeftY, RightX, RightY];
}
