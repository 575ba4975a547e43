/*
 * Checks how a traffic driver turns what lies around it into throttle, brake, gear and steering.
 * Many tests take a car from HeldCar, place obstacles or set fields by hand, run the town for a
 * stretch of game time and read the driver's public state. The red light test lets its car really
 * drive and checks it after every step, while the junction and lane offset tests call the driver's
 * methods directly without running the town. Each test builds its own TrafficFixture, so changes
 * to roads, points or names stay inside it.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Traffic;

public class AIVehicleTests
{
    // A traffic car held in place (its drive off), so that only the driver's decisions are watched.
    private static (TrafficFixture Town, AIVehicle Driver) HeldCar()
    {
        // Without lights, the driver's stops come from what a test sets up, not from a signal's
        // phase.
        var town = new TrafficFixture(lights: false);
        SceneObject car = town.Vehicle(AIVehicle.VehicleType.car, 0, 0);
        car.GetComponent<VehicleDrive>()!.Enabled = false;
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        AIVehicle driver = car.GetComponent<AIVehicle>()!;
        // The expected throttles follow from this figure: 25 / 50 = 0.5 cruising and 25 / -100 =
        // -0.25 backing off. Changing it means changing those asserts.
        driver.forwardSpeed = 25f;
        return (town, driver);
    }

    private static SceneObject Obstacle(World world, Transform from, float ahead, float side = 0f)
    {
        SceneObject box = world.CreateObject("Obstacle");
        // The box is 1 deep, so its centre goes half a unit further on and its near face lies
        // exactly at the asked distance: for 3, the centre is at 3.5.
        box.Transform.Position = from.TransformPoint(new Vector3(side, 0f, ahead + 0.5f));
        box.Transform.Rotation = from.Rotation;
        box.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 2f, 1f);
        return box;
    }

    [Fact]
    public void With_nothing_around_the_driver_cruises_at_a_fiftieth_of_its_figure_and_steers_at_the_next_point()
    {
        (TrafficFixture town, AIVehicle driver) = HeldCar();
        town.Run(0.5f);
        Assert.Equal(25f / 50f, driver.AIAccel, 4);
        Assert.False(driver.AIBrake);
        Assert.False(driver.RearGear);
        Vector3 local = driver.Transform.InverseTransformPoint(driver.nextNode!.Position);
        // The lane offset is added sideways before the angle is taken, and 57.29578 turns radians
        // into degrees. With a point 10 ahead, 0 aside, an offset of 3.5 and no ray steering, this
        // gives about 19.3 degrees. Offset and ray steering are read back after the run, so the
        // test holds whatever offset was drawn.
        float expected = Math.Clamp(MathF.Atan2(local.X + driver.widthDistance, local.Z) * 57.29578f + driver.raycastSteer, -65f, 65f);
        Assert.Equal(expected, driver.targetAngle, 2);
    }

    [Fact]
    public void An_obstacle_three_units_ahead_honks_waits_brakes_then_backs_off_until_a_second_without_hits()
    {
        (TrafficFixture town, AIVehicle driver) = HeldCar();
        town.Run(0.1f);
        // Placed only after a short run, so the cruising state asserted next is the one before any
        // hit.
        SceneObject box = Obstacle(town.World, driver.raycastPoint!, 3f);
        Assert.Equal(AIVehicle.DrivingState.Cruising, driver.State);
        town.Run(0.1f);
        Assert.True(driver.RearGear);
        Assert.Equal(AIVehicle.DrivingState.Waiting, driver.State);
        Assert.InRange(driver.waitingTime, 4.8f, 10f);
        Assert.Equal(0f, driver.AIAccel);
        // The wait differs from run to run within the range above, so the next stretch is measured
        // from the value actually drawn.
        float wait = driver.waitingTime;
        town.Run(wait + 0.2f);
        Assert.Equal(0f, driver.waitingTime);
        Assert.True(driver.AIBrake, "brakes while the stop timer climbs");
        Assert.Equal(AIVehicle.DrivingState.Braking, driver.State);
        // The open bounds prove the timer has started but not yet reached its full 3, where
        // braking gives way to backing off.
        Assert.InRange(driver.stopTimer, 0.01f, 2.99f);
        // Longer than the 3 the timer needs, so the exact value below also shows that it stops
        // there.
        town.Run(3.2f);
        Assert.Equal(3f, driver.stopTimer);
        Assert.Equal(AIVehicle.DrivingState.BackingOff, driver.State);
        Assert.Equal(25f / -100f, driver.AIAccel, 4);
        town.World.Destroy(box);
        // The two runs of 0.6 straddle the one second limit: 0.6 is too short to leave reverse,
        // 1.2 is enough.
        town.Run(0.6f);
        Assert.True(driver.RearGear, "still backing off before a whole second without hits");
        town.Run(0.6f);
        Assert.False(driver.RearGear);
        Assert.Equal(AIVehicle.DrivingState.Cruising, driver.State);
        Assert.Equal(0f, driver.stopTimer);
        Assert.Equal(25f / 50f, driver.AIAccel, 4);
    }

    [Fact]
    public void A_hit_four_units_along_the_left_ray_at_speed_twenty_lowers_the_throttle_and_clamps_the_target_at_65()
    {
        (TrafficFixture town, AIVehicle driver) = HeldCar();
        town.Run(0.1f);
        Transform rays = driver.raycastPoint!;
        // Ray 0 starts at x = −1 and leans left by 1 in 7: put a thin post 4 units along it.
        Vector3 along = Vector3.Normalize(new Vector3(-1f, 0f, 7f));
        SceneObject post = town.World.CreateObject("Post");
        // The centre lies at 4.05 and the radius is 0.05, so the ray meets the surface at 4 units.
        post.Transform.Position = rays.TransformPoint(new Vector3(-1f, 0f, 0f) + along * 4.05f);
        post.AddComponent<SphereCollider>().Radius = 0.05f;
        // The held car does not move, so its speed has to be given by hand.
        driver.vehicleSpeed = 20f;
        // Aimed straight at the points ahead (the car stands in its lane, as far from the line as its offset),
        // so all its steering comes from the ray.
        driver.widthDistance = 3.5f;
        town.Run(1f);
        // The hit takes 1 off the figure: 24 / 50 = 0.48 against 0.5 on a free road.
        Assert.Equal((25f - 1f) / 50f, driver.AIAccel, 3);
        Assert.Equal(65f, driver.targetAngle, 1);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(90f, true)]
    [InlineData(180f, false)]
    public void A_vehicle_ahead_stopped_at_a_light_is_followed_unless_it_heads_the_opposite_way(float yaw, bool follows)
    {
        (TrafficFixture town, AIVehicle driver) = HeldCar();
        SceneObject other = town.Vehicle(AIVehicle.VehicleType.car, 3, 1);
        other.GetComponent<VehicleDrive>()!.Enabled = false;
        other.GetComponent<Rigidbody>()!.IsKinematic = true;
        AIVehicle stopped = other.GetComponent<AIVehicle>()!;
        // With its driver disabled, the other car keeps the stop and brake flags set below instead
        // of deciding them anew.
        stopped.Enabled = false;
        other.Transform.Position = driver.raycastPoint!.TransformPoint(new Vector3(0f, -0.6f, 7f));
        // The yaw is relative to the watched driver: 0 faces the same way, 90 crosses its path and
        // 180 faces it head on.
        other.Transform.Rotation = driver.Transform.Rotation * QuaternionUtil.Euler(0f, yaw, 0f);
        stopped.trafficStop = true;
        stopped.AIBrake = true;
        town.Run(0.2f);
        Assert.Equal(follows, driver.AIBrake);
    }

    [Fact]
    public void Traffic_stops_at_a_red_light_and_goes_on_green()
    {
        var town = new TrafficFixture();
        int road = town.LitRoad;
        SceneObject car = town.Vehicle(AIVehicle.VehicleType.car, road, 0);
        AIVehicle driver = car.GetComponent<AIVehicle>()!;
        RoadPoint stop = town.Network.Roads[road][^1];
        Transform junction = stop.NextPoint!;
        bool sawStop = false;
        // 2000 steps of 0.02 make 40 seconds of game time. Stepping one by one lets the junction
        // check run on every frame, where a single long run would show only the end.
        for (int frame = 0; frame < 50 * 40; frame++)
        {
            town.World.Step(0.02f);
            if (driver.trafficStop && stop.LightState == TrafficLightState.Stop) sawStop = true;
            Assert.False(stop.LightState == TrafficLightState.Stop && Vector3.Distance(car.Transform.Position, junction.Position) < 8f,
                "entered the junction on red");
        }
        // Without this the test could pass with the car never having met a red light, since the
        // distance check only bites on red.
        Assert.True(sawStop);
        Assert.NotEqual(town.Network.Roads[road][0].Transform, driver.currentNode);
    }

    [Fact]
    public void At_a_junction_with_one_exit_the_vehicle_keeps_steering_to_the_junction_point()
    {
        (TrafficFixture town, AIVehicle driver) = HeldCar();
        SceneObject lonely = town.World.CreateObject("Lonely");
        Junction junction = lonely.AddComponent<Junction>();
        junction.AddExit(town.Network.Roads[2][0], WayMove.Right, oneWay: false);
        Transform chosen = driver.RandomWay(lonely.Transform, 1);
        // With a single exit the junction's own transform comes back, not the exit's, though the
        // draw is still recorded as 1.
        Assert.Same(lonely.Transform, chosen);
        Assert.Equal(1, driver.randomWays);
    }

    [Fact]
    public void At_a_city_junction_every_exit_drawn_sets_the_links_laid_for_it_whatever_its_object_is_called()
    {
        (TrafficFixture town, AIVehicle driver) = HeldCar();
        Junction junction = town.Network.Junctions.First(j => j.ExitCount == 4);
        // The exits' names carry nothing: the way out was settled when the roads were laid.
        for (int k = 1; k <= 4; k++) junction.Exit(k)!.SceneObject.Name = "exit";
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Cleared before each draw, so that no draw depends on where the vehicle came from.
            driver.lastNode = null;
            Transform chosen = driver.RandomWay(junction.Transform, junction.ExitCount);
            Assert.Same(junction.Exit(driver.randomWays), chosen);
            Assert.Equal(junction.ExitWay(driver.randomWays), driver.wayMove);
            Assert.Equal(chosen.SceneObject.GetComponent<RoadPoint>()!.DirectionLabel, driver.myStatue);
            // Mode 0 is the one that must mark the driver as one way; any other must leave the
            // mark off.
            Assert.Equal(junction.ExitMode(driver.randomWays) == 0, driver.oneWay);
            drawn.Add(driver.randomWays);
        }
        // Exits count from 1. The 200 draws must reach all four, or the checks in the loop would
        // have skipped a link.
        Assert.Equal([1, 2, 3, 4], drawn.Order());
        Assert.Contains(WayMove.Right, Enumerable.Range(1, 4).Select(junction.ExitWay));
        Assert.Contains(WayMove.Left, Enumerable.Range(1, 4).Select(junction.ExitWay));
    }

    [Fact]
    public void A_two_way_point_of_width_25_draws_an_offset_from_3_to_20_every_frame()
    {
        (TrafficFixture town, AIVehicle driver) = HeldCar();
        RoadPoint wide = town.Network.Roads[0][0];
        wide.LaneWidth = 25f;
        var offsets = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            driver.widthDistanceRefrash(wide);
            Assert.InRange(driver.widthDistance, 3f, 20f);
            Assert.Equal(20f, driver.maxWidthDistance);
            offsets.Add(driver.widthDistance);
        }
        // Asks for more than 10 different values in 20 calls, which leaves room for repeats but
        // fails if the offset is drawn once and kept.
        Assert.True(offsets.Count > 10, "a new offset each time");
    }
}
