using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Traffic;

/// <summary>
/// A small town for traffic tests: flat ground, a square loop of roads 120 units a side with a road
/// across its middle, so that two of its junctions have three roads and a light cycle.
/// </summary>
internal sealed class TrafficFixture
{
    public TrafficFixture(bool lights = true)
    {
        World = new World(new WorldOptions { ThrowFaults = true, Seed = 7 });
        SceneObject ground = World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(60f, -0.5f, 60f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var layout = new RoadLayout();
        int j0 = layout.AddJunction(new Vector3(0, 0, 0));
        int j1 = layout.AddJunction(new Vector3(60, 0, 0));
        int j2 = layout.AddJunction(new Vector3(120, 0, 0));
        int j3 = layout.AddJunction(new Vector3(120, 0, 120));
        int j4 = layout.AddJunction(new Vector3(60, 0, 120));
        int j5 = layout.AddJunction(new Vector3(0, 0, 120));
        layout.AddStraightRoad(j0, j1);
        layout.AddStraightRoad(j1, j2);
        layout.AddStraightRoad(j2, j3);
        layout.AddStraightRoad(j3, j4);
        layout.AddStraightRoad(j4, j5);
        layout.AddStraightRoad(j5, j0);
        layout.AddStraightRoad(j1, j4);
        Network = RoadNetworkBuilder.Build(World, layout);
        if (lights) RoadNetworkBuilder.AddLights(Network);
    }

    private SceneObject? _fleet;

    public World World { get; }

    public RoadNetwork Network { get; }

    /// <summary>A live traffic vehicle on road <paramref name="road"/> between points segment and segment + 1.</summary>
    public SceneObject Vehicle(AIVehicle.VehicleType kind, int road, int segment, bool followNext = true, float along = 0.3f, bool driver = false)
    {
        SceneObject template = VehicleAssembler.Build(World, VehicleShape.Of(kind), withDriver: driver);
        List<RoadPoint> chain = Network.Roads[road];
        RoadPoint from = followNext ? chain[segment] : chain[segment + 1];
        RoadPoint to = followNext ? chain[segment + 1] : chain[segment];
        Vector3 position = RoadNetworkBuilder.LanePosition(from.Transform.Position, to.Transform.Position, along, 3.5f);
        // Under a container, as the vehicle creator keeps its fleet: a vehicle's top-level object is not the vehicle.
        _fleet ??= World.CreateObject("Fleet");
        SceneObject vehicle = World.Instantiate(template, position, Streetwise.Engine.Maths.QuaternionUtil.LookRotation(to.Transform.Position - from.Transform.Position), _fleet);
        World.Destroy(template);
        ((ITrafficDriver)vehicle.GetComponent<AIVehicle>()!).PlaceOnRoad(from.Transform, to.Transform,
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
