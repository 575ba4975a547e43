using Streetwise.Desktop.Scripting;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;
using Streetwise.Game.Scripting;
using Streetwise.Game.Settings;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// The replay side of a run, window or headless. Every session is recorded in memory (the input of a
/// whole session takes a few kilobytes a minute), so an engine fault or a crash can leave a replay beside
/// the log; --record writes it when the session ends, and --replay plays a file back instead of a player.
/// </summary>
public sealed class ReplaySession
{
    public const int BadReplay = 2;

    /// <summary>The replay a fault or crash leaves in the data folder, beside streetwise.log.</summary>
    public const string FaultFileName = "last-fault" + ReplayFile.Extension;

    private readonly DesktopOptions _options;
    private readonly ReplayFile? _playing;
    private IReadOnlyList<KeyValuePair<string, int>> _startingStore = [];
    private ReplayRecorder? _recorder;
    private string? _faultPath;
    private GameLog? _log;
    private bool _faultKept;

    private ReplaySession(DesktopOptions options, ReplayFile? playing)
    {
        _options = options;
        _playing = playing;
    }

    /// <summary>The playback, during a replay.</summary>
    public ReplayPlayer? Player { get; private set; }

    /// <summary>The recording, in any other session.</summary>
    public ReplayRecorder? Recorder => _recorder;

    /// <summary>True once a replay has drifted from its recording (a headless replay stops there).</summary>
    public bool Drifted => Player?.Mismatch is not null;

    /// <summary>Reads the replay asked for, if any, and takes its options; on a bad file says why and returns null (exit 2).</summary>
    public static ReplaySession? Open(DesktopOptions options)
    {
        if (options.ReplayPath is not { } path) return new ReplaySession(options, null);
        try
        {
            ReplayFile file = ReplayFile.Load(path);
            options.UseRecording(file.Header);
            return new ReplaySession(options, file);
        }
        catch (ReplayFormatException e)
        {
            // The message may quote the file's own text (the version that recorded it).
            Console.Error.WriteLine(LogLine.Escape(e.Message));
            return null;
        }
    }

    /// <summary>
    /// The store the world starts with: for a replay the recorded one, in memory only, so playing it
    /// never touches the player's own progress; otherwise the data folder's, as the recording starts it.
    /// </summary>
    public SettingsStore Store(SettingsStore onDisk, string dataFolder, GameLog log)
    {
        _log = log;
        if (_playing is not null)
        {
            SettingsStore recorded = SettingsStore.InMemory(log);
            foreach ((string key, int value) in _playing.Header.Store) recorded.SetInt(key, value);
            return recorded;
        }
        SettingsStore store = onDisk;
        _startingStore = [.. store.Entries.OrderBy(pair => pair.Key, StringComparer.Ordinal)];
        _faultPath = Path.Combine(dataFolder, FaultFileName);
        return store;
    }

    /// <summary>Starts the recording or the playback; call once the scenes are started and the script attached.</summary>
    public void Attach(World world, ScriptSession script)
    {
        if (_playing is not null)
        {
            // The recorded keys work the actions they worked when it was recorded.
            UserSettings user = UserSettings.For(world);
            ReplayBindings.Apply(_playing.Header.Bindings, user.Values.Bindings);
            user.Changed();
            var actor = new ScriptRunner(world, [], Console.Error.WriteLine);
            Player = new ReplayPlayer(world, _playing, actor.Act);
            world.StepObserver = Player;
            world.Log.Info($"Replaying {_options.ReplayPath}: {_playing.Frames} frames, seed {_playing.Header.Seed}");
            return;
        }
        _recorder = new ReplayRecorder(new ReplayHeader
        {
            GameVersion = GameVersion.Number,
            Seed = _options.Seed,
            NoAds = _options.NoAds,
            Driver = _options.Driver,
            Width = _options.Width,
            Height = _options.Height,
            Store = _startingStore,
            Bindings = ReplayBindings.Of(world.Input.Actions),
        });
        world.StepObserver = _recorder;
        if (script.Runner is { } runner) runner.Acted += _recorder.Command;
        _recorder.FaultSeen += faulted => KeepFault(faulted, ReplayEnding.EngineFault);
    }

    /// <summary>The time step of the coming frame: the recorded one in a replay (null once it has ended), else the host's.</summary>
    public float? NextStep(float hostStep)
    {
        if (Player is null) return hostStep;
        return Player.NextFrame(out float step) ? step : null;
    }

    /// <summary>For an exception filter around the run: keeps the crash's replay beside the log. Never catches.</summary>
    public bool Crashed(World world, Exception fault)
    {
        if (Player is not null)
            Console.Error.WriteLine(Player.File.Ending == ReplayEnding.Crash && Player.Frame == Player.File.Frames
                ? $"The replay crashed in frame {Player.Frame}, as the recording did: {fault.GetType().Name}: {fault.Message}"
                : $"The replay crashed in frame {Player.Frame}: {fault.GetType().Name}: {fault.Message}");
        KeepFault(world, ReplayEnding.Crash);
        return false;
    }

    /// <summary>Writes the --record file, or reports how the replay went; the exit code this part of the run asks for.</summary>
    public int Finish(World world)
    {
        if (_recorder is not null)
        {
            return _options.RecordPath is { } path ? Record(world, path) : 0;
        }
        if (Player is null) return 0;
        if (Player.Mismatch is { } mismatch)
        {
            Console.Error.WriteLine(mismatch);
            world.Log.Error(mismatch.ToString());
            return 1;
        }
        string faults = Player.FaultsReproduced.Count > 0 ? $"; the engine faults of frames {string.Join(", ", Player.FaultsReproduced)} happened again" : "";
        string line = Player.Finished
            ? $"Replayed all {Player.Frame} frames: {Player.Checked} fingerprints agree with the recording{faults}."
            : $"Replayed {Player.Frame} of {Player.File.Frames} frames: {Player.Checked} fingerprints agree with the recording{faults}.";
        Console.Error.WriteLine(line);
        world.Log.Info(line);
        return 0;
    }

    /// <summary>Writes the --record file; a write that fails (a full disk) is said and makes the exit code 1.</summary>
    private int Record(World world, string path)
    {
        try
        {
            _recorder!.Save(path, world, ReplayEnding.SessionEnded);
            world.Log.Info($"Recorded {_recorder.Frames} frames to {path} ({_recorder.Length / 1024.0:0.0} KB)");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string problem = $"The replay could not be written to {path}: {e.Message}";
            Console.Error.WriteLine(LogLine.Escape(problem));
            world.Log.Error(problem);
            return 1;
        }
    }

    private void KeepFault(World world, ReplayEnding ending)
    {
        if (_recorder is null || _faultPath is null || (_faultKept && ending != ReplayEnding.Crash)) return;
        _faultKept = true;
        try
        {
            _recorder.Save(_faultPath, world, ending);
            _log?.Error($"A replay of this session up to the {(ending == ReplayEnding.Crash ? "crash" : "fault")} is in {_faultPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"The replay of the fault could not be written to {_faultPath}: {e.Message}");
        }
    }
}
