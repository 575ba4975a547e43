using System.Numerics;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Storage;
using Streetwise.Game.Scenes;
using Streetwise.Kits.Ads;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// The whole game without a window or sound: fixed frames of 1/60 s as fast as they run, on a virtual
/// 1280×720 screen (so layout and clicks work), until the script ends, the frame count is reached or the game quits.
/// </summary>
public sealed class HeadlessApp(DesktopOptions options)
{
    public const float FrameTime = 1f / 60f;

    public int Run()
    {
        ScriptSession? session = ScriptSession.Open(options);
        if (session is null) return ScriptSession.BadScript;
        string dataFolder = DataFolder.Resolve(options.DataDir);
        using var log = new GameLog { EchoToConsole = options.LogToConsole };
        log.OpenFile(Path.Combine(dataFolder, "streetwise.log"));
        var world = new World(new WorldOptions
        {
            Seed = options.Seed,
            Log = log,
            Settings = SettingsStore.InFolder(dataFolder, log),
        });
        AdServices.For(world).Options.Disabled = options.NoAds;
        world.Input.ScreenSize = new Vector2(options.Width, options.Height);
        log.Info($"Headless run, seed {options.Seed}, data in {dataFolder}");
        GameScenes.Start(world);
        session.Attach(world);
        if (options.ScriptPath is null && options.Frames is null)
            Console.Error.WriteLine("A headless run without --script or --frames runs until the game quits.");
        for (int frame = 0; !world.QuitRequested; frame++)
        {
            if (options.Frames is int limit && frame >= limit) break;
            session.BeforeFrame();
            if (session.Finished) break;
            world.Step(FrameTime);
        }
        return session.Finish(world);
    }
}
