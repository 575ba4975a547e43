using System.Numerics;
using Streetwise.Engine.Audio;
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
/// The traffic of the gameplay scene: the road network with its lights, traffic vehicles of every kind,
/// empty vehicles parked at the kerbs, spline-path vehicles on two loops, the vehicle camera and the
/// driving controls and dashboard.
/// </summary>
public static class TrafficBuilder
{
    /// <summary>The street grid of the gameplay scene: junctions every 30 units from −60 to 60.</summary>
    private const float GridStep = 30f;
    private const int GridHalf = 2;

    public static void Build(World world)
    {
        SceneObject root = world.CreateObject("Traffic");
        EnsureGround(world, root);
        RoadNetwork network = RoadNetworkBuilder.Build(world, GridLayout(), root);
        RoadNetworkBuilder.AddLights(network, greenSeconds: 8f);
        AddLamps(world, network);
        GameSounds sounds = GameSounds.Shared;
        AudioClip[] cries = [.. sounds.DeathCries];
        SceneObject templates = world.CreateObject("VehicleTemplates", root);
        templates.SetActive(false);
        List<SceneObject> traffic = TrafficTemplates(world, templates, sounds.CarHorn, cries);
        TrafficVehicleCreator creator = world.CreateObject("TrafficVehicles", root).AddComponent<TrafficVehicleCreator>();
        creator.Network = network;
        creator.Templates = traffic;
        creator.Count = 22;
        creator.MinimumGap = 10f;
        ParkedVehicles parked = world.CreateObject("ParkedVehicles", root).AddComponent<ParkedVehicles>();
        parked.Templates = ParkedTemplates(world, templates);
        parked.Bays = KerbBays();
        BuildSplineLoops(world, root);
        BuildDriving(world);
    }

    private static void EnsureGround(World world, SceneObject root)
    {
        SceneObject ground = world.CreateObject("TrafficGround", root);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    private static RoadLayout GridLayout()
    {
        var layout = new RoadLayout();
        int n = GridHalf * 2 + 1;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                layout.AddJunction(new Vector3((i - GridHalf) * GridStep, 0f, (j - GridHalf) * GridStep));
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                int here = i * n + j;
                if (i + 1 < n) layout.AddStraightRoad(here, here + n, spacing: 16f, endGap: 7.5f, laneWidth: 3.8f);
                if (j + 1 < n) layout.AddStraightRoad(here, here + 1, spacing: 16f, endGap: 7.5f, laneWidth: 3.8f);
            }
        return layout;
    }

    private static void AddLamps(World world, RoadNetwork network)
    {
        foreach (Junction junction in network.Junctions)
        {
            TrafficLightCycle? cycle = junction.GetComponent<TrafficLightCycle>();
            if (cycle is null) continue;
            foreach (RoadPoint stop in junction.GroupA.Concat(junction.GroupB))
                cycle.Lamps.Add(Lamp(world, junction, stop));
        }
    }

    // A post on the right-hand kerb before the stop point, facing the oncoming traffic.
    private static TrafficLamp Lamp(World world, Junction junction, RoadPoint stop)
    {
        Vector3 toJunction = (junction.Transform.Position - stop.Transform.Position).Flat().Normalized();
        Vector3 right = new(toJunction.Z, 0f, -toJunction.X);
        SceneObject post = world.CreateObject("TrafficLamp", junction.SceneObject);
        post.Transform.Position = junction.Transform.Position - toJunction * 6f + right * 6f;
        post.Transform.Rotation = QuaternionUtil.LookRotation(-toJunction);
        Part(world, post, "Pole", new Vector3(0, 1.5f, 0), new Vector3(0.15f, 3f, 0.15f), new Color(50, 52, 56));
        Part(world, post, "Head", new Vector3(0, 3.2f, 0), new Vector3(0.4f, 1.1f, 0.3f), new Color(30, 30, 30));
        TrafficLamp lamp = post.AddComponent<TrafficLamp>();
        lamp.Watched = stop;
        lamp.Red = Part(world, post, "Red", new Vector3(0, 3.55f, 0.16f), new Vector3(0.25f, 0.25f, 0.05f), Color.Black, unlit: true);
        lamp.Amber = Part(world, post, "Amber", new Vector3(0, 3.2f, 0.16f), new Vector3(0.25f, 0.25f, 0.05f), Color.Black, unlit: true);
        lamp.Green = Part(world, post, "Green", new Vector3(0, 2.85f, 0.16f), new Vector3(0.25f, 0.25f, 0.05f), Color.Black, unlit: true);
        return lamp;
    }

    private static MeshRenderer Part(World world, SceneObject parent, string name, Vector3 at, Vector3 size, Color color, bool unlit = false)
    {
        SceneObject part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = at;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Size = size;
        renderer.Color = color;
        renderer.Unlit = unlit;
        return renderer;
    }

    private static List<SceneObject> TrafficTemplates(World world, SceneObject parent, AudioClip horn, AudioClip[] cries)
    {
        Color[] paints = [new(180, 40, 40), new(40, 90, 170), new(60, 140, 80), new(200, 200, 205), new(90, 60, 120)];
        var templates = new List<SceneObject>();
        foreach (Color paint in paints)
            templates.Add(VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.car, paint), parent, horn, cries));
        templates.Add(VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.taxi), parent, horn, cries));
        templates.Add(VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.van), parent, horn, cries));
        templates.Add(VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.taxi), parent, horn, cries));
        templates.Add(VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.policecar), parent, horn, cries));
        return templates;
    }

    // Every kind a delivery asks for stands somewhere: car, taxi, van, police car, police motorcycle.
    private static List<SceneObject> ParkedTemplates(World world, SceneObject parent) =>
    [
        VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.taxi), parent, withDriver: false, name: "ParkedTaxi"),
        VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.policeMotorcycle), parent, withDriver: false, name: "ParkedPoliceBike"),
        VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.car, new Color(230, 120, 30)), parent, withDriver: false, name: "ParkedCar"),
        VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.van), parent, withDriver: false, name: "ParkedVan"),
        VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.policecar), parent, withDriver: false, name: "ParkedPoliceCar"),
        VehicleAssembler.Build(world, VehicleShape.Of(AIVehicle.VehicleType.motorcycle), parent, withDriver: false, name: "ParkedBike"),
    ];

    // Bays beside the kerb in the middle of some streets, facing the way traffic goes on that side.
    private static List<(Vector3 Position, float Yaw)> KerbBays()
    {
        var bays = new List<(Vector3, float)>();
        for (int k = 0; k < 12; k++)
        {
            float line = (k % 5 - GridHalf) * GridStep;
            float middle = (k / 5 % 4 - 1.5f) * GridStep;
            bays.Add(k % 2 == 0 ? (new Vector3(line + 4.2f, 0f, middle), 0f) : (new Vector3(middle, 0f, line - 4.2f), 90f));
        }
        return bays;
    }

    // Two loops round blocks of the grid, driven along splines; some of their vehicles carry "VehicleTraffic".
    private static void BuildSplineLoops(World world, SceneObject root)
    {
        SceneObject loops = world.CreateObject("SplineLoops", root);
        float outer = GridHalf * GridStep + 9f;
        Loop(world, loops, "NorthLoop", [new(-outer, 0, outer), new(outer, 0, outer), new(outer + 12f, 0, outer + 12f), new(-outer - 12f, 0, outer + 12f)], 2, true);
        Loop(world, loops, "SouthLoop", [new(outer, 0, -outer), new(-outer, 0, -outer), new(-outer - 12f, 0, -outer - 12f), new(outer + 12f, 0, -outer - 12f)], 1, false);
    }

    private static void Loop(World world, SceneObject parent, string name, Vector3[] corners, int vehicles, bool trafficTag)
    {
        SceneObject path = world.CreateObject(name, parent);
        var waypoints = new List<Transform>();
        foreach (Vector3 corner in corners)
        {
            SceneObject point = world.CreateObject("Waypoint", path);
            point.Transform.Position = corner;
            waypoints.Add(point.Transform);
        }
        for (int v = 0; v < vehicles; v++)
        {
            SceneObject vehicle = SplineVehicle(world, path, v == 0 ? AIVehicle.VehicleType.bus : AIVehicle.VehicleType.van, trafficTag && v == 1);
            PathFollower follower = vehicle.GetComponent<PathFollower>()!;
            follower.Waypoints = waypoints;
            follower.StartIndex = v * 2 % corners.Length;
        }
    }

    private static SceneObject SplineVehicle(World world, SceneObject parent, AIVehicle.VehicleType kind, bool trafficTag)
    {
        VehicleShape s = VehicleShape.Of(kind, kind == AIVehicle.VehicleType.van ? new Color(120, 70, 40) : null);
        SceneObject vehicle = world.CreateObject(kind + "OnPath", parent);
        vehicle.Layer = VehicleAssembler.VehicleLayer;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        vehicle.AddComponent<PathFollower>();
        MeshRenderer body = world.CreateObject("Body", vehicle).AddComponent<MeshRenderer>();
        body.Shape = MeshShape.Custom;
        body.Mesh = VehicleModels.Body(s);
        SceneObject colliders = world.CreateObject("Colliders", vehicle);
        SceneObject hull = world.CreateObject("Hull", colliders);
        hull.Tag = trafficTag ? SplinePathVehicle.VehicleTrafficTag : SplinePathVehicle.VehicleTag;
        hull.Layer = VehicleAssembler.VehicleLayer;
        hull.Transform.LocalPosition = new Vector3(0, s.Clearance + (s.Height - s.Clearance) / 2f, 0);
        hull.AddComponent<BoxCollider>().Size = new Vector3(s.Width, s.Height - s.Clearance, s.Length);
        // The volume in front floats above the road, so that the ground and kerbs never count as staying in it.
        SceneObject ahead = world.CreateObject("AheadVolume", vehicle);
        ahead.Transform.LocalPosition = new Vector3(0, 1.4f, s.Length / 2f + 2.5f);
        BoxCollider volume = ahead.AddComponent<BoxCollider>();
        volume.Size = new Vector3(s.Width, 1.6f, 4f);
        volume.IsTrigger = true;
        var wheels = new List<Transform>();
        MeshData wheelMesh = VehicleModels.Wheel(s.WheelRadius, 0.24f);
        float half = s.Wheelbase / 2f, track = s.Width / 2f - 0.18f;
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

    private static void BuildDriving(World world)
    {
        SceneObject cameraObject = world.CreateObject("VehicleCamera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.Enabled = false;
        cameraObject.AddComponent<VehicleCamera>();
        SceneObject canvas = SceneKit.Canvas(world, "DrivingCanvas", sortOrder: 5);
        VehicleDashboard dashboard = canvas.AddComponent<VehicleDashboard>();
        dashboard.SpeedText = SceneKit.Text(world, "Speed", canvas, "0 km/h", 40, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(300, 56), Color.White);
        dashboard.SpeedText.Bold = true;
        dashboard.SpeedText.Shadow = true;
        dashboard.GearText = SceneKit.Text(world, "Gear", canvas, "1", 34, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(120, 48), new Color(255, 214, 64));
        dashboard.GearText.Shadow = true;
        SceneObject controls = SceneKit.Widget(world, "DrivingControls", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        controls.GetComponent<RectLayout>()!.Stretch();
        VehicleControls input = canvas.AddComponent<VehicleControls>();
        input.AccelerateButton = HoldButton(world, controls, "Accelerate", "GAS", new Vector2(0.93f, 0.8f), new Color(40, 160, 70));
        input.BrakeButton = HoldButton(world, controls, "Brake", "BRAKE", new Vector2(0.82f, 0.85f), new Color(190, 50, 40));
        input.HandbrakeButton = HoldButton(world, controls, "Handbrake", "HAND", new Vector2(0.82f, 0.7f), new Color(90, 90, 100));
        SceneObject buttons = SceneKit.Widget(world, "SteerButtons", controls, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        buttons.GetComponent<RectLayout>()!.Stretch();
        input.LeftButton = HoldButton(world, buttons, "Left", "<", new Vector2(0.07f, 0.82f), new Color(60, 70, 90));
        input.RightButton = HoldButton(world, buttons, "Right", ">", new Vector2(0.18f, 0.82f), new Color(60, 70, 90));
        input.ButtonGroup = buttons;
        input.WheelGroup = SteeringWheelWidget(world, controls, input);
        dashboard.Controls = controls;
        dashboard.Hide();
    }

    private static UIButton HoldButton(World world, SceneObject parent, string name, string label, Vector2 anchor, Color color) =>
        SceneKit.Button(world, name, parent, label, anchor, Vector2.Zero, new Vector2(120, 120), color, static () => { }, 28f);

    private static SceneObject SteeringWheelWidget(World world, SceneObject parent, VehicleControls input)
    {
        UIImage rim = SceneKit.Panel(world, "SteeringWheel", parent, new Vector2(0.13f, 0.78f), Vector2.Zero, new Vector2(200, 200), new Color(30, 30, 36, 200));
        rim.Round = true;
        rim.BorderColor = new Color(220, 220, 220);
        rim.BorderWidth = 6f;
        SteeringWheel wheel = rim.SceneObject.AddComponent<SteeringWheel>();
        UIImage knob = SceneKit.Panel(world, "Knob", rim.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(36, 36), new Color(255, 214, 64));
        knob.Round = true;
        wheel.Knob = knob.SceneObject.GetComponent<RectLayout>();
        input.Wheel = wheel;
        return rim.SceneObject;
    }
}
