namespace Streetwise.Game.Content.City;

/// <summary>The three light states a road point carries.</summary>
public static class TrafficLightState
{
    public const int Go = 1;
    public const int Wait = 2;
    public const int Stop = 3;
}
