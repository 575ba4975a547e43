/*
 * Checks how SplinePathVehicle drives a PathFollower: its speed, its stops for what stands in the
 * trigger volume ahead, and the waits before it sets off again. Lane lays a straight path of three
 * waypoints along X and a kinematic bus with the volume in front of it. Tests drop tagged blockers
 * into that volume, run the world for set times and read the driver's stopped flag and the
 * follower's pause. The restart wait is random between 5 and 15 seconds, so the checks fall just
 * before the shortest wait and just after the longest.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Paths;

namespace Streetwise.Tests.Traffic;

public class SplinePathVehicleTests
{
    private sealed class Lane
    {
        public Lane()
        {
            World = new World(new WorldOptions { ThrowFaults = true, Seed = 3 });
            var waypoints = new List<Transform>();
            foreach (float x in new[] { 0f, 100f, 200f })
            {
                SceneObject p = World.CreateObject("Waypoint");
                p.Transform.Position = new Vector3(x, 0, 0);
                waypoints.Add(p.Transform);
            }
            Vehicle = World.CreateObject("Bus");
            Vehicle.AddComponent<Rigidbody>().IsKinematic = true;
            Follower = Vehicle.AddComponent<PathFollower>();
            Follower.Waypoints = waypoints;
            Follower.Loop = false;
            SceneObject ahead = World.CreateObject("Ahead", Vehicle);
            ahead.Transform.LocalPosition = new Vector3(0, 1.5f, 4f);
            BoxCollider volume = ahead.AddComponent<BoxCollider>();
            // Centred 4 units ahead and 3 long, the volume reaches from 2.5 to 5.5 units in front
            // of the bus.
            volume.Size = new Vector3(2f, 1f, 3f);
            volume.IsTrigger = true;
            Driver = Vehicle.AddComponent<SplinePathVehicle>();
        }

        public World World { get; }
        public SceneObject Vehicle { get; }
        public PathFollower Follower { get; }
        public SplinePathVehicle Driver { get; }

        public SceneObject Blocker(string tag)
        {
            SceneObject car = World.CreateObject("Blocker");
            car.Tag = tag;
            // Placed in the middle of the volume as it lies now; the blocker is not attached to
            // the bus, so it stays there if the bus moves on.
            car.Transform.Position = Vehicle.Transform.TransformPoint(new Vector3(0, 1.5f, 4f));
            car.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            return car;
        }

        public void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 50f); i++) World.Step(0.02f);
        }
    }

    [Fact]
    public void Starts_at_its_start_point_at_speed_15()
    {
        var lane = new Lane();
        lane.Follower.StartIndex = 1;
        lane.Run(0.02f);
        Assert.Equal(15f, lane.Follower.Speed);
        // One step at speed 15 covers 15 * 0.02 = 0.3 units from the waypoint at x = 100.
        Assert.InRange(lane.Vehicle.Transform.Position.X, 100f, 100.4f);
    }

    [Fact]
    public void A_vehicle_in_the_way_stops_it_and_it_sets_off_5_to_15_seconds_after_the_way_clears()
    {
        var lane = new Lane();
        lane.Run(1f);
        SceneObject car = lane.Blocker(GameTags.Vehicle);
        lane.Run(0.1f);
        Assert.True(lane.Driver.isVehicleStopped);
        Assert.True(lane.Follower.IsPaused);
        lane.Run(8f);
        Assert.True(lane.Follower.IsPaused, "a car standing in the volume holds it without a reset");
        lane.World.Destroy(car);
        // 4.8 s is under the shortest wait; with the next 10.4 s it makes 15.2 s, past the
        // longest.
        lane.Run(4.8f);
        Assert.True(lane.Follower.IsPaused);
        lane.Run(10.4f);
        Assert.False(lane.Follower.IsPaused);
    }

    [Fact]
    public void Five_seconds_of_a_VehicleTraffic_blocker_put_it_back_at_the_start_moving()
    {
        var lane = new Lane();
        lane.Run(2f);
        // Two seconds at 15 bring it to about 30, so a later position near 0 can only come from
        // being put back.
        Assert.True(lane.Vehicle.Transform.Position.X > 25f);
        lane.Blocker(GameTags.VehicleTraffic);
        lane.Run(4.5f);
        Assert.True(lane.Follower.IsPaused);
        lane.Run(0.7f);
        Assert.False(lane.Driver.isVehicleStopped);
        Assert.False(lane.Follower.IsPaused);
        // The reset comes at 5 s and the run ends at about 5.2 s, so it has driven some 3 units
        // from the start.
        Assert.InRange(lane.Vehicle.Transform.Position.X, 0f, 4f);
    }

    [Fact]
    public void Anything_else_staying_in_the_volume_releases_a_stopped_vehicle_5_to_15_seconds_later_though_the_car_stays()
    {
        var lane = new Lane();
        lane.Run(1f);
        lane.Blocker(GameTags.Vehicle);
        lane.Run(0.1f);
        Assert.True(lane.Driver.isVehicleStopped);
        SceneObject walker = lane.Blocker("Untagged");
        lane.Run(1f);
        lane.World.Destroy(walker);
        // 4.9 s after the walker appeared, still under the shortest wait. The next 10.2 s make
        // 15.1 s, by which the first wait has ended whatever its length.
        lane.Run(3.9f);
        Assert.True(lane.Follower.IsPaused);
        lane.Run(10.2f);
        Assert.False(lane.Follower.IsPaused, "the first of the waits the stay started has ended");
        Assert.False(lane.Driver.isVehicleStopped);
    }

    [Theory]
    [InlineData("object", true)]
    [InlineData("component", false)]
    public void A_restart_wait_goes_with_the_object_leaving_the_scene_but_not_with_the_component_switched_off(string switchedOff, bool pausedAfter)
    {
        var lane = new Lane();
        lane.Run(1f);
        SceneObject car = lane.Blocker(GameTags.Vehicle);
        lane.Run(0.1f);
        lane.World.Destroy(car);
        lane.Run(0.1f);
        // The flag drops as soon as the way is clear, while the follower stays paused until the
        // wait ends.
        Assert.False(lane.Driver.isVehicleStopped);
        Action<bool> turn = switchedOff == "object" ? lane.Vehicle.SetActive : on => lane.Driver.Enabled = on;
        turn(false);
        // Longer than the longest wait, so a wait that survived the switch has ended by now.
        // Switching off the object loses it and the bus stays paused; switching off only the
        // component lets it run out.
        lane.Run(16f);
        turn(true);
        lane.Run(1f);
        Assert.Equal(pausedAfter, lane.Follower.IsPaused);
    }
}
