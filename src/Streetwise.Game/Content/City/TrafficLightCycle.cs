using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Runs one junction's lights: moves its cycle on each frame, writes the states to the waiting road
/// points (1 go, 2 wait, 3 stop) and lights the matching lamps.
/// </summary>
public sealed class TrafficLightCycle : Component
{
    public RoadJunction? Junction { get; set; }

    /// <summary>The junction's lamp mesh, recoloured when a state changes; may be empty in tests.</summary>
    public MeshData? Lamps { get; set; }

    protected override void OnStart() => Show();

    protected override void OnUpdate()
    {
        if (Junction?.Lights is not { } lights) return;
        if (lights.Advance(Time.DeltaTime)) Show();
    }

    private void Show()
    {
        if (Junction is null) return;
        Junction.ApplyLights();
        if (Lamps is not null) TrafficLightMesher.Paint(Lamps, Junction);
    }
}
