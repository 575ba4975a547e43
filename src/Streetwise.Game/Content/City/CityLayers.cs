namespace Streetwise.Game.Content.City;

/// <summary>Physics layers of the city's static colliders (see <see cref="GameLayers"/> for the whole table).</summary>
public static class CityLayers
{
    /// <summary>The ground and the road surface (one mesh collider).</summary>
    public const int Ground = GameLayers.Ground;

    /// <summary>Building walls, the golf club's fence and other solid walls.</summary>
    public const int Buildings = GameLayers.Buildings;

    /// <summary>Raised pavements: their boxes are the kerbs a car bumps against.</summary>
    public const int Kerbs = GameLayers.Kerbs;

    /// <summary>The footpath guide volumes tagged "NavPath" (triggers only).</summary>
    public const int FootpathGuides = GameLayers.FootpathGuides;
}
