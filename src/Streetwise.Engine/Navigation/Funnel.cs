using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// String pulling: walks the portals of a corridor of triangles and keeps only the corners where the
/// taut line from start to end has to bend around an edge.
/// </summary>
internal static class Funnel
{
    private const float Same = 1e-6f;

    /// <param name="left">Left ends of the portals; index 0 is the start, the last is the end.</param>
    /// <param name="right">Right ends, as seen walking from start to end.</param>
    public static void Pull(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, NavigationPath path)
    {
        Vector3 apex = left[0], funnelLeft = left[0], funnelRight = right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        path.Add(apex);
        for (int i = 1; i < left.Length; i++)
        {
            Vector3 l = left[i], r = right[i];
            if (TriangleGeometry.Area2(apex, funnelRight, r) <= 0f)
            {
                if (IsSame(apex, funnelRight) || TriangleGeometry.Area2(apex, funnelLeft, r) > 0f)
                {
                    funnelRight = r;
                    rightIndex = i;
                }
                else
                {
                    path.Add(funnelLeft);
                    apex = funnelLeft;
                    apexIndex = leftIndex;
                    funnelRight = apex;
                    rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (TriangleGeometry.Area2(apex, funnelLeft, l) >= 0f)
            {
                if (IsSame(apex, funnelLeft) || TriangleGeometry.Area2(apex, funnelRight, l) < 0f)
                {
                    funnelLeft = l;
                    leftIndex = i;
                }
                else
                {
                    path.Add(funnelRight);
                    apex = funnelRight;
                    apexIndex = rightIndex;
                    funnelLeft = apex;
                    leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        path.Add(left[^1]);
    }

    private static bool IsSame(Vector3 a, Vector3 b) => TriangleGeometry.GroundDistanceSquared(a, b) < Same;
}
