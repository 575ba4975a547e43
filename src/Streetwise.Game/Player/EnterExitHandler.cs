using Streetwise.Engine.Scene;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Player;

/// <summary>
/// The exit button's handler: knows the vehicle the player last got into (the vehicle package's get-in
/// records it in <see cref="playerRefrence"/>) and, with touch controls, asks that vehicle's enter/exit
/// component to let the player out. With keyboard controls the package's own exit key does it.
/// </summary>
public sealed class EnterExitHandler : Component, IVehicleEntryRecorder
{
    /// <summary>The enter/exit component of the vehicle last left.</summary>
    public VehicleEnterExit? exit_car;

    /// <summary>The object of the vehicle the player last entered; kept after the exit.</summary>
    public SceneObject? playerRefrence;

    void IVehicleEntryRecorder.RecordEnteredVehicle(SceneObject vehicle) => playerRefrence = vehicle;

    public void GetOutFromCar()
    {
        if (playerRefrence is null || playerRefrence.IsDestroyed) return;
        exit_car = playerRefrence.GetComponent<VehicleEnterExit>();
        if (exit_car is null || !ControllerSettings.IsTouch || exit_car.IsBoarding) return;
        exit_car.GetOut();
        exit_car.opened = false;
        exit_car.temp = false;
    }
}
