using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Traffic;

namespace Streetwise.Tests.Traffic;

/// <summary>When the city's traffic sounds its horns: cars built, placed and driven as the game does it.</summary>
public class TrafficHornTests
{
    /// <summary>Steps the scene, noting the game time of every hoot the car starts.</summary>
    private static List<double> Hoots(CityTrafficScene scene, AIVehicle car, float seconds, Action? eachStep = null)
    {
        // Other cars of the city keep their horns apart from this one's (tested with the vehicle's sounds);
        // here only this driver's own choice is heard.
        car.horn!.SharedReplayLimit = null;
        var hoots = new List<double>();
        bool was = car.horn.IsPlaying;
        for (int i = 0; i < (int)MathF.Round(seconds * 50f); i++)
        {
            scene.World.Step(0.02f);
            eachStep?.Invoke();
            if (car.horn.IsPlaying && !was) hoots.Add(scene.World.Time.Time);
            was = car.horn.IsPlaying;
        }
        return hoots;
    }

    private static int LongestRoad(CityTrafficScene scene) =>
        scene.Network.Roads.IndexOf(scene.Network.Roads.MaxBy(chain => chain.Count)!);

    public static readonly TheoryData<string, int> StandingAhead = new()
    {
        // A car standing in the lane for no reason the driver behind can see: one hoot, after a while.
        { "stalled", 1 },
        // A car waiting at its light: the queue behind it waits quietly.
        { "at a light", 0 },
    };

    [Theory]
    [MemberData(nameof(StandingAhead))]
    public void A_car_held_behind_one_standing_ahead_hoots_once_after_a_while_and_never_in_a_queue_at_a_light(string why, int hoots)
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        scene.Creator.StuckSeconds = float.MaxValue;
        int road = LongestRoad(scene);
        AIVehicle ahead = scene.Place(0, road, 1, 0.6f).GetComponent<AIVehicle>()!;
        AIVehicle behind = scene.Place(1, road, 0, 0.2f).GetComponent<AIVehicle>()!;
        ahead.Enabled = false;
        ahead.AIAccel = 0f;
        ahead.AIBrake = true;
        ahead.trafficStop = why == "at a light";
        double stoppedAt = double.NaN;
        // Long enough to reach the car ahead and wait behind it for many times the wait before a hoot.
        List<double> heard = Hoots(scene, behind, 40f, () =>
        {
            if (double.IsNaN(stoppedAt) && behind.Behind | behind.Queued && behind.vehicleSpeed < 0.5f) stoppedAt = scene.World.Time.Time;
        });
        Assert.False(double.IsNaN(stoppedAt), "the car behind never came to a stop behind the one ahead");
        Assert.Equal(hoots, heard.Count);
        if (hoots > 0) Assert.InRange(heard[0] - stoppedAt, TrafficHorn.HeldSeconds - 0.5, TrafficHorn.HeldSeconds + 3);
    }

    [Fact]
    public void A_car_that_meets_something_in_its_way_for_a_moment_waits_without_a_sound()
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        SceneObject vehicle = scene.Place(0, LongestRoad(scene), 1, 0.05f);
        AIVehicle car = vehicle.GetComponent<AIVehicle>()!;
        Assert.Empty(Hoots(scene, car, 2f));
        // Something crosses just ahead (a stroller, a box off a lorry) and is gone a moment later.
        SceneObject crossing = scene.World.CreateObject("Crossing");
        crossing.Transform.Position = car.raycastPoint!.TransformPoint(new Vector3(0f, 0f, 3f));
        crossing.Transform.Rotation = vehicle.Transform.Rotation;
        crossing.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.6f);
        bool blocked = false;
        List<double> heard = Hoots(scene, car, 0.3f, () => blocked |= car.RearGear);
        crossing.SetActive(false);
        heard.AddRange(Hoots(scene, car, 12f));
        Assert.True(blocked, "the car never stopped for what crossed its way");
        Assert.Empty(heard);
    }

    public static readonly TheoryData<string, float, float, int> PlayerNearby = new()
    {
        // Stepping out into the road just ahead of a moving car: a near miss, it hoots at once.
        { "in its path", 0f, 4f, 1 },
        // Close by on the pavement as it passes: it slows down for him, but nobody hoots at a passer-by.
        { "beside its path", 3.5f, 3f, 0 },
    };

    [Theory]
    [MemberData(nameof(PlayerNearby))]
    public void A_moving_car_hoots_at_once_at_the_player_in_its_path_and_not_at_one_beside_it(string where, float side, float ahead, int hoots)
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        SceneObject vehicle = scene.Place(0, LongestRoad(scene), 1, 0.05f);
        AIVehicle car = vehicle.GetComponent<AIVehicle>()!;
        scene.Player.Position = new Vector3(0f, 0f, -500f);
        Assert.Empty(Hoots(scene, car, 3f));
        // The stand-in for the player, whom the driver keeps an eye on as it does on the player's character.
        car.player = scene.Player;
        Assert.True(car.vehicleSpeed > TrafficHorn.NearMissSpeed, $"the car drives at {car.vehicleSpeed:0.0} only");
        scene.Player.Position = vehicle.Transform.TransformPoint(new Vector3(side, 0f, ahead));
        bool braked = false;
        List<double> heard = Hoots(scene, car, 1f, () => braked |= car.AIBrake);
        Assert.True(braked, $"the car did not brake for the player {where}");
        Assert.Equal(hoots, heard.Count);
        if (hoots > 0) Assert.True(heard[0] - (scene.World.Time.Time - 1f) < 0.2, $"the hoot came {heard[0]:0.00}");
    }
}
