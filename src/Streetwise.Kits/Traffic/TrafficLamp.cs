/*
 * Recolours up to three renderers from a road point's light state each time Show is called;
 * nothing here polls the point, so a new state appears only after another call.
 */
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Traffic;

/// <summary>A lamp head that lights red, amber or green after the road point it watches.</summary>
public sealed class TrafficLamp : Component
{
    private static readonly Color Off = new(40, 40, 40);

    public RoadPoint? Watched { get; set; }

    public MeshRenderer? Red { get; set; }

    public MeshRenderer? Amber { get; set; }

    public MeshRenderer? Green { get; set; }

    public void Show()
    {
        // With no watched point the renderers keep their last colours.
        if (Watched is null) return;
        TrafficLightState state = Watched.LightState;
        // Stop, for example, lights Red and sets Amber and Green to Off; a missing renderer is
        // skipped.
        if (Red is not null) Red.Color = state == TrafficLightState.Stop ? new Color(235, 40, 30) : Off;
        if (Amber is not null) Amber.Color = state == TrafficLightState.Wait ? new Color(250, 180, 20) : Off;
        if (Green is not null) Green.Color = state == TrafficLightState.Go ? new Color(40, 220, 80) : Off;
    }
}
