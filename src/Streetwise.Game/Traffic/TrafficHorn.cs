using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Traffic;

/// <summary>
/// When a traffic driver sounds its horn: once it has stood held up for a few seconds by something other
/// than a light or a queue at one (a stalled car, someone standing in the road, the player), and at once
/// when the player turns up close in its path while it drives (a near miss). A driver hoots once for each
/// hold-up; the horn's own wait (see the vehicle's sounds) keeps it from hooting again soon after, and a
/// brush past a kerb, a corner or someone crossing, which it drives on from, makes no sound at all.
/// A value type, so a copied vehicle starts with its own count.
/// </summary>
public struct TrafficHorn
{
    /// <summary>Seconds a driver stands held up before it hoots.</summary>
    public const float HeldSeconds = 4f;

    /// <summary>The player in its path at more than this speed (the drive's speed units, about 3 m/s) is a near miss.</summary>
    public const float NearMissSpeed = VehicleDrive.DriverSpeedFactor * 3f;

    /// <summary>A held-up driver slower than this (about half a metre a second) counts as standing.</summary>
    private const float StandingSpeed = VehicleDrive.DriverSpeedFactor * 0.5f;

    private float _heldFor;
    private bool _hooted;
    private bool _playerWasInPath;

    /// <summary>Seconds this driver has stood held up so far.</summary>
    public readonly float HeldFor => _heldFor;

    /// <summary>One frame of the driver; true when it hoots now.</summary>
    public bool Update(bool heldUp, bool playerInPath, float speed, float dt)
    {
        bool nearMiss = playerInPath && !_playerWasInPath && speed > NearMissSpeed;
        _playerWasInPath = playerInPath;
        if (!heldUp)
        {
            _heldFor = 0f;
            _hooted = false;
        }
        else if (speed < StandingSpeed) _heldFor += dt;
        if (!nearMiss && (_hooted || _heldFor < HeldSeconds)) return false;
        _hooted = true;
        return true;
    }
}
