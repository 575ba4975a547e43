/*
 * Adds to one of the shared totals in GameContants when a collider tagged as a vehicle enters the
 * trigger, with the sphere collider's enabled flag marking the pick-up as already taken.
 */
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.State;

namespace Streetwise.Game.Player;

/// <summary>A drive-through pick-up: a sphere trigger under the visible object that a vehicle collects once.</summary>
public sealed class ExtraValueCollector : Component, ITriggerHandler
{
    public int collectionVal = 1;

    public PlayPrefNames collectionType = PlayPrefNames.COINS_IN_HAND;

    /// <summary>
    /// Has no guard of its own, so each call counts again; a type without a case changes no total.
    /// </summary>
    public void CollectionInHand()
    {
        switch (collectionType)
        {
            case PlayPrefNames.UNLOCK_LEVEL: GameContants.totalLevelUpCount = Counters.Add(GameContants.totalLevelUpCount, collectionVal); break;
            case PlayPrefNames.UNLOCK_VEHICLE: GameContants.totalSnatchCount = Counters.Add(GameContants.totalSnatchCount, collectionVal); break;
            case PlayPrefNames.COINS_IN_HAND: GameContants.totalDollarCount = Counters.Add(GameContants.totalDollarCount, collectionVal); break;
            case PlayPrefNames.UNLOCK_KILL: GameContants.totalDeathCount = Counters.Add(GameContants.totalDeathCount, collectionVal); break;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.Vehicle)) return;
        SphereCollider? trigger = GetComponent<SphereCollider>();
        // Two vehicle colliders can enter in the same step; the first one collects.
        if (trigger is { Enabled: false }) return;
        // Must come before the counting and the destroy, since the check above reads this flag.
        if (trigger is not null) trigger.Enabled = false;
        CollectionInHand();
        // The parent goes too, so it must hold nothing but this pick-up.
        World.Destroy(SceneObject.Parent ?? SceneObject);
    }
}
