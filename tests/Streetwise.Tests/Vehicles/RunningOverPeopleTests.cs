using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.City;
using Streetwise.Tests.Pedestrians;

namespace Streetwise.Tests.Vehicles;

/// <summary>
/// A car driven through people, or over what lies about to be picked up, keeps its wheels on the road: the
/// wheels never stand on a pedestrian's body, on the limbs of one lying dead, on a money bundle or on a weapon
/// pick-up, while the car's body still knocks a standing pedestrian down and the pick-up stays where the player
/// can collect it. The wheels' rays hit people and pick-ups before, so a car climbed onto a crowd, a body or a
/// bundle of money.
/// </summary>
[Collection("GameState")]
public sealed class RunningOverPeopleTests
{
    private const float Frame = PedestrianScene.Frame;

    /// <summary>How far the car's body may rise or sink from its height on the open road, metres.</summary>
    private const float MostBump = 0.04f;

    public enum Who { StandingPedestrian, FallenPedestrian }

    public enum Pickup { MoneyBundle, WeaponPickup }

    private sealed record Pass(float HighestRise, float DeepestSink, List<string> WheelsOnIt, int LeastGrounded, float EndPast);

    [Theory]
    [InlineData(Who.StandingPedestrian, AIVehicle.VehicleType.car, 14f)]
    [InlineData(Who.StandingPedestrian, AIVehicle.VehicleType.van, 12f)]
    [InlineData(Who.FallenPedestrian, AIVehicle.VehicleType.car, 4f)]
    [InlineData(Who.FallenPedestrian, AIVehicle.VehicleType.car, 14f)]
    [InlineData(Who.FallenPedestrian, AIVehicle.VehicleType.taxi, 8f)]
    public void A_car_driven_over_someone_keeps_its_wheels_on_the_road(Who who, AIVehicle.VehicleType kind, float speed)
    {
        var scene = new PedestrianScene(1, 11, PedestrianScene.Plaza(-1f, -0.4f, 1f, 0.4f));
        (SceneObject person, Vector3 at) = Place(scene, who);
        VehicleDrive drive = VehicleYard.PlayerDriven(scene.World, kind, at - Vector3.UnitX * 18f, 90f);

        Pass pass = DriveThrough(scene.World, drive, person, speed);

        KeptItsWheelsOnTheRoad(pass, drive, who.ToString(), speed);
    }

    [Theory]
    [InlineData(AIVehicle.VehicleType.car, 14f)]
    [InlineData(AIVehicle.VehicleType.van, 12f)]
    public void A_car_that_runs_a_pedestrian_over_still_knocks_him_down_counts_the_kill_and_sounds_it(AIVehicle.VehicleType kind, float speed)
    {
        var scene = new PedestrianScene(1, 11, PedestrianScene.Plaza(-1f, -0.4f, 1f, 0.4f));
        GameContants.isKillingWithVehicle = true;
        (SceneObject person, Vector3 at) = Place(scene, Who.StandingPedestrian);
        AICharacterControl mind = scene.Mind();
        Transform hips = mind.playerRoot!;
        VehicleDrive drive = VehicleYard.PlayerDriven(scene.World, kind, at - Vector3.UnitX * 18f, 90f);

        DriveThrough(scene.World, drive, person, speed);
        scene.Run(2f);

        Assert.True(mind.IsDead, $"the {kind} at {speed} m/s left him standing");
        Assert.Equal((1, 1), (GameContants.totalDeathCount, GameContants.deathCollection));
        Assert.True(hips.Position.Y < 0.4f, $"he should lie on the road, his hips are {hips.Position.Y:F2} m up");
        Assert.Contains(scene.Backend.Records, r => GameSounds.Shared.DeathCries.Contains(r.Clip));
        Assert.Contains(scene.Backend.Records, r => r.Clip == GameSounds.Shared.LightCrash || r.Clip == GameSounds.Shared.HeavyCrash);
    }

    [Theory]
    [InlineData(Pickup.MoneyBundle, AIVehicle.VehicleType.car, 4f)]
    [InlineData(Pickup.MoneyBundle, AIVehicle.VehicleType.car, 12f)]
    [InlineData(Pickup.MoneyBundle, AIVehicle.VehicleType.van, 8f)]
    [InlineData(Pickup.MoneyBundle, AIVehicle.VehicleType.policecar, 14f)]
    [InlineData(Pickup.WeaponPickup, AIVehicle.VehicleType.car, 12f)]
    [InlineData(Pickup.WeaponPickup, AIVehicle.VehicleType.taxi, 4f)]
    public void A_car_driven_over_a_pick_up_rolls_over_it_and_leaves_it_lying_on_the_road(Pickup what, AIVehicle.VehicleType kind, float speed)
    {
        var yard = new VehicleYard();
        VehicleDrive drive = VehicleYard.PlayerDriven(yard.World, kind, LaneStart, 0f);
        Vector3 at = UnderAWheel(drive);
        SceneObject pickup = Lay(yard.World, what, at);

        Pass pass = DriveThrough(yard.World, drive, pickup, speed);

        KeptItsWheelsOnTheRoad(pass, drive, what.ToString(), speed);
        yard.Run(1f);
        Vector3 lies = pickup.Transform.Position;
        Assert.False(pickup.IsDestroyed);
        Assert.True(lies.Y is > -0.03f and < 0.05f, $"the {what} should lie on the road, it is at height {lies.Y:F3}");
        Assert.True(Vector3.Distance(lies.Flat(), at.Flat()) < 0.5f, $"the {kind} moved the {what} {Vector3.Distance(lies.Flat(), at.Flat()):F2} m");
    }

    [Theory]
    [InlineData(Pickup.MoneyBundle)]
    [InlineData(Pickup.WeaponPickup)]
    public void A_pick_up_a_car_drove_over_is_still_collected_by_the_player(Pickup what)
    {
        GameContants.RestoreInitialValues();
        var yard = new VehicleYard();
        VehicleDrive drive = VehicleYard.PlayerDriven(yard.World, AIVehicle.VehicleType.car, LaneStart, 0f);
        Vector3 at = UnderAWheel(drive);
        SceneObject pickup = Lay(yard.World, what, at);
        // Beside the lane on the wheel's side, clear of the car, facing the pick-up across it.
        Vector3 side = Vector3.Normalize((at - LaneStart).Flat() with { Z = 0f });
        PlayerRig rig = PlayerBuilder.Build(yard.World, at + side * 3f, side.X > 0f ? -90f : 90f);
        SceneObject weapons = rig.Player.GetComponent<ThirdPersonUserControl>()!.weapons!;

        DriveThrough(yard.World, drive, pickup, 12f);
        yard.Run(1f);
        Assert.False(pickup.IsDestroyed, "the car collected the pick-up, or it went");
        yard.World.Input.SetAxis(InputAxes.VerticalJoystick, 1f);
        yard.RunUntil(() => pickup.IsDestroyed, 3f);
        yard.World.Input.SetAxis(InputAxes.VerticalJoystick, 0f);

        Assert.True(pickup.IsDestroyed, $"the player walked past the {what}: he is at {rig.Player.Transform.Position}, it at {pickup.Transform.Position}");
        if (what == Pickup.MoneyBundle) Assert.Equal((50, 50), (GameContants.dollarCollection, GameContants.totalDollarCount));
        else Assert.True(weapons.GetChild(0).ActiveSelf, "the bat was not put in the player's hand");
    }

    // The gameplay scene as it loads: the pedestrians of the pool and its spare, the bus's riders, the money the
    // pedestrians drop and the missions' weapon pick-ups. Every vehicle's wheels pass them; the traffic's rays,
    // the spawn check and the follow camera still see them.
    [Fact]
    public void In_the_gameplay_scene_the_wheels_pass_every_person_and_pick_up_and_the_traffic_and_the_camera_see_them()
    {
        (World world, _) = GameplayCity.Load(1);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        List<SceneObject> all = Everything(world);
        List<Collider> people = [.. all
            .Where(o => o.CompareTag(GameTags.Human) || o.GetComponent<Passenger>() is not null)
            .SelectMany(o => o.GetComponentsInChildren<Collider>(includeInactive: true))
            .Where(c => !c.IsTrigger)];
        List<Collider> pickups = [.. all
            .Where(o => o.CompareTag(GameTags.CollectionItem) || o.CompareTag(GameTags.CollectWeapon))
            .SelectMany(o => o.GetComponentsInChildren<Collider>(includeInactive: true))
            .Where(c => !c.IsTrigger)];
        List<VehicleDrive> vehicles = [.. all.SelectMany(o => o.GetComponents<VehicleDrive>())];
        PlayerCamera camera = all.Select(o => o.GetComponent<PlayerCamera>()).OfType<PlayerCamera>().Single();
        var seers = new List<(string Who, int Mask)>
        {
            ("the follow camera", PlayerCamera.BodyMask & ~camera.ignoreLayers),
            ("the camera's clearance", CameraClearance.SolidMask),
        };
        seers.AddRange(all.SelectMany(o => o.GetComponents<AIVehicle>()).Select(driver => ($"{driver.Name}'s rays", driver.layerMask)));
        seers.AddRange(all.SelectMany(o => o.GetComponents<TrafficVehicleCreator>()).Select(creator => ($"{creator.Name}'s spawn check", creator.OccupiedMask)));

        Assert.True(people.Count > 48 * 12, $"only {people.Count} colliders of people");
        // The pedestrians' money and the four weapons of DrJoe's missions.
        Assert.True(pickups.Count >= 5, $"only {pickups.Count} colliders of pick-ups");
        Assert.NotEmpty(vehicles);
        Assert.True(seers.Count > 3);
        var wrong = new SortedSet<string>();
        foreach (Collider thing in people.Concat(pickups))
        {
            int layer = thing.SceneObject.Layer;
            foreach (VehicleDrive drive in vehicles.Where(d => (d.GroundMask & (1 << layer)) != 0))
                wrong.Add($"{drive.Name}'s wheels stand on {thing.SceneObject.Name} (layer {layer})");
            foreach ((string who, int _) in seers.Where(seer => (seer.Mask & (1 << layer)) == 0))
                wrong.Add($"{who} misses {thing.SceneObject.Name} (layer {layer})");
        }
        Assert.Empty(wrong);
    }

    private static List<SceneObject> Everything(World world)
    {
        var found = new List<SceneObject>();
        var stack = new Stack<SceneObject>(world.Roots);
        while (stack.Count > 0)
        {
            SceneObject node = stack.Pop();
            found.Add(node);
            foreach (SceneObject child in node.Children) stack.Push(child);
        }
        return found;
    }

    /// <summary>
    /// Puts the pedestrian on the road at the origin, standing, or fallen and lain still: him, and the point of
    /// the road the car is to drive through (the fallen body's hips).
    /// </summary>
    private static (SceneObject Person, Vector3 At) Place(PedestrianScene scene, Who who)
    {
        SceneObject pedestrian = scene.Pedestrian();
        pedestrian.GetComponent<NavigationAgent>()!.Warp(Vector3.Zero);
        scene.Run(0.5f);
        switch (who)
        {
            case Who.FallenPedestrian:
                AICharacterControl mind = scene.Mind();
                // Nobody's money on the road: a pick-up is no person.
                mind.dollars = null;
                mind.setGotHitStatus(true, 100, (int)Weapon.Weapons.Bat);
                scene.Run(3f);
                return (pedestrian, mind.playerRoot!.Position with { Y = 0f });
            default:
                return (pedestrian, Vector3.Zero);
        }
    }

    /// <summary>
    /// Lets the car settle 18 m before the person or the pick-up, sets it going ahead at the speed and holds it
    /// there until it is 8 m past: its body's height against the open road before, and what its wheels stood on.
    /// </summary>
    private static Pass DriveThrough(World world, VehicleDrive drive, SceneObject thing, float speed)
    {
        for (int i = 0; i < 60; i++) world.Step(Frame);
        drive.Body!.Velocity = drive.Transform.Forward * speed;
        Vector3 start = drive.Transform.Position, heading = Vector3.Normalize(drive.Transform.Forward.Flat());
        float Past() => Vector3.Dot(drive.Transform.Position - start, heading) - 18f;
        float road = float.NaN, rise = 0f, sink = 0f;
        int leastGrounded = drive.Wheels.Count;
        var onThing = new List<string>();
        for (int i = 0; i < 600 && Past() < 8f; i++)
        {
            world.Input.SetKey(Key.W, drive.ForwardSpeed < speed);
            world.Step(Frame);
            float y = drive.Transform.Position.Y;
            if (Past() < -8f)
            {
                road = y;
                continue;
            }
            rise = MathF.Max(rise, y - road);
            sink = MathF.Max(sink, road - y);
            leastGrounded = Math.Min(leastGrounded, drive.Wheels.Count(w => w.Grounded));
            foreach (Wheel wheel in drive.Wheels)
                if (wheel.Ground is { } ground && Within(ground.SceneObject.Transform, thing.Transform))
                    onThing.Add(ground.SceneObject.Name);
        }
        world.Input.SetKey(Key.W, false);
        return new Pass(rise, sink, onThing, leastGrounded, Past());
    }

    /// <summary>Where the yard's lane starts: between the building and the kerb, heading up +z.</summary>
    private static readonly Vector3 LaneStart = new(-6f, 0f, -18f);

    /// <summary>The point of the road 18 m ahead of the car that its first wheel runs over.</summary>
    private static Vector3 UnderAWheel(VehicleDrive drive)
    {
        Transform root = drive.Transform;
        float across = Vector3.Dot(drive.Wheels[0].Transform.Position - root.Position, root.Right);
        return (LaneStart + root.Forward.Flat() * 18f + root.Right.Flat() * across) with { Y = 0f };
    }

    /// <summary>
    /// Lays a pick-up on the road as the game does: a money bundle copied from the pedestrians' template and let
    /// fall from a dying pedestrian's drop height, or a weapon pick-up set just above the ground as a mission lays it.
    /// </summary>
    private static SceneObject Lay(World world, Pickup what, Vector3 at)
    {
        SceneObject pickup;
        if (what == Pickup.MoneyBundle)
        {
            SceneObject template = PickupTemplates.Money(world);
            pickup = world.Instantiate(template, at + Vector3.UnitY * 2f, Quaternion.Identity);
            pickup.Name = template.Name;
        }
        else
        {
            pickup = PickupTemplates.Weapon(world, 0);
            pickup.Transform.Position = at + Vector3.UnitY * 0.05f;
        }
        pickup.SetActive(true);
        for (int i = 0; i < 90; i++) world.Step(Frame);
        return pickup;
    }

    /// <summary>The car got past, every wheel on the road all the way, none on what it drove over, its body level.</summary>
    private static void KeptItsWheelsOnTheRoad(Pass pass, VehicleDrive drive, string what, float speed)
    {
        string kind = drive.Name;
        Assert.True(pass.EndPast > 6f, $"the {kind} never got past at {speed} m/s: it stopped {pass.EndPast:F1} m past the {what}");
        Assert.True(pass.WheelsOnIt.Count == 0, $"the {kind}'s wheels stood on {string.Join(", ", pass.WheelsOnIt.Distinct())} of the {what}");
        Assert.Equal(drive.Wheels.Count, pass.LeastGrounded);
        Assert.True(pass.HighestRise < MostBump && pass.DeepestSink < MostBump,
            $"the {kind}'s body rose {pass.HighestRise:F3} m and sank {pass.DeepestSink:F3} m going over the {what} at {speed} m/s");
    }

    private static bool Within(Transform part, Transform whole)
    {
        for (Transform? t = part; t is not null; t = t.Parent)
            if (t == whole) return true;
        return false;
    }
}
