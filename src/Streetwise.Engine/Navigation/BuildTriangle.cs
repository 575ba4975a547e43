namespace Streetwise.Engine.Navigation;

/// <summary>A triangle while the mesh is being built: three welded corners, its area and the polygon it came from.</summary>
internal readonly record struct BuildTriangle(int A, int B, int C, int Area, int Polygon)
{
    public int Corner(int i) => i == 0 ? A : i == 1 ? B : C;

    /// <summary>The ear at corner i of a ring of vertices: its neighbours before and after it and itself, in the ring's winding.</summary>
    public static BuildTriangle Ear(List<int> ring, int i, int area, int polygon)
    {
        int n = ring.Count;
        return new BuildTriangle(ring[(i + n - 1) % n], ring[i], ring[(i + 1) % n], area, polygon);
    }
}
