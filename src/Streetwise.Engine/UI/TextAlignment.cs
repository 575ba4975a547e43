/*
 * Numbers nine placements row by row: Center is 4, row 4 / 3, column 4 % 3.
 */
namespace Streetwise.Engine.UI;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
