using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Makes a <see cref="NavigationMesh"/> from the walkable polygons of a scene: corners closer than the
/// weld tolerance are merged, a polygon's edges take in the corners of others that lie on them, each
/// polygon is cut into triangles, and triangles are joined where they share an edge or overlap at their borders.
/// </summary>
public static class NavigationMeshBuilder
{
    public const float DefaultWeldTolerance = 0.05f;

    public static NavigationMesh Build(IReadOnlyList<WalkablePolygon> polygons, float weldTolerance = DefaultWeldTolerance)
    {
        ArgumentNullException.ThrowIfNull(polygons);
        if (!(weldTolerance > 0f)) throw new ArgumentOutOfRangeException(nameof(weldTolerance), "The weld tolerance must be above 0.");
        var welder = new VertexWelder(weldTolerance);
        var rings = new List<int>[polygons.Count];
        for (int p = 0; p < polygons.Count; p++)
        {
            WalkablePolygon polygon = polygons[p];
            if (polygon.Area is < 1 or > NavAreas.MaxArea)
                throw new ArgumentException($"Walkable polygon {p} has area {polygon.Area}; areas are numbered 1 to {NavAreas.MaxArea}.");
            rings[p] = Weld(polygon.Corners, welder);
        }
        // Every corner is welded before any outline is mended: a polygon's edge may carry a corner of one drawn after it.
        var splitter = new EdgeSplitter(welder.Positions, weldTolerance);
        var triangles = new List<BuildTriangle>();
        for (int p = 0; p < rings.Length; p++)
        {
            List<int> ring = rings[p];
            if (ring.Count < 3) continue;
            if (splitter.Mend(ring)) OutlineClipping.Triangulate(welder.Positions, ring, weldTolerance, polygons[p].Area, p, triangles);
            else EarClipping.Triangulate(welder.Positions, ring, polygons[p].Area, p, triangles);
        }
        return Assemble(welder.Positions, triangles, weldTolerance);
    }

    private static List<int> Weld(Vector3[] corners, VertexWelder welder)
    {
        var ring = new List<int>();
        foreach (Vector3 corner in corners ?? [])
        {
            if (!float.IsFinite(corner.X) || !float.IsFinite(corner.Y) || !float.IsFinite(corner.Z))
                throw new ArgumentException("A walkable polygon has a corner that is not a finite point.");
            int index = welder.Add(corner);
            if (ring.Count == 0 || ring[^1] != index) ring.Add(index);
        }
        if (ring.Count > 1 && ring[0] == ring[^1]) ring.RemoveAt(ring.Count - 1);
        return ring;
    }

    private static NavigationMesh Assemble(List<Vector3> positions, List<BuildTriangle> triangles, float tolerance)
    {
        triangles.RemoveAll(t => MathF.Abs(TriangleGeometry.Cross(positions[t.A], positions[t.B], positions[t.C])) < 1e-6f);
        // Only corners that some triangle uses become vertices, so the mesh's bounds are the walkable ground's.
        var remap = new int[positions.Count];
        Array.Fill(remap, -1);
        var used = new List<Vector3>();
        var indices = new int[triangles.Count * 3];
        var areas = new int[triangles.Count];
        var sources = new int[triangles.Count];
        for (int i = 0; i < triangles.Count; i++)
        {
            for (int c = 0; c < 3; c++)
            {
                int old = triangles[i].Corner(c);
                if (remap[old] < 0)
                {
                    remap[old] = used.Count;
                    used.Add(positions[old]);
                }
                indices[i * 3 + c] = remap[old];
            }
            areas[i] = triangles[i].Area;
            sources[i] = triangles[i].Polygon;
        }
        Vector3[] vertices = used.ToArray();
        (Vector3 min, Vector3 max) = NavigationMesh.BoundsOf(vertices);
        var grid = new TriangleGrid(vertices, indices, min, max);
        List<BuildLink> links = new LinkBuilder(vertices, indices, sources, grid, tolerance).Build();
        return new NavigationMesh(vertices, indices, areas, grid, links);
    }
}
