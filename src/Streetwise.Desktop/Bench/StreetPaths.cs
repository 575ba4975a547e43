using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Game.Autoplay;
using Streetwise.Game.Content.City;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// The benchmark's ways at street level, laid out from the city as it stands when play starts: a run
/// along the pavement of the street with the most people on it, and a drive in the right-hand lane
/// from one side of the city to the other along its middle street, through the traffic.
/// </summary>
public static class StreetPaths
{
    private const float RunSpeed = 4f;
    private const float DriveSpeed = 12f;

    /// <summary>The player's camera on foot: 5 m behind, its pivot 1.55 m up, looking 16 degrees down.</summary>
    private const float WalkBehind = 4.8f;
    private const float WalkHeight = 2.9f;

    private const float DriveBehind = 7f;
    private const float DriveHeight = 3.2f;

    /// <summary>The middle of a pavement, from the centre line of its road.</summary>
    private const float PavementOffset = CityLayout.RoadWidth / 2f + CityLayout.PavementWidth / 2f;

    /// <summary>People this close to a pavement's middle line count as walking on it.</summary>
    private const float OnPavement = 4f;

    public static CityMap? Map(World world) => world.Find("City")?.GetComponent<CityInfo>()?.Map;

    /// <summary>Along the busiest pavement, centred on its busiest stretch between two junctions.</summary>
    public static StreetPath Walk(CityMap map, IReadOnlyList<Vector3> people)
    {
        float needed = WalkBehind + RunSpeed * BenchMeter.TotalFrames / 60f;
        (Vector3 middle, Vector3 along) = BusiestPavement(map, people);
        Vector3[] points = [middle - along * (needed / 2f), middle + along * (needed / 2f)];
        return new StreetPath("walk", points, RunSpeed, WalkBehind, WalkHeight);
    }

    /// <summary>From the junction in the middle of the west side to the one in the middle of the east side, by the streets.</summary>
    public static StreetPath Drive(CityMap map)
    {
        int middle = (map.Junctions.Min(j => j.J) + map.Junctions.Max(j => j.J)) / 2;
        RoadJunction from = map.Junctions.Where(j => j.J == middle).MinBy(j => j.I)!, to = map.Junctions.Where(j => j.J == middle).MaxBy(j => j.I)!;
        var route = new StreetRoute();
        Vector3 heading = (to.Position - from.Position).Flat();
        route.Plan(map, from.Position, heading, to.Position);
        Vector3[] points = [from.Position, .. route.Points];
        return new StreetPath("drive", points, DriveSpeed, DriveBehind, DriveHeight);
    }

    private static (Vector3 Middle, Vector3 Along) BusiestPavement(CityMap map, IReadOnlyList<Vector3> people)
    {
        (Vector3 Middle, Vector3 Along) best = (Vector3.Zero, Vector3.UnitZ);
        int most = -1;
        foreach (Road road in map.Roads)
        {
            Vector3 along = road.Direction.Flat();
            Vector3 side = new(along.Z, 0f, -along.X);
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 a = road.From.Position + side * (sign * PavementOffset), b = road.To.Position + side * (sign * PavementOffset);
                int count = 0;
                foreach (Vector3 person in people)
                    if (DistanceToSegment(person.Flat(), a.Flat(), b.Flat()) < OnPavement) count++;
                if (count <= most) continue;
                most = count;
                best = ((a + b) / 2f, along);
            }
        }
        return best;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
