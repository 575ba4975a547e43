using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Traffic;

/// <summary>
/// The driver of one traffic vehicle: follows the road points, picks a random exit at each junction,
/// keeps a random offset inside its lane, feels ahead with six rays, waits, brakes and backs off
/// when blocked, stops at lights that are not green, queues behind vehicles stopped at a light and
/// brakes near the player; it hoots when held up for a while or when the player turns up in its path. Its outputs (throttle, steering, brake) are applied by the vehicle's drive.
/// </summary>
public sealed class AIVehicle : Component, ITrafficDriver, IRoadFollower
{
    public enum VehicleType
    {
        car = 0,
        van = 1,
        bus = 2,
        taxi = 3,
        policecar = 4,
        motorcycle = 5,
        policeMotorcycle = 6,
    }

    /// <summary>Where the driver stands with something in its way.</summary>
    public enum DrivingState
    {
        /// <summary>Free to drive.</summary>
        Cruising,
        /// <summary>Blocked: throttle off while <see cref="waitingTime"/> runs out.</summary>
        Waiting,
        /// <summary>Waited, still blocked, nothing hit since: holding until a second passes without hits.</summary>
        Holding,
        /// <summary>Rays still hitting after the wait: braking while <see cref="stopTimer"/> climbs to <see cref="BackOffAfter"/>.</summary>
        Braking,
        /// <summary>Backing off with reversed steering until a second passes without hits.</summary>
        BackingOff,
    }

    // The rays: start x, sideways spread, reach factor. The sixth, backward ray reaches by
    // −rayCastBackLentgh × rayCastLentgh, and a cast with a negative reach finds nothing in our physics,
    // so it is not cast at all.
    private static readonly float[] RayStartX = [-1f, 0f, 1f, -1f, 1f];
    private static readonly float[] RaySide = [-1f, 0f, 1f, -3f, 3f];
    private static readonly float[] RayReach = [7f, 10f, 7f, 6f, 6f];
    private const float MaxRandomWayDraws = 100;

    /// <summary>Seconds of braking before the driver backs off.</summary>
    public const float BackOffAfter = 3f;

    /// <summary>Seconds without any ray hit that end a blockage.</summary>
    private const float ClearAfter = 1f;

    /// <summary>Cosine of half the largest angle between the headings of two vehicles going the same way (45 degrees).</summary>
    private const float SameWayDot = 0.924f;

    /// <summary>Speed at which a turn of a junction is taken without sliding onto the kerb, metres per second.</summary>
    private const float JunctionSpeed = 6f;

    /// <summary>Distance before a junction's point from which the vehicle keeps to <see cref="JunctionSpeed"/>.</summary>
    private const float JunctionSlowDistance = 24f;

    /// <summary>Cruising speed on a straight road, metres per second.</summary>
    private const float CruiseSpeed = 11f;

    /// <summary>Slowest speed the steering target ever asks for, metres per second.</summary>
    private const float TightTurnSpeed = 4f;

    public VehicleType currentVehicleType;
    public VehicleStatus vehicleStatus = VehicleStatus.Player;
    public float forwardSpeed = 1f;
    public float steerSpeed = 1f;
    public float nextNodeDistance = 10f;
    public float rayCastLentgh = 1f;
    /// <summary>Scale of the backward ray, which is never cast (see the rays above).</summary>
    public float rayCastBackLentgh = 1f;
    public float rayCastAngle = 1f;
    public bool drawGozmos = true;
    public Transform? raycastPoint;
    public int layerMask = LayerMask.Everything;
    public bool trafficStop;
    public bool AIActive = true;
    public Transform? currentNode;
    public Transform? lastNode;
    public Transform? nextNode;
    public WayMove wayMove = WayMove.Center;
    public string myStatue = "";
    public float AIAccel;
    public float AISteer;
    public bool AIBrake;
    public bool oneWay;
    public float widthDistance;
    public float minWidthDistance;
    public float maxWidthDistance;
    public float vehicleSpeed;
    public AudioPlayer? horn;
    public bool automaticGear;
    public bool neutralGear;
    public int currentGear;
    public float motorRPM;
    public float powerShift;
    public float waitingTime;
    public float raycastSteer;
    public float currentFwdSpeed;
    public float stopTimer;
    public float targetAngle;
    public int randomWays;
    public bool wayActive;
    public bool waysActive;
    /// <summary>Blocked: waiting, holding, braking or backing off.</summary>
    public bool RearGear => State != DrivingState.Cruising;
    public Transform? player;
    public RoadPoint? nodeComponenet;
    public float hittingTimer;

    public DrivingState State { get; private set; }

    /// <summary>Stopped behind a vehicle that waits at a light (or queues behind one) this frame.</summary>
    public bool Queued { get; private set; }

    /// <summary>Held this frame close behind a vehicle it follows, whatever holds that one up.</summary>
    public bool Behind { get; private set; }

    /// <summary>How many times this vehicle has come to a stop in a queue behind a light.</summary>
    public int QueueEpisodes { get; private set; }

    /// <summary>The speed the road ahead allows, metres per second: less before a junction or in a turn.</summary>
    public float SpeedLimit { get; private set; } = CruiseSpeed;

    private bool _stoppedInQueue;

    private VehicleDrive? _drive;

    // How far off the point steered at is, metres.
    private float _aimDistance;

    private TrafficHorn _horn;

    // This frame: something stands close in its way, and it is held behind a car that stands there for no
    // reason it can see (not waiting at a light, not held up itself).
    private bool _obstructed;
    private bool _behindStalled;

    /// <summary>A player this close to the side of its path's middle, within the braking range, is in its way.</summary>
    private const float PathHalfWidth = 2f;

    // Braking for the player, who stands close in front.
    private bool _yielding;

    VehicleStatus ITrafficDriver.Status { get => vehicleStatus; set => vehicleStatus = value; }

    float ITrafficDriver.Throttle => AIAccel;

    float ITrafficDriver.Steering => AISteer;

    bool ITrafficDriver.Braking => AIBrake;

    float ITrafficDriver.Speed { set => vehicleSpeed = value; }

    bool ITrafficDriver.Active { set => AIActive = value; }

    bool ITrafficDriver.Waiting => trafficStop || Queued || Behind || _yielding;

    float ITrafficDriver.SpeedLimit => SpeedLimit;

    // Put on the road afresh (first placed, or re-placed by the creator): nothing of the old way is kept.
    void IRoadFollower.PlaceOnRoad(Transform current, Transform next, WayMove way, string label)
    {
        currentNode = current;
        nextNode = next;
        lastNode = null;
        wayMove = way;
        myStatue = label;
        State = DrivingState.Cruising;
        waitingTime = 0f;
        stopTimer = 0f;
        hittingTimer = 0f;
        raycastSteer = 0f;
        AISteer = 0f;
        targetAngle = 0f;
        waysActive = false;
        trafficStop = false;
        Queued = false;
        Behind = false;
        _yielding = false;
        _stoppedInQueue = false;
        _horn = default;
    }

    protected override void OnCloned() => _drive = null;

    protected override void OnStart()
    {
        player = World.Registry<VehicleUser>().Items.FirstOrDefault()?.Transform ?? World.FindWithTag(GameTags.Player)?.Root.Transform;
        currentFwdSpeed = forwardSpeed;
        if (vehicleStatus == VehicleStatus.AI)
        {
            AIActive = true;
            if (currentNode is not null && currentNode.SceneObject.GetComponent<RoadPoint>()?.RoadMode == RoadPoint.OneWayMode) oneWay = true;
        }
        else AIActive = false;
    }

    // The control step runs after all per-frame work.
    protected override void OnLateUpdate()
    {
        if (!AIActive) return;
        float dt = Time.DeltaTime;
        trafficStop = false;
        AIBrake = false;
        Queued = false;
        Behind = false;
        _obstructed = false;
        _behindStalled = false;
        currentFwdSpeed = forwardSpeed;
        if (raycastSteer != 0f) raycastSteer = MathUtil.SmoothStep(raycastSteer, 0f, dt * 10f);
        bool anyHit = CastRays(out float left, out float right);
        Transform origin = raycastPoint ?? Transform;
        if (player is not null && Vector3.DistanceSquared(origin.Position, player.Position) < 25f) AIBrake = _yielding = true;
        else _yielding = false;
        UpdateBlocked(anyHit, dt);
        if (!AIBrake && State == DrivingState.Cruising) AIAccel = currentFwdSpeed / 50f;
        else if (State != DrivingState.BackingOff) AIAccel = 0f;
        else AIAccel = currentFwdSpeed / -100f;
        raycastSteer = MathUtil.SmoothStep(raycastSteer, (left + right) * 50f, dt * 5f);
        // Steering is reversed while braking towards backing off, and while backing off.
        float wanted = State is DrivingState.Braking or DrivingState.BackingOff ? targetAngle / -40f : PursuitSteer();
        AISteer = MathUtil.SmoothStep(AISteer, wanted, steerSpeed / 3f);
        AIControl();
        SteerAtNextNode();
        LimitSpeed();
        CountQueueEpisode();
        SoundHorn(dt);
    }

    private bool CastRays(out float left, out float right)
    {
        left = 0f;
        right = 0f;
        bool anyHit = false;
        Transform origin = raycastPoint ?? Transform;
        for (int i = 0; i < RayReach.Length; i++)
        {
            if (!CastRay(origin, i, RayReach[i] * rayCastLentgh, out RaycastHit hit)) continue;
            float d = hit.Distance;
            AIVehicle? leader = Leader(hit);
            if (leader is not null && Phantom(hit, leader)) continue;
            anyHit = true;
            // Traffic ahead going the same way is followed, not steered round or backed off from, and so is
            // a queue at a light; a car that crosses its way is an obstacle like any other, so that two cars
            // meeting across a junction back off from each other instead of pressing on for good.
            if (leader is not null && Ahead(leader) && (SameWay(leader) || leader.trafficStop || leader.Queued))
            {
                Follow(leader, d);
                continue;
            }
            if (PathVehicleAhead(hit))
            {
                FollowPathVehicle(d);
                continue;
            }
            switch (i)
            {
                case 0 or 3:
                    left = 10f - d;
                    SlowForSideHit();
                    if (d < 0.5f) Blocked(2f, 5f);
                    break;
                case 1:
                    if (d < 5f) Blocked(5f, 10f);
                    left = 5f;
                    break;
                default:
                    right = d - 10f;
                    SlowForSideHit();
                    if (d < 0.5f) Blocked(2.5f, 5f);
                    break;
            }
        }
        return anyHit;
    }

    // A ray with no positive reach (scaled to nothing) reaches nothing.
    private bool CastRay(Transform origin, int ray, float reach, out RaycastHit hit)
    {
        hit = default;
        if (reach <= 0f) return false;
        Vector3 start = origin.TransformPoint(new Vector3(RayStartX[ray], 0f, 0f));
        Vector3 direction = origin.TransformDirection(new Vector3(RaySide[ray] * rayCastAngle, 0f, reach)).Normalized();
        return World.Physics.Raycast(start, direction, out hit, reach, layerMask);
    }

    private void SlowForSideHit()
    {
        if (vehicleSpeed > 10f) currentFwdSpeed -= 1f;
    }

    // Only a cruising driver starts a wait; one already blocked stays as it is.
    private void Blocked(float minWait, float maxWait)
    {
        _obstructed = true;
        if (State != DrivingState.Cruising) return;
        waitingTime = Random.Range(minWait, maxWait);
        State = DrivingState.Waiting;
    }

    // Held up by what is in its way (not a light, a queue at one, or a car held up itself), or the
    // player suddenly in its path.
    private void SoundHorn(float dt)
    {
        bool heldUp = (_obstructed || _behindStalled || _yielding) && !Queued && !trafficStop;
        if (_horn.Update(heldUp, PlayerInPath(), vehicleSpeed, dt)) horn?.Play();
    }

    // Within the braking range and ahead, about as far to the side as the car is wide.
    private bool PlayerInPath()
    {
        if (!_yielding || player is null) return false;
        Vector3 local = Transform.InverseTransformPoint(player.Position);
        return local.Z > 0f && MathF.Abs(local.X) < PathHalfWidth;
    }

    // The driver of the traffic vehicle a ray hit, wherever its collider sits below the vehicle, when it
    // drives itself.
    private AIVehicle? Leader(RaycastHit hit)
    {
        AIVehicle? other = hit.Collider.SceneObject.GetComponentInParent<AIVehicle>();
        return other is null || other == this || !other.AIActive ? null : other;
    }

    // Heading within 120 degrees of this one: near enough to queue behind.
    private bool Ahead(AIVehicle other) => MathF.Abs(Quaternion.Dot(Transform.Rotation, other.Transform.Rotation)) > 0.5f;

    // A vehicle on a fixed path (the bus) going this one's way: it stops where its path says, so it is
    // queued behind like any other, not taken for an obstacle to back off from.
    private bool PathVehicleAhead(RaycastHit hit)
    {
        SplinePathVehicle? other = hit.Collider.SceneObject.GetComponentInParent<SplinePathVehicle>();
        return other is not null && MathF.Abs(Quaternion.Dot(Transform.Rotation, other.Transform.Rotation)) > SameWayDot;
    }

    private void FollowPathVehicle(float distance)
    {
        if (distance >= 4f + vehicleSpeed / VehicleDrive.DriverSpeedFactor * 0.6f) return;
        Behind = true;
        AIBrake = true;
    }

    // A vehicle just put back elsewhere still stands where it was for the physics until the next step:
    // what the ray met there is no longer in the way.
    private static bool Phantom(RaycastHit hit, AIVehicle other) => Vector3.DistanceSquared(hit.Point, other.Transform.Position) > 100f;

    // Heading within 45 degrees of this one.
    private bool SameWay(AIVehicle other) => MathF.Abs(Quaternion.Dot(Transform.Rotation, other.Transform.Rotation)) > SameWayDot;

    // Queue behind a vehicle waiting at a light (or queued behind one); keep a gap to one that moves.
    private void Follow(AIVehicle leader, float distance)
    {
        // Only a queue in its own lane holds it; a queue that crosses its way (in a junction) is waited
        // for but passes nothing on, so that two queues across each other never hold each other for good.
        bool sameWay = SameWay(leader);
        if (leader.trafficStop || leader.Queued)
        {
            AIBrake = true;
            Queued |= sameWay;
            return;
        }
        float gap = 4f + vehicleSpeed / VehicleDrive.DriverSpeedFactor * 0.6f;
        if (distance >= gap) return;
        // Held up in its own lane it waits; one crossing its way that stands still is in its way, so
        // standing behind it counts as getting nowhere.
        Behind |= sameWay;
        _behindStalled |= sameWay && !(leader.RearGear || leader.Behind || leader._yielding);
        if (vehicleSpeed > leader.vehicleSpeed) AIBrake = true;
    }

    // The turn ahead sets the speed: a junction coming up, or a steering target far to one side.
    private void LimitSpeed()
    {
        float limit = CruiseSpeed - (MathF.Abs(targetAngle) - 10f) / 50f * (CruiseSpeed - TightTurnSpeed);
        limit = Math.Clamp(limit, TightTurnSpeed, CruiseSpeed);
        if (NearJunction()) limit = MathF.Min(limit, JunctionSpeed);
        SpeedLimit = limit;
    }

    // Inside a junction (its exit chosen), or closing on one.
    private bool NearJunction()
    {
        if (currentNode is not null && currentNode.SceneObject.GetComponent<Junction>() is not null) return true;
        if (nextNode is null || nextNode.SceneObject.GetComponent<Junction>() is null) return false;
        Transform origin = raycastPoint ?? Transform;
        return Vector3.DistanceSquared(origin.Position, nextNode.Position) < JunctionSlowDistance * JunctionSlowDistance;
    }

    // One episode from coming to a stop in the queue until driving off again.
    private void CountQueueEpisode()
    {
        if (Queued && vehicleSpeed < VehicleDrive.DriverSpeedFactor * 0.5f)
        {
            if (!_stoppedInQueue) QueueEpisodes++;
            _stoppedInQueue = true;
        }
        else if (vehicleSpeed > VehicleDrive.DriverSpeedFactor * 2f) _stoppedInQueue = false;
    }

    // The wait runs out first; then every frame with a hit brakes on towards backing off (and starts the
    // clear second afresh), and a whole second without hits ends the blockage. The clear second is not
    // started afresh by a new blockage: only a hit does that.
    private void UpdateBlocked(bool anyHit, float dt)
    {
        switch (State)
        {
            case DrivingState.Cruising:
                return;
            case DrivingState.Waiting:
                waitingTime = MathUtil.MoveTowards(waitingTime, 0f, dt);
                if (waitingTime <= 0f) State = DrivingState.Holding;
                return;
        }
        if (anyHit)
        {
            if (State != DrivingState.BackingOff) BrakeTowardsBackingOff(dt);
            hittingTimer = 0f;
            return;
        }
        hittingTimer = MathUtil.MoveTowards(hittingTimer, ClearAfter, dt);
        if (hittingTimer < ClearAfter) return;
        State = DrivingState.Cruising;
        stopTimer = 0f;
    }

    private void BrakeTowardsBackingOff(float dt)
    {
        stopTimer = MathUtil.MoveTowards(stopTimer, BackOffAfter, dt);
        AIBrake = true;
        // A frame without time (the game paused) brakes but does not move the timer on.
        if (stopTimer >= BackOffAfter) State = DrivingState.BackingOff;
        else if (stopTimer > 0f) State = DrivingState.Braking;
    }

    private void SteerAtNextNode()
    {
        if (nextNode is null) return;
        Vector3 local = Transform.InverseTransformPoint(nextNode.Position);
        float angle = MathF.Atan2(local.X + widthDistance, local.Z) * 57.29578f;
        _aimDistance = MathF.Sqrt((local.X + widthDistance) * (local.X + widthDistance) + local.Z * local.Z);
        targetAngle = Math.Clamp(angle + raycastSteer, -65f, 65f);
    }

    // The steering that drives the arc through the point aimed at, as a share of the lock the drive allows
    // now. Through a junction's turn a fixed share of the lock per degree asked for half the turn the tyres
    // held (the traffic's lock narrows with speed): cars took left turns wide and ran onto the far kerb.
    // Aimed far ahead on a straight road the arc is nearly the old share's.
    private float PursuitSteer()
    {
        if (Drive is not { } drive || drive.Wheelbase <= 0f || _aimDistance < 0.5f) return targetAngle / 60f;
        float arc = 2f * MathF.Sin(targetAngle * MathUtil.Deg2Rad) / _aimDistance;
        float wheel = MathF.Atan(arc * drive.Wheelbase) * MathUtil.Rad2Deg;
        return Math.Clamp(wheel / MathF.Max(1f, drive.SteerLock()), -1f, 1f);
    }

    private VehicleDrive? Drive => _drive ??= GetComponent<VehicleDrive>();

    /// <summary>Road following: reach the next point, choose at junctions, obey the light, aim further on.</summary>
    public void AIControl()
    {
        Transform origin = raycastPoint ?? Transform;
        if (nextNode is not null && Vector3.Distance(origin.Position, nextNode.Position) < nextNodeDistance && currentNode != nextNode)
            currentNode = nextNode;
        if (currentNode is null) return;
        Junction? junction = currentNode.SceneObject.GetComponent<Junction>();
        if (junction is not null)
        {
            if (waysActive) return;
            nextNode = RandomWay(nextNode!, junction.ExitCount);
            waysActive = true;
            return;
        }
        nodeComponenet = currentNode.SceneObject.GetComponent<RoadPoint>();
        if (nodeComponenet is null) return;
        widthDistanceRefrash(nodeComponenet);
        string label = nodeComponenet.DirectionLabel;
        bool facesLight = (label == RoadPoint.NextPointLabel && myStatue == RoadPoint.PreviousPointLabel)
            || (label == RoadPoint.PreviousPointLabel && myStatue == RoadPoint.NextPointLabel);
        if (facesLight && nodeComponenet.LightState != TrafficLightState.Go)
        {
            AIBrake = true;
            trafficStop = true;
        }
        if (wayMove == WayMove.Left)
        {
            lastNode = currentNode;
            nextNode = nodeComponenet.PreviousPoint;
        }
        else if (wayMove == WayMove.Right)
        {
            lastNode = currentNode;
            nextNode = nodeComponenet.NextPoint;
        }
        waysActive = false;
    }

    /// <summary>Draws a new lane offset when the lane width differs from the one last used.</summary>
    public void widthDistanceRefrash(RoadPoint? node)
    {
        if (node is null) return;
        float width = node.LaneWidth;
        if (oneWay)
        {
            if (maxWidthDistance == width) return;
            maxWidthDistance = width;
            widthDistance = Random.Range(-width, width);
        }
        else
        {
            minWidthDistance = 3f;
            if (maxWidthDistance == width) return;
            maxWidthDistance = Math.Clamp(width, 3f, 20f);
            widthDistance = Random.Range(minWidthDistance, maxWidthDistance);
        }
    }

    /// <summary>Chooses an exit of the junction at <paramref name="node"/> other than the way the vehicle came.</summary>
    public Transform RandomWay(Transform node, int maxWays)
    {
        Junction? junction = node.SceneObject.GetComponent<Junction>() ?? currentNode?.SceneObject.GetComponent<Junction>();
        wayActive = false;
        // A junction that offers nothing but the way back would never let the draw end: after enough
        // draws the vehicle keeps steering to the junction, as at a junction with one exit.
        for (int draws = 0; !wayActive; draws++)
        {
            if (maxWays == 1 || junction is null || draws >= MaxRandomWayDraws)
            {
                wayActive = true;
                randomWays = 1;
                break;
            }
            int k = Random.Range(1, maxWays + 1);
            randomWays = k;
            Transform? exit = junction.Exit(k);
            if (k > 4 || exit is null || exit == lastNode) continue;
            oneWay = junction.ExitMode(k) == 0;
            wayMove = junction.ExitWay(k);
            node = exit;
            myStatue = junction.ExitLabel(k);
            wayActive = true;
        }
        wayActive = false;
        maxWidthDistance -= 0.1f;
        if (lastNode is not null) widthDistanceRefrash(lastNode.SceneObject.GetComponent<RoadPoint>());
        return node;
    }
}
