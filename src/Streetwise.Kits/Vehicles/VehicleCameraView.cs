namespace Streetwise.Kits.Vehicles;

/// <summary>Where the vehicle camera sits behind a vehicle: distance, height and the downward look angle in degrees.</summary>
public sealed class VehicleCameraView
{
    public float Distance { get; set; } = 8f;

    public float Height { get; set; } = 3.2f;

    public float Angle { get; set; } = 12f;
}
