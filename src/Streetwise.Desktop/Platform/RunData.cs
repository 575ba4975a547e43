using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;
using Streetwise.Game.State;

namespace Streetwise.Desktop.Platform;

/// <summary>
/// The data folder of a run: the progress store (read with the game's value ranges, locked for this copy)
/// and the log. The copy that holds the folder writes streetwise.log; another copy on the same folder
/// writes its own streetwise-PID.log and saves nothing, so the two never undo or garble each other.
/// </summary>
public sealed class RunData : IDisposable
{
    public const string LogFileName = "streetwise.log";

    private RunData(string folder, GameLog log, SettingsStore settings)
    {
        Folder = folder;
        Log = log;
        Settings = settings;
    }

    public string Folder { get; }

    public GameLog Log { get; }

    public SettingsStore Settings { get; }

    public static RunData Open(DesktopOptions options)
    {
        string folder = DataFolder.Resolve(options.DataDir);
        var log = new GameLog { EchoToConsole = options.LogToConsole };
        SettingsStore settings = SettingsStore.InFolder(folder, log, StoredValues.Repair);
        log.OpenFile(Path.Combine(folder, settings.HoldsFolder ? LogFileName : $"streetwise-{Environment.ProcessId}.log"));
        if (settings.SaveProblem is { } problem && !options.LogToConsole) Console.Error.WriteLine($"warning: progress will not be saved: {LogLine.Escape(problem)}");
        return new RunData(folder, log, settings);
    }

    /// <summary>The run's exit code with the store's part in it: 1 when progress went unsaved (said on the console).</summary>
    public int WithSaving(int exitCode)
    {
        if (Settings.FailedSaves == 0) return exitCode;
        Console.Error.WriteLine($"{Settings.FailedSaves} save(s) of progress did not reach the disk: {LogLine.Escape(Settings.SaveProblem ?? "see the log")}");
        return exitCode == 0 ? 1 : exitCode;
    }

    public void Dispose()
    {
        Settings.Dispose();
        Log.Dispose();
    }
}
