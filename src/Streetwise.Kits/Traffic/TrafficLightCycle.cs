using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// Runs a junction's lights so that crossing flows take turns: group A green while group B is red,
/// then amber, a short all-red clearance, then the other way round. The states are written onto the
/// junction's waiting road points, which the drivers read; whatever shows the lights (lamps) listens
/// to <see cref="Changed"/>, so lamps and drivers always see the same state.
/// </summary>
public sealed class TrafficLightCycle : Component
{
    private float _clock;

    /// <summary>The junction whose waiting points the cycle sets; a cycle without one only keeps time (a backdrop's lamps).</summary>
    public Junction? Junction { get; set; }

    public float GreenSeconds { get; set; } = 9f;

    public float AmberSeconds { get; set; } = 2f;

    public float ClearSeconds { get; set; } = 1f;

    /// <summary>Seconds into the cycle at start, so that neighbouring junctions do not switch together.</summary>
    public float Offset { get; set; }

    public float CycleSeconds => 2f * (GreenSeconds + AmberSeconds + ClearSeconds);

    public TrafficLightState StateA { get; private set; } = TrafficLightState.Stop;

    public TrafficLightState StateB { get; private set; } = TrafficLightState.Stop;

    /// <summary>Raised at start and whenever a group's state changes.</summary>
    public event Action? Changed;

    /// <summary>The state of each group at a time into the cycle.</summary>
    public (TrafficLightState A, TrafficLightState B) StatesAt(float t)
    {
        float half = CycleSeconds / 2f;
        t %= CycleSeconds;
        bool aTurn = t < half;
        float into = aTurn ? t : t - half;
        TrafficLightState open = into < GreenSeconds ? TrafficLightState.Go
            : into < GreenSeconds + AmberSeconds ? TrafficLightState.Wait : TrafficLightState.Stop;
        return aTurn ? (open, TrafficLightState.Stop) : (TrafficLightState.Stop, open);
    }

    /// <summary>The state shown to a road of group A (true) or group B.</summary>
    public TrafficLightState StateFor(bool groupA) => groupA ? StateA : StateB;

    protected override void OnStart()
    {
        _clock = Offset % CycleSeconds;
        Apply(force: true);
    }

    // The clock wraps each frame, so its precision stays the same however long the game runs.
    protected override void OnUpdate()
    {
        _clock = (_clock + Time.DeltaTime) % CycleSeconds;
        Apply(force: false);
    }

    private void Apply(bool force)
    {
        (TrafficLightState a, TrafficLightState b) = StatesAt(_clock);
        if (!force && a == StateA && b == StateB) return;
        (StateA, StateB) = (a, b);
        if (Junction is not null)
        {
            foreach (RoadPoint point in Junction.GroupA) point.LightState = a;
            foreach (RoadPoint point in Junction.GroupB) point.LightState = b;
        }
        Changed?.Invoke();
    }
}
