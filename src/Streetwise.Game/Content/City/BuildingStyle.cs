namespace Streetwise.Game.Content.City;

/// <summary>How a building's faces are dressed.</summary>
public enum BuildingStyle
{
    /// <summary>Rows of windows over a shop front.</summary>
    Office,
    /// <summary>Smaller windows, brick colours.</summary>
    Housing,
    /// <summary>Dark, boarded windows and graffiti.</summary>
    RunDown,
    /// <summary>White walls with a band of glass (the clinic).</summary>
    Clinic,
    /// <summary>Wide windows and a veranda roof (the club house).</summary>
    ClubHouse,
    /// <summary>No windows (walls, fences).</summary>
    Wall,
}
