using Streetwise.Engine.Scene;
using Streetwise.Kits.Traffic;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// What the vehicle kit needs of a traffic vehicle's driver: who drives, the three control values it
/// produces, the speed written back, whether it runs, and where the vehicle creator puts it on the roads.
/// </summary>
public interface ITrafficDriver
{
    VehicleStatus Status { get; set; }

    float Throttle { get; }

    float Steering { get; }

    bool Braking { get; }

    /// <summary>Written by the drive component each physics step.</summary>
    float Speed { set; }

    /// <summary>Written by the drive component each frame: the driver runs only while the status is AI.</summary>
    bool Active { set; }

    /// <summary>True while the vehicle waits at a light or in a queue behind one: standing still is then no fault.</summary>
    bool Waiting { get; }

    /// <summary>The speed the road ahead allows, metres per second (less before a junction or in a turn).</summary>
    float SpeedLimit { get; }

    /// <summary>Called by the vehicle creator: the point last reached, the point to steer to, the links to follow and the way's label; the driver forgets its old way.</summary>
    void PlaceOnRoad(Transform current, Transform next, WayMove way, string label);
}
