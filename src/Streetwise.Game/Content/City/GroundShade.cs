/*
 * Bakes the light reaching the city's ground into a square grid seen from above, then offers it as
 * a picture for ground meshes and as numbers through LightAt. Bake is the only way to get an
 * instance: it fills shadow polygons into _light, blurs that grid twice and paints it into
 * Picture. The order matters, because Paint copies whatever the grid holds at that moment.
 * Buildings and trees added to the map afterwards cast no shadow here, so the map has to be
 * planned first.
 */
using System.Numerics;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The shadows the buildings and trees cast on the ground, baked once into a picture seen from above
/// (the sun never moves). Ground meshes carry it as their texture, with texture coordinates taken
/// from world X and Z; its one-pixel white rim keeps everything outside unshaded.
/// </summary>
public sealed class GroundShade
{
    /// <summary>
    /// Light left in a building's cast shadow, close round its walls, and under a tree crown. Where
    /// shapes overlap the lowest value wins instead of multiplying, so no cell drops below 0.56.
    /// </summary>
    private const float Shadow = 0.56f, Contact = 0.74f, TreeShadow = 0.66f;

    /// <summary>
    /// Row by row, y * Resolution + x, where y runs along world Z. Starts at 1, full light.
    /// </summary>
    private readonly float[] _light;

    private GroundShade(Vector2 min, float size, int resolution)
    {
        Min = min;
        Size = size;
        Resolution = resolution;
        _light = new float[resolution * resolution];
        Array.Fill(_light, 1f);
        Picture = new Picture(resolution, resolution, "ground shade");
    }

    public Vector2 Min { get; }

    /// <summary>Side of the shaded square in metres.</summary>
    public float Size { get; }

    public int Resolution { get; }

    public Picture Picture { get; }

    /// <summary>
    /// Min.Y holds a world Z. With Min at (-140, -140) and Size 280, the world's origin gives (0.5,
    /// 0.5).
    /// </summary>
    public Vector2 Uv(Vector3 world) => new((world.X - Min.X) / Size, (world.Z - Min.Y) / Size);

    /// <summary>How much light reaches the ground at a point, 0 to 1.</summary>
    public float LightAt(Vector3 world)
    {
        Vector2 uv = Uv(world) * Resolution;
        // A point outside the square gets the light of the nearest edge cell, which is not forced
        // to white as the picture's rim is.
        int x = Math.Clamp((int)uv.X, 0, Resolution - 1), y = Math.Clamp((int)uv.Y, 0, Resolution - 1);
        return _light[y * Resolution + x];
    }

    public static GroundShade Bake(CityMap map, Vector3 sunDirection, int resolution = 2048)
    {
        // The 40 m margin gives shadows room to fall beyond the city's extent.
        float half = map.Layout.HalfExtent + 40f;
        var shade = new GroundShade(new Vector2(-half), 2f * half, resolution);
        // The sun's horizontal offset per metre of height.
        Vector2 lean = new Vector2(sunDirection.X, sunDirection.Z) / MathF.Max(0.15f, -sunDirection.Y);
        foreach (Building b in map.Places.SelectMany(p => p.Buildings))
        {
            Vector2 min = new(b.Min.X, b.Min.Z), max = new(b.Max.X, b.Max.Z);
            // The roof outline shifted along the sun. The hull of footprint and shifted roof is
            // the whole shadow, with height counted from Y = 0.
            Vector2 top = lean * b.Max.Y;
            Vector2[] corners = [min, new(max.X, min.Y), max, new(min.X, max.Y), min + top, new Vector2(max.X, min.Y) + top, max + top, new Vector2(min.X, max.Y) + top];
            shade.Fill(ConvexHull(corners), Shadow);
            // A 0.9 m darker border round the walls on all sides; it shows only outside the cast
            // shadow, which is darker still.
            shade.Fill([min - new Vector2(0.9f), new(max.X + 0.9f, min.Y - 0.9f), max + new Vector2(0.9f), new(min.X - 0.9f, max.Y + 0.9f)], Contact);
        }
        foreach ((Vector3 foot, float radius) in map.Trees)
        {
            // The crown is taken as a disc floating above the foot: for a radius of 3 m its height
            // is 3 * 1.6 + 1.2 = 6 m.
            Vector2 crown = new Vector2(foot.X, foot.Z) + lean * (radius * 1.6f + 1.2f);
            var disc = new Vector2[10];
            for (int k = 0; k < disc.Length; k++)
            {
                float t = MathF.PI * 2f * k / disc.Length;
                disc[k] = crown + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius;
            }
            shade.Fill(disc, TreeShadow);
        }
        // Two passes spread each edge over two cells either way, with weights 1, 2, 3, 2, 1 out of
        // 9 along each axis.
        shade.Blur();
        shade.Blur();
        shade.Paint();
        return shade;
    }

    /// <summary>Darkens a convex polygon (corners in world XZ) down to the given light.</summary>
    private void Fill(Vector2[] polygon, float light)
    {
        Span<Vector2> points = stackalloc Vector2[polygon.Length];
        for (int i = 0; i < polygon.Length; i++) points[i] = (polygon[i] - Min) / Size * Resolution;
        var writer = new LightSpans(_light, Resolution, light);
        ConvexScanline.Fill(points, Resolution, Resolution, ref writer);
    }

    private readonly struct LightSpans(float[] cells, int width, float light) : ConvexScanline.ISpanWriter
    {
        /// <summary>
        /// Both x0 and x1 are filled, and the minimum makes the order of the polygons irrelevant.
        /// </summary>
        public void Write(int y, int x0, int x1)
        {
            for (int x = x0; x <= x1; x++)
            {
                ref float cell = ref cells[y * width + x];
                cell = MathF.Min(cell, light);
            }
        }
    }

    /// <summary>A 3 × 3 box blur, for soft shadow edges.</summary>
    private void Blur()
    {
        int n = Resolution;
        // Blurs along X into a second array, then along Z back into _light, so no average reads a
        // cell already changed in its own pass. Edge cells count themselves twice.
        var row = new float[_light.Length];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                row[y * n + x] = (_light[y * n + Math.Max(0, x - 1)] + _light[y * n + x] + _light[y * n + Math.Min(n - 1, x + 1)]) / 3f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
                _light[y * n + x] = (row[Math.Max(0, y - 1) * n + x] + row[y * n + x] + row[Math.Min(n - 1, y + 1) * n + x]) / 3f;
    }

    private void Paint()
    {
        byte[] px = Picture.Pixels;
        int n = Resolution;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool rim = x == 0 || y == 0 || x == n - 1 || y == n - 1;
                byte v = rim ? (byte)255 : (byte)(Math.Clamp(_light[y * n + x], 0f, 1f) * 255f);
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = 255;
            }
        Picture.Version++;
    }

    /// <summary>The convex hull of a few points, counter-clockwise (monotone chain).</summary>
    private static Vector2[] ConvexHull(Vector2[] points)
    {
        Vector2[] sorted = [.. points.OrderBy(p => p.X).ThenBy(p => p.Y)];
        var hull = new List<Vector2>();
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        for (int pass = 0; pass < 2; pass++)
        {
            // The second pass may only pop its own points, never those of the first chain.
            int start = hull.Count;
            foreach (Vector2 p in pass == 0 ? sorted : sorted.Reverse())
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of each chain is the first of the other, so it is dropped here.
            // Repeated corners, as with a sun straight overhead, go through the <= 0 test.
            hull.RemoveAt(hull.Count - 1);
        }
        return [.. hull];
    }
}
