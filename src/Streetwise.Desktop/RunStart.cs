using Streetwise.Desktop.Platform;
using Streetwise.Desktop.Replay;
using Streetwise.Desktop.Scripting;
using Streetwise.Desktop.Window;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;
using Streetwise.Game.Settings;

namespace Streetwise.Desktop;

/// <summary>
/// What every run opens before its world, window or not: the replay it records or plays, its script and
/// its data folder (progress and log). Ending the run sums up all three in one exit code.
/// </summary>
public sealed class RunStart : IDisposable
{
    private readonly DesktopOptions _options;

    private RunStart(DesktopOptions options, ReplaySession replay, ScriptSession script, RunData data)
    {
        _options = options;
        Replay = replay;
        Script = script;
        Data = data;
    }

    public ReplaySession Replay { get; }

    public ScriptSession Script { get; }

    public RunData Data { get; }

    public GameLog Log => Data.Log;

    public string DataFolder => Data.Folder;

    /// <summary>Null when the replay or the script cannot be used (said on the console); the exit code then says which.</summary>
    public static RunStart? Open(DesktopOptions options, out int exitCode)
    {
        exitCode = 0;
        ReplaySession? replay = ReplaySession.Open(options);
        if (replay is null)
        {
            exitCode = ReplaySession.BadReplay;
            return null;
        }
        ScriptSession? script = ScriptSession.Open(options);
        if (script is null)
        {
            exitCode = ScriptSession.BadScript;
            return null;
        }
        return new RunStart(options, replay, script, RunData.Open(options));
    }

    /// <summary>The store the world keeps its progress in: the folder's, or the replay's own while one plays.</summary>
    public SettingsStore WorldStore() => Replay.Store(Data.Settings, DataFolder, Log);

    /// <summary>The player's settings from settings.json in the data folder (the defaults for a benchmark).</summary>
    public (GameSettings Values, SettingsFile? File) LoadSettings() =>
        WindowStart.Load(_options, DataFolder, Log, Data.Settings.HoldsFolder);

    /// <summary>The run's exit code: the worst of the script's, the replay's and a file that could not be written, then the saving's.</summary>
    public int Finish(World world, bool outputFailed) =>
        Data.WithSaving(Math.Max(Math.Max(Script.Finish(world), Replay.Finish(world)), outputFailed ? 1 : 0));

    public void Dispose() => Data.Dispose();
}
