using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.City;

/// <summary>The few shapes the city is made of, written into a <see cref="MeshBatch"/>.</summary>
internal static class ShapeKit
{
    /// <summary>A quad with a colour per corner; corners counter-clockwise seen from the front.</summary>
    public static void Quad(MeshBatch batch, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        MeshBuilder m = batch.Room(4);
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        int i = m.AddVertex(a, n, ca, batch.UvAt(a));
        m.AddVertex(b, n, cb, batch.UvAt(b));
        m.AddVertex(c, n, cc, batch.UvAt(c));
        m.AddVertex(d, n, cd, batch.UvAt(d));
        m.AddTriangle(i, i + 1, i + 2);
        m.AddTriangle(i, i + 2, i + 3);
    }

    public static void Quad(MeshBatch batch, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Quad(batch, a, b, c, d, color, color, color, color);

    /// <summary>A flat rectangle facing up at height y.</summary>
    public static void Flat(MeshBatch batch, Vector2 min, Vector2 max, float y, Color color) =>
        Quad(batch, new(min.X, y, max.Y), new(max.X, y, max.Y), new(max.X, y, min.Y), new(min.X, y, min.Y), color);

    /// <summary>
    /// An upright box standing on its base with a top colour. With a window style the walls carry
    /// their window grid in their texture coordinates (see <see cref="WindowGrid"/>). The renderer
    /// darkens the lowest metres of every wall, so walls need no extra vertices to meet the ground.
    /// </summary>
    public static void Block(MeshBatch batch, Vector3 min, Vector3 max, Color side, Color top,
        int windowStyle = 0, int columnOffset = 0, bool withTop = true)
    {
        float height = max.Y - min.Y;
        Vector3 a = new(min.X, min.Y, min.Z), b = new(max.X, min.Y, min.Z), c = new(max.X, min.Y, max.Z), d = new(min.X, min.Y, max.Z);
        Vector3[] ring = [a, b, c, d];
        for (int k = 0; k < 4; k++)
        {
            Vector3 p = ring[k], q = ring[(k + 1) % 4];
            float columns = windowStyle == 0 ? 0f : MathF.Max(1f, MathF.Round(Vector3.Distance(p, q) / WindowGrid.Spacing(windowStyle)));
            float u0 = columnOffset + k * 37, u1 = u0 + columns;
            Vector2 Uv(float u, float h) => windowStyle == 0 ? default : WindowGrid.Uv(windowStyle, u, h, height);
            // Counter-clockwise from outside: along the bottom, then up.
            Wall(batch, q, p, height, side, Uv(u1, 0f), Uv(u0, 0f), Uv(u0, height), Uv(u1, height));
        }
        if (withTop) Flat(batch, new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), max.Y, top);
    }

    /// <summary>
    /// A flat roof sunk below the top of its walls: the roof at "roof" and the walls' inner faces up
    /// to their top.
    /// </summary>
    public static void SunkRoof(MeshBatch batch, Vector3 min, Vector3 max, float roof, Color roofColor, Color wall, float thickness = 0.05f)
    {
        Vector2 outMin = new(min.X, min.Z), outMax = new(max.X, max.Z), inMin = outMin + new Vector2(thickness), inMax = outMax - new Vector2(thickness);
        float rim = max.Y;
        Flat(batch, inMin, inMax, roof, roofColor);
        Color inner = wall.Scaled(0.8f);
        Vector3 P(float x, float y, float z) => new(x, y, z);
        // Inner faces look into the roof.
        Quad(batch, P(inMin.X, roof, inMin.Y), P(inMax.X, roof, inMin.Y), P(inMax.X, rim, inMin.Y), P(inMin.X, rim, inMin.Y), inner);
        Quad(batch, P(inMax.X, roof, inMax.Y), P(inMin.X, roof, inMax.Y), P(inMin.X, rim, inMax.Y), P(inMax.X, rim, inMax.Y), inner);
        Quad(batch, P(inMin.X, roof, inMax.Y), P(inMin.X, roof, inMin.Y), P(inMin.X, rim, inMin.Y), P(inMin.X, rim, inMax.Y), inner);
        Quad(batch, P(inMax.X, roof, inMin.Y), P(inMax.X, roof, inMax.Y), P(inMax.X, rim, inMax.Y), P(inMax.X, rim, inMin.Y), inner);
    }

    private static void Wall(MeshBatch batch, Vector3 q, Vector3 p, float height, Color color,
        Vector2 uvQ0, Vector2 uvP0, Vector2 uvP1, Vector2 uvQ1)
    {
        MeshBuilder m = batch.Room(4);
        Vector3 y1 = new(0, height, 0);
        Vector3 n = Vector3.Normalize(Vector3.Cross(p - q, p + y1 - q));
        int i = m.AddVertex(q, n, color, uvQ0);
        m.AddVertex(p, n, color, uvP0);
        m.AddVertex(p + y1, n, color, uvP1);
        m.AddVertex(q + y1, n, color, uvQ1);
        m.AddTriangle(i, i + 1, i + 2);
        m.AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A plain box of one colour on every face (small things: benches, bins, signs).</summary>
    public static void Box(MeshBatch batch, Vector3 center, Vector3 size, Color color) => batch.Room(24).AddBox(center, size, color);

    public static void Cylinder(MeshBatch batch, Vector3 foot, float radius, float height, Color color, int segments = 8) =>
        batch.Room(4 * (segments + 1) + 4).AddCylinder(foot, radius, height, color, segments);

    public static void Sphere(MeshBatch batch, Vector3 center, float radius, Color color, int rings = 5, int segments = 8) =>
        batch.Room((rings + 1) * (segments + 1)).AddSphere(center, radius, color, rings, segments);

    public static void Disc(MeshBatch batch, Vector3 center, float radius, Color color, int segments = 16) =>
        batch.Room(segments + 2).AddDisc(center, radius, Vector3.UnitY, color, segments);
}
