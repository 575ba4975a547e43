/*
 * Steps a small town without lights to check that clearing a taxi's driving flag detaches its
 * driver, pays 50 dollars for one snatch, and leads to the driver's destruction. The totals are
 * static GameContants fields, so the test resets them before and after and belongs to the
 * GameState collection, whose tests xunit does not run in parallel.
 */
using Streetwise.Engine.Scene;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;

namespace Streetwise.Tests.Traffic;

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
        Transform driver = record.driver!;
        Assert.True(System.Numerics.Vector3.Distance(record.sitPoint!.Position, driver.Position) < 1e-3f);
        record.driving = false;
        town.Run(0.1f);
        Assert.Null(record.driver);
        Assert.Null(driver.SceneObject.Parent);
        Assert.Equal((1, 50, 50), (GameContants.totalSnatchCount, GameContants.totalDollarCount, GameContants.dollarCollection));
        // Setting and clearing the flag again repeats the same change, yet the totals must stay at
        // 1 and 50: the payment is per car.
        record.driving = true;
        town.Run(0.1f);
        record.driving = false;
        town.Run(0.1f);
        Assert.Equal((1, 50, 50), (GameContants.totalSnatchCount, GameContants.totalDollarCount, GameContants.dollarCollection));
        town.Run(10f);
        Assert.True(driver.SceneObject.IsDestroyed);
        GameContants.RestoreInitialValues();
    }
}
