using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>A crossing of roads at grid point (I, J), with one to four exits and, where three or more roads meet, a traffic light.</summary>
public sealed class RoadJunction(int id, string name, Vector3 position, int i, int j) : RoadNode(id, name, position)
{
    public int I { get; } = i;

    public int J { get; } = j;

    /// <summary>Ways out, at most four (one per side); a one-way road that only comes in gives none.</summary>
    public List<JunctionExit> Exits { get; } = [];

    /// <summary>Every road that touches the junction, incoming or outgoing.</summary>
    public List<Road> Roads { get; } = [];

    /// <summary>The road points where traffic waits before entering, with the axis they come along.</summary>
    public List<LightApproach> Approaches { get; } = [];

    /// <summary>The light cycle, or null where fewer than three roads meet (those always show go).</summary>
    public JunctionLights? Lights { get; internal set; }

    public int ExitCount => Exits.Count;

    /// <summary>Copies the light cycle's states onto the waiting road points.</summary>
    public void ApplyLights()
    {
        if (Lights is null) return;
        foreach (LightApproach approach in Approaches) approach.Point.LightState = Lights.StateFor(approach.AlongX);
    }
}
