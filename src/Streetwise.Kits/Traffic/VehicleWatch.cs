using System.Numerics;

namespace Streetwise.Kits.Traffic;

/// <summary>What the vehicle creator has seen of one traffic vehicle: since when it has been tipped over,
/// off the roads or without getting anywhere, and the spot it last got moving from.</summary>
public sealed class VehicleWatch
{
    /// <summary>Where the vehicle stood when it last made headway.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Game time of the last headway (or of the last wait at a light or in a queue).</summary>
    public double MovedAt { get; set; }

    /// <summary>Game time the vehicle tipped over; null while upright.</summary>
    public double? TippedAt { get; set; }

    /// <summary>Game time the vehicle began to wait at a light or in a queue; null while it does not.</summary>
    public double? WaitingSince { get; set; }

    /// <summary>Whether the present tip has been counted as a flip.</summary>
    public bool FlipCounted { get; set; }

    /// <summary>Game time the vehicle left the roads; null while on them.</summary>
    public double? OffRoadAt { get; set; }

    /// <summary>Game time the vehicle was found out of service; null while in service.</summary>
    public double? BrokenAt { get; set; }

    /// <summary>Left alone: the player drives it, has left it, or it stands in a drop-off zone.</summary>
    public bool Idle { get; set; }

    public void Reset(Vector3 position, double now)
    {
        Anchor = position;
        MovedAt = now;
        TippedAt = null;
        FlipCounted = false;
        OffRoadAt = null;
        BrokenAt = null;
        WaitingSince = null;
    }
}
