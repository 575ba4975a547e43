namespace Streetwise.Kits.Vehicles;

/// <summary>
/// The vehicle package's controller setting. With touch controls the on-screen exit button takes the
/// player out; with keyboard controls only the exit key does. The keyboard and a gamepad drive in both.
/// </summary>
public static class ControllerSettings
{
    public static ControllerType Controller { get; set; } = ControllerType.Touch;

    public static bool IsTouch => Controller == ControllerType.Touch;

    /// <summary>The steering mode the two steering settings select: 0 wheel, 1 tilt, 2 left and right buttons.</summary>
    public static int SteeringMode => SteeringSettings.SteerByWheel ? 0 : SteeringSettings.SteerByTilt ? 1 : 2;

    /// <summary>Sets the two steering settings from a mode 0 to 2.</summary>
    public static void SelectSteeringMode(int mode)
    {
        SteeringSettings.SteerByWheel = mode == 0;
        SteeringSettings.SteerByTilt = mode == 1;
    }
}
