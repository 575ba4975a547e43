using System.Collections;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Game.Content;

namespace Streetwise.Game.Traffic;

/// <summary>
/// A passenger walked by its path follower between a stop and a vehicle. The two handlers are bound to
/// the follower's path events by the scene: sitting down in the vehicle and standing idle at the stop.
/// </summary>
public sealed class Passenger : Component
{
    private static readonly WaitForSeconds ColliderDelay = new(5f);
    private readonly List<SceneObject> _stops = [];
    private bool _standing;
    private WaitUntil? _stood;

    public Animator? animator;
    public Collider? body;

    protected override void OnStart()
    {
        animator ??= GetComponent<Animator>();
        body ??= GetComponent<Collider>();
        // The stops, looked up once now, give the list its room: the first look-up in play would grow it.
        World.FindAllWithTag(GameTags.ParkingLot, _stops);
    }

    // A copy waits on its own flag, not the template's.
    protected override void OnCloned() => (_stood, _standing) = (null, false);

    protected override void OnEnable()
    {
        _stood ??= new WaitUntil(() => _standing);
        StartSequence(EnableColliderLater());
    }

    public void PassengerSitting()
    {
        animator?.SetTrigger("MoveState");
        animator?.SetBool("isSitting", true);
        animator?.SetBool("isWalking", false);
        Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        Stop()?.IncreaseUpCounter();
    }

    public void PassengerIdle()
    {
        animator?.SetTrigger("MoveState");
        animator?.SetBool("isIdle", true);
        animator?.SetBool("isWalking", false);
        Stop()?.IncreaseDownCounter();
        _standing = true;
    }

    /// <summary>Five seconds after the passenger stands at the kerb, its body is solid again; one sequence for every visit.</summary>
    private IEnumerator EnableColliderLater()
    {
        while (true)
        {
            yield return _stood;
            _standing = false;
            yield return ColliderDelay;
            if (body is not null) body.Enabled = true;
        }
    }

    // The stop tagged "ParkingLot" that this passenger belongs to; a drop-off zone carries the tag too.
    private ParkingController? Stop()
    {
        ParkingController? first = null;
        World.FindAllWithTag(GameTags.ParkingLot, _stops);
        foreach (SceneObject tagged in _stops)
        {
            if (tagged.GetComponent<ParkingController>() is not { } stop) continue;
            first ??= stop;
            if (Array.IndexOf(stop.passengersUp, SceneObject) >= 0 || (stop.passengersDown is { } down && Array.IndexOf(down, SceneObject) >= 0)) return stop;
        }
        return first;
    }
}
