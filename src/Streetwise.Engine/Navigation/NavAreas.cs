namespace Streetwise.Engine.Navigation;

/// <summary>
/// Area numbers and masks. Areas are numbered from 1 to 32; a mask is a bit set in which area n is bit n − 1,
/// so the mask 1 (only the lowest bit) selects area 1, the ordinary walkable ground.
/// </summary>
public static class NavAreas
{
    public const int Walkable = 1;

    public const int MaxArea = 32;

    /// <summary>The mask that lets every area through.</summary>
    public const int AllAreas = -1;

    /// <summary>The mask with only this area's bit set.</summary>
    public static int MaskOf(int area)
    {
        if (area is < 1 or > MaxArea) throw new ArgumentOutOfRangeException(nameof(area), area, "Areas are numbered 1 to 32.");
        return 1 << (area - 1);
    }

    internal static bool Allows(int areaMask, int area) => (areaMask & (1 << (area - 1))) != 0;
}
