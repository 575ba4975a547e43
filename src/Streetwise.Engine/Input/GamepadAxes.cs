namespace Streetwise.Engine.Input;

/// <summary>What counts as using the gamepad's sticks (named in <see cref="InputAxes"/>); its buttons are <see cref="ActionBinding.IsPadButton"/>.</summary>
public static class GamepadAxes
{
    /// <summary>A stick pushed this far counts as the player using the pad (a resting stick drifts a little).</summary>
    public const float UseThreshold = 0.5f;

    public static bool IsStick(string axis) => Array.IndexOf(InputAxes.PadSticks, axis) >= 0;
}
