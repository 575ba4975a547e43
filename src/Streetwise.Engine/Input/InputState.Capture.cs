namespace Streetwise.Engine.Input;

// Mouse look: the game says when it wants the pointer captured, the host captures it (a window matter) and
// then writes the mouse's motion on the look axes instead of moving the pointer.
public sealed partial class InputState
{
    /// <summary>Set by the game each frame: true while play wants the mouse to turn the camera (no dialog, menu or conversation).</summary>
    public bool PointerCaptureWanted { get; set; }

    /// <summary>Set by the host: the pointer is captured now, so its motion arrives on <see cref="InputAxes.MouseLookX"/> and <see cref="InputAxes.MouseLookY"/>.</summary>
    public bool PointerCaptured { get; set; }
}
