using Streetwise.Engine.Scene;
using CityPoint = Streetwise.Game.Content.City.RoadPoint;
using KitPoint = Streetwise.Kits.Traffic.RoadPoint;
using KitLight = Streetwise.Kits.Traffic.TrafficLightState;

namespace Streetwise.Game.Traffic;

/// <summary>
/// The city's junctions run the one set of traffic lights (and light the lamps); this hands each
/// waiting point's state to the matching road point of the traffic network, which the drivers read.
/// </summary>
public sealed class TrafficLightRelay : Component
{
    public List<(CityPoint City, KitPoint Traffic)> Pairs { get; } = [];

    protected override void OnStart() => Relay();

    protected override void OnUpdate() => Relay();

    private void Relay()
    {
        foreach ((CityPoint city, KitPoint traffic) in Pairs) traffic.LightState = (KitLight)city.LightState;
    }
}
