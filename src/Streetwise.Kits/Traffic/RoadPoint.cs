using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// One point of a road's centre line. Points are chained by their previous and next links; vehicles
/// going one way follow the next links, the other way the previous links. The point just before a
/// junction carries that approach's light.
/// </summary>
public sealed class RoadPoint : Component
{
    public const string NextPointLabel = "NextPoint";
    public const string PreviousPointLabel = "PreviousPoint";
    public const string OneWayMode = "OnWay";
    public const string TwoWayMode = "TwoWay";

    public Transform? PreviousPoint { get; set; }

    public Transform? NextPoint { get; set; }

    /// <summary>How far to the side of the centre line a vehicle may keep.</summary>
    public float LaneWidth { get; set; } = 5f;

    /// <summary>Set by the traffic lights: go, wait (amber) or stop.</summary>
    public TrafficLightState LightState { get; set; } = TrafficLightState.Go;

    /// <summary>"NextPoint" on the half of a road nearer its end, "PreviousPoint" on the half nearer its start.</summary>
    public string DirectionLabel { get; set; } = NextPointLabel;

    /// <summary>"OnWay" on a one-way road.</summary>
    public string RoadMode { get; set; } = TwoWayMode;

    public bool IsOneWay => RoadMode == OneWayMode;
}
