/*
 * Runs the game's assembly through the dotnet host for tests that need a process they can kill,
 * and makes temporary folders; the caller ends the process and deletes the folder.
 */
using System.Diagnostics;
using Streetwise.Desktop;

namespace Streetwise.Tests.Soak;

/// <summary>Starts the game itself (the executable beside the tests) headless, as a separate process.</summary>
internal static class GameProcess
{
    public static Process Start(string dataDir, params string[] options)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(DesktopOptions).Assembly.Location);
        // ArgumentList passes each option as one argument, so a path with spaces needs no quotes.
        foreach (string option in new[] { "--headless", "--no-ads", "--data-dir", dataDir }.Concat(options)) start.ArgumentList.Add(option);
        return Process.Start(start)!;
    }

    public static string TempFolder(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), "streetwise-" + name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
