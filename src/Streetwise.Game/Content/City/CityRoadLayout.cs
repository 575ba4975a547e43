using Streetwise.Kits.Traffic;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The city's streets as the traffic kit's plain layout: the same junctions (in the map's order), points,
/// lane widths and one-way roads, less the dead-end stubs: a driver that turned into one would wait at its
/// end for ever.
/// </summary>
public static class CityRoadLayout
{
    private const float TwoWayLaneWidth = 3.5f;
    private const float OneWayLaneWidth = 3f;

    public static RoadLayout From(CityMap map)
    {
        var layout = new RoadLayout();
        var index = new Dictionary<RoadJunction, int>();
        foreach (RoadJunction junction in map.Junctions) index[junction] = layout.AddJunction(junction.Position);
        foreach (Road road in DrivenRoads(map))
            layout.Roads.Add(new RoadPlan(index[road.From], index[road.To], [.. road.Points],
                road.OneWay ? OneWayLaneWidth : TwoWayLaneWidth, road.OneWay));
        return layout;
    }

    /// <summary>The roads traffic drives, in the map's order: the layout's roads come from these one for one.</summary>
    public static IEnumerable<Road> DrivenRoads(CityMap map) => map.Roads.Where(road => !IsStub(road));

    private static bool IsStub(Road road) => road.From.Roads.Count == 1 || road.To.Roads.Count == 1;
}
