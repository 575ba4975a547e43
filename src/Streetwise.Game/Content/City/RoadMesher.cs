using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Game.Content.City;

/// <summary>Asphalt, lane markings, stop lines and zebra crossings, and the traffic-light poles.</summary>
internal static class RoadMesher
{
    private const float Half = CityLayout.RoadWidth / 2f;
    private const float Paint = 0.025f;

    public static void AddRoad(MeshBatch batch, Road road)
    {
        Vector3 d = road.Direction, right = new(d.Z, 0f, -d.X);
        Vector3 a = road.From.Position + d * Half, b = road.To.Position - d * Half;
        Strip(batch, a, b, right, -Half, Half, 0f, CityPalette.Asphalt);
        float length = Vector3.Distance(a, b);
        // Edge lines along both kerbs, a dashed centre line on two-way streets, arrows on one-way streets.
        Strip(batch, a, b, right, Half - 0.55f, Half - 0.4f, Paint, CityPalette.LaneWhite);
        Strip(batch, a, b, right, -Half + 0.4f, -Half + 0.55f, Paint, CityPalette.LaneWhite);
        float start = CityLayout.PavementWidth + 1f, end = length - CityLayout.PavementWidth - 1f;
        if (!road.OneWay)
            for (float t = start; t + 3f <= end; t += 6f)
                Strip(batch, a + d * t, a + d * (t + 3f), right, -0.1f, 0.1f, Paint, CityPalette.LaneYellow);
        else
            foreach (float t in new[] { length * 0.3f, length * 0.7f }) Arrow(batch, a + d * t, d, right);
    }

    /// <summary>The square where roads meet, with a zebra and a stop line on every arm.</summary>
    public static void AddJunction(MeshBatch batch, RoadJunction junction)
    {
        Vector3 c = junction.Position;
        ShapeKit.Flat(batch, new Vector2(c.X - Half, c.Z - Half), new Vector2(c.X + Half, c.Z + Half), 0f, CityPalette.Asphalt);
        foreach (Road road in junction.Roads)
        {
            Vector3 d = road.From == junction ? road.Direction : -road.Direction, right = new(d.Z, 0f, -d.X);
            Zebra(batch, c + d * (Half + CityLayout.PavementWidth / 2f), d, right);
            // Traffic coming in drives on its right, which is this arm's left side; a one-way road uses its full width.
            bool incoming = road.To == junction || !road.OneWay;
            if (incoming)
            {
                Vector3 line = c + d * (Half + CityLayout.PavementWidth + 0.6f);
                float from = road.OneWay ? -Half + 0.4f : -Half + 0.4f, to = road.OneWay ? Half - 0.4f : 0f;
                Strip(batch, line - d * 0.25f, line + d * 0.25f, right, from, to, Paint, CityPalette.LaneWhite);
            }
        }
    }

    private static void Zebra(MeshBatch batch, Vector3 center, Vector3 d, Vector3 right)
    {
        const float stripe = 0.55f, depth = CityLayout.PavementWidth - 0.6f;
        for (float x = -Half + 1f; x <= Half - 1f; x += stripe * 2f)
            Strip(batch, center - d * (depth / 2f), center + d * (depth / 2f), right, x, x + stripe, Paint, CityPalette.LaneWhite);
    }

    private static void Arrow(MeshBatch batch, Vector3 at, Vector3 d, Vector3 right)
    {
        foreach (float side in new[] { -2.2f, 2.2f })
        {
            Vector3 p = at + right * side;
            Strip(batch, p - d * 2.5f, p + d * 0.5f, right, -0.15f, 0.15f, Paint, CityPalette.LaneWhite);
            Vector3 tip = p + d * 2f, l = p + d * 0.5f - right * 0.7f, r = p + d * 0.5f + right * 0.7f;
            Vector3 y = new(0, Paint, 0);
            Triangle(batch, l + y, tip + y, r + y, CityPalette.LaneWhite);
        }
    }

    /// <summary>A flat band between two points, between two sideways offsets.</summary>
    public static void Strip(MeshBatch batch, Vector3 a, Vector3 b, Vector3 right, float from, float to, float y, Color color)
    {
        Vector3 up = new(0, y, 0);
        Vector3 p0 = a + right * from + up, p1 = a + right * to + up, p2 = b + right * to + up, p3 = b + right * from + up;
        // Wind it facing up whichever way the band runs.
        if (Vector3.Cross(p1 - p0, p2 - p0).Y > 0) ShapeKit.Quad(batch, p0, p1, p2, p3, color);
        else ShapeKit.Quad(batch, p3, p2, p1, p0, color);
    }

    private static void Triangle(MeshBatch batch, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (Vector3.Cross(b - a, c - a).Y < 0) (b, c) = (c, b);
        var m = batch.Room(3);
        int i = m.AddVertex(a, Vector3.UnitY, color, batch.UvAt(a));
        m.AddVertex(b, Vector3.UnitY, color, batch.UvAt(b));
        m.AddVertex(c, Vector3.UnitY, color, batch.UvAt(c));
        m.AddTriangle(i, i + 1, i + 2);
    }
}
