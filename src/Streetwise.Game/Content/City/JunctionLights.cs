namespace Streetwise.Game.Content.City;

/// <summary>
/// The light cycle of one junction: roads along X get go, then wait, then both axes stop for a moment,
/// then roads along Z get go and wait, and so on. Crossing roads are therefore never both on go.
/// </summary>
public sealed class JunctionLights(float goSeconds, float waitSeconds, float clearSeconds, float startTime)
{
    private float _time = startTime;

    public float GoSeconds { get; } = goSeconds;

    public float WaitSeconds { get; } = waitSeconds;

    /// <summary>Both axes stop, to clear the junction between phases.</summary>
    public float ClearSeconds { get; } = clearSeconds;

    public float CycleSeconds => 2f * (GoSeconds + WaitSeconds + ClearSeconds);

    public int StateAlongX { get; private set; } = TrafficLightState.Stop;

    public int StateAlongZ { get; private set; } = TrafficLightState.Stop;

    public int StateFor(bool alongX) => alongX ? StateAlongX : StateAlongZ;

    /// <summary>Moves the cycle on; true when a state changed.</summary>
    public bool Advance(float deltaTime)
    {
        _time = (_time + deltaTime) % CycleSeconds;
        float half = CycleSeconds / 2f;
        bool xPhase = _time < half;
        int active = PhaseState(xPhase ? _time : _time - half);
        int x = xPhase ? active : TrafficLightState.Stop;
        int z = xPhase ? TrafficLightState.Stop : active;
        bool changed = x != StateAlongX || z != StateAlongZ;
        StateAlongX = x;
        StateAlongZ = z;
        return changed;
    }

    private int PhaseState(float t) =>
        t < GoSeconds ? TrafficLightState.Go : t < GoSeconds + WaitSeconds ? TrafficLightState.Wait : TrafficLightState.Stop;
}
