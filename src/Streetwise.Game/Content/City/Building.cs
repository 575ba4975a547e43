using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Game.Content.City;

/// <summary>One axis-aligned solid box of a building, standing on the ground; tall buildings may have a narrower tier on top.</summary>
public sealed record Building(Vector3 Center, Vector3 Size, Color Facade, BuildingStyle Style)
{
    public Vector3 Min => Center - Size / 2f;

    public Vector3 Max => Center + Size / 2f;
}
