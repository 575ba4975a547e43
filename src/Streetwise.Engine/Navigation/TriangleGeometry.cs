using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>Plane geometry on the ground (x and z) and closest points on triangles.</summary>
internal static class TriangleGeometry
{
    /// <summary>Twice the signed area of a, b, c seen from above; the funnel's sign convention.</summary>
    public static float Area2(Vector3 a, Vector3 b, Vector3 c)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float acx = c.X - a.X, acz = c.Z - a.Z;
        return acx * abz - abx * acz;
    }

    /// <summary>The 2D cross product of (b − a) and (c − a) on the ground.</summary>
    public static float Cross(Vector3 a, Vector3 b, Vector3 c) =>
        (b.X - a.X) * (c.Z - a.Z) - (b.Z - a.Z) * (c.X - a.X);

    /// <summary>Twice the signed area of a ring of vertices seen from above, in the sign of <see cref="Cross"/>.</summary>
    public static float RingArea2(List<Vector3> positions, List<int> ring)
    {
        float sum = 0f;
        Vector3 origin = positions[ring[0]];
        for (int i = 1; i + 1 < ring.Count; i++) sum += Cross(origin, positions[ring[i]], positions[ring[i + 1]]);
        return sum;
    }

    public static float GroundDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>The closest point of triangle abc to p in space.</summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 w = ClosestWeights(p, a, b, c);
        return a * w.X + b * w.Y + c * w.Z;
    }

    /// <summary>The point of triangle abc right under or over p, or the nearest one seen from above.</summary>
    public static Vector3 ClosestPointFromAbove(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 w = ClosestWeights(p with { Y = 0f }, a with { Y = 0f }, b with { Y = 0f }, c with { Y = 0f });
        return a * w.X + b * w.Y + c * w.Z;
    }

    /// <summary>Barycentric weights of the closest point, by the Voronoi regions of the corners and edges.</summary>
    private static Vector3 ClosestWeights(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return new Vector3(1f, 0f, 0f);
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return new Vector3(0f, 1f, 0f);
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            float v = d1 / (d1 - d3);
            return new Vector3(1f - v, v, 0f);
        }
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return new Vector3(0f, 0f, 1f);
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            float w = d2 / (d2 - d6);
            return new Vector3(1f - w, 0f, w);
        }
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            float w = (d4 - d3) / (d4 - d3 + (d5 - d6));
            return new Vector3(0f, 1f - w, w);
        }
        float denominator = va + vb + vc;
        if (MathF.Abs(denominator) < 1e-20f) return new Vector3(1f, 0f, 0f);
        float inv = 1f / denominator;
        float bv = vb * inv, cw = vc * inv;
        return new Vector3(1f - bv - cw, bv, cw);
    }
}
