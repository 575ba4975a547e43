using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// One wheel of a drivable vehicle, on the mount point its suspension ray starts from (the top of its
/// travel): the visible wheel that turns and steers, and whether it steers, is driven or takes the handbrake.
/// </summary>
public sealed class Wheel : Component
{
    public Transform Mount => Transform;

    public Transform? Visual { get; set; }

    public float Radius { get; set; } = 0.35f;

    public bool Steers { get; set; }

    public bool Driven { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Whether the wheel touched the ground in the last step.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>What the wheel stood on in the last step; null while it hung free.</summary>
    public Collider? Ground { get; internal set; }

    /// <summary>Suspension compression in metres in the last step.</summary>
    public float Compression { get; internal set; }

    /// <summary>Steering angle in degrees in the last step.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Spin in degrees, for the visible wheel.</summary>
    public float SpinAngle { get; internal set; }

    internal float LastCompression { get; set; }

    internal float RoadSpeed { get; set; }
}
