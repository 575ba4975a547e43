using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.City;

/// <summary>Sits on the city's root object so that components can reach the map: <c>World.Find("City")</c>.</summary>
public sealed class CityInfo : Component
{
    public CityMap? Map { get; set; }
}
