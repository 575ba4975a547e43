using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;

namespace Streetwise.Tests.Traffic;

/// <summary>
/// The traffic the game builds takes its turns at the junctions inside the road: out of a turn a car comes
/// into its lane on the road it turned into, not across it onto the far kerb.
/// </summary>
public class JunctionTurnTests
{
    private const float Step = 0.02f;

    /// <summary>How far the exit road is watched past the junction's middle, metres.</summary>
    private const float Watched = 45f;

    /// <summary>One car through one junction: where it came in heading, and the road it chose out.</summary>
    private sealed record Turn(Vector3 Junction, Vector3 Heading, Vector3 Out)
    {
        public float Widest { get; set; } = float.MinValue;

        /// <summary>Whether the car's middle crossed one of the junction's pavement corners.</summary>
        public bool CutCorner { get; set; }

        /// <summary>Whether the car drove its own way all through: it never steered round something or waited.</summary>
        public bool Free { get; set; } = true;

        public bool Left => Vector3.Dot(new Vector3(Heading.Z, 0f, -Heading.X), Out) < -0.7f;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    // How far right of the exit road's middle line a car's side comes (its lane's middle lies 3 to 3.5 m
    // out, the kerb 7 m) on the left turns it drives its own way, with nothing to steer round or wait for.
    // Cars' middles once ran 7.6 m out of their left turns, onto the pavement. No turn cuts across a corner.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Through_a_turn_a_car_keeps_off_the_corners_and_out_of_a_left_turn_off_the_far_kerb(int seed)
    {
        var scene = new CityTrafficScene(seed);
        scene.Creator.RecycleDistance = float.MaxValue;
        var open = new Dictionary<SceneObject, Turn>();
        var done = new List<Turn>();
        for (int frame = 0; frame < (int)(100f / Step); frame++)
        {
            scene.World.Step(Step);
            foreach (SceneObject vehicle in scene.Creator.Vehicles)
                Watch(vehicle, open, done);
        }
        List<Turn> free = [.. done.Where(t => t.Free)];
        Assert.DoesNotContain(free, t => t.CutCorner);
        List<Turn> left = [.. free.Where(t => t.Left)];
        Assert.True(left.Count >= 10, $"only {left.Count} left turns were watched");
        Turn widest = left.MaxBy(t => t.Widest)!;
        Assert.True(widest.Widest < CityLayout.RoadWidth / 2f,
            $"out of the left turn at {widest.Junction} a car's side came {widest.Widest:F1} m right of the road's middle, onto the kerb");
    }

    private static void Watch(SceneObject vehicle, Dictionary<SceneObject, Turn> open, List<Turn> done)
    {
        AIVehicle driver = vehicle.GetComponent<AIVehicle>()!;
        Vector3 at = vehicle.Transform.Position;
        if (!open.TryGetValue(vehicle, out Turn? turn))
        {
            // The exit is chosen as the car reaches the junction's point.
            if (driver.currentNode?.SceneObject.GetComponent<Junction>() is null || driver.nextNode?.SceneObject.GetComponent<RoadPoint>() is null) return;
            Vector3 junction = driver.currentNode.Position;
            open[vehicle] = new Turn(junction, Flat(vehicle.Transform.Forward), Flat(driver.nextNode.Position - junction));
            return;
        }
        Vector3 offset = at - turn.Junction;
        float along = Vector3.Dot(offset, turn.Out);
        // Put back elsewhere by the traffic, or past the watched stretch.
        if (offset.Length() > Watched + 10f || along > Watched)
        {
            open.Remove(vehicle);
            if (along > Watched) done.Add(turn);
            return;
        }
        if (along > CityLayout.RoadWidth / 2f)
        {
            float side = Vector3.Dot(offset, new Vector3(turn.Out.Z, 0f, -turn.Out.X)) + VehicleShapes.Of(driver.currentVehicleType).Width / 2f;
            turn.Widest = MathF.Max(turn.Widest, side);
        }
        float half = CityLayout.RoadWidth / 2f;
        turn.CutCorner |= MathF.Abs(offset.X) > half && MathF.Abs(offset.Z) > half;
        turn.Free &= driver.State == AIVehicle.DrivingState.Cruising && MathF.Abs(driver.raycastSteer) < 1f;
    }
}
