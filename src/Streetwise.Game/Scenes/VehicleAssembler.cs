using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Scenes;

/// <summary>
/// Puts a drivable vehicle together as an inactive template: the root carries the body, the drive, the
/// traffic driver, getting in and out and the car's driver record; its colliders (tagged "Vehicle") sit two
/// levels below the root; then the model, the wheels, the door, the ray point, the seat and the driver.
/// </summary>
public static class VehicleAssembler
{
    /// <summary>The physics layer of every vehicle collider; wheels never stand on it.</summary>
    public const int VehicleLayer = GameLayers.Vehicles;

    /// <summary>
    /// The layer of vehicles parked at the kerb until someone takes them: the traffic's rays pass them,
    /// or every car would swerve from each one it passes in the next lane.
    /// </summary>
    public const int ParkedLayer = GameLayers.ParkedVehicles;

    /// <summary>
    /// What the wheels stand on: everything solid but vehicles, the people of the street and the pick-ups. A car that
    /// meets a pedestrian knocks him down with its body and rolls over a fallen one's limbs or a bundle of money,
    /// instead of climbing onto them.
    /// </summary>
    public const int GroundMask = LayerMask.Everything & ~(1 << VehicleLayer) & ~(1 << ParkedLayer) & ~(1 << GameLayers.People)
        & ~(1 << GameLayers.Pickups);

    /// <summary>What the traffic drivers' rays can hit: everything solid but parked vehicles (casts ignore trigger volumes).</summary>
    public const int TrafficRayMask = LayerMask.Everything & ~(1 << ParkedLayer);

    public static SceneObject Build(World world, AIVehicle.VehicleType kind, SceneObject? parent = null, AudioClip? horn = null,
        AudioClip[]? cries = null, bool withDriver = true, string? name = null, Color? paint = null)
    {
        VehicleShape s = VehicleShapes.Of(kind, paint);
        SceneObject root = world.CreateObject(name ?? kind.ToString(), parent);
        root.SetActive(false);
        root.Layer = VehicleLayer;
        root.AddComponent<Rigidbody>().Mass = s.Mass;
        AddDriver(root, kind, s, horn);
        VehicleDrive drive = root.AddComponent<VehicleDrive>();
        drive.Tuning = TuningOf(s);
        drive.GroundMask = GroundMask;
        AddColliders(world, root, s);
        AddModel(world, root, s, out Transform? door);
        drive.Wheels = AddWheels(world, root, s, drive.Tuning);
        VehicleEnterExit enterExit = root.AddComponent<VehicleEnterExit>();
        Transform handle = Point(world, root, "HandleTrigger", new Vector3(-(s.Width / 2f + 0.6f), 0f, s.TwoWheeler ? 0f : s.Length * 0.08f), 90f);
        Transform seat = Point(world, root, "SitPoint", SeatPosition(s), 0f);
        enterExit.HandlePoint = handle;
        enterExit.Door = door;
        enterExit.SeatPoint = seat;
        enterExit.ExitPoint = Point(world, root, "ExitPoint", handle.LocalPosition + new Vector3(-0.3f, 0f, 0f), 0f);
        enterExit.SeatedInView = s.TwoWheeler;
        enterExit.BodyHalfSize = new Vector2(s.Width / 2f, s.Length / 2f);
        enterExit.DoorOpenAngle = 70f;
        enterExit.WalkBlockers = LayerMask.Of(GameLayers.Buildings);
        CarComponents car = root.AddComponent<CarComponents>();
        car.handleTrigger = handle;
        car.door = door;
        car.sitPoint = seat;
        car.deathSoundClips = cries ?? [];
        car.cameraViewSetting = CameraViewOf(s);
        if (withDriver)
            car.driver = DriverFigure.Build(world, root, ShirtOf(s), VehicleLayer, withVoice: cries is { Length: > 0 }).Transform;
        VehicleSounds.Attach(root, s);
        return root;
    }

    public static VehicleTuning TuningOf(VehicleShape s)
    {
        int wheels = s.TwoWheeler ? 2 : 4;
        float suspension = s.Style == BodyStyle.Bus ? 0.35f : 0.3f;
        float spring = s.Mass * 9.81f / wheels / (0.35f * suspension);
        float damping = 2f * 0.45f * MathF.Sqrt(spring * s.Mass / wheels);
        return s.Style switch
        {
            BodyStyle.Bus => new VehicleTuning
            {
                Mass = s.Mass, SuspensionLength = suspension, SpringRate = spring, Damping = damping, PeakTorque = 1500f,
                MaxRpm = 3200f, IdleRpm = 600f, BrakeForce = 90000f, TopSpeed = 22f, MaxSteerAngle = 38f, AntiRoll = 60000f, AirDrag = 4f,
            },
            BodyStyle.Van => new VehicleTuning
            {
                Mass = s.Mass, SuspensionLength = suspension, SpringRate = spring, Damping = damping, PeakTorque = 420f,
                BrakeForce = 22000f, TopSpeed = 36f, AntiRoll = 16000f, AirDrag = 1.3f,
            },
            // The bikes pull to about 11 m/s in three seconds and top out at 30 to 31 m/s; the heavier police
            // bike has the stronger engine to keep up.
            BodyStyle.Motorcycle => new VehicleTuning
            {
                Mass = s.Mass, SuspensionLength = suspension, SpringRate = spring, Damping = damping,
                PeakTorque = s.Livery == Livery.Police ? 54f : 50f, MaxRpm = 9500f, GearRatios = [2.8f, 1.9f, 1.45f, 1.18f, 1.0f],
                FinalDrive = 3.2f, BrakeForce = 3600f,
                TopSpeed = 48f, MaxSteerAngle = 28f, HighSpeedSteerAngle = 6f, TwoWheeler = true, AirDrag = 0.35f,
            },
            _ => new VehicleTuning
            {
                Mass = s.Mass, SuspensionLength = suspension, SpringRate = spring, Damping = damping,
                PeakTorque = s.Livery == Livery.Police ? 340f : 260f,
                TopSpeed = s.Livery == Livery.Police ? 50f : 45f,
            },
        };
    }

    private static void AddDriver(SceneObject root, AIVehicle.VehicleType kind, VehicleShape s, AudioClip? horn)
    {
        AIVehicle driver = root.AddComponent<AIVehicle>();
        driver.currentVehicleType = kind;
        driver.vehicleStatus = VehicleStatus.AI;
        driver.forwardSpeed = 25f;
        driver.steerSpeed = 1f;
        driver.layerMask = TrafficRayMask;
        SceneObject rays = root.World.CreateObject("RaycastPoint", root);
        rays.Transform.LocalPosition = new Vector3(0f, s.Clearance + 0.35f, s.Length / 2f + 0.3f);
        driver.raycastPoint = rays.Transform;
        if (horn is not null)
        {
            AudioPlayer player = root.World.CreateObject("Horn", root).AddComponent<AudioPlayer>();
            player.Clip = horn;
            driver.horn = player;
        }
    }

    // Front, middle and rear of the body, the cabin and the roof: five colliders, so that the drop-off zone
    // counts a whole vehicle in (it wants four or more) only once it is well inside.
    private static void AddColliders(World world, SceneObject root, VehicleShape s)
    {
        SceneObject holder = world.CreateObject("Colliders", root);
        holder.Layer = VehicleLayer;
        float c = s.Clearance, l = s.Length, w = s.Width;
        if (s.TwoWheeler)
        {
            Collider(world, holder, "Front", new Vector3(0, 0.65f, l * 0.32f), new Vector3(w * 0.5f, 0.6f, l * 0.3f));
            Collider(world, holder, "Tank", new Vector3(0, 0.65f, l * 0.05f), new Vector3(w * 0.5f, 0.5f, l * 0.25f));
            Collider(world, holder, "Seat", new Vector3(0, 0.7f, -l * 0.18f), new Vector3(w * 0.5f, 0.4f, l * 0.25f));
            Collider(world, holder, "Rear", new Vector3(0, 0.6f, -l * 0.38f), new Vector3(w * 0.4f, 0.35f, l * 0.2f));
            return;
        }
        float lower = Math.Min(0.7f, s.Height - c - 0.3f);
        float third = l / 3f;
        Collider(world, holder, "Front", new Vector3(0, c + lower / 2f, third), new Vector3(w, lower, third));
        Collider(world, holder, "Middle", new Vector3(0, c + lower / 2f, 0), new Vector3(w, lower, third));
        Collider(world, holder, "Rear", new Vector3(0, c + lower / 2f, -third), new Vector3(w, lower, third));
        float upper = s.Height - c - lower;
        Collider(world, holder, "Cabin", new Vector3(0, c + lower + upper * 0.4f, -l * 0.05f), new Vector3(w * 0.88f, upper * 0.8f, l * 0.5f));
        Collider(world, holder, "Roof", new Vector3(0, c + lower + upper * 0.9f, -l * 0.05f), new Vector3(w * 0.8f, upper * 0.2f, l * 0.45f));
    }

    private static void Collider(World world, SceneObject holder, string name, Vector3 center, Vector3 size)
    {
        SceneObject obj = world.CreateObject(name, holder);
        obj.Tag = GameTags.Vehicle;
        obj.Layer = VehicleLayer;
        obj.Transform.LocalPosition = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    private static void AddModel(World world, SceneObject root, VehicleShape s, out Transform? door)
    {
        SceneObject body = world.CreateObject("Body", root);
        MeshRenderer renderer = body.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Custom;
        renderer.Mesh = VehicleModels.Body(s);
        door = null;
        if (s.TwoWheeler) return;
        SceneObject hinge = world.CreateObject("Door", root);
        hinge.Transform.LocalPosition = new Vector3(-s.Width / 2f - 0.01f, 0f, s.Length * 0.2f);
        MeshRenderer panel = world.CreateObject("Panel", hinge).AddComponent<MeshRenderer>();
        panel.Shape = MeshShape.Custom;
        panel.Mesh = VehicleModels.Door(s);
        door = hinge.Transform;
    }

    private static List<Wheel> AddWheels(World world, SceneObject root, VehicleShape s, VehicleTuning tuning)
    {
        SceneObject holder = world.CreateObject("Wheels", root);
        var wheels = new List<Wheel>();
        float staticCompression = tuning.Mass * 9.81f / (s.TwoWheeler ? 2 : 4) / tuning.SpringRate;
        float mountY = s.WheelRadius + tuning.SuspensionLength - staticCompression;
        float half = s.Wheelbase / 2f;
        float track = s.TwoWheeler ? 0f : s.Width / 2f - 0.18f;
        MeshData mesh = VehicleModels.Wheel(s.WheelRadius, s.TwoWheeler ? 0.14f : 0.24f);
        (float X, float Z, bool Front)[] places = s.TwoWheeler
            ? [(0f, half, true), (0f, -half, false)]
            : [(-track, half, true), (track, half, true), (-track, -half, false), (track, -half, false)];
        foreach ((float x, float z, bool front) in places)
        {
            SceneObject mount = world.CreateObject(front ? "FrontMount" : "RearMount", holder);
            mount.Transform.LocalPosition = new Vector3(x, mountY, z);
            SceneObject visual = world.CreateObject(front ? "FrontWheel" : "RearWheel", holder);
            visual.Transform.LocalPosition = new Vector3(x, s.WheelRadius, z);
            MeshRenderer renderer = visual.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Custom;
            renderer.Mesh = mesh;
            Wheel wheel = mount.AddComponent<Wheel>();
            wheel.Visual = visual.Transform;
            wheel.Radius = s.WheelRadius;
            wheel.Steers = front;
            wheel.Driven = !front || s.Style == BodyStyle.Bus;
            wheel.Handbrake = !front;
            wheels.Add(wheel);
        }
        return wheels;
    }

    private static Transform Point(World world, SceneObject root, string name, Vector3 position, float yaw)
    {
        SceneObject point = world.CreateObject(name, root);
        point.Transform.LocalPosition = position;
        point.Transform.LocalRotation = QuaternionUtil.Euler(0f, yaw, 0f);
        return point.Transform;
    }

    private static Vector3 SeatPosition(VehicleShape s) => s.TwoWheeler
        ? new Vector3(0f, 0.85f, -0.15f)
        : new Vector3(-s.Width * 0.22f, SeatHeight(s), s.Style == BodyStyle.Bus ? s.Length * 0.4f : -0.1f);

    /// <summary>Low enough in a low car that the driver's head stays under the roof.</summary>
    private static float SeatHeight(VehicleShape s)
    {
        float seat = s.Clearance + 0.15f;
        if (s.Style == BodyStyle.Bus) return seat;
        return MathF.Min(seat, VehicleModels.RoofUnderside(s) - DriverFigure.SeatedHeight - 0.05f);
    }

    private static CameraViewSetting CameraViewOf(VehicleShape s) => new()
    {
        distance = s.Style == BodyStyle.Bus ? 16f : s.TwoWheeler ? 5.5f : s.Length + 3.8f,
        height = s.Style == BodyStyle.Bus ? 6f : s.Height + 1.6f,
        Angle = 12f,
    };

    private static Color ShirtOf(VehicleShape s) => s.Livery == Livery.Police
        ? new Color(30, 50, 110) : new Color(90, 140, 90);
}
