/*
 * Checks what a vehicle's CarComponents record does when its driving flag drops while a driver
 * sits in it. TrafficFixture puts a vehicle on the road, a short run seats the driver, and
 * clearing the flag throws him out on a following step. One test follows the count, the pay and
 * the driver's end; the other casts rays down on his limbs with the masks of the camera, the
 * wheels and the traffic. The counters are static, so each test restores them before it starts and
 * again when it ends.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;

namespace Streetwise.Tests.Traffic;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps tests that write the
/// static GameContants from disturbing each other.
/// </summary>
[Collection("GameState")]
public class CarComponentsTests
{
    [Fact]
    public void Snatching_a_car_throws_the_driver_out_and_pays_once()
    {
        GameContants.RestoreInitialValues();
        var town = new TrafficFixture(lights: false);
        SceneObject car = town.Vehicle(AIVehicle.VehicleType.taxi, 0, 0, driver: true);
        CarComponents record = car.GetComponent<CarComponents>()!;
        town.Run(0.2f);
        // Kept in a local because record.driver is null once he is thrown out.
        Transform driver = record.driver!;
        Assert.True(System.Numerics.Vector3.Distance(record.sitPoint!.Position, driver.Position) < 1e-3f);
        record.driving = false;
        town.Run(0.1f);
        Assert.Null(record.driver);
        Assert.Null(driver.SceneObject.Parent);
        Assert.Equal((1, 50, 50), (GameContants.totalSnatchCount, GameContants.totalDollarCount, GameContants.dollarCollection));
        // A second drop of the flag finds no driver left in the record, so the figures must stay
        // at 1 snatch and 50 dollars.
        record.driving = true;
        town.Run(0.1f);
        record.driving = false;
        town.Run(0.1f);
        Assert.Equal((1, 50, 50), (GameContants.totalSnatchCount, GameContants.totalDollarCount, GameContants.dollarCollection));
        town.Run(10f);
        Assert.True(driver.SceneObject.IsDestroyed);
        GameContants.RestoreInitialValues();
    }

    // Seen from straight above each of his limbs, as the casts of the follow camera and of the wheels see it.
    [Theory]
    [InlineData(AIVehicle.VehicleType.car)]
    [InlineData(AIVehicle.VehicleType.van)]
    public void A_thrown_out_driver_lies_among_the_people_the_camera_rises_over_and_the_wheels_roll_over(AIVehicle.VehicleType kind)
    {
        GameContants.RestoreInitialValues();
        var town = new TrafficFixture(lights: false);
        CarComponents record = town.Vehicle(kind, 0, 0, driver: true).GetComponent<CarComponents>()!;
        town.Run(0.2f);
        SceneObject driver = record.driver!.SceneObject;
        record.driving = false;
        town.Run(2f);

        List<Collider> limbs = driver.GetComponentsInChildren<Collider>();
        // Guards the loop below, which would pass without checking anything if no limbs were
        // found.
        Assert.True(limbs.Count >= 7, $"the driver has {limbs.Count} limbs");
        foreach (Collider limb in limbs)
        {
            // The ray starts 3 units above the limb and is 10 long, so it reaches 7 units below
            // it.
            Vector3 above = limb.Transform.Position + Vector3.UnitY * 3f;
            Assert.True(Hits(town.World, above, PlayerCamera.BodyMask, driver), $"the camera does not rise over his {limb.SceneObject.Name}");
            Assert.False(Hits(town.World, above, PlayerCamera.WallMask, driver), $"the camera moves in before his {limb.SceneObject.Name} as before a wall");
            Assert.False(Hits(town.World, above, VehicleAssembler.GroundMask, driver), $"a wheel stands on his {limb.SceneObject.Name}");
            Assert.True(Hits(town.World, above, VehicleAssembler.TrafficRayMask, driver), $"the traffic does not see his {limb.SceneObject.Name}");
        }
        GameContants.RestoreInitialValues();
    }

    /// <summary>Whether a ray straight down from a point meets the figure first among the colliders of a mask.</summary>
    private static bool Hits(World world, Vector3 from, int mask, SceneObject figure) =>
        world.Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 10f, mask) && hit.Collider.SceneObject.IsChildOf(figure);
}
