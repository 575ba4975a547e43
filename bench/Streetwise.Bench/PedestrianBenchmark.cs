using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Scenes;

namespace Streetwise.Bench;

/// <summary>
/// 200 pedestrians built as in the game wander a walkable grid of streets 120 across: their agents plan,
/// their motors walk them by the animation, physics carries and separates them, the population manager
/// runs its passes. Measures whole frames of 1/60 s on one thread after the crowd has settled.
/// </summary>
public static class PedestrianBenchmark
{
    private const int Pedestrians = 200;
    private const float Half = 60f;
    private const float Frame = 1f / 60f;

    public static BenchResult[] Run()
    {
        World world = Crowd();
        var (median, p99, bytes) = Measure.Repeat(() => world.Step(Frame), warmup: 60 * 20, runs: 60 * 20);
        int walking = CountWalking(world);
        return
        [
            new("pedestrians: 200 wandering, frame median", median, "ms/frame", "< 4", median < 4),
            new("pedestrians: 200 wandering, frame p99", p99, "ms/frame", "", true),
            new("pedestrians: allocations", bytes, "bytes/frame", "0", bytes < 1),
            new("pedestrians: walking at the end", walking, "count", "> 100", walking > 100),
        ];
    }

    private static World Crowd()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2f * Half + 20f, 1f, 2f * Half + 20f);
        NavigationSystem.For(world).Mesh = NavigationMeshBuilder.Build(Streets());
        SceneObject player = world.CreateObject("Player");
        MyTrafficController manager = PedestrianBuilder.Build(world, player.Transform, Pedestrians, seed: 9);
        // Keep the whole crowd: the passes measure every distance, nobody is far enough to be put back.
        manager.distanceBWFootPathTrafficAndVehicle = 4f * Half;
        var random = new GameRandom(3);
        foreach (SceneObject pedestrian in manager.SceneObject.Children)
            pedestrian.Transform.LocalPosition = new Vector3(random.Range(-Half, Half), 0f, random.Range(-Half, Half));
        return world;
    }

    /// <summary>A grid of pavements 4 wide every 20 units, both ways, meeting in square crossings.</summary>
    private static List<WalkablePolygon> Streets()
    {
        var streets = new List<WalkablePolygon>();
        for (float a = -Half; a <= Half; a += 20f)
        {
            streets.Add(Rect(a - 2f, -Half - 2f, a + 2f, Half + 2f));
            for (float b = -Half; b < Half; b += 20f) streets.Add(Rect(b + 2f, a - 2f, b + 18f, a + 2f));
        }
        return streets;
    }

    private static WalkablePolygon Rect(float x0, float z0, float x1, float z1) =>
        new([new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1)]);

    private static int CountWalking(World world)
    {
        int walking = 0;
        foreach (NavigationAgent agent in NavigationSystem.For(world).Agents)
            if (agent.SceneObject.GetComponent<AICharacterControl>() is not null && agent.Velocity.LengthSquared() > 0.01f) walking++;
        return walking;
    }
}
