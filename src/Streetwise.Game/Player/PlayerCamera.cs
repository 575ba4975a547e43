using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content;

namespace Streetwise.Game.Player;

/// <summary>
/// The main camera behind the player: orbits with the captured mouse, with the mouse's right button or a
/// left drag that did not start on the controls (while the pointer is free), or the right stick, eases back behind the player while it runs and is
/// left alone. It never enters a wall, a vehicle or a body: before a wall or a vehicle it moves in
/// smoothly, and where that would bring it closer than <see cref="minDistance"/> to the player, or a
/// pedestrian stands in the way, it rises to look down over them instead.
/// </summary>
public sealed class PlayerCamera : Component
{
    public Transform? target;
    public float distance = 5f;
    public float pivotHeight = 1.55f;
    public float pitch = 16f;
    public float minPitch = -5f;
    public float maxPitch = 65f;
    public float mouseSensitivity = 0.25f;

    /// <summary>The captured mouse's speed (1 as it comes) and its up-down sense; the settings set them.</summary>
    public float lookSensitivity = 1f;
    public bool invertLook;
    public float stickSpeed = 150f;
    public float recentreDelay = 1.5f;
    public float recentreSpeed = 70f;
    public float collisionRadius = 0.25f;

    /// <summary>The closest the camera comes to the pivot before it rises instead.</summary>
    public float minDistance = 1.6f;

    /// <summary>The steepest the camera rises to, in degrees.</summary>
    public float maxRisePitch = 80f;

    /// <summary>Layers the camera does not stop at (the player's own body).</summary>
    public int ignoreLayers;

    /// <summary>What the camera moves in before: the ground, the kerbs, buildings and vehicles.</summary>
    public static readonly int WallMask = LayerMask.Of(
        GameLayers.Ground, GameLayers.Kerbs, GameLayers.Buildings, GameLayers.Vehicles, GameLayers.ParkedVehicles);

    /// <summary>The fastest the camera moves in or out, in metres a second; a wall right behind still brings it in at once.</summary>
    private const float MaxDolly = 18f;

    /// <summary>What stands still: the ground, the kerbs and the buildings.</summary>
    private static readonly int StaticMask = LayerMask.Of(GameLayers.Ground, GameLayers.Kerbs, GameLayers.Buildings);

    /// <summary>What the pivot must not stand in: buildings and vehicles.</summary>
    private static readonly int SolidMask = LayerMask.Of(GameLayers.Buildings, GameLayers.Vehicles, GameLayers.ParkedVehicles);

    /// <summary>How far above the pivot the top of a vehicle or building it stands in is looked for.</summary>
    private const float LiftReach = 4f;

    /// <summary>What the camera rises over rather than moves in before: the people, the pick-ups lying about, and whatever solid lies on the default layer.</summary>
    public static readonly int BodyMask = LayerMask.Of(GameLayers.People, GameLayers.Pickups, GameLayers.Default);

    private const float PitchStep = 8f;
    private const float Margin = 0.05f;
    private const float SnapGap = 4f;

    /// <summary>Closer than this behind the pivot the camera would stand in the player's head.</summary>
    private const float NearestBehind = 0.7f;

    private const float BodyStep = 0.2f;

    /// <summary>Steps of <see cref="BodyStep"/> the camera comes in at most to stand clear: the whole distance.</summary>
    private const int MaxClearSteps = 30;

    /// <summary>The room round the player's own body the camera keeps out of: his capsule and the camera's near plane.</summary>
    private const float OwnBodyRadius = 0.45f;
    private const float OwnBodyHeight = 1.95f;

    /// <summary>Seconds ahead of the turning view at which the camera looks for walls.</summary>
    private const float TurnLookAhead = 0.3f;

    /// <summary>How far the pivot goes up when the camera has risen all the way, so that it looks down over the player's head.</summary>
    private const float RiseLift = 0.6f;

    internal float yaw;
    private Vector3 _pivot;
    private float _currentDistance;
    private float _viewPitch;
    private float _lastYaw;
    private float _turning;
    private float _sinceOrbit;
    private bool _dragging;
    private Vector3 _lastTarget;
    private float _targetSpeed;
    private readonly List<Collider> _bodies = [];
    private CameraClearance? _clearance;

    private CameraClearance Clearance => _clearance ??= new CameraClearance(World);

    /// <summary>The pitch the camera looks down at now: the chosen pitch, or steeper while it rises over something.</summary>
    public float ViewPitch => _viewPitch;

    protected override void OnStart()
    {
        if (target is null) return;
        yaw = target.EulerAngles.Y;
        Snap();
    }

    /// <summary>Puts the camera straight at its place behind the target, without easing (after a teleport).</summary>
    public void Snap()
    {
        if (target is null) return;
        _pivot = target.Position + Vector3.UnitY * pivotHeight;
        _lastTarget = target.Position;
        _viewPitch = ClearPitch();
        _lastYaw = yaw;
        _currentDistance = distance;
        Place(0f, _viewPitch);
    }

    protected override void OnLateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed) return;
        // Seated in a vehicle the player rides inside its body: the camera waits where it stands for
        // the vehicle's own camera instead of following him in.
        if (target.Parent is not null) return;
        float deltaTime = Time.DeltaTime;
        _targetSpeed = deltaTime > 0f ? (target.Position - _lastTarget).Flat().Length() / deltaTime : 0f;
        _lastTarget = target.Position;
        Orbit(deltaTime);
        Vector3 goal = OverSolids(target.Position + Vector3.UnitY * pivotHeight);
        // A teleport or a respawn: follow at once instead of trailing through whatever lies between.
        if (Vector3.DistanceSquared(_pivot, goal) > SnapGap * SnapGap)
        {
            Snap();
            return;
        }
        // Pressed into a wall (between it and a car, say), the player takes the pivot in with him, and the
        // casts, starting inside the wall, would miss it: the pivot waits where it last stood clear.
        if (InWall(goal)) goal = _pivot;
        _pivot = Vector3.Lerp(_pivot, goal, 1f - MathF.Exp(-14f * deltaTime));
        _turning = deltaTime > 0f ? MathUtil.DeltaAngle(_lastYaw, yaw) / deltaTime : 0f;
        _lastYaw = yaw;
        float wantedPitch = ClearPitch();
        // Rise quickly when something closes in, settle back slowly once it has gone.
        float rate = wantedPitch > _viewPitch ? 160f : 50f;
        _viewPitch = deltaTime > 0f ? MathUtil.MoveTowards(_viewPitch, wantedPitch, rate * deltaTime) : wantedPitch;
        Place(deltaTime, wantedPitch);
    }

    private void Orbit(float deltaTime)
    {
        Vector2 turn = Vector2.Zero;
        if (Input.GetPointerDown() && !UISystem.For(World).PointerOverUI) _dragging = true;
        if (!Input.GetPointer()) _dragging = false;
        if (_dragging || Input.GetPointer(PointerButton.Secondary)) turn += Input.PointerDelta * mouseSensitivity;
        turn += LookInput.Turn(Input, lookSensitivity, invertLook, stickSpeed, deltaTime);
        if (turn != Vector2.Zero)
        {
            yaw += turn.X;
            pitch = MathUtil.Clamp(pitch + turn.Y, minPitch, maxPitch);
            _sinceOrbit = 0f;
            return;
        }
        _sinceOrbit += deltaTime;
        if (_sinceOrbit > recentreDelay && target is not null && Moving())
            yaw = MathUtil.MoveTowardsAngle(yaw, target.EulerAngles.Y, recentreSpeed * deltaTime);
    }

    /// <summary>Whether the target goes along at more than a metre a second, by its body or carried (a scripted walk moves a kinematic body).</summary>
    private bool Moving() =>
        target?.SceneObject.GetComponent<Rigidbody>() is { } body && (body.Velocity.Flat().LengthSquared() > 1f || _targetSpeed > 1f);

    /// <summary>
    /// The lowest pitch from the chosen one up at which the camera has room for at least the minimum
    /// distance and no pedestrian stands between it and the player; the steepest if none has.
    /// </summary>
    private float ClearPitch()
    {
        float top = MathF.Max(pitch, maxRisePitch);
        for (float candidate = pitch; candidate < top; candidate += PitchStep)
            if (Clear(candidate)) return candidate;
        return top;
    }

    private bool Clear(float candidatePitch) => Clear(candidatePitch, yaw) && (_turning == 0f || Clear(candidatePitch, SoonYaw));

    private bool Clear(float candidatePitch, float atYaw)
    {
        Vector3 back = Back(candidatePitch, atYaw);
        Vector3 pivot = PivotAt(candidatePitch);
        float room = Reach(pivot, back, WallMask);
        if (room < minDistance) return false;
        return !World.Physics.SphereCast(pivot, collisionRadius, back, out _, room, BodyMask & ~ignoreLayers, QueryTriggers.Ignore);
    }

    /// <summary>How far the camera can go from the pivot along a direction before it touches something of the mask.</summary>
    private float Reach(Vector3 from, Vector3 direction, int mask) =>
        World.Physics.SphereCast(from, collisionRadius, direction, out RaycastHit hit, distance, mask & ~ignoreLayers, QueryTriggers.Ignore)
            ? MathF.Max(0f, hit.Distance - Margin)
            : distance;

    private Vector3 Back(float atPitch) => Back(atPitch, yaw);

    /// <summary>Where the view will point shortly if it goes on turning as it does.</summary>
    private float SoonYaw => yaw + _turning * TurnLookAhead;

    private static Vector3 Back(float atPitch, float atYaw) => Vector3.Transform(-Vector3.UnitZ, QuaternionUtil.Euler(atPitch, atYaw, 0f));

    private void Place(float deltaTime, float wantedPitch)
    {
        Vector3 back = Back(_viewPitch);
        float room = Reach(PivotAt(_viewPitch), back, WallMask);
        // Where the view is turning to decides the easing too, so that it moves in before a wall it turns towards.
        float soon = MathF.Min(room, Reach(PivotAt(_viewPitch), Back(_viewPitch, SoonYaw), WallMask));
        soon = MathF.Max(soon, MathF.Min(room, NearestBehind));
        // Ease towards the free distance, in quickly and out gently, but never into a wall.
        float rate = soon < _currentDistance ? 12f : 3f;
        float eased = deltaTime > 0f ? MathUtil.Lerp(_currentDistance, soon, 1f - MathF.Exp(-rate * deltaTime)) : soon;
        _currentDistance = deltaTime > 0f ? MathUtil.MoveTowards(_currentDistance, eased, MaxDolly * deltaTime) : eased;
        _currentDistance = MathF.Min(_currentDistance, StandingRoom(back, room));
        float placed = FreeDistance(back, _currentDistance);
        // A wall or somebody came up right behind the player faster than the camera rises: go up
        // at once rather than into him or into the player's head.
        if ((placed < 0f || placed < NearestBehind) && wantedPitch > _viewPitch)
        {
            _viewPitch = wantedPitch;
            back = Back(_viewPitch);
            _currentDistance = MathF.Min(_currentDistance, Reach(PivotAt(_viewPitch), back, WallMask));
            placed = FreeDistance(back, _currentDistance);
        }
        if (placed < 0f) placed = _currentDistance;
        // The last word: where the casts still missed a wall (its corner met between two of them), the
        // camera comes in until it stands clear, rather than show the inside of the wall.
        for (int step = 0; step < MaxClearSteps && placed > 0f && Clearance.IsInside(OverTheHead(PivotAt(_viewPitch) + back * placed)); step++)
            placed = MathF.Max(0f, placed - BodyStep);
        Transform.Position = OverTheHead(PivotAt(_viewPitch) + back * placed);
        Transform.Rotation = QuaternionUtil.Euler(_viewPitch, yaw, 0f);
    }

    /// <summary>
    /// How far out the camera may stand this frame: before the ground, a kerb or a building at once;
    /// before a vehicle that swings into the view (the walk round a car to its door) only once the
    /// easing would take the camera into it, so that it comes in smoothly instead of cutting through.
    /// </summary>
    private float StandingRoom(Vector3 back, float room)
    {
        if (_currentDistance <= room) return room;
        float walls = Reach(PivotAt(_viewPitch), back, StaticMask);
        if (walls <= room) return room;
        return Clearance.IsInside(PivotAt(_viewPitch) + back * MathF.Min(_currentDistance, walls)) ? room : walls;
    }

    /// <summary>
    /// The pivot lifted onto the top of a vehicle or a building it would stand in (the walk to a car's
    /// far door goes through its body): the casts start inside what the pivot stands in and miss it,
    /// so the camera would follow it in. Lifted, the pivot takes the camera up over the roof instead.
    /// </summary>
    private Vector3 OverSolids(Vector3 goal)
    {
        int mask = SolidMask & ~ignoreLayers;
        if (World.Physics.OverlapSphere(goal, collisionRadius, _bodies, mask, QueryTriggers.Ignore) == 0) return goal;
        Vector3 above = goal + Vector3.UnitY * LiftReach;
        if (!World.Physics.SphereCast(above, collisionRadius, -Vector3.UnitY, out RaycastHit hit, LiftReach, mask, QueryTriggers.Ignore)) return goal;
        return new Vector3(goal.X, above.Y - hit.Distance + Margin, goal.Z);
    }

    private bool InWall(Vector3 point) =>
        World.Physics.OverlapSphere(point, CameraClearance.Radius, _bodies, StaticMask & ~ignoreLayers, QueryTriggers.Ignore) > 0;

    /// <summary>
    /// The pivot trails the player a little: when he is flung back towards the camera faster than it
    /// follows, a camera that would stand in his body goes over his head instead.
    /// </summary>
    private Vector3 OverTheHead(Vector3 position)
    {
        Vector3 feet = target!.Position;
        Vector3 off = position - feet;
        // Where the body is going matters too: physics moves it after the camera has been placed.
        float rising = target.SceneObject.GetComponent<Rigidbody>() is { } body ? MathF.Max(0f, body.Velocity.Y) : 0f;
        float top = feet.Y + OwnBodyHeight + rising * Time.DeltaTime * 2f;
        if (off.X * off.X + off.Z * off.Z > OwnBodyRadius * OwnBodyRadius || position.Y > top || position.Y < feet.Y - 0.5f) return position;
        return new Vector3(position.X, top, position.Z);
    }

    /// <summary>
    /// The farthest distance up to the given one at which the camera stands clear of every person,
    /// stepping in towards the player; below zero when there is none short of the player's head.
    /// </summary>
    private float FreeDistance(Vector3 back, float from)
    {
        Vector3 pivot = PivotAt(_viewPitch);
        int mask = BodyMask & ~ignoreLayers;
        for (float d = from; d >= NearestBehind; d -= BodyStep)
            if (World.Physics.OverlapSphere(pivot + back * d, CameraClearance.Radius * 2f, _bodies, mask, QueryTriggers.Ignore) == 0) return d;
        return from < NearestBehind ? from : -1f;
    }

    /// <summary>The point the camera looks at: above the player's head, a little higher while the camera rises over something.</summary>
    private Vector3 PivotAt(float atPitch)
    {
        float rise = MathUtil.InverseLerp(pitch, MathF.Max(pitch + 1f, maxRisePitch), atPitch);
        return _pivot + Vector3.UnitY * (rise * RiseLift);
    }
}
