using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Game.Scenes;

namespace Streetwise.Bench;

/// <summary>One frame of 60 traffic vehicles driving a grid of roads with lights: six rays each, wheels, physics.</summary>
public static class TrafficBenchmark
{
    private const int Vehicles = 60;

    public static BenchResult[] Run()
    {
        var world = new World(new WorldOptions { Seed = 11 });
        // Sound goes nowhere, as in the gameplay benchmark: the silent backend of the tests would keep a record of
        // every crash (80 bytes each), which the game itself never does.
        AudioSystem.Install(world, new SilentAudioBackend { Capacity = 0 });
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        var layout = new RoadLayout();
        const int n = 5;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                layout.AddJunction(new Vector3((i - 2) * 80f, 0f, (j - 2) * 80f));
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                if (i + 1 < n) layout.AddStraightRoad(i * n + j, (i + 1) * n + j);
                if (j + 1 < n) layout.AddStraightRoad(i * n + j, i * n + j + 1);
            }
        RoadNetwork network = RoadNetworkBuilder.Build(world, layout);
        AddLights(network);
        SceneObject templates = world.CreateObject("Templates");
        templates.SetActive(false);
        TrafficVehicleCreator creator = world.CreateObject("Traffic").AddComponent<TrafficVehicleCreator>();
        creator.Network = network;
        creator.Templates =
        [
            VehicleAssembler.Build(world, AIVehicle.VehicleType.car, templates, withDriver: false),
            VehicleAssembler.Build(world, AIVehicle.VehicleType.taxi, templates, withDriver: false),
            VehicleAssembler.Build(world, AIVehicle.VehicleType.van, templates, withDriver: false),
        ];
        creator.Count = Vehicles;
        creator.MinimumGap = 12f;
        // Frames of 0.02 s: one physics step each, as at 50 frames per second.
        var (median, p99, bytes) = Measure.Repeat(() => world.Step(0.02f), warmup: 200, runs: 1500);
        return
        [
            new("traffic: 60 vehicles, median", median, "ms/frame", "< 3", median < 3.0),
            new("traffic: 60 vehicles, p99", p99, "ms/frame", "", true),
            new("traffic: allocations", bytes, "bytes/frame", "", true),
        ];
    }

    // A light cycle on every junction where three or more roads meet, neighbours a little out of step.
    private static void AddLights(RoadNetwork network)
    {
        for (int i = 0; i < network.Junctions.Count; i++)
        {
            Junction junction = network.Junctions[i];
            if (junction.GroupA.Count + junction.GroupB.Count < 3) continue;
            TrafficLightCycle cycle = junction.SceneObject.AddComponent<TrafficLightCycle>();
            cycle.Junction = junction;
            cycle.Offset = i * 5.3f % cycle.CycleSeconds;
        }
    }
}
