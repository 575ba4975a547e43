using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The ground people walk on: the pavement ring of every place (four corner squares and four side
/// strips, cut where alleys meet them), zebra crossings over every road end, the outer pavement,
/// parks split along their paths, the clinic's plaza, the golf club's forecourt and the alleys.
/// </summary>
internal static class WalkPlanner
{
    private const float W = CityLayout.PavementWidth;
    private const float Top = CityLayout.KerbHeight;

    public static void Plan(CityMap map)
    {
        foreach (CityPlace place in map.Places) Ring(map, place);
        Crossings(map);
        OuterPavement(map);
        OuterCorners(map);
        foreach (CityPlace place in map.Places) Inside(map, place);
    }

    /// <summary>The raised pavement strips of a place, with a guide volume along each side.</summary>
    private static void Ring(CityMap map, CityPlace place)
    {
        Vector2 min = place.LotMin, max = place.LotMax;
        float[] cutsX = Cuts(place, min.X, max.X), cutsZ = Cuts(place, min.Y, max.Y);
        float y = PavementTop(place);
        foreach (Vector2 corner in new[] { new Vector2(min.X - W, min.Y - W), new Vector2(max.X, min.Y - W), new Vector2(max.X, max.Y), new Vector2(min.X - W, max.Y) })
            Add(map, corner, corner + new Vector2(W), y, WalkSurface.Pavement);
        for (int k = 0; k + 1 < cutsX.Length; k++)
        {
            Add(map, new Vector2(cutsX[k], min.Y - W), new Vector2(cutsX[k + 1], min.Y), SideTop(place, 0), WalkSurface.Pavement);
            Add(map, new Vector2(cutsX[k], max.Y), new Vector2(cutsX[k + 1], max.Y + W), SideTop(place, 2), WalkSurface.Pavement);
        }
        for (int k = 0; k + 1 < cutsZ.Length; k++)
        {
            Add(map, new Vector2(max.X, cutsZ[k]), new Vector2(max.X + W, cutsZ[k + 1]), SideTop(place, 1), WalkSurface.Pavement);
            Add(map, new Vector2(min.X - W, cutsZ[k]), new Vector2(min.X, cutsZ[k + 1]), SideTop(place, 3), WalkSurface.Pavement);
        }
        // Guides turn walkers round the block counter-clockwise seen from above.
        float lengthX = max.X - min.X, lengthZ = max.Y - min.Y, midX = (min.X + max.X) / 2f, midZ = (min.Y + max.Y) / 2f;
        map.Footpaths.Add(new FootpathGuide(new Vector3(midX, y + 1f, min.Y - W / 2f), new Vector3(W, 2f, lengthX), 90f));
        map.Footpaths.Add(new FootpathGuide(new Vector3(max.X + W / 2f, y + 1f, midZ), new Vector3(W, 2f, lengthZ), 0f));
        map.Footpaths.Add(new FootpathGuide(new Vector3(midX, y + 1f, max.Y + W / 2f), new Vector3(W, 2f, lengthX), 270f));
        map.Footpaths.Add(new FootpathGuide(new Vector3(min.X - W / 2f, y + 1f, midZ), new Vector3(W, 2f, lengthZ), 180f));
    }

    /// <summary>Height of a pavement strip: the car park's entrance side is dropped to road level.</summary>
    public static float SideTop(CityPlace place, int side) =>
        place.Kind == PlaceKind.CarPark && side == BuildingPlanner.FrontSide(place) ? 0f : PavementTop(place);

    public static float PavementTop(CityPlace place) => Top;

    private static float[] Cuts(CityPlace place, float from, float to)
    {
        if (place.Kind != PlaceKind.DarkQuarter) return [from, to];
        float parcel = (to - from - 2f * BuildingPlanner.AlleyWidth) / 3f;
        return [from, from + parcel, from + parcel + BuildingPlanner.AlleyWidth, to - parcel - BuildingPlanner.AlleyWidth, to - parcel, to];
    }

    /// <summary>A zebra over every road end, between the pavement corners either side of it.</summary>
    private static void Crossings(CityMap map)
    {
        const float near = CityLayout.RoadWidth / 2f, far = near + W;
        foreach (RoadJunction junction in map.Junctions)
            foreach (Road road in junction.Roads)
            {
                Vector3 d = (road.From == junction ? road.Direction : -road.Direction);
                Vector2 c = new(junction.Position.X, junction.Position.Z), along = new(d.X, d.Z), across = new(MathF.Abs(d.Z), MathF.Abs(d.X));
                Vector2 a = c + along * near - across * near, b = c + along * far + across * near;
                Add(map, Vector2.Min(a, b), Vector2.Max(a, b), 0f, WalkSurface.Crossing);
            }
    }

    /// <summary>The pavement on the far side of the edge roads, cut to meet the crossings.</summary>
    private static void OuterPavement(CityMap map)
    {
        CityLayout layout = map.Layout;
        int n = layout.Blocks;
        float edge = layout.Line(0) - CityLayout.RoadWidth / 2f, high = layout.Line(n) + CityLayout.RoadWidth / 2f;
        const float near = CityLayout.RoadWidth / 2f, far = near + W;
        foreach (Road road in map.Roads)
        {
            bool alongX = road.AlongX;
            int line = alongX ? road.From.J : road.From.I;
            if (line != 0 && line != n) continue;
            float lo = MathF.Min(alongX ? road.From.Position.X : road.From.Position.Z, alongX ? road.To.Position.X : road.To.Position.Z);
            float hi = lo + CityLayout.Pitch;
            float across0 = line == 0 ? edge - W : high, across1 = across0 + W;
            float[] cuts = [lo - near, lo + near, lo + far, hi - far, hi - near, hi + near];
            for (int k = 0; k + 1 < cuts.Length; k++)
            {
                // The pieces in front of a junction are shared by the two edge roads either side; add them once.
                if (k == 4 && map.Roads.Exists(r => r != road && r.AlongX == alongX && (alongX ? r.From.J : r.From.I) == line &&
                    MathF.Abs(MathF.Min(alongX ? r.From.Position.X : r.From.Position.Z, alongX ? r.To.Position.X : r.To.Position.Z) - hi) < 0.1f)) continue;
                Vector2 a = alongX ? new Vector2(cuts[k], across0) : new Vector2(across0, cuts[k]);
                Vector2 b = alongX ? new Vector2(cuts[k + 1], across1) : new Vector2(across1, cuts[k + 1]);
                Add(map, a, b, Top, WalkSurface.Pavement);
            }
            float mid = (lo + hi) / 2f;
            map.Footpaths.Add(alongX
                ? new FootpathGuide(new Vector3(mid, Top + 1f, (across0 + across1) / 2f), new Vector3(W, 2f, hi - lo), line == 0 ? 270f : 90f)
                : new FootpathGuide(new Vector3((across0 + across1) / 2f, Top + 1f, mid), new Vector3(W, 2f, hi - lo), line == 0 ? 0f : 180f));
        }
    }

    /// <summary>Squares that close the outer pavement round the city's corners.</summary>
    private static void OuterCorners(CityMap map)
    {
        int n = map.Layout.Blocks;
        float lo = map.Layout.Line(0) - CityLayout.RoadWidth / 2f - W, hi = map.Layout.Line(n) + CityLayout.RoadWidth / 2f;
        foreach ((int i, int j) in new[] { (0, 0), (n, 0), (n, n), (0, n) })
        {
            RoadJunction? corner = map.JunctionAt(i, j);
            if (corner is null || corner.Roads.Count < 2) continue;
            var min = new Vector2(i == 0 ? lo : hi, j == 0 ? lo : hi);
            Add(map, min, min + new Vector2(W), Top, WalkSurface.Pavement);
        }
    }

    private static void Inside(CityMap map, CityPlace place)
    {
        switch (place.Kind)
        {
            case PlaceKind.Park: Park(map, place); break;
            case PlaceKind.Clinic: Plaza(map, place, 15f); break;
            case PlaceKind.GolfClub: Forecourt(map, place); break;
            case PlaceKind.DarkQuarter: Alleys(map, place); break;
        }
    }

    /// <summary>Nine pieces split along the cross paths, all walkable: lawns, paths and the middle.</summary>
    private static void Park(CityMap map, CityPlace place)
    {
        Vector2 min = place.LotMin, max = place.LotMax, c = place.LotCenter;
        float[] xs = [min.X, c.X - 2.5f, c.X + 2.5f, max.X], zs = [min.Y, c.Y - 2.5f, c.Y + 2.5f, max.Y];
        for (int a = 0; a < 3; a++)
            for (int b = 0; b < 3; b++)
                Add(map, new Vector2(xs[a], zs[b]), new Vector2(xs[a + 1], zs[b + 1]), Top, WalkSurface.Park);
    }

    /// <summary>An open paved strip on the front side of the lot.</summary>
    private static void Plaza(CityMap map, CityPlace place, float depth)
    {
        (Vector2 min, Vector2 max) = PlazaRect(place, depth);
        Add(map, min, max, Top, WalkSurface.Plaza);
    }

    /// <summary>The golf club's gap in the hedge and the gravel forecourt behind it.</summary>
    private static void Forecourt(CityMap map, CityPlace place)
    {
        Vector2 n = BuildingPlanner.SideNormal(BuildingPlanner.FrontSide(place)), across = new(MathF.Abs(n.Y), MathF.Abs(n.X));
        // Inside the hedges at both ends too, or the way in would lead through them from the side streets.
        (Vector2 min, Vector2 max) = PlazaRect(place, 10f, from: BuildingPlanner.HedgeThickness);
        Add(map, min + across * BuildingPlanner.HedgeThickness, max - across * BuildingPlanner.HedgeThickness, Top, WalkSurface.Plaza);
        Vector2 edge = place.LotCenter + n * ((place.LotMax - place.LotMin) * new Vector2(MathF.Abs(n.X), MathF.Abs(n.Y))).Length() / 2f;
        Vector2 a = edge - across * (BuildingPlanner.GateWidth / 2f), b = edge + across * (BuildingPlanner.GateWidth / 2f) - n * BuildingPlanner.HedgeThickness;
        Add(map, Vector2.Min(a, b), Vector2.Max(a, b), Top, WalkSurface.Plaza);
    }

    /// <summary>A strip along the lot's front side, from a distance behind the front to a depth.</summary>
    public static (Vector2 Min, Vector2 Max) PlazaRect(CityPlace place, float depth, float from = 0f)
    {
        Vector2 min = place.LotMin, max = place.LotMax;
        return BuildingPlanner.FrontSide(place) switch
        {
            0 => (new Vector2(min.X, min.Y + from), new Vector2(max.X, min.Y + depth)),
            1 => (new Vector2(max.X - depth, min.Y), new Vector2(max.X - from, max.Y)),
            2 => (new Vector2(min.X, max.Y - depth), new Vector2(max.X, max.Y - from)),
            _ => (new Vector2(min.X + from, min.Y), new Vector2(min.X + depth, max.Y)),
        };
    }

    /// <summary>The 5 × 5 grid of parcels and alleys: every cell that is not a parcel is walkable; an empty middle parcel is a yard.</summary>
    private static void Alleys(CityMap map, CityPlace place)
    {
        float[] xs = Cuts(place, place.LotMin.X, place.LotMax.X), zs = Cuts(place, place.LotMin.Y, place.LotMax.Y);
        for (int a = 0; a < 5; a++)
            for (int b = 0; b < 5; b++)
            {
                bool parcel = a % 2 == 0 && b % 2 == 0;
                var min = new Vector2(xs[a], zs[b]);
                var max = new Vector2(xs[a + 1], zs[b + 1]);
                bool built = place.Buildings.Exists(x => MathF.Abs(x.Center.X - (min.X + max.X) / 2f) < 0.5f && MathF.Abs(x.Center.Z - (min.Y + max.Y) / 2f) < 0.5f);
                if (parcel && built) continue;
                Add(map, min, max, Top, WalkSurface.Alley);
            }
    }

    private static void Add(CityMap map, Vector2 min, Vector2 max, float y, WalkSurface surface)
    {
        if (max.X - min.X < 0.01f || max.Y - min.Y < 0.01f) return;
        map.WalkAreas.Add(WalkArea.Rectangle(min, max, y, surface));
    }
}
