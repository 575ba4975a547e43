using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Bench;

public static partial class GameplayBenchmark
{
    /// <summary>Frames a run-over is followed for at most: his replacement comes within seconds, his body goes after ten.</summary>
    private const int RunOverFrames = 60 * 20;

    /// <summary>
    /// A pedestrian run over in the same free play, twice (the second time one who may be a replacement himself):
    /// the bytes allocated in the frame he dies, in the frame his replacement is added (-1: none came), and over
    /// every frame until both the replacement walks and his body has gone.
    /// </summary>
    /// <summary>The run-overs alone, in the scene at its own population after ten seconds of play.</summary>
    public static BenchResult[] RunOversAlone()
    {
        World world = Scene(1, out _, out _);
        for (int i = 0; i < 60 * 10; i++) world.Step(Frame);
        return RunOver(world);
    }

    private static BenchResult[] RunOver(World world)
    {
        MyTrafficController pool = world.Registry<MyTrafficController>().Items[0];
        PedestrianReinforcements reinforcements = pool.GetComponent<PedestrianReinforcements>()!;
        // The report as the physics gives it when a car hits him fast, made before the measured frames.
        SceneObject car = world.CreateObject("Bench Car");
        car.Tag = GameTags.Vehicle;
        car.SetActive(false);
        BoxCollider bumper = car.AddComponent<BoxCollider>();
        car.AddComponent<Rigidbody>().Velocity = new Vector3(AICharacterControl.RunOverSpeed * 2f, 0f, 0f);
        var hit = new Collision { Collider = bumper };
        var results = new List<BenchResult>();
        for (int round = 1; round <= 2; round++)
        {
            AICharacterControl victim = Victim(pool);
            SceneObject body = victim.SceneObject;
            int added = reinforcements.Added;
            long start = GC.GetAllocatedBytesForCurrentThread();
            victim.OnCollisionEnter(hit);
            world.Step(Frame);
            long dying = GC.GetAllocatedBytesForCurrentThread() - start;
            long replacing = -1;
            int frames = 1;
            for (; frames < RunOverFrames && (reinforcements.Added == added || !body.IsDestroyed); frames++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(Frame);
                if (reinforcements.Added != added && replacing < 0) replacing = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            long total = GC.GetAllocatedBytesForCurrentThread() - start;
            string name = $"gameplay ×1, run-over {round}";
            results.Add(new($"{name}: the frame he dies", dying, "bytes", "0", dying == 0));
            results.Add(new($"{name}: the frame he is replaced", replacing, "bytes", "0", replacing == 0));
            results.Add(new($"{name}: until his body goes ({frames} frames)", total, "bytes", "0", total == 0));
        }
        return [.. results];
    }

    /// <summary>A living pedestrian of the pool, the first one in the streets.</summary>
    private static AICharacterControl Victim(MyTrafficController pool)
    {
        for (int i = 0; i < pool.SceneObject.ChildCount; i++)
            if (pool.SceneObject.GetChild(i) is { ActiveSelf: true } child && child.GetComponent<AICharacterControl>() is { IsDead: false } mind)
                return mind;
        throw new InvalidOperationException("no living pedestrian to run over");
    }
}
