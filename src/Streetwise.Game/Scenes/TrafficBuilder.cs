/*
 * Sets up the gameplay scene's vehicles in two stages. Build hangs everything under one Traffic
 * object: it makes the templates first, hands them to the creator of the moving fleet and to the
 * parked vehicles, then adds the bus loop and the drive-through pick-ups. SeatPlayer comes later,
 * once there is a player: it adds his driving controls and calls KeepAround, which gives the
 * player to the creators found in the world's registry, so Build has to run before it. No state is
 * held here between calls; the results live in the world as objects and components.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.State;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Paths;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The traffic of the gameplay scene on the city's road network: traffic vehicles of every kind, empty
/// vehicles parked in the city's kerb bays, a bus on a loop round a block with its stops and passengers,
/// the vehicle camera and the driving controls.
/// </summary>
public static partial class TrafficBuilder
{
    /// <summary>Parked vehicles: the bays nearest the dark quarter first (one of every kind there), then spread over the city.</summary>
    private const int ParkedNearRocky = 12;
    /// <summary>
    /// An upper limit like the one above: together they allow 36 bays, and a city with fewer
    /// parking spots simply yields fewer.
    /// </summary>
    private const int ParkedElsewhere = 24;

    private const int FleetSize = 34;

    public static void Build(World world, CityMap map, RoadNetwork network)
    {
        SceneObject root = world.CreateObject("Traffic");
        GameSounds sounds = GameSounds.Shared;
        AudioClip[] cries = [.. sounds.DeathCries];
        SceneObject templates = world.CreateObject("VehicleTemplates", root);
        // Switched off before anything is built under it, so the templates are inactive in the
        // scene from the start.
        templates.SetActive(false);
        List<SceneObject> traffic = TrafficTemplates(world, templates, sounds.CarHorn, cries);
        // The mark goes onto the templates before the fleet receives them, not onto single
        // vehicles afterwards.
        foreach (SceneObject template in traffic) TagForSplineVehicles(world, template);
        Fleet(world, root, network, traffic);
        ParkedVehicles parked = world.CreateObject("ParkedVehicles", root).AddComponent<ParkedVehicles>();
        parked.Templates = ParkedTemplates(world, templates);
        parked.Bays = Bays(map);
        parked.ParkedLayer = VehicleAssembler.ParkedLayer;
        // Adds nothing when the map has no bus loop; with one, the map must also hold at least two
        // bus stops.
        BuildBusLoop(world, root, map);
        PlaceDriveThroughPickups(world, root, map);
    }

    private static List<(Vector3 Position, float Yaw)> Bays(CityMap map)
    {
        // The enum's value is the index, so BossSpots must keep the order of GameBosses.
        Vector3 rocky = map.BossSpots[(int)GameBosses.Rocky].Position;
        var spots = map.ParkingSpots.OrderBy(s => Vector3.Distance(s.Position, rocky)).ToList();
        var bays = spots.Take(ParkedNearRocky).ToList();
        List<CitySpot> rest = [.. spots.Skip(ParkedNearRocky)];
        // Whole-number division, at least 1 so that the loop advances. With 100 spots, 88 are left
        // and the step is 3: indices 0, 3 up to 69 give the 24 bays, and the farthest 18 spots
        // stay empty. With 12 spots or fewer the loop adds nothing.
        int step = Math.Max(1, rest.Count / ParkedElsewhere);
        for (int i = 0; i < rest.Count && bays.Count < ParkedNearRocky + ParkedElsewhere; i += step) bays.Add(rest[i]);
        return [.. bays.Select(s => (s.Position, s.Yaw))];
    }

    /// <summary>
    /// Nine templates in all: one car per paint, two taxis, a van and a police car.
    /// </summary>
    private static List<SceneObject> TrafficTemplates(World world, SceneObject parent, AudioClip horn, AudioClip[] cries)
    {
        Color[] paints = [new(180, 40, 40), new(40, 90, 170), new(60, 140, 80), new(200, 200, 205), new(90, 60, 120)];
        var templates = new List<SceneObject>();
        foreach (Color paint in paints)
            templates.Add(VehicleAssembler.Build(world, AIVehicle.VehicleType.car, parent, horn, cries, paint: paint));
        templates.Add(VehicleAssembler.Build(world, AIVehicle.VehicleType.taxi, parent, horn, cries));
        templates.Add(VehicleAssembler.Build(world, AIVehicle.VehicleType.van, parent, horn, cries));
        templates.Add(VehicleAssembler.Build(world, AIVehicle.VehicleType.taxi, parent, horn, cries));
        templates.Add(VehicleAssembler.Build(world, AIVehicle.VehicleType.policecar, parent, horn, cries));
        return templates;
    }

    // Every kind a delivery asks for stands somewhere: car, taxi, van, police car, police motorcycle.
    private static List<SceneObject> ParkedTemplates(World world, SceneObject parent) =>
    [
        VehicleAssembler.Build(world, AIVehicle.VehicleType.taxi, parent, withDriver: false, name: "ParkedTaxi"),
        VehicleAssembler.Build(world, AIVehicle.VehicleType.policeMotorcycle, parent, withDriver: false, name: "ParkedPoliceBike"),
        VehicleAssembler.Build(world, AIVehicle.VehicleType.car, parent, withDriver: false, name: "ParkedCar", paint: new Color(230, 120, 30)),
        VehicleAssembler.Build(world, AIVehicle.VehicleType.van, parent, withDriver: false, name: "ParkedVan"),
        VehicleAssembler.Build(world, AIVehicle.VehicleType.policecar, parent, withDriver: false, name: "ParkedPoliceCar"),
        VehicleAssembler.Build(world, AIVehicle.VehicleType.motorcycle, parent, withDriver: false, name: "ParkedBike"),
    ];

    private static SceneObject SplineVehicle(World world, SceneObject parent, AIVehicle.VehicleType kind, bool trafficTag)
    {
        VehicleShape s = VehicleShapes.Of(kind, kind == AIVehicle.VehicleType.van ? new Color(120, 70, 40) : null);
        SceneObject vehicle = world.CreateObject(kind + "OnPath", parent);
        vehicle.Layer = VehicleAssembler.VehicleLayer;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        vehicle.AddComponent<PathFollower>();
        // Must stay the first child: BusDoors takes the body's renderer from GetChild(0).
        MeshRenderer body = world.CreateObject("Body", vehicle).AddComponent<MeshRenderer>();
        body.Shape = MeshShape.Custom;
        body.Mesh = VehicleModels.Body(s);
        SceneObject colliders = world.CreateObject("Colliders", vehicle);
        SceneObject hull = world.CreateObject("Hull", colliders);
        // The bus passes false, so its hull lacks the tag that spline-path vehicles give way to.
        hull.Tag = trafficTag ? GameTags.VehicleTraffic : GameTags.Vehicle;
        hull.Layer = VehicleAssembler.VehicleLayer;
        // The box is centred between clearance and roof: with a clearance of 0.4 and a height of
        // 3, the centre is at 1.7 and the box spans 0.4 to 3.
        hull.Transform.LocalPosition = new Vector3(0, s.Clearance + (s.Height - s.Clearance) / 2f, 0);
        hull.AddComponent<BoxCollider>().Size = new Vector3(s.Width, s.Height - s.Clearance, s.Length);
        // The volume in front floats above the road, so that the ground and kerbs never count as staying in it.
        SceneObject ahead = world.CreateObject("AheadVolume", vehicle);
        // With its length of 4, the volume runs from 0.5 to 4.5 units beyond the nose, and from
        // 0.6 to 2.2 in height.
        ahead.Transform.LocalPosition = new Vector3(0, 1.4f, s.Length / 2f + 2.5f);
        BoxCollider volume = ahead.AddComponent<BoxCollider>();
        volume.Size = new Vector3(s.Width, 1.6f, 4f);
        volume.IsTrigger = true;
        var wheels = new List<Transform>();
        MeshData wheelMesh = VehicleModels.Wheel(s.WheelRadius, 0.24f);
        float half = s.Wheelbase / 2f, track = s.Width / 2f - 0.18f;
        // Front pair first, then rear, left before right; each centre sits one radius up, so the
        // wheel touches the vehicle's ground level.
        foreach ((float x, float z) in new[] { (-track, half), (track, half), (-track, -half), (track, -half) })
        {
            SceneObject wheel = world.CreateObject("Wheel", vehicle);
            wheel.Transform.LocalPosition = new Vector3(x, s.WheelRadius, z);
            MeshRenderer renderer = wheel.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Custom;
            renderer.Mesh = wheelMesh;
            wheel.AddComponent<WheelSpin>();
            wheels.Add(wheel.Transform);
        }
        vehicle.AddComponent<SplinePathVehicle>().wheels = [.. wheels];
        return vehicle;
    }
}
