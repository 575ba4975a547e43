/*
 * Records a session in which F9 sets off a deliberate exception, then plays the kept replay and
 * expects the same failure in the same frame. Start builds the game with one of two tripwires, Run
 * steps it, and RunGuarded adds the crash handling around the loop. Both sessions run in one
 * process, so Start resets the static game state each time. Console.Error is redirected for the
 * second session and is process-wide too, which is one more reason to stay in the "GameState"
 * collection.
 */
using Streetwise.Desktop;
using Streetwise.Desktop.Headless;
using Streetwise.Desktop.Replay;
using Streetwise.Desktop.Scripting;
using Streetwise.Engine.Storage;
using Streetwise.Engine.Input;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Game.Ads;
using Streetwise.Game.Audio;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;

namespace Streetwise.Tests.Replay;

/// <summary>
/// A fault a player hits leaves a replay beside the log that makes it happen again: here a component
/// that throws (a fault the engine catches) or a world system that throws (a crash nobody catches)
/// once F9 goes down, which the recorded input carries.
/// </summary>
[Collection("GameState")]
public class ReplayFaultTests
{
    /// <summary>
    /// Counted from 0, so the fault falls in the 151st frame; the asserts therefore use TripFrame +
    /// 1.
    /// </summary>
    private const int TripFrame = 150;

    /// <summary>
    /// Thrown from a component's update, this one is caught by the engine, counted as a fault, and
    /// the run goes on.
    /// </summary>
    private sealed class ThrowsOnKey : Component
    {
        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.F9)) throw new InvalidOperationException("tripped on purpose");
        }
    }

    /// <summary>
    /// Thrown from a world system, this one leaves world.Step and ends the run.
    /// </summary>
    private sealed class SystemThrowsOnKey(World world) : IWorldSystem
    {
        public void BeforeUpdate()
        {
            if (world.Input.GetKeyDown(Key.F9)) throw new InvalidOperationException("crashed on purpose");
        }
    }

    /// <summary>The game as a host starts it, with the tripwire built in, and the session's replay side attached.</summary>
    private static (World World, ReplaySession Replay) Start(string[] args, bool crash)
    {
        // The statics still hold the recorded session when the replayed one starts, and would make
        // the two begin differently.
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
        AdsManager.ResetInstance();
        DesktopOptions options = DesktopOptions.Parse(["--headless", .. args], out string? error) ?? throw new InvalidOperationException(error);
        ReplaySession replay = ReplaySession.Open(options)!;
        var log = new GameLog();
        // The replay session is opened first because it wraps the settings store that the world is
        // created with.
        var world = new World(new WorldOptions { Seed = options.Seed, Log = log, Settings = replay.Store(SettingsStore.InFolder(options.DataDir!, log), options.DataDir!, log) });
        AdServices.For(world).Options.Disabled = true;
        GameScenes.Start(world);
        if (crash) world.AddSystem(new SystemThrowsOnKey(world));
        else world.CreateObject("Tripwire").AddComponent<ThrowsOnKey>();
        // The replay side is attached after the scene and tripwire exist and before the first
        // step, in the same order for recording and replaying.
        replay.Attach(world, ScriptSession.Open(options)!);
        return (world, replay);
    }

    /// <summary>Steps until the replay ends (or the frames run out when recording), F9 down in one frame when recording.</summary>
    private static void Run(World world, ReplaySession replay, bool recording)
    {
        // Allows 120 frames beyond the trip. The kept file still ends at the faulting frame, as
        // the frame count of 151 shows.
        for (int frame = 0; frame < TripFrame + 120; frame++)
        {
            // True in a single frame and false in the others, so the key goes down once. When
            // replaying it is left alone, and F9 can come only from the file.
            if (recording) world.Input.SetKey(Key.F9, frame == TripFrame);
            // No step means the replay has run out, which ends the loop early.
            if (replay.NextStep(1f / 60f) is not float step) return;
            world.Step(step);
        }
    }

    private static void RunGuarded(World world, ReplaySession replay, bool recording)
    {
        // The filter calls Crashed before the stack unwinds, and the exception is swallowed only
        // if that returns true. The crash cases expect it to come through, in recording and
        // replaying alike.
        try
        {
            Run(world, replay, recording);
        }
        catch (Exception fault) when (replay.Crashed(world, fault))
        {
        }
    }

    [Theory]
    [InlineData(false, ReplayEnding.EngineFault)]
    [InlineData(true, ReplayEnding.Crash)]
    public void AFaultLeavesAReplayBesideTheLogThatReproducesIt(bool crash, ReplayEnding ending)
    {
        string folder = ReplayRun.Folder("fault");
        (World recorded, ReplaySession recording) = Start(["--seed", "4", "--data-dir", folder], crash);
        if (crash) Assert.Throws<InvalidOperationException>(() => RunGuarded(recorded, recording, recording: true));
        else RunGuarded(recorded, recording, recording: true);

        string kept = Path.Combine(folder, ReplaySession.FaultFileName);
        ReplayFile file = ReplayFile.Load(kept);
        Assert.Equal(ending, file.Ending);
        Assert.Equal(TripFrame + 1, file.Frames);

        // The message about a reproduced crash goes to Console.Error, so it is captured here and
        // the previous writer is put back in the finally block, even when an assert fails.
        var errors = new StringWriter();
        TextWriter previous = Console.Error;
        Console.SetError(errors);
        try
        {
            (World replayed, ReplaySession replay) = Start(["--replay", kept, "--data-dir", folder], crash);
            if (crash)
            {
                var again = Assert.Throws<InvalidOperationException>(() => RunGuarded(replayed, replay, recording: false));
                Assert.Equal("crashed on purpose", again.Message);
                Assert.Contains($"The replay crashed in frame {TripFrame + 1}, as the recording did", errors.ToString());
            }
            else
            {
                RunGuarded(replayed, replay, recording: false);
                Assert.Equal(0, replay.Finish(replayed));
                // A reproduced engine fault counts as success: Finish returns 0, and the fault is
                // listed under frame 151.
                Assert.Equal([TripFrame + 1], replay.Player!.FaultsReproduced);
                Assert.Equal(1, replayed.FaultCount);
                Assert.True(replay.Player.Finished);
            }
            // Holds for both endings: the replay did not drift from the recording before it
            // failed.
            Assert.Null(replay.Player!.Mismatch);
        }
        finally
        {
            Console.SetError(previous);
        }
    }
}
