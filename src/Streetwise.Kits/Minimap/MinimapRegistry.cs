using System.Runtime.CompilerServices;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Minimap;

/// <summary>
/// The markers of one world that are enabled right now, in the order they came. Kept beside the
/// world rather than as one of its systems, so a marker can appear from any hook (a button press,
/// a trigger) without touching the world's list of systems while it runs them.
/// </summary>
public sealed class MinimapRegistry
{
    private static readonly ConditionalWeakTable<World, MinimapRegistry> Registries = [];
    private readonly List<MinimapMarker> _markers = [];

    public IReadOnlyList<MinimapMarker> Markers => _markers;

    public static MinimapRegistry For(World world) => Registries.GetValue(world, _ => new MinimapRegistry());

    internal void Add(MinimapMarker marker)
    {
        if (!_markers.Contains(marker)) _markers.Add(marker);
    }

    internal void Remove(MinimapMarker marker) => _markers.Remove(marker);
}
