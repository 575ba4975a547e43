using Streetwise.Engine.Scene;
using Streetwise.Game.Ads;
using Streetwise.Game.Audio;
using Streetwise.Game.Autoplay;
using Streetwise.Game.Mission;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;

namespace Streetwise.Tests.Autoplay;

/// <summary>The whole game from its start screen, as the headless run builds it, on a fixed clock; faults fail the test.</summary>
internal sealed class PlaythroughWorld
{
    public const float Frame = 1f / 60f;

    public PlaythroughWorld(int seed, bool ads = false)
    {
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
        AdsManager.ResetInstance();
        World = new World(new WorldOptions { Seed = seed, ThrowFaults = true });
        AdServices.For(World).Options.Disabled = !ads;
        GameScenes.Start(World);
        Eyes = new BotEyes(World);
        Consistency = new GameConsistency(World);
    }

    public World World { get; }

    public BotEyes Eyes { get; }

    public GameConsistency Consistency { get; }

    public HUD? Hud
    {
        get
        {
            Eyes.Look();
            return Eyes.Hud;
        }
    }

    /// <summary>Steps with the driver's input before each frame, checking consistency twice a second, until the time is up or the condition holds.</summary>
    public void Run(Action beforeFrame, float seconds, Func<bool>? until = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            beforeFrame();
            World.Step(Frame);
            if (i % 30 != 0) continue;
            Consistency.Check(Hud);
            if (until?.Invoke() == true) return;
        }
    }
}
