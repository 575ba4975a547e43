using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Scenes;
using Streetwise.Kits.Traffic;

namespace Streetwise.Bench;

/// <summary>
/// The whole gameplay scene in free play (the city, its traffic, the pedestrians, the bosses and the
/// mission controller), at its own population and with the pedestrians and the traffic doubled and made
/// five times as many: whole frames of 1/60 s on one thread, and how the cost grows with the crowd.
/// </summary>
public static partial class GameplayBenchmark
{
    private const float Frame = 1f / 60f;

    public static BenchResult[] Run()
    {
        var results = new List<BenchResult>();
        double baseline = 0;
        foreach (int times in new[] { 1, 2, 5 })
        {
            World world = Scene(times, out int pedestrians, out int vehicles);
            Measure.Timing frame = Measure.RepeatTimed(() => world.Step(Frame), warmup: 60 * 10, runs: 60 * 20);
            double median = frame.MedianMs;
            string name = $"gameplay ×{times} ({pedestrians} pedestrians, {vehicles} vehicles)";
            results.Add(new($"{name}: frame median", median, "ms/frame", times == 1 ? "< 8" : "", times != 1 || median < 8));
            results.Add(new($"{name}: frame p99", frame.P99Ms, "ms/frame", "", true));
            if (times == 1)
            {
                results.Add(new("gameplay ×1: allocations", frame.BytesPerRun, "bytes/frame", "0", frame.BytesPerRun == 0));
                results.Add(new("gameplay ×1: frames that allocated", frame.AllocatingRuns, "of 1,200", "0", frame.AllocatingRuns == 0));
                results.AddRange(KeepingPass(world));
                results.AddRange(LongPlay(world));
                results.AddRange(RunOver(world));
            }
            if (times == 1) baseline = median;
            else
            {
                double growth = median / baseline;
                results.Add(new($"gameplay ×{times}: cost against ×1", growth, "times", $"≤ {times}", growth <= times));
            }
        }
        return [.. results];
    }

    /// <summary>The traffic's pass over its fleet (twice a second): watching every vehicle, putting back those that need it.</summary>
    private static BenchResult[] KeepingPass(World world)
    {
        TrafficVehicleCreator creator = world.Registry<TrafficVehicleCreator>().Items[0];
        var (median, p99, bytes) = Measure.Repeat(creator.KeepPass, warmup: 20, runs: 400);
        return
        [
            new("gameplay ×1: traffic keeping pass, median", median, "ms/pass", "", true),
            new("gameplay ×1: traffic keeping pass, p99", p99, "ms/pass", "", true),
            new("gameplay ×1: traffic keeping allocations", bytes, "bytes/pass", "0", bytes < 1),
        ];
    }

    /// <summary>
    /// Every frame of five more minutes of the same free play, counted: what the timed frames are too few to meet
    /// (a vehicle out of service, a pedestrian run over and the one that takes his place).
    /// </summary>
    private static BenchResult[] LongPlay(World world)
    {
        const int frames = 60 * 60 * 5;
        var (bytes, allocating) = Measure.Allocations(() => world.Step(Frame), frames);
        return
        [
            new("gameplay ×1, five minutes on: allocations", bytes / (double)frames, "bytes/frame", "0", bytes == 0),
            new("gameplay ×1, five minutes on: frames that allocated", allocating, "of 18,000", "0", allocating == 0),
        ];
    }

    /// <summary>The gameplay scene after the play button, with the pool and the traffic multiplied.</summary>
    private static World Scene(int times, out int pedestrians, out int vehicles)
    {
        // Sound goes nowhere, as in a window without a sound device: the silent backend of the tests would keep
        // a record of every sound, which the game itself never does.
        var world = new World(new WorldOptions { Seed = 1 });
        AudioSystem.Install(world, new SilentAudioBackend { Capacity = 0 });
        Streetwise.Kits.Ads.AdServices.For(world).Options.Disabled = true;
        GameScenes.Start(world);
        // A bigger crowd and a bigger fleet are what the game's own builders make with bigger numbers, before
        // anything starts: one pool under the game's one manager, which holds every one of them within its
        // distance of the player (the reinforcements keep it at that size), and one fleet that its creator
        // spreads over the city's free road with the game's own gap and keeps round the player.
        MyTrafficController pool = world.Registry<MyTrafficController>().Items[0];
        PedestrianBuilder.Populate(pool, PedestrianBuilder.PoolSize * (times - 1), seed: 1235);
        pool.GetComponent<PedestrianReinforcements>()!.poolSize = PedestrianBuilder.PoolSize * times;
        world.Registry<TrafficVehicleCreator>().Items[0].Count *= times;
        world.Step(Frame);
        world.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!.PlayBtn();
        world.Step(Frame);
        // The pedestrians in the streets: the spares kept aside for the reinforcements wait switched off.
        pedestrians = world.Registry<AICharacterControl>().Items.Count(p => p.IsActiveAndEnabled);
        vehicles = world.Registry<TrafficVehicleCreator>().Items.Sum(creator => creator.Vehicles.Count);
        return world;
    }
}
