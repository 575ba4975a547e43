namespace Streetwise.Game.Content;

/// <summary>
/// The tags the game gives its objects and tests on contacts and searches, in one table beside
/// <see cref="GameLayers"/>, so that no name is typed twice.
/// </summary>
public static class GameTags
{
    /// <summary>The player character's collider object.</summary>
    public const string Player = "Player";

    /// <summary>The secondary walker that the on-screen stick of the jogger steers.</summary>
    public const string PlayerC = "PlayerC";

    /// <summary>The camera that the player's input is relative to.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>A pedestrian's body collider.</summary>
    public const string Human = "Human";

    /// <summary>The mission controller's object.</summary>
    public const string HUD = "HUD";

    /// <summary>Every collider of a drivable or traffic vehicle.</summary>
    public const string Vehicle = "Vehicle";

    /// <summary>The second vehicle tag, which only the spline-path vehicle tests.</summary>
    public const string VehicleTraffic = "VehicleTraffic";

    /// <summary>Money pick-ups.</summary>
    public const string CollectionItem = "CollectionItem";

    /// <summary>Weapon pick-ups.</summary>
    public const string CollectWeapon = "CollectWeapon";

    /// <summary>The drop-off zone's object (and the bus stops).</summary>
    public const string ParkingLot = "ParkingLot";

    /// <summary>The footpath guide volumes (on <see cref="GameLayers.FootpathGuides"/>).</summary>
    public const string NavPath = "NavPath";
}
