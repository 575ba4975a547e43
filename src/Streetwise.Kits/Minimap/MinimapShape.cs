using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Kits.Minimap;

/// <summary>A filled convex polygon of the map, corners in world X and Z, in either winding.</summary>
public sealed class MinimapShape
{
    public MinimapShape(Vector2[] corners, Color color)
    {
        if (corners.Length < 3) throw new ArgumentException("A shape needs at least three corners.", nameof(corners));
        Corners = corners;
        Color = color;
        Vector2 sum = Vector2.Zero;
        foreach (Vector2 c in corners) sum += c;
        Center = sum / corners.Length;
        foreach (Vector2 c in corners) Radius = MathF.Max(Radius, Vector2.Distance(c, Center));
    }

    public Vector2[] Corners { get; }

    public Color Color { get; }

    /// <summary>A circle round the shape, to skip shapes outside the view quickly.</summary>
    public Vector2 Center { get; }

    public float Radius { get; }

    public static MinimapShape Rectangle(Vector2 min, Vector2 max, Color color) =>
        new([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)], color);
}
