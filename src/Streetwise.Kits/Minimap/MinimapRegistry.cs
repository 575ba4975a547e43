using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Minimap;

/// <summary>The markers of one world that are enabled right now, in the order they came.</summary>
public sealed class MinimapRegistry : IWorldSystem
{
    private readonly List<MinimapMarker> _markers = [];

    public IReadOnlyList<MinimapMarker> Markers => _markers;

    public static MinimapRegistry For(World world)
    {
        if (world.GetSystem<MinimapRegistry>() is { } found) return found;
        var made = new MinimapRegistry();
        world.AddSystem(made);
        return made;
    }

    internal void Add(MinimapMarker marker)
    {
        if (!_markers.Contains(marker)) _markers.Add(marker);
    }

    internal void Remove(MinimapMarker marker) => _markers.Remove(marker);
}
