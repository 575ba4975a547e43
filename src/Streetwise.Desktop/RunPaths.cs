using Streetwise.Engine.Storage;

namespace Streetwise.Desktop;

/// <summary>
/// The paths of the command line, checked before anything runs: the files a run writes (the state dump,
/// the screenshot, the recorded mix, the replay it records), the script or replay it reads and the data folder. A bad one stops the run with exit code 2.
/// </summary>
public static class RunPaths
{
    /// <summary>Null when every given path will do; otherwise the first problem, naming its option.</summary>
    public static string? Problem(DesktopOptions options)
    {
        (string Option, string? Path, Func<string, string?> Check)[] paths =
        [
            ("--dump-state", options.DumpStatePath, UserPaths.OutputFileProblem),
            ("--screenshot", options.ScreenshotPath, UserPaths.OutputFileProblem),
            ("--record-audio", options.RecordAudioPath, UserPaths.OutputFileProblem),
            ("--fingerprint", options.FingerprintPath, UserPaths.OutputFileProblem),
            ("--record", options.RecordPath, UserPaths.OutputFileProblem),
            ("--script", options.ScriptPath, UserPaths.InputFileProblem),
            ("--replay", options.ReplayPath, UserPaths.InputFileProblem),
            ("--data-dir", options.DataDir, path => UserPaths.DataFolderProblem(path, SettingsStore.FileName)),
        ];
        foreach ((string option, string? path, Func<string, string?> check) in paths)
            if (path is not null && check(path) is { } problem) return $"{option}: {problem}.";
        return null;
    }
}
