/*
 * Derives edges and centre from a corner and a size, for hit tests and focus moves.
 */
using System.Numerics;

namespace Streetwise.Engine.UI;

/// <summary>A rectangle in screen pixels, top-left origin.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>
    /// All four edges count as inside, so a zero-size rectangle still contains its own corner.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;
}
