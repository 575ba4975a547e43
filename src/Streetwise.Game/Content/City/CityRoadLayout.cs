using Streetwise.Kits.Traffic;

namespace Streetwise.Game.Content.City;

/// <summary>The city's streets as the traffic kit's plain layout: the same junctions, points, lane widths and one-way roads.</summary>
public static class CityRoadLayout
{
    public static RoadLayout From(CityMap map)
    {
        var layout = new RoadLayout();
        var index = new Dictionary<RoadJunction, int>();
        foreach (RoadJunction junction in map.Junctions) index[junction] = layout.AddJunction(junction.Position);
        foreach (Road road in map.Roads)
            layout.Roads.Add(new RoadPlan(index[road.From], index[road.To], [.. road.Points.Select(p => p.Position)], road.Points[0].LaneWidth, road.OneWay));
        return layout;
    }
}
