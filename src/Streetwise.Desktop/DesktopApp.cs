using Raylib_cs;
using Streetwise.Desktop.Audio;
using Streetwise.Desktop.Bench;
using Streetwise.Desktop.Headless;
using Streetwise.Desktop.Input;
using Streetwise.Desktop.Platform;
using Streetwise.Desktop.Rendering;
using Streetwise.Desktop.Replay;
using Streetwise.Desktop.Scripting;
using Streetwise.Desktop.Window;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scenes;
using Streetwise.Game.Settings;
using Streetwise.Kits.Ads;

namespace Streetwise.Desktop;

/// <summary>The window: reads the devices, steps the world once a frame and draws it.</summary>
public sealed class DesktopApp(DesktopOptions options)
{
    public int Run()
    {
        if (RunPaths.Problem(options) is { } badPath)
        {
            Console.Error.WriteLine(badPath);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ScriptSession.BadScript;
        }
        if (options.Headless) return new HeadlessApp(options).Run();
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        using RunStart? run = RunStart.Open(options, out int openProblem);
        if (run is null) return openProblem;
        GameLog log = run.Log;
        RaylibLog.Attach(log);
        (GameSettings values, SettingsFile? settingsFile) = run.LoadSettings();
        WindowStart start = WindowStart.For(options, values);
        using var audio = AudioOut.Open(log, options.RecordAudioPath);
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Log = log,
            Settings = run.WorldStore(),
            Links = new SystemLinkOpener(log),
        });
        AudioSystem.Install(world, audio.Backend);
        UserSettings user = UserSettings.Install(world, values, settingsFile);
        bool personPlays = !options.Autoplay && !options.RandomInput && !options.Idle && !options.StartScreen && !options.Bench
            && options.ScriptPath is null && options.ReplayPath is null;
        var window = new WindowSession(user, audio, personPlays);
        AdServices.For(world).Options.Disabled = options.NoAds;
        log.Info($"Seed {options.Seed}, data in {run.DataFolder}");
        // The scenes are built on a worker while this thread opens the window and makes its fonts and
        // shaders: the world never touches the window, nor the window the world, until both are ready.
        Task building = Task.Run(() => GameScenes.Start(world));
        if (OpenWindow(log, start) is not bool msaa)
        {
            Console.Error.WriteLine(DisplayCheck.Unreachable());
            return 1;
        }
        window.Opened(start.Mode, start.VSync);
        bool saved = false;
        try
        {
            saved = RunFrames(world, log, run.Script, run.Replay, msaa, window, building);
        }
        catch (Exception fault) when (run.Replay.Crashed(world, fault))
        {
        }
        window.Close();
        // Every texture, font and shader is released above, while the window's context still exists.
        Raylib.CloseWindow();
        if (options.ScreenshotPath is not null && !saved)
        {
            Console.Error.WriteLine($"The screenshot {options.ScreenshotPath} could not be saved.");
            return 1;
        }
        return run.Finish(world, audio.Failed);
    }

    private bool RunFrames(World world, GameLog log, ScriptSession session, ReplaySession replay, bool msaa, WindowSession window, Task building)
    {
        using var textures = new TextureCache();
        using var fonts = new FontLibrary(log);
        using var scene = new SceneRenderer(textures);
        var ui = new UIRenderer(fonts, textures);
        var devices = new DeviceInput();
        // While the scenes are still being built, the first frame's pixel programs are made.
        scene.WarmUp();
        ui.WarmUp();
        RaylibBinding.BindAll();
        building.GetAwaiter().GetResult();
        session.Attach(world);
        replay.Attach(world, session);
        RunDriver? driver = RunDriver.For(options, world);
        ReplayControls? controls = replay.Player is not null ? new ReplayControls() : null;
        // A recorded or replayed session with a player prints the summary a headless run prints, to compare.
        bool summary = driver is not null && (options.RecordPath is not null || replay.Player is not null);
        RunMeter? meter = summary ? new RunMeter(world) : null;
        TrafficCensus? traffic = summary ? new TrafficCensus(world) : null;
        BenchRun? bench = options.Bench ? new BenchRun(scene, options.BenchFlightOnly) : null;
        int frame = 0;
        int steps = 1;
        float frameTime = 1f / 60f;
        bool saved = false;
        // The devices, the script and the window's own keys are read on this thread, the world untouched meanwhile.
        void ReadInput()
        {
            devices.Poll(world.Input, window.BeforeFrame(world.Input));
            session.BeforeFrame();
            bench?.BeforeFrame(world);
            steps = controls?.StepsThisFrame() ?? 1;
            frameTime = frame == 0 ? 1f / 60f : Raylib.GetFrameTime();
        }
        void StepWorld()
        {
            for (int i = 0; i < steps; i++)
            {
                if (replay.NextStep(frameTime) is not float step) break;
                driver?.BeforeFrame();
                meter?.BeginStep();
                bench?.BeforeStep();
                world.Step(step);
                bench?.AfterStep();
                meter?.EndStep();
                traffic?.AfterStep();
            }
            frame++;
        }
        using var stepper = new StepThread(StepWorld);
        bool last = false;
        ReplayStatus? status = null;
        // Takes from the world what the next frame draws; the world's step must be over.
        void PrepareFrame()
        {
            bench?.BeforeDraw(world);
            last = (options.Frames is int limit && frame >= limit) || session.Finished || bench is { Finished: true }
                || (options.Minutes is double minutes && world.Time.Time >= minutes * 60.0);
            if (controls is null) scene.Prepare(world);
            else controls.DrawScene(world, () => scene.Prepare(world));
            ui.Prepare(world);
            status = replay.Player is { } player ? controls?.Status(player) : null;
            bench?.Mark(FramePhase.Prepare);
        }
        void NextFrame()
        {
            stepper.Wait();
            bench?.Mark(FramePhase.Step);
            bench?.FrameEnded(world);
            PrepareFrame();
        }
        // Each frame is taken from the world, then the world takes its next step on its own thread while
        // this one sends the frame; when the step is over, the frame after is taken from the world while
        // the rasteriser still fills this one, and only then is this one presented: the three overlap
        // instead of taking turns, for one frame more between a press and its picture. The step always
        // runs on that thread, so that every step of a session runs alike.
        ReadInput();
        stepper.StepNow();
        PrepareFrame();
        bool drawn = false;
        try
        {
            while (!Raylib.WindowShouldClose() && !world.QuitRequested)
            {
                bool lastFrame = last;
                // The first frame (the start screen) is shown before the next step, as soon as it can be.
                if (!lastFrame && drawn)
                {
                    ReadInput();
                    stepper.Start();
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                scene.Draw();
                bench?.Mark(FramePhase.Scene);
                ui.Draw();
                bench?.Mark(FramePhase.Interface);
                if (status is { } shown) ReplayControls.DrawStatus(shown);
                if (lastFrame && options.ScreenshotPath is { } path) saved = Screenshot.Save(path);
                // The frame after is taken from the world while the rasteriser still fills this one.
                if (drawn && !lastFrame) NextFrame();
                Raylib.EndDrawing();
                bench?.Mark(FramePhase.Present);
                bench?.AfterPresent();
                if (lastFrame) break;
                if (drawn) continue;
                ReportStartUp(log);
                drawn = true;
                ReadInput();
                stepper.StepNow();
                NextFrame();
            }
        }
        catch (Exception) when (stepper.Settled())
        {
        }
        if (summary)
        {
            using Stream output = Console.OpenStandardOutput();
            RunSummary.Write(output, world, driver!, meter!, options.Seed, traffic!);
        }
        bench?.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), msaa, RaylibLog.Renderer);
        return saved;
    }

    /// <summary>Process start to the first drawn frame (the start screen), in the log and, when benchmarking, on the console.</summary>
    private void ReportStartUp(GameLog log)
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        double milliseconds = (DateTime.Now - self.StartTime).TotalMilliseconds;
        string line = $"First frame drawn {milliseconds:0} ms after the process started";
        log.Info(line);
        if (options.Bench) Console.WriteLine(line);
    }

    /// <summary>
    /// Opens the window, with 4× multisampling unless --no-msaa; a software renderer (Mesa's llvmpipe, as
    /// under Xvfb) pays about double for it, so there the window is opened again without. True with multisampling;
    /// null when the display would not open a window.
    /// </summary>
    private bool? OpenWindow(GameLog log, WindowStart start)
    {
        bool msaa = start.Msaa;
        if (!Init(msaa, start)) return null;
        // The benchmark keeps what it was asked for, so both ways can be measured.
        if (msaa && !options.Bench && RaylibLog.SoftwareRenderer)
        {
            log.Info($"Software renderer ({RaylibLog.Renderer}): drawing without multisampling");
            Raylib.CloseWindow();
            msaa = false;
            if (!Init(msaa, start)) return null;
        }
        return msaa;
    }

    private static bool Init(bool msaa, WindowStart start)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        // The benchmark measures the drawing, not the display's refresh.
        if (start.VSync) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (start.Mode == WindowMode.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(start.Width, start.Height, "Streetwise");
        // A display that cannot be reached leaves no window, and every window call after this would crash.
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }
}
