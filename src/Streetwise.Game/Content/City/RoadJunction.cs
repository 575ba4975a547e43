using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Where streets meet at grid point (I, J): the streets that touch it, the arms where traffic waits for its
/// lights, and when those lights start. The traffic's own junction, with its exits, is laid from it by
/// <see cref="CityRoadNetwork"/>.
/// </summary>
public sealed class RoadJunction(string name, Vector3 position, int i, int j)
{
    public string Name { get; } = name;

    /// <summary>The middle of the crossing, at road level.</summary>
    public Vector3 Position { get; } = position;

    public int I { get; } = i;

    public int J { get; } = j;

    /// <summary>Every road that touches the junction, incoming or outgoing.</summary>
    public List<Road> Roads { get; } = [];

    /// <summary>The roads traffic comes in along (one per arm, in the order north, east, south, west), with their axis.</summary>
    public List<LightApproach> Approaches { get; } = [];

    /// <summary>
    /// Seconds into its light cycle at the start, or null where fewer than three roads meet (no lights:
    /// traffic there always has go).
    /// </summary>
    public float? LightStart { get; internal set; }

    public bool HasLights => LightStart is not null;
}
