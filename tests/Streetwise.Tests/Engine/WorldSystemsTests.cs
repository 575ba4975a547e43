/*
 * Pins down how a world keeps its systems: the order they stand in, when a newly added one begins
 * to take calls, and that a type of service is held once. The order test asks for the systems in
 * several sequences and reads back world.Systems; the pass test uses Probe, which writes its name
 * to a shared journal at each EndFrame.
 */
using Streetwise.Engine.Animation;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.UI;

namespace Streetwise.Tests.Engine;

/// <summary>The world's systems join on first use, yet take their calls in one fixed order.</summary>
public class WorldSystemsTests
{
    private static readonly Dictionary<string, Func<World, IWorldSystem>> Ask = new()
    {
        ["scenes"] = world => world.Scenes,
        ["physics"] = world => world.Physics,
        ["audio"] = world => world.Audio,
        ["ui"] = UISystem.For,
        ["animation"] = AnimationSystem.For,
    };

    [Theory]
    [InlineData("scenes physics audio ui animation")]
    [InlineData("ui audio animation physics scenes")]
    [InlineData("animation physics ui scenes audio")]
    public void TheEngineSystemsComeFirstInOneOrderWhicheverIsAskedForFirst(string asked)
    {
        var world = new World();
        IWorldSystem[] made = [.. asked.Split(' ').Select(name => Ask[name](world))];
        // Each system is turned back into its name by asking for all of them again, which must
        // return the existing ones; the count below would show any extra.
        string[] order = [.. world.Systems.Select(system => Ask.Single(entry => entry.Value(world) == system).Key)];
        // Scenes change before any system ends the frame; physics reports contacts before audio sends what they started.
        string[] games = [.. asked.Split(' ').Where(name => name is "ui" or "animation")];
        // Scenes, physics and audio have fixed places, while ui and animation follow in the order
        // they were asked for.
        Assert.Equal(["scenes", "physics", "audio", .. games], order);
        Assert.Equal(made.Length, world.Systems.Count);
    }

    [Fact]
    public void ASystemAddedDuringAPassJoinsFromTheNextPass()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        var journal = new List<string>();
        var late = new Probe("late", journal);
        // The hook runs at every EndFrame, so the check keeps the late probe from being added
        // twice.
        world.AddSystem(new Probe("first", journal) { OnEndFrame = () => { if (!world.Systems.Contains(late)) world.AddSystem(late); } });
        world.Step(0.02f);
        Assert.Equal(["first"], journal);
        journal.Clear();
        world.Step(0.02f);
        Assert.Equal(["first", "late"], journal);
    }

    [Fact]
    public void AWorldHoldsOneServiceOfAType()
    {
        var world = new World();
        Assert.Same(world.Audio, world.Audio);
        // Reading Audio above already made the service, so installing a second must throw.
        Assert.Throws<InvalidOperationException>(() => AudioSystem.Install(world, new SilentAudioBackend()));
        // GetService only looks: a new world whose audio nobody asked for gives null.
        Assert.Null(new World().GetService<AudioSystem>());
    }

    private sealed class Probe(string name, List<string> journal) : IWorldSystem
    {
        public Action? OnEndFrame { get; init; }

        void IWorldSystem.EndFrame()
        {
            // The name goes in before the hook runs, so the journal shows the order of the calls
            // themselves.
            journal.Add(name);
            OnEndFrame?.Invoke();
        }
    }
}
