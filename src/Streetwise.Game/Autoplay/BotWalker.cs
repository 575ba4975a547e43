using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// Finds the way to a point over the navigation mesh (straight on where the mesh has no path) and
/// says which way to go now; notices when the body is stuck and tries a step aside and a jump.
/// </summary>
public sealed class BotWalker(World world)
{
    private const float CornerReached = 0.9f;
    private const float CornerClearance = 0.8f;
    private const float ReplanMoved = 2f;
    private const double ReplanSeconds = 3.0;
    private const double StuckSeconds = 2.0;
    private const float StuckDistance = 0.5f;
    private const double DodgeSeconds = 0.8;
    private const float AstrayReach = 40f;

    private readonly NavigationPath _path = new();
    private Vector3 _planTo = new(float.NaN);
    private double _plannedAt = double.NegativeInfinity;
    private int _corner;
    private bool _hasPath;
    private Vector3 _stuckCheckAt;
    private double _stuckCheckTime = double.NaN;
    private double _dodgeUntil = double.NegativeInfinity;
    private Vector3 _dodge;
    private int _dodges;
    private int _freeChecks;

    /// <summary>Set for one call when a dodge starts, so the caller can jump.</summary>
    public bool StartedDodge { get; private set; }

    /// <summary>Straight-line distance to the goal of the last call.</summary>
    public float DistanceLeft { get; private set; }

    /// <summary>Forgets the plan (a new goal, a scene load).</summary>
    public void Reset()
    {
        _planTo = new Vector3(float.NaN);
        _hasPath = false;
        _dodgeUntil = double.NegativeInfinity;
        _stuckCheckTime = double.NaN;
    }

    /// <summary>The flat direction to walk in now from <paramref name="from"/> toward <paramref name="to"/> (zero when there).</summary>
    public Vector3 Direction(Vector3 from, Vector3 to, float arriveWithin)
    {
        StartedDodge = false;
        double now = world.Time.Time;
        DistanceLeft = (to - from).Flat().Length();
        if (DistanceLeft <= arriveWithin) return Vector3.Zero;
        if (now < _dodgeUntil) return _dodge;
        if (IsStuck(from, now)) return StartDodge(from, to, now);
        if (float.IsNaN(_planTo.X) || (to - _planTo).Flat().Length() > ReplanMoved || now - _plannedAt > ReplanSeconds) Plan(from, to, now);
        Vector3 next = NextCorner(from, to);
        Vector3 direction = (next - from).Flat();
        return direction.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    private void Plan(Vector3 from, Vector3 to, double now)
    {
        _planTo = to;
        _plannedAt = now;
        _corner = 0;
        NavigationMesh? mesh = NavigationSystem.For(world).Mesh;
        _hasPath = mesh is not null && (mesh.CalculatePath(from, to, NavAreas.AllAreas, _path) || PathFromAstray(mesh, from, to)) && _path.CornerCount > 1;
    }

    /// <summary>
    /// Off the walkable ground (out of a car in a yard, knocked over a hedge): first back to the nearest
    /// walkable point, then on by the mesh, rather than straight at the goal through whatever stands between.
    /// </summary>
    private bool PathFromAstray(NavigationMesh mesh, Vector3 from, Vector3 to) =>
        mesh.FindNearestPoint(from, AstrayReach, NavAreas.AllAreas, out MeshPoint start) &&
        mesh.FindNearestPoint(to, AstrayReach, NavAreas.AllAreas, out MeshPoint end) &&
        mesh.CalculatePath(start, end, NavAreas.AllAreas, _path);

    private Vector3 NextCorner(Vector3 from, Vector3 to)
    {
        if (!_hasPath) return to;
        ReadOnlySpan<Vector3> corners = _path.Corners;
        while (_corner < corners.Length - 1 && (Clearing(corners, _corner) - from).Flat().Length() < CornerReached) _corner++;
        // The path ends where the mesh ends; the last stretch to the goal is walked straight.
        return _corner >= corners.Length - 1 && (corners[^1] - from).Flat().Length() < CornerReached ? to : Clearing(corners, _corner);
    }

    /// <summary>
    /// A turn of the path lies on the corner of whatever it turns round (the path hugs walls); the body
    /// is wider than a line, so it aims a little outside the turn instead of catching on the corner.
    /// </summary>
    private static Vector3 Clearing(ReadOnlySpan<Vector3> corners, int index)
    {
        if (index <= 0 || index >= corners.Length - 1) return corners[index];
        Vector3 arriving = (corners[index] - corners[index - 1]).Flat(), leaving = (corners[index + 1] - corners[index]).Flat();
        if (arriving.LengthSquared() < 1e-6f || leaving.LengthSquared() < 1e-6f) return corners[index];
        Vector3 outside = Vector3.Normalize(arriving) - Vector3.Normalize(leaving);
        return outside.LengthSquared() < 1e-6f ? corners[index] : corners[index] + Vector3.Normalize(outside) * CornerClearance;
    }

    private bool IsStuck(Vector3 from, double now)
    {
        // A walk that starts (or resumes after a pause) starts its stuck check afresh.
        if (double.IsNaN(_stuckCheckTime) || now - _stuckCheckTime > StuckSeconds * 2)
        {
            Restart(from, now);
            return false;
        }
        if (now - _stuckCheckTime < StuckSeconds)
        {
            if ((from - _stuckCheckAt).Flat().Length() > StuckDistance) Restart(from, now);
            return false;
        }
        bool stuck = (from - _stuckCheckAt).Flat().Length() <= StuckDistance;
        Restart(from, now);
        // Only a while of free walking forgets the dodges: right after one the body moves, stuck or not.
        _freeChecks = stuck ? 0 : _freeChecks + 1;
        if (_freeChecks >= 3) _dodges = 0;
        return stuck;
    }

    private void Restart(Vector3 from, double now)
    {
        _stuckCheckAt = from;
        _stuckCheckTime = now;
    }

    /// <summary>
    /// A step to one side of the way, then a fresh plan; stuck again at once, the next step goes to the
    /// other side and lasts longer, so that a shelter or a parked car the path runs into is walked round.
    /// </summary>
    private Vector3 StartDodge(Vector3 from, Vector3 to, double now)
    {
        Vector3 ahead = (to - from).Flat();
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(ahead);
        var side = new Vector3(ahead.Z, 0f, -ahead.X);
        _dodge = Vector3.Normalize((_dodges % 2 == 0 ? side : -side) - ahead * 0.3f);
        _dodgeUntil = now + DodgeSeconds * Math.Min(1 + _dodges, 5);
        _dodges++;
        StartedDodge = true;
        _planTo = new Vector3(float.NaN);
        return _dodge;
    }

    /// <summary>
    /// The stick deflection that walks the character in a flat world direction: the player's input
    /// takes the stick relative to the camera (up is the camera's forward, right its right).
    /// </summary>
    public static Vector2 StickFor(Vector3 direction, Transform camera)
    {
        if (direction == Vector3.Zero) return Vector2.Zero;
        Vector3 forward = camera.Forward.Flat();
        Vector3 right = camera.Right.Flat();
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f) return Vector2.Zero;
        forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(right);
        var stick = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
        return stick.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(stick);
    }
}
