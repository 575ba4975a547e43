using Streetwise.Engine.Platform;
using Streetwise.Game.Settings;

namespace Streetwise.Desktop.Window;

/// <summary>
/// How the window opens: the settings' mode, size and drawing, unless the command line says otherwise
/// (--fullscreen, --width and --height, --no-msaa); the benchmark keeps to the command line alone.
/// </summary>
public sealed record WindowStart(WindowMode Mode, int Width, int Height, bool Msaa, bool VSync)
{
    public static WindowStart For(DesktopOptions options, GameSettings settings)
    {
        if (options.Bench) return new(options.Fullscreen ? WindowMode.Fullscreen : WindowMode.Windowed, options.Width, options.Height, !options.NoMsaa, false);
        WindowMode mode = options.Fullscreen ? WindowMode.Fullscreen : settings.WindowMode;
        (int width, int height) = options.SizeGiven ? (options.Width, options.Height) : (settings.Width, settings.Height);
        return new(mode, width, height, !options.NoMsaa && settings.Multisampling, settings.VSync);
    }

    /// <summary>
    /// The settings of a window run from settings.json beside the progress. A copy of the game that does not
    /// hold the folder, and a replay (which takes its keys from the recording), keep theirs in memory; the
    /// benchmark measures the game as it comes, with the defaults.
    /// </summary>
    public static (GameSettings Values, SettingsFile? File) Load(DesktopOptions options, string folder, GameLog log, bool holdsFolder)
    {
        if (options.Bench) return (new GameSettings(), null);
        var file = SettingsFile.InFolder(folder, log);
        GameSettings values = file.Load();
        if (options.ReplayPath is null) return (values, holdsFolder ? file : null);
        values.Bindings.ResetToDefaults();
        return (values, null);
    }
}
