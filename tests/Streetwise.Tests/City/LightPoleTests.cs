using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Player;

namespace Streetwise.Tests.City;

/// <summary>
/// The traffic lights' poles of the city as its builder makes it: solid to the player, the traffic's rays and
/// the camera, carved out of the walk mesh with a way left between each pole and the kerb, and far enough
/// from the kerb that a car with a wheel on the pavement drives past.
/// </summary>
[Collection("GameState")]
public sealed class LightPoleTests : IDisposable
{
    private const float Step = 1f / 60f;

    public LightPoleTests()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    private static (World World, CityMap Map) City()
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 1 });
        var city = new CityBuilder(world);
        foreach (float _ in city.Build()) { }
        return (world, city.Map!);
    }

    /// <summary>Every pole: its foot, the way its head faces, and the way from the road's middle out to its kerb.</summary>
    private static IEnumerable<(Vector3 Foot, Vector3 Facing, Vector3 Out, RoadJunction Junction)> Poles(CityMap map)
    {
        foreach (RoadJunction junction in map.Junctions.Where(j => j.HasLights))
            foreach (LightApproach approach in junction.Approaches)
            {
                (Vector3 foot, Vector3 facing) = TrafficLightMesher.PolePlace(map.Layout, junction, approach);
                Vector3 offset = (foot - junction.Position).Flat();
                Vector3 across = offset - facing * Vector3.Dot(offset, facing);
                yield return (foot, facing, Vector3.Normalize(across), junction);
            }
    }

    [Fact]
    public void Every_pole_is_solid_to_the_camera_and_the_traffic_and_the_player_stops_at_one()
    {
        (World world, CityMap map) = City();
        var poles = Poles(map).ToList();
        Assert.NotEmpty(poles);
        var clearance = new CameraClearance(world);
        foreach ((Vector3 foot, Vector3 facing, Vector3 outward, _) in poles)
        {
            foreach (PropSolid solid in PropSolids.LightPole(foot, facing))
                Assert.True(clearance.IsInside(solid.Center), $"the camera could stand inside the light pole at {foot}");
            // A car's ray from the road, at bumper height.
            Vector3 from = foot + Vector3.UnitY * 0.6f - outward * 3f;
            Assert.True(world.Physics.Raycast(from, outward, out RaycastHit hit, 3.5f, VehicleAssembler.TrafficRayMask), $"a car's ray passes through the light pole at {foot}");
            Assert.Equal(GameLayers.Buildings, hit.Collider.SceneObject.Layer);
            Assert.InRange(hit.Distance, 3f - TrafficLightMesher.PoleRadius - 0.02f, 3f);
        }

        (Vector3 pole, _, Vector3 toPole, _) = poles[0];
        Vector3 start = pole - toPole * 1.5f;
        PlayerRig rig = PlayerBuilder.Build(world, start, 0f);
        rig.Player.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
        rig.Player.AddComponent<SteadyWish>().wish = toPole;
        float closest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step(Step);
            closest = MathF.Min(closest, Vector3.Distance(rig.Player.Transform.Position.Flat(), pole.Flat()) - TrafficLightMesher.PoleRadius);
        }
        Assert.InRange(closest, 0.2f, 0.6f);
    }

    // Walkers go round a pole on its kerb side too: the walk mesh between the kerb and the pole is not cut,
    // from the corner before the pole to a few metres past it.
    [Fact]
    public void The_walk_mesh_keeps_a_way_between_every_pole_and_its_kerb()
    {
        (_, CityMap map) = City();
        foreach ((Vector3 foot, Vector3 facing, Vector3 outward, _) in Poles(map))
        {
            Vector3 kerb = foot - outward * TrafficLightMesher.PoleFromKerb;
            for (float along = -TrafficLightMesher.PoleFromCorner - 0.5f; along <= 3f; along += 0.25f)
            {
                Vector3 at = kerb + outward * 0.6f + facing * along;
                Assert.True(map.IsClear(at), $"no walk mesh at {at}, between the light pole at {foot} and its kerb");
            }
        }
    }

    // Last time posts at the kerb caught every car with a wheel on the pavement: it got nowhere.
    [Theory]
    [InlineData(AIVehicle.VehicleType.car, 0)]
    [InlineData(AIVehicle.VehicleType.van, 3)]
    [InlineData(AIVehicle.VehicleType.taxi, 5)]
    public void A_car_with_a_wheel_on_the_pavement_drives_past_a_pole(AIVehicle.VehicleType kind, int which)
    {
        (World world, CityMap map) = City();
        var poles = Poles(map).ToList();
        (Vector3 pole, Vector3 facing, Vector3 outward, _) = poles[which % poles.Count];
        Vector3 kerb = pole - outward * TrafficLightMesher.PoleFromKerb;
        SceneObject vehicle = VehicleAssembler.Build(world, kind, withDriver: false);
        VehicleDrive drive = vehicle.GetComponent<VehicleDrive>()!;
        // Its outer wheels half a metre onto the pavement, driving towards the junction.
        float halfWidth = VehicleShapes.Of(kind).Width / 2f;
        Vector3 heading = -facing;
        vehicle.Transform.Position = kerb + outward * (0.5f - halfWidth + 0.18f) - heading * 14f + Vector3.UnitY * 0.1f;
        vehicle.Transform.Rotation = QuaternionUtil.LookRotation(heading);
        drive.PlayerControls = world.CreateObject("Controls").AddComponent<VehicleControls>();
        drive.Status = VehicleStatus.Player;
        vehicle.SetActive(true);
        world.Step(Step);
        drive.Body!.Velocity = heading * 8f;
        world.Input.SetKey(Key.W, true);
        float slowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step(Step);
            slowest = MathF.Min(slowest, drive.ForwardSpeed);
        }
        float past = Vector3.Dot(vehicle.Transform.Position - pole, heading);
        Assert.True(past > 3f, $"the {kind} got to {past:F1} m past the pole");
        Assert.True(slowest > 6f, $"the {kind} slowed to {slowest:F1} m/s by the pole");
    }
}
