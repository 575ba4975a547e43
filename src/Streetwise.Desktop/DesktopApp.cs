using Raylib_cs;
using Streetwise.Desktop.Audio;
using Streetwise.Desktop.Bench;
using Streetwise.Desktop.Headless;
using Streetwise.Desktop.Input;
using Streetwise.Desktop.Platform;
using Streetwise.Desktop.Rendering;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;
using Streetwise.Game.Scenes;
using Streetwise.Kits.Ads;

namespace Streetwise.Desktop;

/// <summary>The window: reads the devices, steps the world once a frame and draws it.</summary>
public sealed class DesktopApp(DesktopOptions options)
{
    public int Run()
    {
        if (options.Headless) return new HeadlessApp(options).Run();
        ScriptSession? session = ScriptSession.Open(options);
        if (session is null) return ScriptSession.BadScript;
        string dataFolder = DataFolder.Resolve(options.DataDir);
        using var log = new GameLog { EchoToConsole = options.LogToConsole };
        log.OpenFile(Path.Combine(dataFolder, "streetwise.log"));
        RaylibLog.Attach(log);
        bool msaa = OpenWindow(log);
        using var audio = AudioOut.Open(log);
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Log = log,
            Settings = SettingsStore.InFolder(dataFolder, log),
            Links = new SystemLinkOpener(log),
            Audio = audio.Backend,
        });
        AdServices.For(world).Options.Disabled = options.NoAds;
        log.Info($"Seed {options.Seed}, data in {dataFolder}");
        bool saved = RunFrames(world, log, session, msaa);
        // Every texture, font and shader is released above, while the window's context still exists.
        Raylib.CloseWindow();
        if (options.ScreenshotPath is not null && !saved)
        {
            Console.Error.WriteLine($"The screenshot {options.ScreenshotPath} could not be saved.");
            return 1;
        }
        return session.Finish(world);
    }

    private bool RunFrames(World world, GameLog log, ScriptSession session, bool msaa)
    {
        using var textures = new TextureCache();
        using var fonts = new FontLibrary(log);
        using var scene = new SceneRenderer(textures);
        var ui = new UIRenderer(fonts, textures);
        var devices = new DeviceInput();
        GameScenes.Start(world);
        session.Attach(world);
        RunDriver? driver = RunDriver.For(options, world);
        BenchRun? bench = options.Bench ? new BenchRun(scene) : null;
        int frame = 0;
        bool saved = false;
        void StepWorld()
        {
            devices.Poll(world.Input);
            session.BeforeFrame();
            driver?.BeforeFrame();
            bench?.BeforeFrame(world);
            world.Step(frame == 0 ? 1f / 60f : Raylib.GetFrameTime());
            frame++;
        }
        // Each frame draws the world as it stands, then takes the next step while the rasteriser fills
        // the frame (a software rasteriser starts at the flush), and only then presents it: the two
        // overlap instead of taking turns, for one frame more between a press and its picture.
        StepWorld();
        bool drawn = false;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            bench?.BeforeDraw(world);
            bool last = (options.Frames is int limit && frame >= limit) || session.Finished || bench is { Finished: true }
                || (options.Minutes is double minutes && world.Time.Time >= minutes * 60.0);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            scene.Draw(world);
            ui.Draw(world);
            if (last && options.ScreenshotPath is { } path) saved = Screenshot.Save(path);
            // The first frame (the start screen) is shown before the next step, as soon as it can be.
            if (!last && drawn)
            {
                Rlgl.DrawRenderBatchActive();
                CommandFlush.Now();
                StepWorld();
            }
            Raylib.EndDrawing();
            if (!drawn)
            {
                ReportStartUp(log);
                drawn = true;
                if (!last) StepWorld();
            }
            bench?.FrameEnded(world);
            if (last) break;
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
    /// under Xvfb) pays about double for it, so there the window is opened again without. True with multisampling.
    /// </summary>
    private bool OpenWindow(GameLog log)
    {
        bool msaa = !options.NoMsaa;
        Init(msaa);
        // The benchmark keeps what it was asked for, so both ways can be measured.
        if (msaa && !options.Bench && RaylibLog.SoftwareRenderer)
        {
            log.Info($"Software renderer ({RaylibLog.Renderer}): drawing without multisampling");
            Raylib.CloseWindow();
            msaa = false;
            Init(msaa);
        }
        return msaa;
    }

    private void Init(bool msaa)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        // The benchmark measures the drawing, not the display's refresh.
        if (!options.Bench) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Streetwise");
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }
}
