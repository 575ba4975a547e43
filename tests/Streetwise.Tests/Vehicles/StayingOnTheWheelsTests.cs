using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Pedestrians;

namespace Streetwise.Tests.Vehicles;

/// <summary>
/// A car the player drives stays on its wheels where a player would expect it to: thrown into a hard turn
/// at 14 m/s onto a kerb of the city its builder makes, and pushed at walking pace into a stroller the walk
/// mesh holds at its edge.
/// </summary>
public class StayingOnTheWheelsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The lean the body may show on its springs, as the up axis's height: about 30 degrees.</summary>
    private const float MostLean = 0.85f;

    /// <summary>A stretch of a place's south pavement with nothing standing on it, and the line of its kerb.</summary>
    private static (float X, float KerbZ) ClearStretch(CityMap map)
    {
        foreach (CityPlace place in map.Places.Where(p => p.Kind is not (PlaceKind.CarPark or PlaceKind.DarkQuarter)))
        {
            float kerbZ = place.LotMin.Y - CityLayout.PavementWidth;
            for (float x = place.LotMin.X; x < place.LotMax.X - 30f; x += 1f)
            {
                bool clear = true;
                for (float along = 8f; along <= 22f && clear; along += 1f)
                    for (float inward = 0.5f; inward <= 3.5f && clear; inward += 1f)
                        clear = map.IsClearOfSolids(new Vector3(x + along, 0f, kerbZ + inward), 1.2f);
                if (clear) return (x, kerbZ);
            }
        }
        throw new InvalidOperationException("no clear pavement in the city");
    }

    // Heading along the road four metres from the kerb, full lock towards it (or away from it, on the open
    // road) with the throttle down. Tyres gripping the road and the kerb levered the body over its outer
    // wheels: the car rolled onto its roof.
    [Theory]
    [InlineData(AIVehicle.VehicleType.car, true)]
    [InlineData(AIVehicle.VehicleType.taxi, true)]
    [InlineData(AIVehicle.VehicleType.policecar, true)]
    [InlineData(AIVehicle.VehicleType.van, true)]
    [InlineData(AIVehicle.VehicleType.car, false)]
    public void A_hard_turn_at_14_m_s_onto_a_kerb_leaves_the_car_on_its_wheels(AIVehicle.VehicleType kind, bool intoTheKerb)
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 1 });
        var city = new CityBuilder(world);
        foreach (float _ in city.Build()) { }
        (float x, float kerbZ) = ClearStretch(city.Map!);
        VehicleDrive drive = VehicleYard.PlayerDriven(world, kind, new Vector3(x, 0f, kerbZ - 4f), 90f);
        world.Step(Frame);
        drive.Body!.Velocity = drive.Transform.Forward * 14f;
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(intoTheKerb ? Key.A : Key.D, true);
        float lowestUp = 1f, farthestIn = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step(Frame);
            lowestUp = MathF.Min(lowestUp, drive.Transform.Up.Y);
            farthestIn = MathF.Max(farthestIn, drive.Transform.Position.Z - kerbZ);
        }
        if (intoTheKerb) Assert.True(farthestIn > 1f, $"the {kind} never got onto the pavement ({farthestIn:F1} m)");
        Assert.True(lowestUp > MostLean, $"the {kind} leaned to up {lowestUp:F2}");
        Assert.True(drive.Transform.Up.Y > 0.95f, $"the {kind} ended leaning, up {drive.Transform.Up.Y:F2}");
    }

    // The stroller stands where the walk mesh ends; the car comes at walking pace from the mesh's side, so
    // that every push would carry him off it and the mesh holds him where he stands. On the narrower strips
    // (half a metre and less either side of him) he cannot step aside either.
    [Theory]
    [InlineData(AIVehicle.VehicleType.car, 0f, 0f)]
    [InlineData(AIVehicle.VehicleType.car, 0.8f, 20f)]
    [InlineData(AIVehicle.VehicleType.car, -0.8f, -20f)]
    [InlineData(AIVehicle.VehicleType.taxi, -0.6f, 30f)]
    [InlineData(AIVehicle.VehicleType.van, 0f, 10f)]
    [InlineData(AIVehicle.VehicleType.policecar, -0.3f, -35f)]
    [InlineData(AIVehicle.VehicleType.car, 0f, 0f, 0.5f)]
    [InlineData(AIVehicle.VehicleType.van, 0.4f, 10f, 0.5f)]
    [InlineData(AIVehicle.VehicleType.taxi, -0.4f, -15f, 0.3f)]
    public void A_car_pushed_at_walking_pace_into_a_stroller_held_at_the_walk_mesh_s_edge_stays_on_its_wheels(AIVehicle.VehicleType kind, float offset, float yaw, float halfWide = 1.2f)
    {
        var scene = new PedestrianScene(1, 11, PedestrianScene.Plaza(12.5f, -halfWide, 15f, halfWide));
        World world = scene.World;
        scene.Pedestrian().GetComponent<NavigationAgent>()!.Warp(new Vector3(14.7f, 0f, 0f));
        Quaternion heading = QuaternionUtil.Euler(0f, 90f + yaw, 0f);
        VehicleDrive drive = VehicleYard.PlayerDriven(world, kind, new Vector3(14.7f, 0f, offset) - Vector3.Transform(Vector3.UnitZ, heading) * 5f, 90f + yaw);
        float lowestUp = 1f, highest = float.MinValue;
        for (int i = 0; i < 480; i++)
        {
            // Feathering the pedal at a walk.
            world.Input.SetKey(Key.W, drive.ForwardSpeed < 1.4f);
            world.Step(Frame);
            lowestUp = MathF.Min(lowestUp, drive.Transform.Up.Y);
            if (i > 30) highest = MathF.Max(highest, drive.Transform.Position.Y);
        }
        Assert.True(lowestUp > 0.95f, $"the {kind} leaned to up {lowestUp:F2}");
        Assert.True(highest < 0.1f, $"the {kind} climbed {highest:F2} m onto the stroller");
        Assert.True(drive.Transform.Position.X > 13f, $"the {kind} never reached the stroller: {drive.Transform.Position}");
    }
}
