using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Kits.Minimap;

/// <summary>The marker pictures, white with a dark outline so a marker's colour tints the inside only.</summary>
public static class MinimapIcons
{
    private const int Size = 32;
    private static readonly Dictionary<MinimapIcon, Picture> Cache = [];
    private static readonly Color Outline = new(16, 16, 20);

    public static Picture For(MinimapIcon icon)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(icon, out Picture? picture)) Cache[icon] = picture = Draw(icon);
            return picture;
        }
    }

    private static Picture Draw(MinimapIcon icon)
    {
        var picture = new Picture(Size, Size, $"minimap {icon}");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Distance inside the shape in pixels: negative outside.
                float inside = Inside(icon, x + 0.5f - Size / 2f, y + 0.5f - Size / 2f);
                if (inside < -0.5f) continue;
                Color c = inside > 2.5f ? Color.White : Outline;
                float alpha = MathF.Min(1f, inside + 0.5f);
                picture.SetPixel(x, y, c.WithAlpha(alpha));
            }
        picture.Version++;
        return picture;
    }

    private static float Inside(MinimapIcon icon, float x, float y)
    {
        const float r = Size / 2f - 1f;
        switch (icon)
        {
            case MinimapIcon.Dot: return r - MathF.Sqrt(x * x + y * y);
            case MinimapIcon.Diamond: return (r - (MathF.Abs(x) + MathF.Abs(y))) * 0.7071f;
            case MinimapIcon.Square:
                float box = r - MathF.Max(MathF.Abs(x), MathF.Abs(y));
                // A frame outlined inside and out, see-through in the middle.
                return MathF.Min(box, 9f - box);
            default:
                // An arrow pointing up: inside three half-planes, with a notch at the back.
                float left = Edge(x, y, 0f, -r, -r * 0.8f, r), right = Edge(x, y, r * 0.8f, r, 0f, -r), back = Edge(x, y, -r * 0.8f, r, 0f, r * 0.45f);
                float back2 = Edge(x, y, 0f, r * 0.45f, r * 0.8f, r);
                return MathF.Min(MathF.Min(left, right), MathF.Max(back, back2));
        }
    }

    /// <summary>Signed distance to the line from a to b, positive on its right (screen space, y down).</summary>
    private static float Edge(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay, length = MathF.Sqrt(dx * dx + dy * dy);
        return ((x - ax) * dy - (y - ay) * dx) / length;
    }
}
