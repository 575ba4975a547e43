using Raylib_cs;
using Streetwise.Desktop.Audio;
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
        OpenWindow();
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
        bool saved = RunFrames(world, log, session);
        // Every texture, font and shader is released above, while the window's context still exists.
        Raylib.CloseWindow();
        if (options.ScreenshotPath is not null && !saved)
        {
            Console.Error.WriteLine($"The screenshot {options.ScreenshotPath} could not be saved.");
            return 1;
        }
        return session.Finish(world);
    }

    private bool RunFrames(World world, GameLog log, ScriptSession session)
    {
        using var textures = new TextureCache();
        using var fonts = new FontLibrary(log);
        using var scene = new SceneRenderer(textures);
        var ui = new UIRenderer(fonts, textures);
        var devices = new DeviceInput();
        GameScenes.Start(world);
        session.Attach(world);
        int frame = 0;
        bool saved = false;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            devices.Poll(world.Input);
            session.BeforeFrame();
            world.Step(frame == 0 ? 1f / 60f : Raylib.GetFrameTime());
            frame++;
            bool last = (options.Frames is int limit && frame >= limit) || session.Finished;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            scene.Draw(world);
            ui.Draw(world);
            if (last && options.ScreenshotPath is { } path) saved = Screenshot.Save(path);
            Raylib.EndDrawing();
            if (last) break;
        }
        return saved;
    }

    private void OpenWindow()
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Streetwise");
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }
}
