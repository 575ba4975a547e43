using Streetwise.Engine.Maths;

namespace Streetwise.Game.Content.Vehicles;

/// <summary>The measures, colours, body and mass of one kind of vehicle.</summary>
public sealed record VehicleShape(
    BodyStyle Style,
    Livery Livery,
    float Length,
    float Width,
    float Height,
    float Wheelbase,
    float WheelRadius,
    float Mass,
    Color Paint,
    Color Trim)
{
    public bool TwoWheeler => Style == BodyStyle.Motorcycle;

    /// <summary>Height of the body's underside above the road.</summary>
    public float Clearance => TwoWheeler ? 0.35f : WheelRadius + 0.05f;
}
