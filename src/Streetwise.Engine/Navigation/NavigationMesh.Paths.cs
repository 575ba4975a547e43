using System.Numerics;

namespace Streetwise.Engine.Navigation;

public sealed partial class NavigationMesh
{
    /// <summary>How far the ends of <see cref="CalculatePath(Vector3, Vector3, int, NavigationPath)"/> may lie off the mesh.</summary>
    public const float PathSnapRadius = 2f;

    private readonly PathSearch _search;

    /// <summary>
    /// Fills the path with the straight corners from start to end, each end first moved onto the mesh (within
    /// <see cref="PathSnapRadius"/>). Returns false and leaves the path empty and invalid when there is no way.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, int areaMask, NavigationPath path)
    {
        path.Clear();
        return FindNearestPoint(start, PathSnapRadius, areaMask, out MeshPoint from) &&
               FindNearestPoint(end, PathSnapRadius, areaMask, out MeshPoint to) &&
               CalculatePath(from, to, areaMask, path);
    }

    /// <summary>As above, between two points already found on the mesh.</summary>
    public bool CalculatePath(in MeshPoint start, in MeshPoint end, int areaMask, NavigationPath path)
    {
        path.Clear();
        if (!start.Found || !end.Found || start.Triangle >= TriangleCount || end.Triangle >= TriangleCount) return false;
        if (_island[start.Triangle] != _island[end.Triangle]) return false;
        if (!NavAreas.Allows(areaMask, _areas[start.Triangle]) || !NavAreas.Allows(areaMask, _areas[end.Triangle])) return false;
        if (!SearchCorridor(start, end, areaMask)) return false;
        int portals = FillPortals(start.Position, end.Position, end.Triangle);
        Funnel.Pull(_search.Left.AsSpan(0, portals), _search.Right.AsSpan(0, portals), path);
        path.MarkComplete();
        return true;
    }

    /// <summary>A* over triangles; a triangle's place is the middle of the portal it was entered by.</summary>
    private bool SearchCorridor(in MeshPoint start, in MeshPoint end, int areaMask)
    {
        PathSearch s = _search;
        s.Begin();
        int generation = s.Generation;
        Vector3 goal = end.Position;
        int first = start.Triangle, last = end.Triangle;
        s.Visited[first] = generation;
        s.Cost[first] = 0f;
        s.Entry[first] = start.Position;
        s.CameVia[first] = -1;
        s.Open.Push(first, Vector3.Distance(start.Position, goal));
        while (s.Open.Count > 0)
        {
            int current = s.Open.Pop();
            if (current == last) return true;
            s.Closed[current] = generation;
            for (int link = _linkStart[current]; link < _linkStart[current + 1]; link++)
            {
                int next = _linkTarget[link];
                if (s.Closed[next] == generation || !NavAreas.Allows(areaMask, _areas[next])) continue;
                Vector3 entry = (_linkLeft[link] + _linkRight[link]) * 0.5f;
                float cost = s.Cost[current] + Vector3.Distance(s.Entry[current], entry);
                float estimate = Vector3.Distance(entry, goal);
                if (next == last) (cost, estimate) = (cost + estimate, 0f);
                bool known = s.Visited[next] == generation;
                if (known && cost >= s.Cost[next]) continue;
                s.Cost[next] = cost;
                s.Entry[next] = entry;
                s.CameVia[next] = link;
                s.CameFrom[next] = current;
                if (known && s.Open.Contains(next)) s.Open.Lower(next, cost + estimate);
                else
                {
                    s.Visited[next] = generation;
                    s.Open.Push(next, cost + estimate);
                }
            }
        }
        return false;
    }

    /// <summary>Writes start, the portals along the found corridor and end into the search's portal buffers.</summary>
    private int FillPortals(Vector3 start, Vector3 end, int last)
    {
        PathSearch s = _search;
        int count = 0;
        for (int t = last; s.CameVia[t] >= 0; t = s.CameFrom[t]) s.Corridor[count++] = s.CameVia[t];
        s.Left[0] = s.Right[0] = start;
        for (int i = 0; i < count; i++)
        {
            int link = s.Corridor[count - 1 - i];
            s.Left[i + 1] = _linkLeft[link];
            s.Right[i + 1] = _linkRight[link];
        }
        s.Left[count + 1] = s.Right[count + 1] = end;
        return count + 2;
    }
}
