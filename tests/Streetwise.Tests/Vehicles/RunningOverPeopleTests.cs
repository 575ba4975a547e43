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
/// A car driven through people keeps its wheels on the road: the wheels never stand on a pedestrian's
/// body or on the limbs of one lying dead, while the car's body still knocks a standing pedestrian down.
/// The wheels' rays hit people before, so a car climbed onto a crowd or a body.
/// </summary>
[Collection("GameState")]
public sealed class RunningOverPeopleTests
{
    private const float Frame = PedestrianScene.Frame;

    /// <summary>How far the car's body may rise or sink from its height on the open road, metres.</summary>
    private const float MostBump = 0.04f;

    public enum Who { StandingPedestrian, FallenPedestrian }

    private sealed record Pass(float HighestRise, float DeepestSink, List<string> WheelsOnPeople, int LeastGrounded, float EndX);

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

        Assert.True(pass.EndX > 6f, $"the {kind} never got past at {speed} m/s: it stopped at x {pass.EndX:F1}");
        Assert.True(pass.WheelsOnPeople.Count == 0, $"the {kind}'s wheels stood on {string.Join(", ", pass.WheelsOnPeople.Distinct())}");
        Assert.Equal(drive.Wheels.Count, pass.LeastGrounded);
        Assert.True(pass.HighestRise < MostBump && pass.DeepestSink < MostBump,
            $"the {kind}'s body rose {pass.HighestRise:F3} m and sank {pass.DeepestSink:F3} m going over the {who} at {speed} m/s");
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

    // The gameplay scene as it loads: the pedestrians of the pool and its spare, the bus's riders. Every
    // vehicle's wheels pass them; the traffic's rays, the spawn check and the follow camera still see them.
    [Fact]
    public void In_the_gameplay_scene_the_wheels_pass_every_person_and_the_traffic_and_the_camera_see_them()
    {
        (World world, _) = GameplayCity.Load(1);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        List<SceneObject> all = Everything(world);
        List<Collider> people = [.. all
            .Where(o => o.CompareTag(GameTags.Human) || o.GetComponent<Passenger>() is not null)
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
        Assert.NotEmpty(vehicles);
        Assert.True(seers.Count > 3);
        var wrong = new SortedSet<string>();
        foreach (Collider person in people)
        {
            int layer = person.SceneObject.Layer;
            foreach (VehicleDrive drive in vehicles.Where(d => (d.GroundMask & (1 << layer)) != 0))
                wrong.Add($"{drive.Name}'s wheels stand on {person.SceneObject.Name} (layer {layer})");
            foreach ((string who, int _) in seers.Where(seer => (seer.Mask & (1 << layer)) == 0))
                wrong.Add($"{who} misses {person.SceneObject.Name} (layer {layer})");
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
    /// Lets the car settle 18 m before the person, sets it going along +x at the speed and holds it there until
    /// it is 8 m past him: its body's height against the open road before him, and what its wheels stood on.
    /// </summary>
    private static Pass DriveThrough(World world, VehicleDrive drive, SceneObject person, float speed)
    {
        for (int i = 0; i < 60; i++) world.Step(Frame);
        drive.Body!.Velocity = drive.Transform.Forward * speed;
        float road = float.NaN, rise = 0f, sink = 0f;
        int leastGrounded = drive.Wheels.Count;
        var onPeople = new List<string>();
        float personX = drive.Transform.Position.X + 18f;
        for (int i = 0; i < 600 && drive.Transform.Position.X < personX + 8f; i++)
        {
            world.Input.SetKey(Key.W, drive.ForwardSpeed < speed);
            world.Step(Frame);
            float x = drive.Transform.Position.X, y = drive.Transform.Position.Y;
            if (x < personX - 8f)
            {
                road = y;
                continue;
            }
            rise = MathF.Max(rise, y - road);
            sink = MathF.Max(sink, road - y);
            leastGrounded = Math.Min(leastGrounded, drive.Wheels.Count(w => w.Grounded));
            foreach (Wheel wheel in drive.Wheels)
                if (wheel.Ground is { } ground && Within(ground.SceneObject.Transform, person.Transform))
                    onPeople.Add(ground.SceneObject.Name);
        }
        world.Input.SetKey(Key.W, false);
        return new Pass(rise, sink, onPeople, leastGrounded, drive.Transform.Position.X - personX);
    }

    private static bool Within(Transform part, Transform whole)
    {
        for (Transform? t = part; t is not null; t = t.Parent)
            if (t == whole) return true;
        return false;
    }
}
