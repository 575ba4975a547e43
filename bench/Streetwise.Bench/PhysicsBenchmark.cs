/*
 * Times physics steps and casts in one randomly filled scene. Build creates the World, Run settles
 * it and measures steps through Measure.RepeatTimed, and MeasureCasts then sends rays and spheres
 * into the scene as the last step left it. The order matters, because the casts meet bodies that
 * 650 steps have already moved.
 */
using System.Diagnostics;
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Bench;

/// <summary>
/// One physics step of a busy street: 300 dynamic bodies tumbling among 500 static boxes and
/// 100 trigger volumes; and the cost of ray casts into that scene.
/// </summary>
public static class PhysicsBenchmark
{
    private const int Dynamic = 300;
    private const int Static = 500;
    private const int Triggers = 100;
    private const int Casts = 20_000;

    public static BenchResult[] Run()
    {
        World world = Build();
        // Let the pile settle a little so the measured steps see resting and moving contacts alike.
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        // RepeatTimed also gives processor time, which falls back to the wall clock where
        // ThreadClock cannot read it. With 500 runs, p99 is sorted index 495, the fifth-slowest
        // step.
        Measure.Timing step = Measure.RepeatTimed(() => world.Step(0.02f), warmup: 50, runs: 500);
        var (castMicros, castBytes) = MeasureCasts(world.Physics, sphere: false);
        var (sweepMicros, sweepBytes) = MeasureCasts(world.Physics, sphere: true);
        // Casts per microsecond is the inverse of the measured time: 0.5 us per cast reads as 2.
        return
        [
            new("physics: step, median", step.MedianMs, "ms/step", "< 2", step.MedianMs < 2.0),
            new("physics: step, p99", step.P99Ms, "ms/step", "< 3", step.P99Ms < 3.0),
            // The same steps counted in the main thread's processor time: what a step costs, without the
            // time a busy machine gave the processor to other programs in the middle of one.
            new("physics: step on the processor, median", step.CpuMedianMs, "ms/step", "", true),
            new("physics: step on the processor, p99", step.CpuP99Ms, "ms/step", "< 3", step.CpuP99Ms < 3.0),
            new("physics: step allocations", step.BytesPerRun, "bytes/step", "", true),
            new("physics: ray casts", 1.0 / castMicros, "casts/us", "", true),
            new("physics: ray cast allocations", castBytes, "bytes/cast", "0", castBytes < 1),
            new("physics: sphere casts", 1.0 / sweepMicros, "casts/us", "", true),
            new("physics: sphere cast allocations", sweepBytes, "bytes/cast", "0", sweepBytes < 1),
        ];
    }

    private static World Build()
    {
        var world = new World();
        // Positions and velocities share this one seeded sequence, so adding or reordering a draw
        // changes the layout after it and makes the figures incomparable with earlier ones.
        var random = new Random(7);
        SceneObject ground = world.CreateObject("Ground");
        // A centre at -0.5 with height 1 puts the ground's top at 0, where the posts and zones, 2
        // high and centred at 1, stand.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        for (int i = 0; i < Static; i++)
        {
            SceneObject post = world.CreateObject($"Post {i}");
            post.Transform.Position = new Vector3(Spread(random), 1f, Spread(random));
            post.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        }
        for (int i = 0; i < Triggers; i++)
        {
            SceneObject zone = world.CreateObject($"Zone {i}");
            zone.Transform.Position = new Vector3(Spread(random), 1f, Spread(random));
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
        }
        for (int i = 0; i < Dynamic; i++)
        {
            SceneObject crate = world.CreateObject($"Crate {i}");
            crate.Transform.Position = new Vector3(Spread(random), 1f + (float)random.NextDouble() * 6f, Spread(random));
            // Even crates are boxes and odd ones spheres of the same 0.8 width, 150 of each.
            if (i % 2 == 0) crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            else crate.AddComponent<SphereCollider>().Radius = 0.4f;
            crate.AddComponent<Rigidbody>().Velocity = new Vector3((float)random.NextDouble() * 4f - 2f, 0f, (float)random.NextDouble() * 4f - 2f);
        }
        return world;
    }

    /// <summary>
    /// Returns a mean, not a median: one pair of clock readings spans all 20,000 casts.
    /// </summary>
    private static (double MicrosPerCast, double BytesPerCast) MeasureCasts(PhysicsWorld physics, bool sphere)
    {
        var random = new Random(11);
        var origins = new Vector3[256];
        var directions = new Vector3[256];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = new Vector3(Spread(random), 1.5f, Spread(random));
            double angle = random.NextDouble() * Math.PI * 2.0;
            // The horizontal part has length 1, so over 30 units a ray sinks about 1.5, from 1.5
            // almost to the ground, and stays below the post tops at 2.
            directions[i] = new Vector3((float)Math.Cos(angle), -0.05f, (float)Math.Sin(angle));
        }
        void Cast(int i)
        {
            // The mask wraps the index as % 256 would, so it must match the array length, a power
            // of two: cast 300 uses entry 44.
            if (sphere) physics.SphereCast(origins[i & 255], 0.3f, directions[i & 255], out _, 30f);
            else physics.Raycast(origins[i & 255], directions[i & 255], out _, 30f);
        }
        for (int i = 0; i < 1000; i++) Cast(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Casts; i++) Cast(i);
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / Casts;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Casts;
        return (micros, bytes);
    }

    /// <summary>
    /// Uniform from -60 to 60, within the ground's ±100.
    /// </summary>
    private static float Spread(Random random) => (float)(random.NextDouble() * 120.0 - 60.0);
}
