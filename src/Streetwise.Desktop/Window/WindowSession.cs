using Raylib_cs;
using Streetwise.Desktop.Audio;
using Streetwise.Engine.Input;
using Streetwise.Game.Settings;

namespace Streetwise.Desktop.Window;

/// <summary>
/// The window's part of each frame beside the game's: its mode and size after the settings, the sound held
/// while it is minimized, and the pointer captured for mouse look while a person plays.
/// </summary>
public sealed class WindowSession(UserSettings user, AudioOut audio, bool personPlays)
{
    private readonly PointerCapture _capture = new(personPlays);
    private readonly WindowSettings _window = new(user);

    public void Opened(WindowMode mode, bool vsync)
    {
        _window.Opened(mode, vsync);
        WindowIcon.Set();
    }

    /// <summary>Before the devices are read; true when the mouse's motion of this frame is to be dropped.</summary>
    public bool BeforeFrame(InputState input)
    {
        _window.Update();
        audio.SetPaused(Raylib.IsWindowMinimized());
        _capture.Update(input);
        return _capture.JustCaptured;
    }

    public void Close() => _window.Close();
}
