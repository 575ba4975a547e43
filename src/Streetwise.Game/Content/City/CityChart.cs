/*
 * Flattens a city map into coloured rectangles for the minimap, with world X and Z as the chart's
 * two axes. It only reads the map, so the planners must have filled places, walk areas, roads and
 * buildings first. The shapes overlap and rely on later ones covering earlier ones: pavement,
 * lots, outer pavement, roads, then roofs.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Kits.Minimap;

namespace Streetwise.Game.Content.City;

/// <summary>The minimap's picture of the city: lots, pavements, roads and buildings seen from above.</summary>
public static class CityChart
{
    private static readonly Color Road = new(214, 212, 204);
    private static readonly Color Pavement = new(104, 108, 112);
    private static readonly Color Lot = new(74, 78, 82);
    private static readonly Color Roof = new(150, 142, 130);
    private static readonly Color RunDownRoof = new(96, 78, 88);
    private static readonly Color Park = new(76, 136, 70);
    private static readonly Color Golf = new(96, 176, 84);
    private static readonly Color Hedge = new(50, 100, 50);
    private static readonly Color ClinicRoof = new(236, 236, 240);

    public static MinimapChart From(CityMap map)
    {
        var chart = new MinimapChart { Background = new Color(52, 66, 50) };
        const float w = CityLayout.PavementWidth, half = CityLayout.RoadWidth / 2f;
        foreach (CityPlace place in map.Places)
        {
            // This rectangle covers the whole lot too; the lot laid over it leaves the ring
            // showing. A 48 m lot gets a 56 m square, so 4 m stays visible on each side.
            chart.Shapes.Add(MinimapShape.Rectangle(place.LotMin - new Vector2(w), place.LotMax + new Vector2(w), Pavement));
            chart.Shapes.Add(MinimapShape.Rectangle(place.LotMin, place.LotMax, LotColor(place.Kind)));
        }
        // Strips whose centre lies within a place's ring are skipped, since the loop above has
        // already covered them.
        foreach (WalkArea area in map.WalkAreas)
            if (area.Surface == WalkSurface.Pavement && !CityMeshes.InsideAnyRing(map, area))
                chart.Shapes.Add(MinimapShape.Rectangle(Flat(area.Corners[0]), Flat(area.Corners[2]), Pavement));
        foreach (Road road in map.Roads)
        {
            Vector2 a = Flat(road.From.Position), b = Flat(road.To.Position);
            // Min and Max make the corners independent of the road's direction. Widening by 7 m on
            // both axes also fills the junctions: ends at (0, 0) and (70, 0) give (-7, -7) to (77,
            // 7).
            Vector2 min = Vector2.Min(a, b) - new Vector2(half), max = Vector2.Max(a, b) + new Vector2(half);
            chart.Shapes.Add(MinimapShape.Rectangle(min, max, Road));
        }
        foreach (CityPlace place in map.Places)
            foreach (Building b in place.Buildings)
                chart.Shapes.Add(MinimapShape.Rectangle(new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z), RoofColor(b.Style)));
        return chart;
    }

    private static Color LotColor(PlaceKind kind) => kind switch
    {
        PlaceKind.Park => Park,
        PlaceKind.GolfClub => Golf,
        PlaceKind.CarPark => Road,
        PlaceKind.DarkQuarter => new Color(60, 56, 60),
        _ => Lot,
    };

    /// <summary>
    /// Walls take the hedge colour; offices, housing and the club house fall through to the plain
    /// roof.
    /// </summary>
    private static Color RoofColor(BuildingStyle style) => style switch
    {
        BuildingStyle.RunDown => RunDownRoof,
        BuildingStyle.Wall => Hedge,
        BuildingStyle.Clinic => ClinicRoof,
        _ => Roof,
    };

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
