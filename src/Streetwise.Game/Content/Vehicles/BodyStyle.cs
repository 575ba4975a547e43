namespace Streetwise.Game.Content.Vehicles;

/// <summary>The build of a vehicle's body: what its model, its wheels and its engine sound are made after.</summary>
public enum BodyStyle
{
    Car,
    Van,
    Bus,
    Motorcycle,
}
