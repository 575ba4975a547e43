using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.City;
using RoadPoint = Streetwise.Kits.Traffic.RoadPoint;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Traffic;

/// <summary>
/// A town for traffic tests: the road network the game lays from the default city's map (its junctions,
/// points, exits and, unless left out, the city's light cycles) on flat ground, without the city's
/// buildings, so that nothing but what a test puts there is in a driver's way.
/// </summary>
internal sealed class TrafficFixture
{
    public TrafficFixture(bool lights = true)
    {
        World = new World(new WorldOptions { ThrowFaults = true, Seed = 7 });
        Map = CityFixture.Map(CityGenerator.DefaultSeed);
        SceneObject ground = World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        float size = 2f * Map.Layout.HalfExtent + 100f;
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        SceneObject city = World.CreateObject("City");
        Network = lights ? CityRoadNetwork.Build(World, Map, city) : RoadNetworkBuilder.Build(World, CityRoadLayout.From(Map), city);
    }

    private SceneObject? _fleet;

    public World World { get; }

    public CityMap Map { get; }

    public RoadNetwork Network { get; }

    /// <summary>The first road whose far end waits at a junction with lights.</summary>
    public int LitRoad => Network.Roads.FindIndex(chain => chain[^1].NextPoint!.SceneObject.GetComponent<TrafficLightCycle>() is not null);

    /// <summary>A live traffic vehicle on road <paramref name="road"/> between points segment and segment + 1.</summary>
    public SceneObject Vehicle(AIVehicle.VehicleType kind, int road, int segment, bool followNext = true, float along = 0.3f, bool driver = false)
    {
        SceneObject template = VehicleAssembler.Build(World, kind, withDriver: driver);
        List<RoadPoint> chain = Network.Roads[road];
        RoadPoint from = followNext ? chain[segment] : chain[segment + 1];
        RoadPoint to = followNext ? chain[segment + 1] : chain[segment];
        Vector3 position = RoadNetworkBuilder.LanePosition(from.Transform.Position, to.Transform.Position, along, 3.5f);
        // Under a container, as the vehicle creator keeps its fleet: a vehicle's top-level object is not the vehicle.
        _fleet ??= World.CreateObject("Fleet");
        SceneObject vehicle = World.Instantiate(template, position, Streetwise.Engine.Maths.QuaternionUtil.LookRotation(to.Transform.Position - from.Transform.Position), _fleet);
        World.Destroy(template);
        ((IRoadFollower)vehicle.GetComponent<AIVehicle>()!).PlaceOnRoad(from.Transform, to.Transform,
            followNext ? WayMove.Right : WayMove.Left, followNext ? RoadPoint.PreviousPointLabel : RoadPoint.NextPointLabel);
        vehicle.SetActive(true);
        return vehicle;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 50f);
        for (int i = 0; i < frames; i++) World.Step(0.02f);
    }
}
