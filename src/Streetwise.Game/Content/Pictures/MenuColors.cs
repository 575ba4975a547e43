/*
 * Holds the fixed colours that the painters of the level cards, the menu background and the
 * window's icon share, so changing one value recolours several pictures at once. Shades between
 * them are made where they are used, with Scaled, WithAlpha or Lerp.
 */
using Streetwise.Engine.Maths;

namespace Streetwise.Game.Content.Pictures;

/// <summary>The front end's palette: deep night blues behind strong, saturated buttons.</summary>
public static class MenuColors
{
    public static readonly Color Night = new(14, 20, 48);
    public static readonly Color Navy = new(24, 34, 78);
    public static readonly Color Indigo = new(44, 42, 120);
    public static readonly Color Violet = new(92, 48, 160);
    public static readonly Color Yellow = new(255, 201, 60);
    public static readonly Color Gold = new(232, 160, 24);
    public static readonly Color Orange = new(255, 128, 32);
    public static readonly Color Green = new(38, 196, 110);
    public static readonly Color DarkGreen = new(22, 140, 78);
    public static readonly Color Red = new(236, 64, 72);
    public static readonly Color Cyan = new(40, 190, 244);
    public static readonly Color Blue = new(52, 110, 230);
    public static readonly Color Pink = new(255, 80, 160);
    public static readonly Color Slate = new(88, 96, 130);
    /// <summary>
    /// The fourth number is the alpha out of 255: 225 lets about an eighth of what lies behind show
    /// through.
    /// </summary>
    public static readonly Color Panel = new(20, 28, 66, 225);
    public static readonly Color PanelEdge = new(120, 140, 230, 200);
    public static readonly Color Dim = new(6, 8, 20, 170);
}
