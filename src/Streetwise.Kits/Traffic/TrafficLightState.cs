namespace Streetwise.Kits.Traffic;

/// <summary>The light a road point shows to the vehicles that reach it.</summary>
public enum TrafficLightState
{
    Go = 1,
    Wait = 2,
    Stop = 3,
}
