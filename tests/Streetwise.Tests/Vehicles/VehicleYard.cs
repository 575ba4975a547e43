using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Vehicles;

/// <summary>
/// A piece of street built like the city's: one ground quad at road level, a raised pavement slab (a kerb
/// box) along x ≥ 3, a building box at x ≤ −15, and a player who can get into vehicles. Steps are 1/60 s.
/// </summary>
internal sealed class VehicleYard
{
    public const float PavementEdgeX = 3f;
    public const float BuildingFaceX = -15f;

    public VehicleYard(IAudioBackend? audio = null)
    {
        World = new World(new WorldOptions { ThrowFaults = true });
        if (audio is not null) AudioSystem.Install(World, audio);
        SceneObject ground = World.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        const float half = 600f;
        var flat = new MeshBuilder();
        flat.AddQuad(new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half), new Vector3(-half, 0, -half), Color.White);
        ground.AddComponent<MeshCollider>().Mesh = flat.Build();
        SceneObject kerbs = World.CreateObject("Kerbs");
        kerbs.Layer = GameLayers.Kerbs;
        const float h = CityLayout.KerbHeight;
        Box(kerbs, new Vector3(PavementEdgeX + 20f, h / 2f, 0f), new Vector3(40f, h, 200f));
        SceneObject buildings = World.CreateObject("Buildings");
        buildings.Layer = GameLayers.Buildings;
        Box(buildings, new Vector3(BuildingFaceX - 5f, 5f, 0f), new Vector3(10f, 10f, 200f));
        Controls = World.CreateObject("Controls").AddComponent<VehicleControls>();
        Player = World.CreateObject("Player");
        Player.Layer = GameLayers.Player;
        Player.Transform.Position = new Vector3(0f, 0f, 80f);
        CapsuleCollider capsule = Player.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        Rigidbody body = Player.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        User = Player.AddComponent<VehicleUser>();
        User.Controls = Controls;
    }

    public World World { get; }

    public SceneObject Player { get; }

    public VehicleUser User { get; }

    public VehicleControls Controls { get; }

    /// <summary>A vehicle standing at a spot, with the engine off (parked) or on; a driver sits at the wheel if asked.</summary>
    public VehicleDrive Vehicle(AIVehicle.VehicleType kind, Vector3 at, float yaw, bool driver = false, bool parked = true)
    {
        SceneObject vehicle = VehicleAssembler.Build(World, kind, withDriver: driver);
        vehicle.Transform.Position = at + Vector3.UnitY * 0.1f;
        vehicle.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        VehicleDrive drive = vehicle.GetComponent<VehicleDrive>()!;
        drive.Status = parked ? VehicleStatus.EmptyOff : VehicleStatus.EmptyOn;
        vehicle.SetActive(true);
        return drive;
    }

    /// <summary>The player walks up from a spot and gets in; true once he drives.</summary>
    public bool Board(VehicleDrive drive, Vector3 from, Action? eachStep = null)
    {
        Player.Transform.Position = from;
        // These 12 steps let the player settle at the new spot before entering; eachStep is not
        // called for them.
        Run(0.2f);
        if (!User.Enter(drive.GetComponent<VehicleEnterExit>()!)) return false;
        // Entering takes several steps, so this waits up to 600 of them, ten simulated seconds,
        // and a boarding that never finishes returns false instead of hanging.
        for (int i = 0; i < 600 && !User.IsDriving; i++)
        {
            World.Step(1f / 60f);
            eachStep?.Invoke();
        }
        return User.IsDriving;
    }

    public void Hold(Key key, bool down) => World.Input.SetKey(key, down);

    public void Run(float seconds, Action? eachStep = null)
    {
        // Rounding keeps float error from dropping a step: a product just under 12 still gives 12.
        // Times under half a step run nothing.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            World.Step(1f / 60f);
            eachStep?.Invoke();
        }
    }

    /// <summary>Steps until the condition holds, at most for the given time.</summary>
    public void RunUntil(Func<bool> done, float seconds)
    {
        // The condition is tested before each step, so one that already holds costs no time.
        // Running out of time is not reported, so callers must check the condition themselves.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f) && !done(); i++) World.Step(1f / 60f);
    }

    /// <summary>A vehicle as the game assembles it, standing at a spot with no driver, driven by the player's controls.</summary>
    public static VehicleDrive PlayerDriven(World world, AIVehicle.VehicleType kind, Vector3 at, float yaw)
    {
        SceneObject vehicle = VehicleAssembler.Build(world, kind, withDriver: false);
        vehicle.Transform.Position = at + Vector3.UnitY * 0.1f;
        vehicle.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        VehicleDrive drive = vehicle.GetComponent<VehicleDrive>()!;
        drive.PlayerControls = world.CreateObject("Controls").AddComponent<VehicleControls>();
        drive.Status = VehicleStatus.Player;
        vehicle.SetActive(true);
        return drive;
    }

    public static int Grounded(VehicleDrive drive) => drive.Wheels.Count(w => w.Grounded);

    /// <summary>
    /// A dot product of 0.9 accepts a tilt of up to about 25 degrees.
    /// </summary>
    public static bool Upright(VehicleDrive drive) => Vector3.Dot(drive.Transform.Up, Vector3.UnitY) > 0.9f;

    private static void Box(SceneObject holder, Vector3 center, Vector3 size)
    {
        BoxCollider box = holder.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
