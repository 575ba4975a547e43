/*
 * Builds a navigation mesh from generated streets, then times the build, path queries and
 * nearest-point queries. Run takes the polygons from SyntheticCity, keeps the mesh of the last
 * timed build, and has RandomPlaces draw the query places from it before Measure.Repeat times the
 * queries. Fixed geometry and a fixed seed keep the workload the same from run to run.
 */
using System.Diagnostics;
using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Platform;

namespace Streetwise.Bench;

/// <summary>
/// The navigation mesh of a synthetic city of 8×8 blocks: a pavement ring round every block, crossings over
/// every road near each junction (some overlapping the pavement, some abutting it), and four parks.
/// Measures the build at scene start, path searches and nearest-point searches between random places.
/// </summary>
public static class NavigationBenchmark
{
    private const int Blocks = 8;
    private const float Block = 40f, Road = 10f, Pavement = 3f, CrossingWidth = 3f;
    private const int Pairs = 512;

    public static BenchResult[] Run()
    {
        List<WalkablePolygon> city = SyntheticCity();
        // Three unmeasured builds absorb the JIT cost before the 15 timed ones.
        for (int i = 0; i < 3; i++) NavigationMeshBuilder.Build(city);
        var builds = new double[15];
        NavigationMesh mesh = null!;
        for (int i = 0; i < builds.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            mesh = NavigationMeshBuilder.Build(city);
            builds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(builds);
        double build = builds[builds.Length / 2];
        int islands = CountIslands(mesh);

        (MeshPoint[] from, MeshPoint[] to, Vector3[] probes) = RandomPlaces(mesh);
        // Reused by all path queries, since a new path per query would count against the 0-byte
        // target.
        var path = new NavigationPath();
        // Both counters also run through the warm-up, so found is judged against 2000 + 20000 =
        // 22000 queries; a change to either count must be carried into the paths-found row.
        int next = 0, found = 0;
        var (pathMs, pathP99, pathBytes) = Measure.Repeat(() =>
        {
            int i = next++ % Pairs;
            if (mesh.CalculatePath(from[i], to[i], NavAreas.AllAreas, path)) found++;
        }, warmup: 2000, runs: 20000);
        var (nearMs, _, nearBytes) = Measure.Repeat(() =>
        {
            mesh.FindNearestPoint(probes[next++ % Pairs], 7f, NavAreas.MaskOf(NavAreas.Walkable), out _);
        }, warmup: 2000, runs: 20000);

        return
        [
            new("navigation: build 8x8 city", build, "ms", "< 100", build < 100),
            new("navigation: triangles", mesh.TriangleCount, "count", "", true),
            new("navigation: islands", islands, "count", "1", islands == 1),
            new("navigation: path query, median", pathMs * 1000, "us/query", "< 50", pathMs * 1000 < 50),
            new("navigation: path query, p99", pathP99 * 1000, "us/query", "", true),
            new("navigation: paths found", found * 100.0 / (2000 + 20000), "%", "100", found == 22000),
            new("navigation: path allocations", pathBytes, "bytes/query", "0", pathBytes < 1),
            new("navigation: nearest point, median", nearMs * 1000, "us/query", "", true),
            new("navigation: nearest allocations", nearBytes, "bytes/query", "0", nearBytes < 1),
        ];
    }

    /// <summary>
    /// One generator feeds the three arrays in turn, so an added or reordered draw shifts the
    /// places after it. from and to lie on the mesh, while probes are raw spots that may be off it.
    /// </summary>
    private static (MeshPoint[], MeshPoint[], Vector3[]) RandomPlaces(NavigationMesh mesh)
    {
        var random = new GameRandom(7);
        var from = new MeshPoint[Pairs];
        var to = new MeshPoint[Pairs];
        var probes = new Vector3[Pairs];
        for (int i = 0; i < Pairs; i++)
        {
            from[i] = RandomPoint(mesh, random);
            to[i] = RandomPoint(mesh, random);
            probes[i] = RandomSpot(mesh, random);
        }
        return (from, to, probes);
    }

    private static MeshPoint RandomPoint(NavigationMesh mesh, GameRandom random)
    {
        // Draws again on a miss: the middle of a block without a park is 17 from its pavement (40
        // / 2 - 3), beyond the limit of 7. Only a hit ends the loop, so the mesh must have ground
        // within reach.
        while (true)
            if (mesh.FindNearestPoint(RandomSpot(mesh, random), 7f, NavAreas.AllAreas, out MeshPoint hit)) return hit;
    }

    private static Vector3 RandomSpot(NavigationMesh mesh, GameRandom random) => new(
        random.Range(mesh.BoundsMin.X, mesh.BoundsMax.X), 0f, random.Range(mesh.BoundsMin.Z, mesh.BoundsMax.Z));

    /// <summary>
    /// The set keeps each island number once, so a size of 1 means the triangles form a single
    /// connected piece.
    /// </summary>
    private static int CountIslands(NavigationMesh mesh)
    {
        var seen = new HashSet<int>();
        for (int t = 0; t < mesh.TriangleCount; t++) seen.Add(mesh.IslandOf(t));
        return seen.Count;
    }

    /// <summary>
    /// Gives 485 polygons: 64 × 4 pavement strips, 5 parks and 224 crossings (112 neighbouring
    /// pairs × 2).
    /// </summary>
    private static List<WalkablePolygon> SyntheticCity()
    {
        var polygons = new List<WalkablePolygon>();
        float pitch = Block + Road;
        for (int bx = 0; bx < Blocks; bx++)
        for (int bz = 0; bz < Blocks; bz++)
        {
            // Blocks repeat every 50 units, so block (1, 0) spans x 50 to 90 and z 0 to 40.
            float x0 = bx * pitch, z0 = bz * pitch, x1 = x0 + Block, z1 = z0 + Block;
            AddPavementRing(polygons, x0, z0, x1, z1);
            // True for five blocks: (0, 7), (1, 0), (3, 2), (5, 4) and (7, 6). For (3, 2), 9 + 10
            // = 19 and 19 % 16 = 3.
            if ((bx * 3 + bz * 5) % 16 == 3) AddPark(polygons, x0 + Pavement, z0 + Pavement, x1 - Pavement, z1 - Pavement);
            // Crossings east and north to the next block, near both of this block's corners on that side.
            bool overlap = (bx + bz) % 2 == 0;
            // Pushes both ends of a crossing 0.2 into the pavement on alternate blocks; with 0 the
            // ends only touch its edge, so the builder has to join both kinds of contact.
            float reach = overlap ? 0.2f : 0f;
            // The last column has no eastern neighbour. For block (0, 0) the crossings cover x
            // 39.8 to 50.2, at z 4 to 7 and 33 to 36.
            if (bx + 1 < Blocks)
                foreach (float z in new[] { z0 + Pavement + 1f, z1 - Pavement - 1f - CrossingWidth })
                    polygons.Add(Rect(x1 - reach, z, x1 + Road + reach, z + CrossingWidth));
            if (bz + 1 < Blocks)
                foreach (float x in new[] { x0 + Pavement + 1f, x1 - Pavement - 1f - CrossingWidth })
                    polygons.Add(Rect(x, z1 - reach, x + CrossingWidth, z1 + Road + reach));
        }
        return polygons;
    }

    /// <summary>Four strips: the south and north ones full length, the east and west ones between them.</summary>
    private static void AddPavementRing(List<WalkablePolygon> polygons, float x0, float z0, float x1, float z1)
    {
        polygons.Add(Rect(x0, z0, x1, z0 + Pavement));
        polygons.Add(Rect(x0, z1 - Pavement, x1, z1));
        polygons.Add(Rect(x0, z0 + Pavement, x0 + Pavement, z1 - Pavement));
        polygons.Add(Rect(x1 - Pavement, z0 + Pavement, x1, z1 - Pavement));
    }

    /// <summary>A concave park with a pond bitten out of one side, filling the block inside its pavement.</summary>
    private static void AddPark(List<WalkablePolygon> polygons, float x0, float z0, float x1, float z1)
    {
        // The notch is 12 wide and 12 deep around midX: in block (1, 0) the park spans x 53 to 87
        // and z 3 to 37, and the pond x 64 to 76 and z 25 to 37.
        float midX = (x0 + x1) / 2f;
        Vector3[] outline =
        [
            new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(midX + 6f, 0f, z1),
            new(midX + 6f, 0f, z1 - 12f), new(midX - 6f, 0f, z1 - 12f), new(midX - 6f, 0f, z1), new(x0, 0f, z1),
        ];
        polygons.Add(new WalkablePolygon(outline));
    }

    private static WalkablePolygon Rect(float x0, float z0, float x1, float z1) =>
        new([new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1)]);
}
