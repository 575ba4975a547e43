using System.Numerics;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// The working memory of one path search over a mesh, sized once for its triangles. A generation number
/// marks what the current search has touched, so nothing is cleared between searches.
/// </summary>
internal sealed class PathSearch(int triangles)
{
    public readonly float[] Cost = new float[triangles];
    public readonly Vector3[] Entry = new Vector3[triangles];
    public readonly int[] CameVia = new int[triangles];
    public readonly int[] CameFrom = new int[triangles];
    public readonly int[] Visited = new int[triangles];
    public readonly int[] Closed = new int[triangles];
    public readonly OpenHeap Open = new(Math.Max(triangles, 1));
    public readonly int[] Corridor = new int[triangles];
    public readonly Vector3[] Left = new Vector3[triangles + 2];
    public readonly Vector3[] Right = new Vector3[triangles + 2];
    public int Generation;

    public void Begin()
    {
        if (++Generation == int.MaxValue)
        {
            Array.Clear(Visited);
            Array.Clear(Closed);
            Generation = 1;
        }
        Open.Clear();
    }
}
