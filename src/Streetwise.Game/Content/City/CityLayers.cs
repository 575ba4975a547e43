namespace Streetwise.Game.Content.City;

/// <summary>
/// Physics layers of the city's static colliders, so that ray casts (traffic rays, pedestrian
/// ground checks, the camera) can pick what they hit. Layers 0 to 7 stay free for moving things.
/// </summary>
public static class CityLayers
{
    /// <summary>The ground and the road surface (one mesh collider).</summary>
    public const int Ground = 8;

    /// <summary>Building walls, the golf club's fence and other solid walls.</summary>
    public const int Buildings = 9;

    /// <summary>Raised pavements: their boxes are the kerbs a car bumps against.</summary>
    public const int Kerbs = 10;

    /// <summary>The footpath guide volumes tagged "NavPath" (triggers only).</summary>
    public const int FootpathGuides = 11;
}
