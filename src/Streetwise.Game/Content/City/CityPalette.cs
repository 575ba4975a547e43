/*
 * Holds the shared colours that the mesh-building code reads by name, as single values and as
 * arrays of alternatives for facades and graffiti. The minimap's chart keeps a private set of its
 * own, so a change here alters the 3D city and leaves the map as it was. Nothing is computed here:
 * blends and lighter or darker shades are made where a colour is used.
 */
using Streetwise.Engine.Maths;

namespace Streetwise.Game.Content.City;

/// <summary>The city's colours in one place, so the 3D look and the minimap agree.</summary>
public static class CityPalette
{
    public static readonly Color Asphalt = new(66, 68, 74);
    public static readonly Color LaneWhite = new(232, 232, 226);
    public static readonly Color LaneYellow = new(236, 190, 60);
    public static readonly Color Pavement = new(176, 172, 162);
    public static readonly Color PavementDark = new(112, 108, 104);
    /// <summary>
    /// Used for the sides of the outer pavement blocks, with Pavement on top; being the darker of
    /// the two, it makes the raised edge stand out.
    /// </summary>
    public static readonly Color Kerb = new(150, 148, 142);
    public static readonly Color Grass = new(92, 146, 72);
    public static readonly Color GrassLight = new(124, 178, 88);
    public static readonly Color Fairway = new(104, 172, 76);
    public static readonly Color PuttingGreen = new(140, 204, 96);
    public static readonly Color Sand = new(222, 204, 152);
    public static readonly Color Gravel = new(196, 180, 150);
    public static readonly Color Earth = new(112, 128, 84);
    public static readonly Color Trunk = new(96, 70, 48);
    /// <summary>
    /// Detailed trees blend from this towards LeavesLight, while far trees use it unblended, so
    /// moving the two apart makes the two versions of a tree differ more.
    /// </summary>
    public static readonly Color Leaves = new(60, 118, 54);
    public static readonly Color LeavesLight = new(88, 142, 62);
    public static readonly Color Roof = new(92, 92, 96);
    public static readonly Color ClinicWhite = new(236, 238, 240);
    public static readonly Color ClinicRed = new(214, 40, 44);
    public static readonly Color ClubWood = new(150, 104, 70);
    public static readonly Color Hedge = new(52, 96, 50);
    public static readonly Color Metal = new(64, 68, 74);
    /// <summary>
    /// Goes into the glow meshes, which are drawn unlit, so scene lighting does not darken it.
    /// </summary>
    public static readonly Color LampGlow = new(255, 236, 180);
    public static readonly Color Neon = new(255, 70, 200);
    public static readonly Color Water = new(70, 130, 170);

    /// <summary>Facades of the ordinary city: stone, render and glass.</summary>
    public static readonly Color[] OfficeFacades =
    [
        new(200, 196, 186), new(168, 178, 190), new(122, 138, 160), new(214, 204, 178), new(180, 170, 156), new(150, 160, 170),
    ];

    /// <summary>Facades of the housing blocks: brick and warm render.</summary>
    public static readonly Color[] HousingFacades =
    [
        new(178, 104, 80), new(196, 138, 96), new(222, 200, 160), new(160, 90, 76), new(206, 176, 140), new(232, 214, 186), new(140, 150, 120),
    ];

    /// <summary>The dark quarter: soot, stained brick, peeling paint.</summary>
    public static readonly Color[] RunDownFacades =
    [
        new(112, 98, 90), new(128, 106, 92), new(98, 102, 104), new(134, 118, 98), new(118, 92, 80),
    ];

    /// <summary>
    /// As with the facade arrays, readonly fixes the array but not its elements, so callers must
    /// treat it as read-only.
    /// </summary>
    public static readonly Color[] Graffiti = [new(230, 60, 160), new(60, 200, 230), new(250, 220, 40), new(120, 230, 90)];
}
