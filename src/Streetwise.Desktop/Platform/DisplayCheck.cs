namespace Streetwise.Desktop.Platform;

/// <summary>
/// On Linux a window needs an X11 or Wayland display; without one the windowing library crashes the
/// process. The game looks first and says what is missing instead.
/// </summary>
public static class DisplayCheck
{
    public static string? Problem() => Problem(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable);

    /// <summary>Null when a window can be opened; otherwise the message for the player.</summary>
    public static string? Problem(bool needsDisplay, Func<string, string?> environment)
    {
        if (!needsDisplay) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set. "
            + "Start the game from a desktop session, or use --headless for a run without a window.";
    }
}
