using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Navigation;

/// <summary>
/// Walks its object over the world's navigation mesh. It plans a path to a destination, follows its
/// corners at <see cref="Speed"/> with <see cref="Acceleration"/>, brakes so that it stops within
/// <see cref="StoppingDistance"/>, and turns the object toward where it goes.
/// <para>
/// With <see cref="UpdatePosition"/> off, a motor moves the body: the agent then only plans, follows the
/// body's actual position, and offers <see cref="DesiredVelocity"/> along the path. With
/// <see cref="UpdateRotation"/> off it never turns the object.
/// </para>
/// <para>
/// Distances, speeds and the desired velocity are measured along the ground (x and z): the body's pivot
/// may stand a little above the surface, and the city is flat enough that slopes do not matter.
/// </para>
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Within this distance on the ground a corner counts as reached when a motor drives the body.</summary>
    private const float CornerReach = 0.2f;

    private const float Arrived = 1e-3f;

    /// <summary>A body pushed or carried this far from where the agent had it (or from its path) gets a fresh path.</summary>
    private const float OffCourse = 0.5f;

    private NavigationPath _path = new();
    private NavigationSystem? _system;
    private NavigationMesh? _placedOn;
    private Vector3 _position;
    private Vector3 _lastWritten;
    private Vector3 _destination;
    private Vector3 _velocity;
    private float _speedNow;
    private int _nextCorner;
    private bool _hasPath;
    private bool _unreachable;
    private bool _pathPending;
    private bool _isStopped;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second, when the agent turns the object.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>Slows down ahead of the end of the path so as to stop within the stopping distance rather than beyond it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>The areas the agent may walk on and plan over (see <see cref="NavAreas"/>).</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    /// <summary>How far on the ground (at any height) a placement or destination may lie from the mesh and still be put onto it.</summary>
    public float PlacementRadius { get; set; } = 5f;

    /// <summary>True: the agent moves the object. False: a motor does, and the agent follows the object.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>True: the agent turns the object toward its velocity. False: something else turns it.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but stands still and wants no velocity until it is let go.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) (_speedNow, _velocity) = (0f, Vector3.Zero);
        }
    }

    /// <summary>True from a successful placement on the mesh until the agent is disabled or a placement fails.</summary>
    public bool IsOnMesh { get; private set; }

    /// <summary>The agent's own idea of where it is.</summary>
    public Vector3 Position => _position;

    /// <summary>
    /// Puts the agent's own position back (for example onto the body after a motor moved it). The point is
    /// put onto the mesh within <see cref="PlacementRadius"/>; the object follows when the agent moves it.
    /// A point with no mesh near leaves everything as it was.
    /// </summary>
    public Vector3 NextPosition
    {
        get => _position;
        set
        {
            if (!TryLand(value, out Vector3 landed)) return;
            _position = landed;
            if (UpdatePosition) WriteBody(landed);
        }
    }

    /// <summary>The destination last asked for, moved onto the mesh once its path was worked out.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public Vector3 Velocity => _velocity;

    /// <summary>The velocity the agent wants now: along the path toward its next corner, slowing for the end; zero when stopped, arrived or without a path.</summary>
    public Vector3 DesiredVelocity
    {
        get
        {
            if (!_hasPath || _isStopped || !IsActiveAndEnabled) return Vector3.Zero;
            float speed = DesiredSpeed();
            return speed <= 0f ? Vector3.Zero : GroundDirection(_position, SteeringTarget) * speed;
        }
    }

    /// <summary>True from asking for a destination until its path is worked out at the start of the next frame.</summary>
    public bool PathPending => _pathPending;

    public bool HasPath => _hasPath;

    public PathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path (the first is where it was planned from).</summary>
    public NavigationPath Path => _path;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _hasPath ? _path.GetCorner(_nextCorner) : _position;

    /// <summary>
    /// Along the path to its end. Without a path: positive infinity when the last destination could not be
    /// reached (off the mesh, on another island), 0 when there is nothing to reach.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return _unreachable ? float.PositiveInfinity : 0f;
            float remaining = MathF.Sqrt(TriangleGeometry.GroundDistanceSquared(_position, _path.GetCorner(_nextCorner)));
            ReadOnlySpan<Vector3> corners = _path.Corners;
            for (int i = _nextCorner + 1; i < corners.Length; i++)
                remaining += MathF.Sqrt(TriangleGeometry.GroundDistanceSquared(corners[i - 1], corners[i]));
            return remaining;
        }
    }

    /// <summary>
    /// Asks for a path to a point; it is worked out at the start of the next frame and, until then,
    /// <see cref="PathPending"/> is true. Returns false (and leaves no path) when the agent is disabled,
    /// off the mesh or the world has no mesh.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        // A motor-driven body may have walked onto the mesh since the agent was placed.
        bool onMesh = IsOnMesh || (!UpdatePosition && IsActiveAndEnabled && TryLand(Transform.Position, out _));
        if (!IsActiveAndEnabled || !onMesh || _system?.Mesh is null)
        {
            DropPath(unreachable: true);
            return false;
        }
        _pathPending = true;
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent stands.</summary>
    public void ResetPath() => DropPath(unreachable: false);

    /// <summary>Moves the agent and its object at once to a point put onto the mesh; false (nothing moved) if there is no mesh near.</summary>
    public bool Warp(Vector3 point)
    {
        if (!TryLand(point, out Vector3 landed)) return false;
        _position = landed;
        WriteBody(landed);
        (_speedNow, _velocity) = (0f, Vector3.Zero);
        if (_hasPath) _pathPending = true;
        return true;
    }

    protected override void OnEnable()
    {
        _system = NavigationSystem.For(World);
        _system.Register(this);
        PlaceWhereStanding();
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
        DropPath(unreachable: false);
        IsOnMesh = false;
        (_speedNow, _velocity) = (0f, Vector3.Zero);
    }

    protected override void OnCloned()
    {
        // Fields are copied for a template copy; the path buffer must not be shared.
        _path = new NavigationPath();
        _system = null;
        _placedOn = null;
        DropPath(unreachable: false);
        IsOnMesh = false;
    }

    internal void MeshChanged()
    {
        DropPath(unreachable: false);
        PlaceWhereStanding();
    }

    internal void ResolvePendingPath()
    {
        if (!_pathPending) return;
        _pathPending = false;
        Plan();
    }

    /// <summary>Works out the path from where the agent is to its destination; no way leaves it without a path.</summary>
    private void Plan()
    {
        NavigationMesh? mesh = _system?.Mesh;
        if (mesh is null || !float.IsFinite(_destination.X + _destination.Y + _destination.Z) ||
            !mesh.FindLandingPoint(_position, PlacementRadius, AreaMask, out MeshPoint start) ||
            !mesh.FindLandingPoint(_destination, PlacementRadius, AreaMask, out MeshPoint end) ||
            !mesh.CalculatePath(start, end, AreaMask, _path))
        {
            DropPath(unreachable: true);
            return;
        }
        _destination = end.Position;
        _hasPath = true;
        _unreachable = false;
        _nextCorner = Math.Min(1, _path.CornerCount - 1);
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActiveAndEnabled) return;
        if (_system?.Mesh != _placedOn) MeshChanged();
        FollowBody();
        Steer(deltaTime);
        if (UpdatePosition) MoveAlongPath(deltaTime);
        else PassReachedCorners(CornerReach);
        if (UpdateRotation) Turn(deltaTime);
    }

    private void PlaceWhereStanding()
    {
        _placedOn = _system?.Mesh;
        _position = Transform.Position;
        if (TryLand(_position, out Vector3 landed))
        {
            _position = landed;
            WriteBody(landed);
        }
    }

    private bool TryLand(Vector3 point, out Vector3 landed)
    {
        landed = point;
        NavigationMesh? mesh = _system?.Mesh;
        if (mesh is null || !mesh.FindLandingPoint(point, PlacementRadius, AreaMask, out MeshPoint hit))
        {
            IsOnMesh = false;
            return false;
        }
        landed = hit.Position;
        IsOnMesh = true;
        return true;
    }

    /// <summary>
    /// Takes over the body's position when a motor drives it, or when something else moved it; a body far
    /// off course is given a fresh path, small drifts are walked out along the old one.
    /// </summary>
    private void FollowBody()
    {
        Vector3 body = Transform.Position;
        if (UpdatePosition)
        {
            float moved = TriangleGeometry.GroundDistanceSquared(body, _lastWritten);
            if (moved <= 1e-8f) return;
            _position = body;
            if (moved > OffCourse * OffCourse && _hasPath && !_pathPending) Plan();
            return;
        }
        _position = body;
        if (_hasPath && !_pathPending && DistanceFromLegSquared() > OffCourse * OffCourse) Plan();
    }

    /// <summary>How far, on the ground, the agent is from the stretch of path it is walking.</summary>
    private float DistanceFromLegSquared()
    {
        Vector3 from = _path.GetCorner(Math.Max(_nextCorner - 1, 0)), to = _path.GetCorner(_nextCorner);
        Vector2 a = new(from.X, from.Z), b = new(to.X, to.Z), p = new(_position.X, _position.Z);
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private void Steer(float deltaTime)
    {
        if (!_hasPath || _isStopped)
        {
            (_speedNow, _velocity) = (0f, Vector3.Zero);
            return;
        }
        _speedNow = MathUtil.MoveTowards(_speedNow, DesiredSpeed(), Acceleration * deltaTime);
        _velocity = GroundDirection(_position, SteeringTarget) * _speedNow;
    }

    private float DesiredSpeed()
    {
        float toStop = RemainingDistance - StoppingDistance;
        if (toStop <= 0f) return 0f;
        return AutoBraking ? MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * toStop)) : Speed;
    }

    /// <summary>Walks the body along the corners by this frame's distance, never past the end.</summary>
    private void MoveAlongPath(float deltaTime)
    {
        if (!_hasPath || _speedNow <= 0f) return;
        float step = _speedNow * deltaTime;
        while (step > 0f)
        {
            Vector3 corner = _path.GetCorner(_nextCorner);
            float toCorner = MathF.Sqrt(TriangleGeometry.GroundDistanceSquared(_position, corner));
            if (toCorner > step)
            {
                _position = Vector3.Lerp(_position, corner, step / toCorner);
                break;
            }
            _position = corner;
            step -= toCorner;
            if (_nextCorner == _path.CornerCount - 1) break;
            _nextCorner++;
        }
        WriteBody(_position);
        if (_nextCorner < _path.CornerCount) _velocity = GroundDirection(_position, SteeringTarget) * _speedNow;
    }

    private void PassReachedCorners(float reach)
    {
        if (!_hasPath) return;
        while (_nextCorner < _path.CornerCount - 1 &&
               TriangleGeometry.GroundDistanceSquared(_position, _path.GetCorner(_nextCorner)) <= reach * reach)
            _nextCorner++;
    }

    private void Turn(float deltaTime)
    {
        Vector3 heading = _velocity.Flat();
        if (heading.LengthSquared() < 1e-6f) return;
        Quaternion wanted = QuaternionUtil.LookRotation(heading);
        Transform.Rotation = QuaternionUtil.RotateTowards(Transform.Rotation, wanted, AngularSpeed * deltaTime);
    }

    private void WriteBody(Vector3 position)
    {
        Transform.Position = position;
        _lastWritten = Transform.Position;
    }

    private void DropPath(bool unreachable)
    {
        _path.Clear();
        _hasPath = false;
        _pathPending = false;
        _unreachable = unreachable;
        _nextCorner = 0;
    }

    private static Vector3 GroundDirection(Vector3 from, Vector3 to)
    {
        var delta = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = delta.Length();
        return length > Arrived ? delta / length : Vector3.Zero;
    }
}
