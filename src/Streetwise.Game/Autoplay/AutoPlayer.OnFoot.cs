using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.State;
using Streetwise.Game.Story;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Autoplay;

// Walking to the bosses, fighting pedestrians, picking up money and weapons.
public sealed partial class AutoPlayer
{
    private const float PunchReach = 0.85f;
    private const double BlowInterval = 0.45;
    private const double GiveUpTargetSeconds = 25.0;
    private const float MoneySearchRadius = 35f;
    private const float DriveBeyond = 110f;
    private const float LastStretch = 25f;
    private const float VehicleNearby = 25f;
    private const double StoppingGivesUp = 4.0;
    private const double TripBoardingSeconds = 30.0;

    private readonly Dictionary<SceneObject, double> _ignoredUntil = [];
    private AICharacterControl? _victim;
    private double _victimSince;
    private SceneObject? _pickup;
    private double _pickupSince;
    private double _lastBlow;
    private TheGameBoss? _boss;
    private double _stoppingSince = double.NaN;
    private VehicleEnterExit? _trip;
    private double _tripSince;
    private GameBosses _referredBy = GameBosses.None;
    private int _progressWhenReferred;

    /// <summary>Free play: walk to the boss whose chain is furthest behind (nearest first among equals).</summary>
    private void GoToBoss()
    {
        TheGameBoss? boss = ChooseBoss();
        if (boss is null)
        {
            // Nothing to do for now (every boss on show is one this player cannot serve): fight in the streets.
            if (!LeaveVehicle()) Melee("roaming the streets");
            return;
        }
        if (boss != _boss)
        {
            _boss = boss;
            _walker.Reset();
            _streets.Reset();
        }
        Vector3 goal = boss.Transform.Position;
        if (RideTowards(goal, "driving to " + boss.currentGameBoss)) return;
        Activity = "walking to " + boss.currentGameBoss;
        Walk(_walker.Direction(PlayerPosition, goal, 0f));
    }

    /// <summary>
    /// A long way is driven: in a vehicle already, on to the last stretch; on foot, into a vehicle close
    /// by. True while riding or getting in or out; the last stretch is walked.
    /// </summary>
    private bool RideTowards(Vector3 goal, string activity)
    {
        float distance = (goal - VehiclePosition()).Flat().Length();
        if (_eyes.Driver is not { } driver) return false;
        if (driver.IsBoarding) { Idle("getting in"); return true; }
        if (driver.Vehicle is { } vehicle)
        {
            // Once slowed down near the goal, the rest is walked (no starting off again past the line).
            if (distance < LastStretch || IsAbandoned(vehicle) || (distance < LastStretch + 15f && Speed() < 2f)) return LeaveVehicle();
            Activity = activity;
            DriveTo(goal, 14f);
            return true;
        }
        if (distance < DriveBeyond) return false;
        bool keep = _trip is { IsActiveAndEnabled: true, CanEnter: true } trip && !IsIgnored(trip.SceneObject)
            && (trip.Transform.Position - PlayerPosition).Flat().Length() < VehicleNearby * 1.5f && Now - _tripSince < TripBoardingSeconds;
        if (!keep)
        {
            if (_trip is not null && Now - _tripSince >= TripBoardingSeconds) Ignore(_trip.SceneObject);
            _trip = NearestVehicle(vehicle => (vehicle.Transform.Position - PlayerPosition).Flat().Length() < VehicleNearby);
            _tripSince = Now;
            _walker.Reset();
        }
        if (_trip is null) return false;
        Board(_trip, "taking a car for the trip");
        return true;
    }

    private TheGameBoss? ChooseBoss()
    {
        TheGameBoss? best = null;
        (int Progress, float Distance) bestScore = (int.MaxValue, float.MaxValue);
        Vector3 here = PlayerPosition;
        int progressSum = ProgressSum();
        foreach (TheGameBoss boss in _eyes.VisibleBosses())
        {
            if (_blocked.Contains(boss.currentGameBoss)) continue;
            if (boss.currentGameBoss == _referredBy && progressSum == _progressWhenReferred) continue;
            int progress = Progress(boss.currentGameBoss);
            // The boss already on the way to wins a tie: the nearer of two changes as the player goes.
            float distance = boss == _boss ? 0f : Vector3.Distance(here, boss.Transform.Position);
            if (progress < bestScore.Progress || (progress == bestScore.Progress && distance < bestScore.Distance))
            {
                best = boss;
                bestScore = (progress, distance);
            }
        }
        return best;
    }

    /// <summary>
    /// A boss who only sends the player on to another has nothing for him until some chain moves on:
    /// he is not gone back to before then (he would say the same again).
    /// </summary>
    private void NoteReferral()
    {
        if (!_eyes.HearsReferral || GameContants.selectedBoss == (int)GameBosses.None) return;
        _referredBy = (GameBosses)GameContants.selectedBoss;
        _progressWhenReferred = ProgressSum();
    }

    private int Progress(GameBosses boss) => _world.Settings.GetInt(GameContants.bossNames[(int)boss], 0);

    private int ProgressSum() => Progress(GameBosses.DrJoe) + Progress(GameBosses.MrJhonson) + Progress(GameBosses.Rocky);

    /// <summary>The running mission, by its boss and needs.</summary>
    private void PlayMission()
    {
        var boss = (GameBosses)GameContants.selectedBoss;
        bool needsVehicle = boss == GameBosses.Rocky || (boss == GameBosses.DrJoe && GameContants.isKillingWithVehicle);
        if (needsVehicle && _eyes.Driver is null)
        {
            GiveUp(boss, "this city has no vehicles to drive");
            return;
        }
        switch (boss)
        {
            case GameBosses.DrJoe when GameContants.isKillingWithVehicle: RunOver(); break;
            case GameBosses.DrJoe: FightWithWeapon(); break;
            case GameBosses.MrJhonson: CollectMoney(); break;
            case GameBosses.Rocky: Deliver(); break;
        }
    }

    /// <summary>A weapon mission: the weapon lying in the city first, if there is one, then the kills.</summary>
    private void FightWithWeapon()
    {
        if (!PickUp(GameTags.CollectWeapon, float.MaxValue, "fetching the weapon") && !LeaveVehicle()) Melee("fighting");
    }

    private void CollectMoney()
    {
        if (!LeaveVehicle() && !PickUp(GameTags.CollectionItem, MoneySearchRadius, "picking up money")) Melee("hunting for money");
    }

    /// <summary>Gets out of a vehicle the mission does not need; true while doing so.</summary>
    private bool LeaveVehicle(string activity = "getting out")
    {
        if (_eyes.Driver is not { Vehicle: not null } driver) return false;
        Idle(activity);
        // Brakes to a stop first; a vehicle that will not stop (sliding on its roof, wedged) is jumped out of.
        if (double.IsNaN(_stoppingSince) || Now - _stoppingSince > StoppingGivesUp * 2) _stoppingSince = Now;
        if (driver.IsDriving && (Speed() < 1f || Now - _stoppingSince > StoppingGivesUp)) _hands.Tap(Key.E);
        else _hands.Hold(Key.Space, true);
        return true;
    }

    /// <summary>Walks onto the nearest pick-up with the tag within reach; false when there is none worth going for.</summary>
    private bool PickUp(string tag, float radius, string activity)
    {
        if (_pickup is { IsDestroyed: false, ActiveInHierarchy: true } && _pickup.CompareTag(tag) && Now - _pickupSince > GiveUpTargetSeconds)
        {
            Ignore(_pickup);
            _pickup = null;
        }
        if (_pickup is null or { IsDestroyed: true } or { ActiveInHierarchy: false } || !_pickup.CompareTag(tag))
        {
            _pickup = Nearest(_eyes.TopLevelWithTag(tag), radius);
            _pickupSince = Now;
            _walker.Reset();
        }
        if (_pickup is null) return false;
        if (RideTowards(_pickup.Transform.Position, activity)) return true;
        Activity = activity;
        Walk(_walker.Direction(PlayerPosition, _pickup.Transform.Position, 0f));
        return true;
    }

    /// <summary>Picks a pedestrian, walks up to it and punches and kicks until it falls.</summary>
    private void Melee(string activity)
    {
        Activity = activity;
        if (_victim is null || _victim.IsDead || !_victim.IsActiveAndEnabled || Now - _victimSince > GiveUpTargetSeconds)
        {
            if (_victim is { IsDead: false }) Ignore(_victim.SceneObject);
            _victim = NearestPedestrian();
            _victimSince = Now;
            _walker.Reset();
        }
        if (_victim is null)
        {
            Idle("waiting for pedestrians");
            return;
        }
        Vector3 target = _victim.Transform.Position;
        Vector3 direction = _walker.Direction(PlayerPosition, target, PunchReach);
        if (direction != Vector3.Zero)
        {
            Walk(direction);
            return;
        }
        FaceAndStrike(target);
    }

    /// <summary>Close enough: a short touch of the stick turns the body to the target, then a blow.</summary>
    private void FaceAndStrike(Vector3 target)
    {
        Vector3 facing = _eyes.Player!.Transform.Forward;
        Vector3 toTarget = target - PlayerPosition;
        toTarget.Y = 0f;
        facing.Y = 0f;
        bool aimed = toTarget.LengthSquared() < 1e-4f || Vector3.Dot(Vector3.Normalize(facing), Vector3.Normalize(toTarget)) > 0.8f;
        if (!aimed)
        {
            Walk(Vector3.Normalize(toTarget));
            return;
        }
        _hands.Stick(Vector2.Zero);
        if (Now - _lastBlow < BlowInterval) return;
        _lastBlow = Now;
        // Mostly single blows, now and then a combo, as a thumb would.
        _hands.Tap(_random.Range(0, 4) == 0 ? Key.K : Key.J);
    }

    private AICharacterControl? NearestPedestrian()
    {
        AICharacterControl? best = null;
        float bestDistance = float.MaxValue;
        Vector3 here = PlayerPosition;
        foreach (AICharacterControl person in _eyes.LivingPedestrians())
        {
            if (IsIgnored(person.SceneObject)) continue;
            float distance = Vector3.DistanceSquared(here, person.Transform.Position);
            if (distance < bestDistance)
            {
                best = person;
                bestDistance = distance;
            }
        }
        return best;
    }

    private SceneObject? Nearest(IEnumerable<SceneObject> candidates, float radius)
    {
        SceneObject? best = null;
        float bestDistance = radius * radius;
        Vector3 here = PlayerPosition;
        foreach (SceneObject candidate in candidates)
        {
            if (IsIgnored(candidate)) continue;
            float distance = Vector3.DistanceSquared(here, candidate.Transform.Position);
            if (distance <= bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>A target that could not be reached is left alone for a while (a minute unless said otherwise).</summary>
    private void Ignore(SceneObject target, double seconds = 60.0)
    {
        _ignoredUntil[target] = Now + seconds;
        if (_ignoredUntil.Count > 64)
            foreach (SceneObject old in _ignoredUntil.Where(pair => pair.Value < Now || pair.Key.IsDestroyed).Select(pair => pair.Key).ToList())
                _ignoredUntil.Remove(old);
    }

    private bool IsIgnored(SceneObject target) => _ignoredUntil.TryGetValue(target, out double until) && until > Now;
}
