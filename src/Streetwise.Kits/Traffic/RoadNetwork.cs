using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>The laid-out network: its junctions and its roads as chains of road points, first junction to last.</summary>
public sealed class RoadNetwork : Component
{
    public List<Junction> Junctions { get; } = [];

    public List<List<RoadPoint>> Roads { get; } = [];

    /// <summary>Whether each road of <see cref="Roads"/> is one-way.</summary>
    public List<bool> OneWay { get; } = [];

    public IEnumerable<RoadPoint> Points => Roads.SelectMany(road => road);
}
