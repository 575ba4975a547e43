using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Cuts a simple polygon (convex or concave, either winding) seen from above into triangles by clipping
/// ears. Corners on a straight edge are kept as corners, so a neighbour's vertex there stays connected.
/// </summary>
internal static class EarClipping
{
    /// <summary>
    /// A turn no larger than this counts as flat, so it makes neither an ear nor a triangle.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static void Triangulate(List<Vector3> positions, List<int> ring, int area, int polygon, List<BuildTriangle> output)
    {
        float winding = MathF.Sign(TriangleGeometry.RingArea2(positions, ring));
        if (winding == 0f) return;
        while (ring.Count > 3)
        {
            int ear = FindEar(positions, ring, winding);
            if (ear >= 0) Clip(ring, ear, area, polygon, output);
            else ClipLeastBad(positions, ring, winding, area, polygon, output);
        }
        if (Turn(positions, ring, 1, winding) > Epsilon) Emit(ring, 1, area, polygon, output);
    }

    private static int FindEar(List<Vector3> positions, List<int> ring, float winding)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            // Skips reflex and flat corners. A flat one stays in the ring so that it can become
            // the end of a neighbouring ear's edge.
            if (Turn(positions, ring, i, winding) <= Epsilon) continue;
            if (!ContainsOtherCorner(positions, ring, i, winding)) return i;
        }
        return -1;
    }

    /// <summary>No clean ear (rounding, or a corner on a straight edge is in the way): drop a flat corner, else take the sharpest convex one.</summary>
    private static void ClipLeastBad(List<Vector3> positions, List<int> ring, float winding, int area, int polygon, List<BuildTriangle> output)
    {
        int flattest = 0, mostConvex = -1;
        float flattestTurn = float.MaxValue, mostConvexTurn = Epsilon;
        for (int i = 0; i < ring.Count; i++)
        {
            float turn = Turn(positions, ring, i, winding);
            if (MathF.Abs(turn) < flattestTurn) (flattest, flattestTurn) = (i, MathF.Abs(turn));
            if (turn > mostConvexTurn) (mostConvex, mostConvexTurn) = (i, turn);
        }
        // Dropping a flat corner loses next to no area, so no triangle is emitted for it. The
        // flattest also goes when no corner is convex, since the ring has to shrink.
        if (flattestTurn <= Epsilon || mostConvex < 0) ring.RemoveAt(flattest);
        else Clip(ring, mostConvex, area, polygon, output);
    }

    private static void Clip(List<int> ring, int i, int area, int polygon, List<BuildTriangle> output)
    {
        Emit(ring, i, area, polygon, output);
        ring.RemoveAt(i);
    }

    private static void Emit(List<int> ring, int i, int area, int polygon, List<BuildTriangle> output) =>
        output.Add(BuildTriangle.Ear(ring, i, area, polygon));

    private static float Turn(List<Vector3> positions, List<int> ring, int i, float winding)
    {
        int n = ring.Count;
        return winding * TriangleGeometry.Cross(positions[ring[(i + n - 1) % n]], positions[ring[i]], positions[ring[(i + 1) % n]]);
    }

    /// <summary>Whether a corner of the ring other than the ear's own lies inside the ear at corner i (or on its border).</summary>
    public static bool ContainsOtherCorner(List<Vector3> positions, List<int> ring, int i, float winding)
    {
        int n = ring.Count;
        int ia = ring[(i + n - 1) % n], ib = ring[i], ic = ring[(i + 1) % n];
        Vector3 a = positions[ia], b = positions[ib], c = positions[ic];
        for (int k = 0; k < n; k++)
        {
            int index = ring[k];
            if (index == ia || index == ib || index == ic) continue;
            Vector3 p = positions[index];
            if (winding * TriangleGeometry.Cross(a, b, p) >= -Epsilon &&
                winding * TriangleGeometry.Cross(b, c, p) >= -Epsilon &&
                winding * TriangleGeometry.Cross(c, a, p) >= -Epsilon) return true;
        }
        return false;
    }
}
