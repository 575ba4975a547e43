using Streetwise.Engine.Maths;

namespace Streetwise.Kits.Minimap;

/// <summary>What the minimap shows under its markers: a background colour and shapes painted in order (later ones on top).</summary>
public sealed class MinimapChart
{
    public Color Background { get; set; } = new(40, 48, 44);

    public List<MinimapShape> Shapes { get; } = [];
}
