using System.Numerics;
using Streetwise.Desktop.Replay;
using Streetwise.Desktop.Scripting;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scenes;
using Streetwise.Game.Settings;
using Streetwise.Kits.Ads;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// The whole game without a window or sound: fixed frames of 1/60 s as fast as they run, on a virtual
/// 1280×720 screen (so layout and clicks work), until the script ends, the frame count or the minutes of
/// game time have passed or the game quits. With an automatic or random player it prints a JSON summary.
/// Its settings are the defaults in memory, or with --keep-settings those of settings.json in the data folder.
/// </summary>
public sealed class HeadlessApp(DesktopOptions options)
{
    public const float FrameTime = 1f / 60f;

    private const int SuspendedAllowance = 4;

    public int Run()
    {
        using RunStart? run = RunStart.Open(options, out int openProblem);
        if (run is null) return openProblem;
        GameLog log = run.Log;
        ReplaySession replay = run.Replay;
        ScriptSession session = run.Script;
        using var audio = new HeadlessAudio(options.RecordAudioPath);
        using FingerprintLog? fingerprints = FingerprintLog.Open(options.FingerprintPath);
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Log = log,
            Settings = run.WorldStore(),
        });
        AudioSystem.Install(world, audio.Backend ?? new SilentAudioBackend());
        if (options.KeepSettings)
        {
            (GameSettings values, SettingsFile? file) = run.LoadSettings();
            UserSettings.Install(world, values, file);
        }
        AdServices.For(world).Options.Disabled = options.NoAds;
        world.Input.ScreenSize = new Vector2(options.Width, options.Height);
        log.Info($"Headless run, seed {options.Seed}, data in {run.DataFolder}");
        GameScenes.Start(world);
        session.Attach(world);
        replay.Attach(world, session);
        RunDriver? driver = RunDriver.For(options, world);
        var meter = new RunMeter(world);
        var traffic = new TrafficCensus(world);
        if (options.ScriptPath is null && options.ReplayPath is null && FrameLimit(options) is null)
            Console.Error.WriteLine("A headless run without --script, --frames or --minutes runs until the game quits.");
        try
        {
            RunFrames(world, session, replay, driver, meter, traffic, audio, fingerprints);
        }
        catch (Exception fault) when (replay.Crashed(world, fault))
        {
        }
        // Closing the files writes what they still hold, which a full disk refuses as any write.
        audio.Dispose();
        fingerprints?.Dispose();
        int exitCode = run.Finish(world, audio.Failed || fingerprints?.Problem is not null);
        if (driver is null) return exitCode;
        using Stream output = Console.OpenStandardOutput();
        RunSummary.Write(output, world, driver, meter, options.Seed, traffic);
        return exitCode != 0 || world.FaultCount > 0 || driver.Consistency.Problems.Count > 0 ? 1 : 0;
    }

    private void RunFrames(World world, ScriptSession session, ReplaySession replay, RunDriver? driver, RunMeter meter,
        TrafficCensus traffic, HeadlessAudio audio, FingerprintLog? fingerprints)
    {
        int? frameLimit = FrameLimit(options);
        for (int frame = 0; !world.QuitRequested; frame++)
        {
            if (frameLimit is int limit && frame >= limit) break;
            if (options.Minutes is double minutes && world.Time.Time >= minutes * 60.0 - 1e-6) break;
            session.BeforeFrame();
            if (session.Finished) break;
            if (replay.NextStep(FrameTime) is not float step) break;
            driver?.BeforeFrame();
            meter.BeginStep();
            world.Step(step);
            meter.EndStep();
            traffic.AfterStep();
            audio.AfterFrame(world.Time.Time);
            fingerprints?.AfterFrame(world, frame + 1);
            if (replay.Drifted) break;
        }
    }

    /// <summary>
    /// The smaller of --frames and the ceiling --minutes sets: game time stands still while a full-screen
    /// advertisement is up, so the minutes are counted in game time and the frames only bound a run
    /// that stays suspended (four frames of wall time for each of game time).
    /// </summary>
    public static int? FrameLimit(DesktopOptions options)
    {
        int? byMinutes = options.Minutes is double minutes ? (int)Math.Ceiling(minutes * 60.0 / FrameTime * SuspendedAllowance - 1e-6) : null;
        if (byMinutes is null) return options.Frames;
        return options.Frames is int frames ? Math.Min(frames, byMinutes.Value) : byMinutes;
    }
}
