using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Minimap;

/// <summary>Puts its object on the minimap while the component is enabled and its object active.</summary>
public sealed class MinimapMarker : Component
{
    public MinimapIcon Icon { get; set; } = MinimapIcon.Dot;

    public Color Color { get; set; } = Color.Yellow;

    /// <summary>Size on the map in layout units.</summary>
    public float Size { get; set; } = 14f;

    /// <summary>Stays on the map's rim, pointing the way, when the object is out of range (bosses, the drop-off).</summary>
    public bool ShowAtEdge { get; set; }

    /// <summary>Drawn above markers with a lower order.</summary>
    public int Order { get; set; }

    protected override void OnEnable() => MinimapRegistry.For(World).Add(this);

    protected override void OnDisable() => MinimapRegistry.For(World).Remove(this);
}
