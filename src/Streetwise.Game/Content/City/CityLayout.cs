using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The measures of the street grid, in metres. Junction (i, j) stands at grid line i along X and
/// line j along Z; block (i, j) lies between junctions (i, j) and (i + 1, j + 1).
/// </summary>
public sealed class CityLayout(int blocks)
{
    public const float RoadWidth = 14f;
    public const float PavementWidth = 4f;
    public const float LotSize = 48f;
    public const float Pitch = LotSize + RoadWidth + 2f * PavementWidth;
    public const float KerbHeight = 0.15f;

    /// <summary>Road points stand this far from a junction's centre: behind the zebra, where cars wait.</summary>
    public const float StopLineDistance = 13f;

    /// <summary>Blocks along each side of the square grid.</summary>
    public int Blocks { get; } = blocks;

    /// <summary>How far along the pavement from the corner the traffic-light poles stand (see <see cref="TrafficLightMesher.PoleFromCorner"/>).</summary>
    public float PoleFromCorner { get; init; } = TrafficLightMesher.PoleFromCorner;

    /// <summary>World X (or Z) of grid line i.</summary>
    public float Line(int i) => (i - Blocks / 2f) * Pitch;

    public Vector3 JunctionPosition(int i, int j) => new(Line(i), 0f, Line(j));

    /// <summary>Half the extent of the street grid measured from the centre to the outer pavement's edge.</summary>
    public float HalfExtent => Blocks / 2f * Pitch + RoadWidth / 2f + PavementWidth;

    /// <summary>The lot of block (i, j): the ground inside its pavement ring, as min and max corners in XZ.</summary>
    public (Vector2 Min, Vector2 Max) Lot(int i, int j)
    {
        float inset = RoadWidth / 2f + PavementWidth;
        return (new Vector2(Line(i) + inset, Line(j) + inset), new Vector2(Line(i + 1) - inset, Line(j + 1) - inset));
    }
}
