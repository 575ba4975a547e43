namespace Streetwise.Game.Content.City;

/// <summary>What fills a place (one block, or several merged into one lot).</summary>
public enum PlaceKind
{
    Buildings,
    Park,
    Clinic,
    GolfClub,
    DarkQuarter,
    CarPark,
}
