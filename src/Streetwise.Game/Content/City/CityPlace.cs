using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// A lot ringed by pavement: blocks I..I+Width-1 by J..J+Depth-1 of the grid. A place wider than
/// one block swallows the streets between its blocks.
/// </summary>
public sealed class CityPlace(PlaceKind kind, int i, int j, int width, int depth)
{
    public PlaceKind Kind { get; } = kind;

    public int I { get; } = i;

    public int J { get; } = j;

    public int Width { get; } = width;

    public int Depth { get; } = depth;

    /// <summary>Lot corners in XZ (inside the pavement ring).</summary>
    public Vector2 LotMin { get; internal set; }

    public Vector2 LotMax { get; internal set; }

    public Vector2 LotCenter => (LotMin + LotMax) / 2f;

    /// <summary>Solid boxes standing on the lot (buildings, the club house, walls).</summary>
    public List<Building> Buildings { get; } = [];

    /// <summary>Street furniture on the lot and its pavement ring (benches, bins, the fountain and the rest).</summary>
    public List<Prop> Props { get; } = [];

    public bool Covers(int blockI, int blockJ) => blockI >= I && blockI < I + Width && blockJ >= J && blockJ < J + Depth;
}
