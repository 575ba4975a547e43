using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// A crossing of roads: the point vehicles steer to, with up to four exits. Each exit is the end point of a
/// road leaving the crossing, with the links a vehicle follows from it (next links from a road's first
/// point, previous links from its last), settled when the road is laid.
/// </summary>
public sealed class Junction : Component
{
    public const int MaxExits = 4;

    private readonly JunctionExit[] _exits = new JunctionExit[MaxExits];

    public int ExitCount { get; private set; }

    /// <summary>The approaches' stop points, in light groups: the lights of one group turn green together.</summary>
    public List<RoadPoint> GroupA { get; } = [];

    public List<RoadPoint> GroupB { get; } = [];

    /// <summary>Exit k (1 to 4), or null.</summary>
    public Transform? Exit(int k) => k >= 1 && k <= ExitCount ? _exits[k - 1].Point.Transform : null;

    /// <summary>The links a vehicle follows after taking exit k.</summary>
    public WayMove ExitWay(int k) => _exits[k - 1].Way;

    /// <summary>The direction label of exit k's road point.</summary>
    public string ExitLabel(int k) => _exits[k - 1].Point.DirectionLabel;

    /// <summary>Per exit: 0 when the exit's road is one-way.</summary>
    public int ExitMode(int k) => _exits[k - 1].OneWay ? 0 : 1;

    public void AddExit(RoadPoint exit, WayMove way, bool oneWay)
    {
        if (ExitCount >= MaxExits) throw new InvalidOperationException("A junction has at most four exits.");
        if (way == WayMove.Center) throw new ArgumentException("An exit leads along next or previous links.", nameof(way));
        _exits[ExitCount++] = new JunctionExit(exit, way, oneWay);
    }

    private readonly record struct JunctionExit(RoadPoint Point, WayMove Way, bool OneWay);
}
