using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Paths;

/// <summary>
/// Moves its object along a smooth curve through waypoint transforms at a constant speed, from a start
/// waypoint, facing the way it goes. It can be paused and resumed, and reports each waypoint it passes.
/// The curve is taken from the waypoints when the follower first runs (or <see cref="Rebuild"/>).
/// </summary>
public sealed class PathFollower : Component
{
    private readonly List<Action> _waypointActions = [];
    private List<Vector3> _points = [];
    private SplinePath? _path;
    private float _travelled; // unwrapped: laps of a closed path keep adding up
    private int _nextWaypoint;
    private float _nextWaypointAt;

    /// <summary>The waypoints, in order.</summary>
    public List<Transform> Waypoints { get; set; } = [];

    public int StartIndex { get; set; }

    /// <summary>Units per second along the curve.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>A looped path runs from the last waypoint back to the first for ever.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Turn the object to face along the curve.</summary>
    public bool FaceDirection { get; set; } = true;

    /// <summary>Moving starts when the follower first runs; otherwise only after <see cref="Resume"/>.</summary>
    public bool PlayOnStart { get; set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True once an open path has been run to its end.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Distance travelled along the curve from its first waypoint.</summary>
    public float Distance => _path is null ? 0f : _path.Wrap(_travelled);

    public SplinePath? Path => _path;

    /// <summary>Raised with the index of every waypoint passed (the start waypoint is not reported).</summary>
    public event Action<int>? WaypointReached;

    /// <summary>Raised once when an open path reaches its last waypoint.</summary>
    public event Action? Finished;

    public void Pause() => IsPaused = true;

    public void Resume()
    {
        IsPaused = false;
        if (IsFinished && Loop) IsFinished = false;
    }

    /// <summary>Calls an action each time the follower passes waypoint <paramref name="index"/>.</summary>
    public void AddWaypointEvent(int index, Action action)
    {
        while (_waypointActions.Count <= index) _waypointActions.Add(static () => { });
        _waypointActions[index] += action;
    }

    /// <summary>Re-reads the waypoints and puts the object at the start waypoint.</summary>
    public void Rebuild()
    {
        List<Vector3> points = _points;
        points.Clear();
        foreach (Transform waypoint in Waypoints) points.Add(waypoint.Position);
        if (points.Count < 2) _path = null;
        else if (_path is null || _path.Closed != Loop || !_path.TryRefit(points)) _path = new SplinePath(points, Loop);
        JumpToWaypoint(StartIndex);
    }

    /// <summary>Puts the object at a waypoint; the follower goes on from there.</summary>
    public void JumpToWaypoint(int index)
    {
        IsFinished = false;
        if (_path is null) return;
        index = Math.Clamp(index, 0, _path.PointCount - 1);
        _travelled = _path.DistanceAtPoint(index);
        AimAt(index + 1, _travelled);
        Place();
    }

    protected override void OnCloned()
    {
        _path = null;
        _points = [];
        WaypointReached = null;
        Finished = null;
        _waypointActions.Clear();
    }

    protected override void OnStart()
    {
        Rebuild();
        if (!PlayOnStart) IsPaused = true;
    }

    protected override void OnUpdate()
    {
        if (_path is null || IsPaused || IsFinished) return;
        Advance(Speed * Time.DeltaTime);
    }

    private void Advance(float step)
    {
        SplinePath path = _path!;
        float target = _travelled + step;
        // Every waypoint crossed by this step is reported, in order, also across a loop's seam.
        while (_nextWaypointAt <= target)
        {
            int passed = _nextWaypoint;
            AimAt(passed + 1, _nextWaypointAt);
            ReportPassed(passed % path.PointCount);
            if (!path.Closed && passed >= path.PointCount - 1)
            {
                _travelled = path.Length;
                Place();
                IsFinished = true;
                Finished?.Invoke();
                return;
            }
        }
        _travelled = target;
        Place();
    }

    // The next waypoint to report and the unwrapped arc length at which it is passed.
    private void AimAt(int index, float after)
    {
        SplinePath path = _path!;
        _nextWaypoint = index;
        if (!path.Closed)
        {
            _nextWaypointAt = index >= path.PointCount ? float.PositiveInfinity : path.DistanceAtPoint(index);
            return;
        }
        float lapStart = MathF.Floor(after / path.Length) * path.Length;
        int wrapped = index % path.PointCount;
        float at = lapStart + (wrapped == 0 ? path.Length : path.DistanceAtPoint(wrapped));
        if (at <= after + 1e-5f) at += path.Length;
        _nextWaypointAt = at;
    }

    private void ReportPassed(int index)
    {
        WaypointReached?.Invoke(index);
        if (index < _waypointActions.Count) _waypointActions[index]();
    }

    private void Place()
    {
        SplinePath path = _path!;
        Transform.Position = path.PointAt(_travelled);
        if (!FaceDirection) return;
        Vector3 direction = path.DirectionAt(_travelled);
        if (direction.Flat().LengthSquared() > 1e-8f) Transform.Rotation = QuaternionUtil.LookRotation(direction.Flat());
    }
}
