using Streetwise.Engine.Scene;
using Streetwise.Game.Autoplay;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// Who plays a run, if not a person: the automatic player, the random presser, nobody in free play, or
/// nobody on the start screen (with the consistency checks).
/// </summary>
public sealed class RunDriver
{
    private readonly World _world;
    private readonly BotEyes _eyes;
    private int _frame;

    private RunDriver(World world, AutoPlayer? player, RandomPlayer? random, IdlePlayer? idle = null)
    {
        Idle = idle;
        _world = world;
        Player = player;
        Random = random;
        _eyes = new BotEyes(world);
        Consistency = new GameConsistency(world);
    }

    public AutoPlayer? Player { get; }

    public RandomPlayer? Random { get; }

    public IdlePlayer? Idle { get; }

    public GameConsistency Consistency { get; }

    /// <summary>The driver's name in the run summary.</summary>
    public string Name => Player is not null ? "autoplay" : Idle is not null ? "idle" : Random is not null ? "random-input" : "start-screen";

    /// <summary>The driver the options ask for, or null when a person (or a script) plays.</summary>
    public static RunDriver? For(DesktopOptions options, World world)
    {
        if (options.Autoplay) return new RunDriver(world, new AutoPlayer(world, options.Seed), null);
        if (options.RandomInput) return new RunDriver(world, null, new RandomPlayer(world, options.Seed));
        if (options.Idle) return new RunDriver(world, null, null, new IdlePlayer(world));
        if (options.StartScreen) return new RunDriver(world, null, null);
        return null;
    }

    /// <summary>Call after the devices are read and before the step.</summary>
    public void BeforeFrame()
    {
        Player?.BeforeFrame();
        Random?.BeforeFrame();
        Idle?.BeforeFrame();
        // Twice a second is enough to catch a dialog and the state disagreeing for longer than a frame.
        if (_frame++ % 30 != 0) return;
        _eyes.Look();
        Consistency.Check(_eyes.Hud);
    }

    public int FaultCount => _world.FaultCount;
}
