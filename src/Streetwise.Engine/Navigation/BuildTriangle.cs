namespace Streetwise.Engine.Navigation;

/// <summary>A triangle while the mesh is being built: three welded corners, its area and the polygon it came from.</summary>
internal readonly record struct BuildTriangle(int A, int B, int C, int Area, int Polygon)
{
    public int Corner(int i) => i == 0 ? A : i == 1 ? B : C;
}
