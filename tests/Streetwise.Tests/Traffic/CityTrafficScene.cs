using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Traffic;

/// <summary>
/// The gameplay scene's traffic as the game builds it (the generated city, its road network and fleet under
/// the traffic's own objects), with a stand-in for the player at a junction and a camera looking down one
/// of its streets, so that the fleet is kept around him.
/// </summary>
internal sealed class CityTrafficScene
{
    public CityTrafficScene(int seed = 3)
    {
        World = new World(new WorldOptions { ThrowFaults = true, Seed = seed });
        var city = new CityBuilder(World);
        foreach (float _ in city.Build()) { }
        Map = city.Map!;
        TrafficBuilder.Build(World, Map, city.Network!);
        World.Step(0.02f);
        Creator = World.Registry<TrafficVehicleCreator>().Items[0];
        Network = World.Registry<RoadNetwork>().Items[0];
        // The player stands at the middle of the first road's far end, looking back along the road.
        List<RoadPoint> road = Network.Roads[0];
        Vector3 end = road[^1].Transform.Position, before = road[^2].Transform.Position;
        Player = World.CreateObject("Player").Transform;
        Player.Position = end;
        Vector3 look = (before - end).Flat().Normalized();
        Camera = SceneKit.Camera(World, "Main Camera", end - look * 5f + Vector3.UnitY * 3f, end + look * 20f);
        TrafficBuilder.KeepAround(World, Player);
    }

    public World World { get; }

    public Game.Content.City.CityMap Map { get; }

    public TrafficVehicleCreator Creator { get; }

    public RoadNetwork Network { get; }

    public Transform Player { get; }

    public Camera Camera { get; }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 50f);
        for (int i = 0; i < frames; i++) World.Step(0.02f);
    }

    /// <summary>A fleet vehicle moved onto a lane at a share of a road segment, heading the way it drives there.</summary>
    public SceneObject Place(int index, int road, int segment, float along, bool followNext = true)
    {
        SceneObject vehicle = Creator.Vehicles[index];
        List<RoadPoint> chain = Network.Roads[road];
        RoadPoint from = followNext ? chain[segment] : chain[segment + 1];
        RoadPoint to = followNext ? chain[segment + 1] : chain[segment];
        Vector3 position = RoadNetworkBuilder.LanePosition(from.Transform.Position, to.Transform.Position, along, Creator.LaneOffset);
        vehicle.Transform.Position = position + Vector3.UnitY * 0.1f;
        vehicle.Transform.Rotation = QuaternionUtil.LookRotation(to.Transform.Position - from.Transform.Position);
        ((IRoadFollower)vehicle.GetComponent<AIVehicle>()!).PlaceOnRoad(from.Transform, to.Transform,
            followNext ? WayMove.Right : WayMove.Left, followNext ? RoadPoint.PreviousPointLabel : RoadPoint.NextPointLabel);
        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return vehicle;
    }

    /// <summary>Turns a vehicle upside down where it stands, a little above the road.</summary>
    public static void Flip(SceneObject vehicle)
    {
        vehicle.Transform.Position += Vector3.UnitY * 1.5f;
        vehicle.Transform.Rotation = vehicle.Transform.Rotation * QuaternionUtil.Euler(0f, 0f, 180f);
    }

    /// <summary>Whether the player's camera could see a point: in front within the creator's view angle and not behind a building.</summary>
    public bool Sees(Vector3 point)
    {
        Transform eye = Camera.Transform;
        Vector3 to = point - eye.Position;
        if (VectorUtil.Angle(eye.Forward.Flat(), to.Flat()) > Creator.ViewHalfAngle) return false;
        return !World.Physics.Raycast(eye.Position, to.Normalized(), out RaycastHit _, to.Length(), LayerMask.Of(Game.Content.GameLayers.Buildings));
    }
}
