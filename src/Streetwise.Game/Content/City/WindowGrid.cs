using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Windows are painted by the renderer's shader rather than built as geometry: a wall's texture
/// coordinates carry its window grid. U holds the column (whole cells across the wall, starting at a
/// per-wall offset so neighbours differ) plus 1000 × the wall's height in metres; V holds the height
/// above the foot in metres plus 1000 × the style code. Plain meshes keep coordinates below 1000, so
/// they are never mistaken for walls.
/// </summary>
public static class WindowGrid
{
    public const int Office = 1;
    public const int Housing = 2;
    public const int RunDown = 3;
    public const int Clinic = 4;
    public const int ClubHouse = 5;

    /// <summary>The column width each style aims for; a wall gets a whole number of columns near it.</summary>
    public static float Spacing(int style) => style switch
    {
        Office => 2.6f,
        Housing => 2.8f,
        RunDown => 2.9f,
        Clinic => 1.6f,
        _ => 2.6f,
    };

    public static int StyleOf(BuildingStyle style) => style switch
    {
        BuildingStyle.Office => Office,
        BuildingStyle.Housing => Housing,
        BuildingStyle.RunDown => RunDown,
        BuildingStyle.Clinic => Clinic,
        BuildingStyle.ClubHouse => ClubHouse,
        _ => 0,
    };

    /// <summary>The coordinates of a point of a wall: column position across and height above the foot.</summary>
    public static Vector2 Uv(int style, float columns, float height, float wallHeight) =>
        new(columns + 1000f * MathF.Round(wallHeight), height + 1000f * style);
}
