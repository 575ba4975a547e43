using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Cuts a mended outline (a simple polygon seen from above whose edges took in other polygons' corners, each
/// within the weld tolerance of its edge) into triangles, always clipping the best-shaped ear first. Corners
/// taken in along one edge are nearly in a line, so the ear between them would be a sliver that folds the
/// mesh: it is only taken when nothing else is left, and the corners stay corners of the triangles.
/// </summary>
internal static class OutlineClipping
{
    public static void Triangulate(List<Vector3> positions, List<int> ring, float tolerance, int area, int polygon, List<BuildTriangle> output)
    {
        float winding = MathF.Sign(TriangleGeometry.RingArea2(positions, ring));
        if (winding == 0f) return;
        while (ring.Count > 3)
        {
            int ear = BestEar(positions, ring, tolerance, winding);
            if (ear < 0) return;
            output.Add(BuildTriangle.Ear(ring, ear, area, polygon));
            ring.RemoveAt(ear);
        }
        if (Shape(positions, ring, 1, winding) > 0f) output.Add(BuildTriangle.Ear(ring, 1, area, polygon));
    }

    /// <summary>The best-shaped convex ear with no other vertex on or in it, else the best-shaped convex one; −1 if none is convex.</summary>
    private static int BestEar(List<Vector3> positions, List<int> ring, float tolerance, float winding)
    {
        int best = -1, fallback = -1;
        float bestShape = 0f, fallbackShape = 0f;
        for (int i = 0; i < ring.Count; i++)
        {
            float shape = Shape(positions, ring, i, winding);
            if (shape <= bestShape) continue;
            if (shape > fallbackShape) (fallback, fallbackShape) = (i, shape);
            if (!Blocked(positions, ring, i, tolerance, winding)) (best, bestShape) = (i, shape);
        }
        return best >= 0 ? best : fallback;
    }

    /// <summary>
    /// Twice the ear's area over the sum of its sides' squares: about 0.29 for an equilateral ear, near 0
    /// for a sliver, below 0 for a corner that turns the wrong way.
    /// </summary>
    private static float Shape(List<Vector3> positions, List<int> ring, int i, float winding)
    {
        int n = ring.Count;
        Vector3 a = positions[ring[(i + n - 1) % n]], b = positions[ring[i]], c = positions[ring[(i + 1) % n]];
        float sides = TriangleGeometry.GroundDistanceSquared(a, b) + TriangleGeometry.GroundDistanceSquared(b, c) +
            TriangleGeometry.GroundDistanceSquared(c, a);
        return sides > 0f ? winding * TriangleGeometry.Cross(a, b, c) / sides : 0f;
    }

    /// <summary>Whether another vertex of the outline lies inside the ear or within the tolerance of the cut that clips it.</summary>
    private static bool Blocked(List<Vector3> positions, List<int> ring, int i, float tolerance, float winding) =>
        EarClipping.ContainsOtherCorner(positions, ring, i, winding) || CutPassesNear(positions, ring, i, tolerance);

    private static bool CutPassesNear(List<Vector3> positions, List<int> ring, int i, float tolerance)
    {
        int n = ring.Count;
        int before = (i + n - 1) % n, after = (i + 1) % n;
        Vector3 a = positions[ring[before]], c = positions[ring[after]];
        for (int k = (after + 1) % n; k != before; k = (k + 1) % n)
            if (GroundDistanceSquaredToSegment(positions[ring[k]], c, a) <= tolerance * tolerance) return true;
        return false;
    }

    private static float GroundDistanceSquaredToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float lengthSquared = abx * abx + abz * abz;
        float t = lengthSquared > 0f ? Math.Clamp(((p.X - a.X) * abx + (p.Z - a.Z) * abz) / lengthSquared, 0f, 1f) : 0f;
        float dx = a.X + abx * t - p.X, dz = a.Z + abz * t - p.Z;
        return dx * dx + dz * dz;
    }
}
