using System.Numerics;

namespace Streetwise.Engine.Navigation;

public sealed partial class NavigationMesh
{
    private const float LevelTieTolerance = 1e-4f;

    /// <summary>
    /// The point of the mesh nearest to a point in space, within a radius, on the areas of the mask.
    /// Returns false (and <see cref="MeshPoint.None"/>) when there is none.
    /// </summary>
    public bool FindNearestPoint(Vector3 point, float maxDistance, int areaMask, out MeshPoint hit)
    {
        hit = MeshPoint.None;
        if (!IsUsable(point, maxDistance)) return false;
        float best = maxDistance * maxDistance;
        foreach (int t in TrianglesNear(point, maxDistance, areaMask))
        {
            Vector3 closest = TriangleGeometry.ClosestPoint(point, Corner(t, 0), Corner(t, 1), Corner(t, 2));
            float distance = Vector3.DistanceSquared(point, closest);
            if (distance > best) continue;
            best = distance;
            hit = new MeshPoint(closest, t, _areas[t], MathF.Sqrt(distance));
        }
        return hit.Found;
    }

    /// <summary>
    /// The point of the mesh under or over a point, or the nearest one seen from above within a radius on the
    /// ground, at any height; where levels lie above each other the one closest in height wins. This puts
    /// an agent dropped anywhere in the air or below the city onto the walkable surface.
    /// </summary>
    public bool FindLandingPoint(Vector3 point, float groundRadius, int areaMask, out MeshPoint hit)
    {
        hit = MeshPoint.None;
        if (!IsUsable(point, groundRadius)) return false;
        float bestGround = groundRadius * groundRadius, bestHeight = float.PositiveInfinity;
        foreach (int t in TrianglesNear(point, groundRadius, areaMask))
        {
            Vector3 closest = TriangleGeometry.ClosestPointFromAbove(point, Corner(t, 0), Corner(t, 1), Corner(t, 2));
            float ground = TriangleGeometry.GroundDistanceSquared(point, closest);
            float height = MathF.Abs(closest.Y - point.Y);
            if (ground > bestGround + LevelTieTolerance) continue;
            if (ground >= bestGround - LevelTieTolerance && height >= bestHeight) continue;
            (bestGround, bestHeight) = (MathF.Min(ground, bestGround), height);
            hit = new MeshPoint(closest, t, _areas[t], Vector3.Distance(point, closest));
        }
        return hit.Found;
    }

    private bool IsUsable(Vector3 point, float radius) =>
        TriangleCount > 0 && radius >= 0f && float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z) && !float.IsNaN(radius);

    /// <summary>Each triangle of the mask whose grid cells lie within the radius on the ground, once.</summary>
    private NearbyTriangles TrianglesNear(Vector3 point, float radius, int areaMask)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        (int x0, int z0, int x1, int z1) = _grid.Range(point.X - radius, point.Z - radius, point.X + radius, point.Z + radius);
        return new NearbyTriangles(this, x0, z0, x1, z1, areaMask);
    }

    /// <summary>An allocation-free walk over the triangles of a block of grid cells.</summary>
    private ref struct NearbyTriangles(NavigationMesh mesh, int x0, int z0, int x1, int z1, int areaMask)
    {
        private int _x = x0 - 1, _z = z0;
        private ReadOnlySpan<int> _cell = default;
        private int _next;

        public readonly NearbyTriangles GetEnumerator() => this;

        public int Current { get; private set; }

        public bool MoveNext()
        {
            while (true)
            {
                while (_next < _cell.Length)
                {
                    int t = _cell[_next++];
                    if (mesh._seen[t] == mesh._stamp) continue;
                    mesh._seen[t] = mesh._stamp;
                    if (!NavAreas.Allows(areaMask, mesh._areas[t])) continue;
                    Current = t;
                    return true;
                }
                if (++_x > x1)
                {
                    _x = x0;
                    if (++_z > z1) return false;
                }
                _cell = mesh._grid.Cell(_x, _z);
                _next = 0;
            }
        }
    }
}
