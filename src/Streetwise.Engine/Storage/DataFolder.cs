/*
 * Picks the folder path without creating it: a given override wins, otherwise the app's name is
 * appended to the running system's per-user base.
 */
namespace Streetwise.Engine.Storage;

/// <summary>Where a player's progress and log live: the platform's per-user data folder, or one given on the command line.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Streetwise";

    public static string Resolve(string? overrideFolder)
    {
        // A relative override resolves against the working directory and gets no app subfolder;
        // blank counts as not given.
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        return Path.Combine(PlatformDataHome(), AppFolderName);
    }

    private static string PlatformDataHome()
    {
        if (OperatingSystem.IsWindows())
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG value is ignored, as that convention requires: "/data" gives
        // /data/Streetwise, "data" falls back to ~/.local/share/Streetwise.
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }
}
