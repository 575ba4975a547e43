namespace Streetwise.Kits.Vehicles;

/// <summary>
/// What the vehicle kit needs of a traffic vehicle's driver: who drives, the three control values it
/// produces, the speed written back and whether it runs.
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
}
