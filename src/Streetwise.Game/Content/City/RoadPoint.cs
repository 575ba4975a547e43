using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// One point on a road's centre line. Next links run from the road's first junction to its last
/// (on a one-way road, the way traffic goes); the ends link to the junctions themselves.
/// </summary>
public sealed class RoadPoint(int id, string name, Vector3 position) : RoadNode(id, name, position)
{
    public const string NextPointLabel = "NextPoint";
    public const string PreviousPointLabel = "PreviousPoint";
    public const string OneWayLabel = "OnWay";
    public const string TwoWayLabel = "TwoWay";

    public RoadNode Previous { get; internal set; } = null!;

    public RoadNode Next { get; internal set; } = null!;

    /// <summary>Sideways room of a lane: two-way roads keep to the right of the line, one-way roads use either side.</summary>
    public float LaneWidth { get; internal set; }

    /// <summary>
    /// "PreviousPoint" on the half of the road nearer its first junction, "NextPoint" on the half nearer
    /// its last, so a driver following next links obeys the light at the far end and one following
    /// previous links the light at the near end.
    /// </summary>
    public string DirectionLabel { get; internal set; } = NextPointLabel;

    /// <summary>"OnWay" on a one-way road, "TwoWay" otherwise.</summary>
    public string ModeLabel { get; internal set; } = TwoWayLabel;

    public bool IsOneWay => ModeLabel == OneWayLabel;

    /// <summary>1 = go, 2 = wait, 3 = stop. Written by the junction's traffic light on the two end points of a road; 1 elsewhere.</summary>
    public int LightState { get; set; } = TrafficLightState.Go;

    /// <summary>The road this point belongs to.</summary>
    public Road Road { get; internal set; } = null!;
}
