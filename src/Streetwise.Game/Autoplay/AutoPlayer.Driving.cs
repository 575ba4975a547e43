using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Autoplay;

// Getting into vehicles, driving them into pedestrians and delivering them to the drop-off zone.
public sealed partial class AutoPlayer
{
    private const float FullLockAngle = 35f;
    private const double ReverseSeconds = 1.6;
    private const double StuckDrivingSeconds = 1.5;
    private const float RunOverRunUp = 12f;
    private const float PreySightDistance = 45f;
    private static readonly int SolidObstacles = LayerMask.Of(GameLayers.Buildings);

    private const double WantedPatience = 40.0;
    private const float MovingPenalty = 150f;

    private VehicleEnterExit? _wanted;
    private double _wantedSince;
    private double _wantedPatience = WantedPatience;
    private double _lastEnterPress;
    private double _reverseUntil;
    private double _slowSince = double.NaN;
    private const double NoProgressSeconds = 12.0;
    private const float ProgressDistance = 3f;
    private const double WheelsUpSeconds = 3.0;

    private AICharacterControl? _prey;
    private double _preySince;
    private VehicleEnterExit? _abandoned;
    private Vector3 _progressAt;
    private double _progressSince = double.NaN;
    private double _wheelsUpSince = double.NaN;
    private double _lastDrive = double.NegativeInfinity;
    private Vector3? _cruiseGoal;

    /// <summary>Vehicle kills: any vehicle, then full speed at pedestrians with a run-up.</summary>
    private void RunOver()
    {
        if (!InVehicle(_ => true, "finding a car")) return;
        if (_prey is null || _prey.IsDead || !_prey.IsActiveAndEnabled || Now - _preySince > 12.0)
        {
            _prey = PreyAhead();
            _preySince = Now;
        }
        if (_prey is null)
        {
            Activity = "cruising for pedestrians";
            Cruise(12f);
            return;
        }
        Activity = "running pedestrians over";
        Drive(_prey.Transform.Position, 20f);
    }

    /// <summary>Delivery: a vehicle of the kind asked for, driven into the drop-off zone and held there.</summary>
    private void Deliver()
    {
        AIVehicle.VehicleType kind = WantedKind();
        if (!InVehicle(vehicle => KindOf(vehicle) == kind, "finding a " + kind)) return;
        SceneObject? zone = _eyes.TopLevelWithTag(GameTags.ParkingLot).FirstOrDefault();
        if (zone is null)
        {
            Activity = "looking for the drop-off zone";
            Cruise(8f);
            return;
        }
        Vector3 spot = zone.Transform.Position;
        float distance = (spot - VehiclePosition()).Flat().Length();
        if (distance < 2.5f)
        {
            Activity = "waiting in the drop-off zone";
            _hands.Stick(Vector2.Zero);
            _hands.Hold(Key.W, false);
            _hands.Hold(Key.Space, true);
            return;
        }
        Activity = "delivering the " + kind;
        DriveTo(spot, distance < 15f ? 4f : 14f);
    }

    /// <summary>
    /// True when driving a vehicle that suits; otherwise works toward one: out of the wrong one (or on in it
    /// toward a suitable one far off), by car to one far away, on foot to one near, and in.
    /// </summary>
    private bool InVehicle(Func<VehicleEnterExit, bool> suits, string activity)
    {
        VehicleUser driver = _eyes.Driver!;
        if (driver.IsBoarding)
        {
            Idle("getting in");
            return false;
        }
        VehicleEnterExit? current = driver.Vehicle;
        if (current is not null && suits(current) && !IsAbandoned(current)) return true;
        ChooseWanted(suits);
        if (current is not null)
        {
            if (IsAbandoned(current) || _wanted is null || !RideTowards(HandleOf(_wanted), "driving to a " + KindOf(_wanted)))
                LeaveVehicle(IsAbandoned(current) ? "getting out of a stuck vehicle" : "getting out of the wrong vehicle");
            return false;
        }
        if (_wanted is null)
        {
            Melee("waiting for a vehicle");
            return false;
        }
        if (!RideTowards(HandleOf(_wanted), "taking a car to the " + KindOf(_wanted))) Board(_wanted, activity);
        return false;
    }

    /// <summary>Keeps the vehicle gone for while it is still there and worth the time, else picks the best one that suits.</summary>
    private void ChooseWanted(Func<VehicleEnterExit, bool> suits)
    {
        bool overdue = Now - _wantedSince > _wantedPatience;
        if (_wanted is { IsActiveAndEnabled: true, CanEnter: true } wanted && suits(wanted) && !IsIgnored(wanted.SceneObject) && !overdue) return;
        if (_wanted is not null && overdue) Ignore(_wanted.SceneObject);
        _wanted = NearestVehicle(suits);
        _wantedSince = Now;
        // A far one is worth a longer try: the walk or the ride there takes a while.
        _wantedPatience = WantedPatience + (_wanted is null ? 0f : (_wanted.Transform.Position - PlayerPosition).Flat().Length() / 4f);
        _walker.Reset();
        _streets.Reset();
    }

    /// <summary>Walks to the vehicle's door and presses the enter key within reach.</summary>
    private void Board(VehicleEnterExit vehicle, string activity)
    {
        Activity = activity;
        Vector3 handle = HandleOf(vehicle);
        Walk(_walker.Direction(PlayerPosition, handle, 1.2f));
        if ((handle - PlayerPosition).Flat().Length() < _eyes.Driver!.Reach - 0.5f && Now - _lastEnterPress > 0.5)
        {
            _lastEnterPress = Now;
            _hands.Tap(Key.E);
        }
    }

    private static Vector3 HandleOf(VehicleEnterExit vehicle) => (vehicle.HandlePoint ?? vehicle.Transform).Position;

    /// <summary>The nearest that suits, a standing one before one in traffic (chasing a car on foot is hopeless).</summary>
    private VehicleEnterExit? NearestVehicle(Func<VehicleEnterExit, bool> suits)
    {
        VehicleEnterExit? best = null;
        float bestScore = float.MaxValue;
        foreach (VehicleEnterExit vehicle in _eyes.EnterableVehicles())
        {
            // One lying on its side or roof is no use to anybody.
            if (!suits(vehicle) || IsIgnored(vehicle.SceneObject) || vehicle.Transform.Up.Y < 0.7f || !InTheCity(vehicle.Transform.Position)) continue;
            float score = (vehicle.Transform.Position - PlayerPosition).Flat().Length() + (vehicle.Drive?.Speed > 2f ? MovingPenalty : 0f);
            if (score < bestScore)
            {
                best = vehicle;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>Drives by the streets to the goal.</summary>
    private void DriveTo(Vector3 goal, float topSpeed)
    {
        if (_eyes.Driver?.Vehicle is not { } vehicle) return;
        (Vector3 aim, float speed) = _streets.Next(vehicle.Transform.Position, vehicle.Transform.Forward, goal, topSpeed);
        Drive(aim, speed);
    }

    /// <summary>Drives round the streets: to a junction picked at random, then to another.</summary>
    private void Cruise(float topSpeed)
    {
        Vector3 here = VehiclePosition();
        if (_cruiseGoal is not { } goal || (goal - here).Flat().Length() < 12f)
        {
            List<RoadJunction>? junctions = _streets.Map?.Junctions;
            goal = junctions is { Count: > 0 } ? junctions[_random.Range(0, junctions.Count)].Position : Ahead(30f);
            _cruiseGoal = goal;
        }
        DriveTo(goal, topSpeed);
    }

    /// <summary>
    /// A vehicle that has not got anywhere for a while (wedged, queued for good) or lies with no wheel on
    /// the ground (on its side, on a wall) is left, as a person would leave it, for another.
    /// </summary>
    private void WatchProgress(VehicleEnterExit vehicle)
    {
        Vector3 here = vehicle.Transform.Position;
        bool resumed = Now - _lastDrive > 1.0;
        _lastDrive = Now;
        if (resumed || (here - _progressAt).Flat().Length() > ProgressDistance)
        {
            _progressAt = here;
            _progressSince = Now;
        }
        bool wheelsUp = vehicle.Drive is { Wheels.Count: > 0 } drive && !drive.Wheels.Exists(wheel => wheel.Grounded);
        if (!wheelsUp || resumed) _wheelsUpSince = wheelsUp ? Now : double.NaN;
        else if (double.IsNaN(_wheelsUpSince)) _wheelsUpSince = Now;
        bool stuck = Now - _progressSince > NoProgressSeconds || (!double.IsNaN(_wheelsUpSince) && Now - _wheelsUpSince > WheelsUpSeconds);
        if (!stuck || IsAbandoned(vehicle)) return;
        _abandoned = vehicle;
        // A wreck stays a wreck: it is not tried again for a good while.
        Ignore(vehicle.SceneObject, 300.0);
        _streets.Reset();
        _world.Log.Info($"Autoplay leaves a stuck {KindOf(vehicle)} at {here.X:0.0}, {here.Z:0.0}");
    }

    /// <summary>On the city's ground: one that has run off its edge is not worth the walk into the fog.</summary>
    private bool InTheCity(Vector3 point) =>
        _streets.Map is not { } map || (point.X >= map.Min.X && point.X <= map.Max.X && point.Z >= map.Min.Y && point.Z <= map.Max.Y);

    /// <summary>The vehicle last left as stuck, while it is still left alone (a wreck may be righted by then).</summary>
    private bool IsAbandoned(VehicleEnterExit vehicle) => vehicle == _abandoned && IsIgnored(vehicle.SceneObject);

    /// <summary>
    /// Steers with the stick's sideways axis toward the point, throttle up to the speed; backs off with
    /// the wheel turned the other way when the vehicle stops against something or faces away.
    /// </summary>
    private void Drive(Vector3 target, float topSpeed)
    {
        if (_eyes.Driver?.Vehicle is not { } vehicle) return;
        WatchProgress(vehicle);
        Transform body = vehicle.Transform;
        Vector3 to = (target - body.Position).Flat();
        float angle = SignedAngle(body.Forward.Flat(), to);
        float speed = Speed();
        bool reversing = Now < _reverseUntil;
        if (!reversing && BlockedAhead(speed, Math.Abs(angle)))
        {
            _reverseUntil = Now + ReverseSeconds;
            reversing = true;
        }
        float steer = Math.Clamp(angle / FullLockAngle, -1f, 1f);
        // Well over the speed for what is ahead (a turn), the pedal goes back: rolling forward, that brakes.
        bool braking = !reversing && speed > topSpeed + 2f;
        _hands.Hold(Key.Space, false);
        _hands.Hold(Key.W, !reversing && !braking && speed < topSpeed);
        _hands.Hold(Key.S, reversing || braking);
        _hands.Stick(new Vector2(reversing ? -steer : steer, 0f));
    }

    /// <summary>Pressing on but hardly moving for a while (a wall, a queue), or the target behind: time to back off.</summary>
    private bool BlockedAhead(float speed, float absAngle)
    {
        if (speed > 1.5f && absAngle < 120f)
        {
            _slowSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_slowSince)) _slowSince = Now;
        if (Now - _slowSince < StuckDrivingSeconds) return false;
        _slowSince = double.NaN;
        return true;
    }

    private AICharacterControl? PreyAhead()
    {
        if (_eyes.Driver?.Vehicle is not { } vehicle) return null;
        Vector3 position = vehicle.Transform.Position, forward = vehicle.Transform.Forward.Flat();
        AICharacterControl? best = null;
        float bestScore = float.MaxValue;
        foreach (AICharacterControl person in _eyes.LivingPedestrians())
        {
            if (IsIgnored(person.SceneObject)) continue;
            Vector3 to = (person.Transform.Position - position).Flat();
            float distance = to.Length();
            // Too near there is no room to reach the speed that knocks a pedestrian down; one behind a
            // wall, a tree or a shelter is not worth the crash.
            if (distance < RunOverRunUp || distance > PreySightDistance || !InClearView(position, person.Transform.Position)) continue;
            float score = distance + Math.Abs(SignedAngle(forward, to)) * 0.5f;
            if (score < bestScore)
            {
                best = person;
                bestScore = score;
            }
        }
        return best;
    }

    private bool InClearView(Vector3 from, Vector3 to)
    {
        Vector3 eye = from + Vector3.UnitY, target = to + Vector3.UnitY, line = target - eye;
        float length = line.Length();
        return length < 1e-3f || !_world.Physics.Raycast(eye, line / length, out _, length, SolidObstacles);
    }

    private Vector3 Ahead(float distance) =>
        _eyes.Driver?.Vehicle is { } vehicle ? vehicle.Transform.Position + vehicle.Transform.Forward * distance : PlayerPosition;

    private Vector3 VehiclePosition() => _eyes.Driver?.Vehicle?.Transform.Position ?? PlayerPosition;

    private float Speed() => _eyes.Driver?.Vehicle?.Drive?.Speed ?? 0f;

    private static AIVehicle.VehicleType? KindOf(VehicleEnterExit vehicle) => vehicle.GetComponent<AIVehicle>()?.currentVehicleType;

    private static AIVehicle.VehicleType WantedKind()
    {
        if (GameContants.isVanRequired) return AIVehicle.VehicleType.van;
        if (GameContants.isTaxiRequired) return AIVehicle.VehicleType.taxi;
        if (GameContants.isPolicCarRequired) return AIVehicle.VehicleType.policecar;
        if (GameContants.isPoliceBikeRequired) return AIVehicle.VehicleType.policeMotorcycle;
        return AIVehicle.VehicleType.car;
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f) return 0f;
        // Yaw positive turns +Z toward +X.
        float a = MathF.Atan2(from.X, from.Z), b = MathF.Atan2(to.X, to.Z);
        float delta = (b - a) * 180f / MathF.PI;
        while (delta > 180f) delta -= 360f;
        while (delta < -180f) delta += 360f;
        return delta;
    }
}
