namespace Streetwise.Game.Content;

/// <summary>
/// The physics layers of the game in one table, so that every cast (ground probes, traffic rays, the
/// camera) can say what it may hit. Moving things take 0 to 7, the static city 8 to 11.
/// </summary>
public static class GameLayers
{
    /// <summary>Whatever no builder puts elsewhere: the trigger volumes of the bosses, the missions, the drive-through cash and the bus.</summary>
    public const int Default = 0;

    /// <summary>The player's body and its hit volumes.</summary>
    public const int Player = 3;

    /// <summary>
    /// The people of the street: the pedestrians' bodies and ragdolls and the bus's riders. The cars' bodies
    /// knock them down, the traffic's rays see them, the camera rises over them; the wheels never stand on them.
    /// </summary>
    public const int People = 4;

    /// <summary>
    /// What lies about for the player to pick up: dropped money and the weapon pick-ups. The wheels never stand on it,
    /// so a car rolls over it; a car's body that meets one still pushes it, as it would anything loose; the spawn
    /// check, the traffic's rays and the camera still see it.
    /// </summary>
    public const int Pickups = 5;

    /// <summary>Every collider of a vehicle (its wheels never stand on this layer).</summary>
    public const int Vehicles = 6;

    /// <summary>A parked vehicle until someone reaches in: the traffic's rays and the wheels pass it by.</summary>
    public const int ParkedVehicles = 7;

    /// <summary>The ground and the road surface.</summary>
    public const int Ground = 8;

    /// <summary>Building walls, fences, hedges and tree trunks.</summary>
    public const int Buildings = 9;

    /// <summary>Raised pavements: the kerbs a car bumps against.</summary>
    public const int Kerbs = 10;

    /// <summary>The footpath guide volumes tagged "NavPath" (triggers only).</summary>
    public const int FootpathGuides = 11;
}
