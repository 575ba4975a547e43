namespace Streetwise.Game.Content.Vehicles;

/// <summary>What a vehicle's body wears on top of its paint: nothing, a taxi's sign and checks, or a police car's lights.</summary>
public enum Livery
{
    Plain,
    Taxi,
    Police,
}
