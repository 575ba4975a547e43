namespace Streetwise.Kits.Vehicles;

/// <summary>How the player works the vehicles: on-screen (touch) controls or the keyboard.</summary>
public enum ControllerType
{
    Touch,
    Keyboard,
}
