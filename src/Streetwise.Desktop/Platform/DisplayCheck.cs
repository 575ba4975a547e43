using System.Runtime.InteropServices;
using Streetwise.Engine.Platform;

namespace Streetwise.Desktop.Platform;

/// <summary>
/// On Linux a window needs an X11 or Wayland display; without one, or with an X display that does not
/// answer, the windowing library crashes the process. The game looks first and says what is missing instead.
/// </summary>
public static partial class DisplayCheck
{
    public static string? Problem()
    {
        bool needsDisplay = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
        return Problem(needsDisplay, Environment.GetEnvironmentVariable)
            ?? (needsDisplay && OnlyX11(Environment.GetEnvironmentVariable) && !X11Answers() ? Unreachable() : null);
    }

    /// <summary>Null when a window can be opened; otherwise the message for the player.</summary>
    public static string? Problem(bool needsDisplay, Func<string, string?> environment)
    {
        if (!needsDisplay) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set. "
            + "Start the game from a desktop session, or use --headless for a run without a window.";
    }

    /// <summary>The message for a display that is named but would not open a window (an X server that is not running, a session that ended).</summary>
    public static string Unreachable()
    {
        string display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland ? wayland : Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        return $"The window could not be opened on the display '{LogLine.Escape(display)}'. "
            + "Start the game from a desktop session, or use --headless for a run without a window.";
    }

    private static bool OnlyX11(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    /// <summary>Whether the X display named by DISPLAY takes a connection; true when the X library is not there to ask.</summary>
    private static bool X11Answers()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
