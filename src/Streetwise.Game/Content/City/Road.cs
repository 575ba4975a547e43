using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>A street between two neighbouring junctions; its points run from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class Road(RoadJunction from, RoadJunction to, bool oneWay)
{
    public RoadJunction From { get; } = from;

    public RoadJunction To { get; } = to;

    /// <summary>Traffic only goes from <see cref="From"/> to <see cref="To"/>.</summary>
    public bool OneWay { get; } = oneWay;

    /// <summary>The centre line's points, from the first junction's stop line to the last's, at road level.</summary>
    public List<Vector3> Points { get; } = [];

    public bool AlongX => MathF.Abs(To.Position.X - From.Position.X) > MathF.Abs(To.Position.Z - From.Position.Z);

    public Vector3 Direction => Vector3.Normalize(To.Position - From.Position);

    public float Length => Vector3.Distance(From.Position, To.Position);
}
