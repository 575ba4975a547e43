using Raylib_cs;
using Streetwise.Engine.Input;

namespace Streetwise.Desktop.Window;

/// <summary>
/// Captures the pointer (hidden, held in the window, its motion read as mouse look) while the game asks for
/// it and a person plays in a focused, shown window; lets it go otherwise. A window that loses focus lets go
/// by itself, and takes the pointer again when it has it back and play still wants it.
/// </summary>
public sealed class PointerCapture(bool personPlays)
{
    public bool Captured { get; private set; }

    /// <summary>True on the first frame of a capture, whose motion is the jump to the window's middle, not a look.</summary>
    public bool JustCaptured { get; private set; }

    public void Update(InputState input)
    {
        bool wanted = personPlays && input.PointerCaptureWanted && Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        JustCaptured = false;
        if (wanted && !Captured)
        {
            Raylib.DisableCursor();
            JustCaptured = true;
        }
        else if (!wanted && Captured) Raylib.EnableCursor();
        Captured = wanted;
        input.PointerCaptured = wanted;
    }
}
