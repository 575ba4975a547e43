using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// The answer of a nearest-point search. When nothing was found, <see cref="Found"/> is false, the position
/// is positive infinity on every axis (so it is never mistaken for a place) and the triangle is −1.
/// </summary>
public readonly record struct MeshPoint(Vector3 Position, int Triangle, int Area, float Distance)
{
    public static readonly MeshPoint None = new(new Vector3(float.PositiveInfinity), -1, 0, float.PositiveInfinity);

    public bool Found => Triangle >= 0;
}
