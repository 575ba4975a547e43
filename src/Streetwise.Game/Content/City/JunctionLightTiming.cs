using Streetwise.Kits.Traffic;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The timing of every junction's lights in the city: go along one axis, then wait, then both axes stop
/// for a moment to clear the junction, then the other axis, so crossing roads are never both on go.
/// </summary>
public static class JunctionLightTiming
{
    public const float GoSeconds = 9f;
    public const float WaitSeconds = 2.5f;
    public const float ClearSeconds = 1f;
    public const float CycleSeconds = 2f * (GoSeconds + WaitSeconds + ClearSeconds);

    /// <summary>Gives a cycle the city's timing, started <paramref name="start"/> seconds into it.</summary>
    public static void Apply(TrafficLightCycle cycle, float start)
    {
        cycle.GreenSeconds = GoSeconds;
        cycle.AmberSeconds = WaitSeconds;
        cycle.ClearSeconds = ClearSeconds;
        cycle.Offset = start;
    }
}
