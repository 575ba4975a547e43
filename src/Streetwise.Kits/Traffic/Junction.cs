using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// A crossing of roads: the point vehicles steer to, with up to four exits. Each exit is the first road
/// point of a road leaving the crossing; its object name is a number, below 2 when vehicles then follow
/// the road's next links and 2 or more when they follow its previous links.
/// </summary>
public sealed class Junction : Component
{
    public const int MaxExits = 4;

    /// <summary>Exits 1 to 4 at indexes 0 to 3.</summary>
    public Transform?[] Exits { get; } = new Transform?[MaxExits];

    /// <summary>Per exit: 0 when the exit's road is one-way.</summary>
    public int[] ExitModes { get; } = [1, 1, 1, 1];

    public int ExitCount { get; set; }

    /// <summary>The approaches' stop points, in light groups: the lights of one group turn green together.</summary>
    public List<RoadPoint> GroupA { get; } = [];

    public List<RoadPoint> GroupB { get; } = [];

    /// <summary>Exit k (1 to 4), or null.</summary>
    public Transform? Exit(int k) => k >= 1 && k <= MaxExits ? Exits[k - 1] : null;

    public int ExitMode(int k) => ExitModes[k - 1];

    public void AddExit(Transform exit, bool oneWay)
    {
        if (ExitCount >= MaxExits) throw new InvalidOperationException("A junction has at most four exits.");
        Exits[ExitCount] = exit;
        ExitModes[ExitCount] = oneWay ? 0 : 1;
        ExitCount++;
    }
}
