using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>A point of the road network that a traffic driver steers to: a plain road point or a junction.</summary>
public abstract class RoadNode(int id, string name, Vector3 position)
{
    /// <summary>Index in <see cref="CityMap.Nodes"/>.</summary>
    public int Id { get; } = id;

    public string Name { get; } = name;

    /// <summary>On the road's centre line, at road level.</summary>
    public Vector3 Position { get; } = position;
}
