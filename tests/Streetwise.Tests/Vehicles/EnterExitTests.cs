/*
 * Follows a player through taking a taxi from its AI driver, leaving it and boarding again, and
 * checks the vehicle, the handler and the money counters at each stage. StoppedTaxi sets up the
 * car with the player by its door, GetIn steps the world until he is driving, and the tests then
 * leave through the handler or the user directly. The counters and the controller setting are
 * static, so they are restored around each test, and the GameState collection keeps its test
 * classes from running in parallel with one another.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Player;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Traffic;

namespace Streetwise.Tests.Vehicles;

/// <summary>The player taking a traffic car from its driver, getting out by the exit button, and in again.</summary>
[Collection("GameState")]
public class EnterExitTests : IDisposable
{
    private readonly TrafficFixture _town = new(lights: false);
    private readonly EnterExitHandler _handler;
    private readonly VehicleUser _user;

    /// <summary>
    /// Runs before each test, so the counters start from their initial values and the expected sums
    /// can be written as absolute numbers.
    /// </summary>
    public EnterExitTests()
    {
        GameContants.RestoreInitialValues();
        _handler = _town.World.CreateObject("EnterExitHandler").AddComponent<EnterExitHandler>();
        SceneObject player = _town.World.CreateObject("Player");
        player.Tag = GameTags.Player;
        player.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.9f, 0f);
        player.AddComponent<Rigidbody>().Mass = 60f;
        _user = player.AddComponent<VehicleUser>();
    }

    public void Dispose()
    {
        GameContants.RestoreInitialValues();
        // One test switches to keyboard control; left that way, the setting would carry over into
        // later tests.
        ControllerSettings.Controller = ControllerType.Touch;
    }

    /// <summary>
    /// The taxi gets half a second of simulation before its door handle is read, so the player is
    /// placed one metre from where the handle then is.
    /// </summary>
    private (SceneObject Car, VehicleEnterExit Doors, VehicleDrive Drive) StoppedTaxi()
    {
        SceneObject car = _town.Vehicle(AIVehicle.VehicleType.taxi, 0, 0, driver: true);
        _town.Run(0.5f);
        VehicleEnterExit doors = car.GetComponent<VehicleEnterExit>()!;
        _user.Transform.Position = doors.HandlePoint!.Position + new Vector3(-1f, 0f, 0f);
        return (car, doors, car.GetComponent<VehicleDrive>()!);
    }

    /// <summary>
    /// Enter only starts the boarding, which takes a number of steps to complete. The loop allows
    /// 400 steps of 0.02 s, or 8 s, and the last assertion fails if he is still not driving by
    /// then.
    /// </summary>
    private void GetIn(VehicleEnterExit doors)
    {
        Assert.True(_user.Enter(doors));
        for (int i = 0; i < 400 && !_user.IsDriving; i++) _town.World.Step(0.02f);
        Assert.True(_user.IsDriving);
    }

    [Fact]
    public void Taking_a_car_throws_its_driver_out_records_it_and_pays_one_snatch()
    {
        (SceneObject car, VehicleEnterExit doors, VehicleDrive drive) = StoppedTaxi();
        // Establishes that the AI is driving beforehand, so that the change to Player below comes
        // from the boarding.
        Assert.Equal(VehicleStatus.AI, drive.Status);
        GetIn(doors);
        Assert.Equal(VehicleStatus.Player, drive.Status);
        Assert.False(car.GetComponent<AIVehicle>()!.AIActive);
        Assert.Same(car, _handler.playerRefrence);
        Assert.Null(car.GetComponent<CarComponents>()!.driver);
        // One snatch is counted, and its 50 dollars appear in both the total and the collection.
        Assert.Equal((1, 50, 50), (GameContants.totalSnatchCount, GameContants.totalDollarCount, GameContants.dollarCollection));

        // No step follows before the assertions, so leaving has to be complete when the call
        // returns: the player is detached, stands at the exit point and the doors' flags are
        // cleared.
        _handler.GetOutFromCar();
        Assert.Same(doors, _handler.exit_car);
        Assert.Null(_user.Vehicle);
        Assert.Equal(VehicleStatus.EmptyOn, drive.Status);
        Assert.False(doors.opened || doors.temp);
        Assert.Null(_user.SceneObject.Parent);
        Assert.True(Vector3.Distance(_user.Transform.Position, doors.ExitPoint!.Position) < 0.01f);

        // In again: the same car pays nothing more, and the handler still names it.
        _town.Run(0.2f);
        GetIn(doors);
        Assert.Equal((1, 50, 50), (GameContants.totalSnatchCount, GameContants.totalDollarCount, GameContants.dollarCollection));
        Assert.Same(car, _handler.playerRefrence);
    }

    [Fact]
    public void With_keyboard_controls_the_exit_button_leaves_the_player_in_the_car()
    {
        (_, VehicleEnterExit doors, VehicleDrive drive) = StoppedTaxi();
        GetIn(doors);
        // Set only after boarding, so the setting affects just the exit button.
        ControllerSettings.Controller = ControllerType.Keyboard;
        _handler.GetOutFromCar();
        Assert.True(_user.IsDriving);
        Assert.Equal(VehicleStatus.Player, drive.Status);
        // Leaving through the user still works with this setting, and the handler learns of the
        // car although its button had no part in it.
        _user.Exit();
        Assert.Null(_user.Vehicle);
        Assert.Same(doors, _handler.exit_car);
    }

    [Fact]
    public void The_exit_button_does_nothing_before_any_vehicle_was_entered()
    {
        // The call must return without throwing, and both of the handler's car references must
        // stay null.
        _handler.GetOutFromCar();
        Assert.Null(_handler.exit_car);
        Assert.Null(_handler.playerRefrence);
    }
}
