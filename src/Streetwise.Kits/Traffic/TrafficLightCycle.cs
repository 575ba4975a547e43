using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// Runs a junction's lights so that crossing flows take turns: group A green while group B is red,
/// then amber, a short all-red clearance, then the other way round. Optional lamp objects show it.
/// </summary>
public sealed class TrafficLightCycle : Component
{
    private float _clock;

    public Junction? Junction { get; set; }

    public float GreenSeconds { get; set; } = 9f;

    public float AmberSeconds { get; set; } = 2f;

    public float ClearSeconds { get; set; } = 1f;

    /// <summary>Seconds into the cycle at start, so that neighbouring junctions do not switch together.</summary>
    public float Offset { get; set; }

    /// <summary>Lamp posts that show the state of a road point.</summary>
    public List<TrafficLamp> Lamps { get; } = [];

    public float CycleSeconds => 2f * (GreenSeconds + AmberSeconds + ClearSeconds);

    /// <summary>The state of each group at a time into the cycle.</summary>
    public (TrafficLightState A, TrafficLightState B) StatesAt(float t)
    {
        float half = GreenSeconds + AmberSeconds + ClearSeconds;
        t %= CycleSeconds;
        bool aTurn = t < half;
        float into = aTurn ? t : t - half;
        TrafficLightState open = into < GreenSeconds ? TrafficLightState.Go
            : into < GreenSeconds + AmberSeconds ? TrafficLightState.Wait : TrafficLightState.Stop;
        return aTurn ? (open, TrafficLightState.Stop) : (TrafficLightState.Stop, open);
    }

    protected override void OnStart()
    {
        _clock = Offset;
        Apply();
    }

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Junction is null) return;
        (TrafficLightState a, TrafficLightState b) = StatesAt(_clock);
        foreach (RoadPoint point in Junction.GroupA) point.LightState = a;
        foreach (RoadPoint point in Junction.GroupB) point.LightState = b;
        foreach (TrafficLamp lamp in Lamps) lamp.Show();
    }
}
