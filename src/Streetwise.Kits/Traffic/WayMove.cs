namespace Streetwise.Kits.Traffic;

/// <summary>Which links of the road points a traffic vehicle follows.</summary>
public enum WayMove
{
    Center = 1,
    /// <summary>Follows the next links.</summary>
    Right = 2,
    /// <summary>Follows the previous links.</summary>
    Left = 3,
}
