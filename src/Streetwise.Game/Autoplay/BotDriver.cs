using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// Follows a <see cref="StreetRoute"/> to a goal: says which point to steer at now and how fast to go,
/// slowing for the turns ahead. Plans again when the goal moves or on <see cref="Reset"/>.
/// </summary>
public sealed class BotDriver(World world)
{
    private const float PointReached = 6f;
    private const float PassedWithin = 15f;
    private const float ReplanMoved = 5f;
    private const float TurnSpeed = 5f;
    private const float SlowDownDistance = 25f;
    private const float OffTheWayDistance = 9f;
    private const double ReplanSeconds = 8.0;
    private const float FinalApproach = 12f;

    private readonly StreetRoute _route = new();
    private Vector3 _goal = new(float.NaN);
    private int _next;
    private double _plannedAt;
    private CityInfo? _map;

    /// <summary>The city's streets, or null before the city stands.</summary>
    public CityMap? Map
    {
        get
        {
            if (_map is null || _map.IsRemoved) _map = world.Find("City")?.GetComponent<CityInfo>();
            return _map?.Map;
        }
    }

    /// <summary>Forgets the plan (a new vehicle, a new goal, after getting unstuck).</summary>
    public void Reset() => _goal = new Vector3(float.NaN);

    /// <summary>The point to steer at and the speed to keep, driving from a place and heading toward the goal.</summary>
    public (Vector3 Aim, float Speed) Next(Vector3 position, Vector3 forward, Vector3 goal, float topSpeed)
    {
        // The last few metres are open ground (a car park, a kerb): steered at straight. A plan made from
        // here would start from the nearest street and could take the car round the block, away again.
        if ((goal - position).Flat().Length() < FinalApproach) return (goal, topSpeed);
        double now = world.Time.Time;
        if (float.IsNaN(_goal.X) || (goal - _goal).Flat().Length() > ReplanMoved || now - _plannedAt > ReplanSeconds || OffTheWay(position))
            Plan(position, forward, goal, now);
        IReadOnlyList<Vector3> points = _route.Points;
        while (_next < points.Count - 1 && Passed(points[_next], position, forward)) _next++;
        Vector3 aim = points[_next];
        return (aim, SpeedFor(points, position, topSpeed));
    }

    private void Plan(Vector3 position, Vector3 forward, Vector3 goal, double now)
    {
        _goal = goal;
        _plannedAt = now;
        _next = 0;
        _route.Plan(Map, position, forward, goal);
    }

    /// <summary>
    /// Carried past a turn or pushed aside: the next point may now lie across a block, so the way is
    /// planned again from here rather than steered at straight.
    /// </summary>
    private bool OffTheWay(Vector3 position)
    {
        IReadOnlyList<Vector3> points = _route.Points;
        if (_next == 0 || _next >= points.Count - 1) return false;
        Vector3 a = (points[_next - 1]).Flat(), b = points[_next].Flat(), p = position.Flat();
        Vector3 ab = b - a;
        float t = ab.LengthSquared() < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t) > OffTheWayDistance;
    }

    /// <summary>Reached, or close and already behind (a corner cut short).</summary>
    private static bool Passed(Vector3 point, Vector3 position, Vector3 forward)
    {
        Vector3 to = (point - position).Flat();
        float distance = to.Length();
        return distance < PointReached || (distance < PassedWithin && Vector3.Dot(to, forward.Flat()) < 0f);
    }

    /// <summary>Full speed on the straight, down to walking pace at a turn of more than 30°.</summary>
    private float SpeedFor(IReadOnlyList<Vector3> points, Vector3 position, float topSpeed)
    {
        if (_next + 1 >= points.Count) return topSpeed;
        Vector3 coming = (points[_next] - (_next > 0 ? points[_next - 1] : position)).Flat();
        Vector3 going = (points[_next + 1] - points[_next]).Flat();
        if (coming.LengthSquared() < 1e-4f || going.LengthSquared() < 1e-4f) return topSpeed;
        if (Vector3.Dot(Vector3.Normalize(coming), Vector3.Normalize(going)) > 0.87f) return topSpeed;
        float distance = (points[_next] - position).Flat().Length();
        float slow = Math.Min(TurnSpeed, topSpeed);
        return slow + (topSpeed - slow) * Math.Clamp((distance - PointReached) / SlowDownDistance, 0f, 1f);
    }
}
