using Streetwise.Engine.Scene;
using Streetwise.Kits.Traffic;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Lays the city's road network into a scene, once: the traffic kit's road points and junctions from the
/// map's streets, and a light cycle with the city's timing on every junction that has lights. The drivers
/// read the lights from the road points; the city's lamps show the same cycles.
/// </summary>
public static class CityRoadNetwork
{
    public static RoadNetwork Build(World world, CityMap map, SceneObject parent)
    {
        RoadNetwork network = RoadNetworkBuilder.Build(world, CityRoadLayout.From(map), parent);
        for (int i = 0; i < map.Junctions.Count; i++)
        {
            if (map.Junctions[i].LightStart is not float start) continue;
            Junction junction = network.Junctions[i];
            TrafficLightCycle cycle = junction.SceneObject.AddComponent<TrafficLightCycle>();
            cycle.Junction = junction;
            JunctionLightTiming.Apply(cycle, start);
        }
        return network;
    }

    /// <summary>The light cycle of the map's junction <paramref name="index"/>, or null where it has no lights.</summary>
    public static TrafficLightCycle? CycleOf(RoadNetwork network, int index) =>
        network.Junctions[index].SceneObject.GetComponent<TrafficLightCycle>();
}
