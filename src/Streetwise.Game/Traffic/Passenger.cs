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

    public Animator? animator;
    public Collider? body;

    protected override void OnStart()
    {
        animator ??= GetComponent<Animator>();
        body ??= GetComponent<Collider>();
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
        StartSequence(EnableColliderLater());
    }

    private IEnumerator EnableColliderLater()
    {
        yield return ColliderDelay;
        if (body is not null) body.Enabled = true;
    }

    // The stop tagged "ParkingLot" that this passenger belongs to; a drop-off zone carries the tag too.
    private ParkingController? Stop()
    {
        ParkingController? first = null;
        foreach (SceneObject tagged in World.FindAllWithTag(GameTags.ParkingLot))
        {
            if (tagged.GetComponent<ParkingController>() is not { } stop) continue;
            first ??= stop;
            if (Array.IndexOf(stop.passengersUp, SceneObject) >= 0 || (stop.passengersDown is { } down && Array.IndexOf(down, SceneObject) >= 0)) return stop;
        }
        return first;
    }
}
