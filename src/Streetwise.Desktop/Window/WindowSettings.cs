using Raylib_cs;
using Streetwise.Game.Settings;

namespace Streetwise.Desktop.Window;

/// <summary>
/// Keeps the window as the settings say: its mode (windowed, borderless, full screen), its size and vertical
/// sync, applied again whenever they change; Alt+Enter and F11 switch full screen at any time. The size the
/// player drags the window to is remembered in the settings when the game ends.
/// </summary>
public sealed class WindowSettings(UserSettings user)
{
    private WindowMode _mode;
    private int _width, _height;
    // The settings' mode and size as last applied: the command line may have opened the window otherwise,
    // and that holds until the player changes them.
    private WindowMode _appliedMode;
    private int _appliedWidth, _appliedHeight;
    private bool _vsync;
    private int _version;
    private bool _sizeChanged;

    /// <summary>The mode the window opened in, given by the command line or the settings.</summary>
    public void Opened(WindowMode mode, bool vsync)
    {
        _mode = mode;
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        _vsync = vsync;
        _version = user.Version;
        (_appliedMode, _appliedWidth, _appliedHeight) = (user.Values.WindowMode, user.Values.Width, user.Values.Height);
        if (mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
    }

    public void Update()
    {
        if (FullScreenKey())
        {
            GameSettings values = user.Values;
            values.WindowMode = _mode == WindowMode.Windowed ? WindowMode.Fullscreen : WindowMode.Windowed;
            user.Changed();
        }
        if (user.Version != _version) Apply(user.Values);
        if (_mode == WindowMode.Windowed && Raylib.IsWindowResized() && !Raylib.IsWindowMinimized()) RememberSize();
    }

    /// <summary>Writes the size the window was last given by hand, if any, to the settings.</summary>
    public void Close()
    {
        if (_sizeChanged) user.Changed();
    }

    private static bool FullScreenKey() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    private void Apply(GameSettings values)
    {
        _version = user.Version;
        if (values.VSync != _vsync)
        {
            _vsync = values.VSync;
            if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (values.WindowMode == _appliedMode && values.Width == _appliedWidth && values.Height == _appliedHeight) return;
        (_appliedMode, _appliedWidth, _appliedHeight) = (values.WindowMode, values.Width, values.Height);
        LeaveFullScreen();
        _mode = values.WindowMode;
        (_width, _height) = (values.Width, values.Height);
        switch (_mode)
        {
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                // Full screen takes the window's size as the screen's mode.
                Raylib.SetWindowSize(_width, _height);
                Raylib.ToggleFullscreen();
                break;
            default:
                Raylib.SetWindowSize(_width, _height);
                break;
        }
    }

    private static void LeaveFullScreen()
    {
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private void RememberSize()
    {
        (_width, _height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_width < GameSettings.MinWidth || _height < GameSettings.MinHeight) return;
        user.Values.Width = _appliedWidth = _width;
        user.Values.Height = _appliedHeight = _height;
        _sizeChanged = true;
    }
}
