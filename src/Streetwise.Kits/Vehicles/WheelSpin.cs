using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Vehicles;

/// <summary>Spins a wheel about its axle at a steady rate while enabled (vehicles moved along paths, not by their wheels).</summary>
public sealed class WheelSpin : Component
{
    /// <summary>Degrees per second.</summary>
    public float Rate { get; set; } = 540f;

    protected override void OnUpdate() => Transform.Rotate(new System.Numerics.Vector3(Rate * Time.DeltaTime, 0f, 0f));
}
