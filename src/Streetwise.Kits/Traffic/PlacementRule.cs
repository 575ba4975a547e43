using System.Numerics;

namespace Streetwise.Kits.Traffic;

/// <summary>Where a vehicle may be put: its distance from a centre (the player) between two bounds, and whether it must be out of his sight.</summary>
internal readonly record struct PlacementRule(Vector3 Around, float Nearest, float Farthest, bool Hidden)
{
    public static readonly PlacementRule Anywhere = new(Vector3.Zero, 0f, float.PositiveInfinity, false);

    public bool InRange(Vector3 spot)
    {
        float d = Vector3.DistanceSquared(spot, Around);
        return d >= Nearest * Nearest && d <= Farthest * Farthest;
    }
}
