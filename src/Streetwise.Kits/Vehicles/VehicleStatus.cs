namespace Streetwise.Kits.Vehicles;

/// <summary>Who drives a vehicle: nobody with the engine off, nobody with the engine running, the traffic driver, or the player.</summary>
public enum VehicleStatus
{
    EmptyOff = 0,
    EmptyOn = 1,
    AI = 2,
    Player = 3,
}
