namespace Streetwise.Kits.Vehicles;

/// <summary>
/// How the player steers a drivable vehicle: by the on-screen wheel, by tilting the device, or
/// (both off) by the left and right buttons. The menu sets them; the vehicles read them when driven.
/// </summary>
public static class SteeringSettings
{
    public static bool SteerByWheel { get; set; } = true;

    public static bool SteerByTilt { get; set; }
}
