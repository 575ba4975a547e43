/*
 * Checks what the built city holds besides its car fleet by simulating it and looking at where
 * things end up. Each test builds its own CityTrafficScene, picks the component under test from
 * the world's registry, advances the simulation by a chosen time and then asserts on positions and
 * state. No state is shared between the tests. The run lengths are part of the checks, since they
 * must outlast the delays being tested.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Player;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Paths;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Traffic;

/// <summary>What the traffic's builder puts into the city besides the fleet: footpath strollers, the spline bus's reset and drive-through pick-ups.</summary>
public class TrafficSceneTests
{
    [Fact]
    public void The_footpath_strollers_walk_by_their_agents_and_are_held_around_the_player()
    {
        var scene = new CityTrafficScene();
        MyVehicleTrafficController manager = Assert.Single(scene.World.Registry<MyVehicleTrafficController>().Items);
        Assert.Same(scene.Player, manager.currentVehicle);
        // The count also sets the run time below: three strollers, for example, add 0.45 s to the
        // manager's delay, plus one second to spare.
        Assert.True(manager.SceneObject.ChildCount >= 3);
        // The player walks off along his road by more than the manager's distance.
        scene.Player.Position = scene.Network.Roads[0][0].Transform.Position;
        scene.Run(manager.DelayForFootPathTraffic + manager.SceneObject.ChildCount * 0.15f + 1f);
        // A stroller must be in one of two places: above ground within a 44 m square centred on
        // the player, or deeper than 50 m below the city. Anything between fails at once. Since
        // the loop would also pass with the whole group still below, the final count demands that
        // at least one has arrived.
        int near = 0;
        for (int i = 0; i < manager.SceneObject.ChildCount; i++)
        {
            SceneObject stroller = manager.SceneObject.GetChild(i);
            Assert.NotNull(stroller.GetComponent<NavigationAgent>());
            Vector3 offset = stroller.Transform.Position - scene.Player.Position;
            // Landed on the walkable ground near him, or still below the city waiting for the next pass.
            if (stroller.Transform.Position.Y > 0f && MathF.Abs(offset.X) <= 22f && MathF.Abs(offset.Z) <= 22f) near++;
            else Assert.True(stroller.Transform.Position.Y < -50f, $"{stroller.Name} stands at {stroller.Transform.Position}");
        }
        Assert.True(near > 0, "no stroller came along");
    }

    [Fact]
    public void The_bus_goes_back_to_the_start_of_its_loop_when_a_traffic_car_blocks_it_for_five_seconds()
    {
        var scene = new CityTrafficScene();
        SplinePathVehicle bus = Assert.Single(scene.World.Registry<SplinePathVehicle>().Items);
        PathFollower follower = bus.GetComponent<PathFollower>()!;
        scene.Run(6f);
        Vector3 start = follower.Waypoints[follower.StartIndex].Position;
        // Without this distance the later check for being back at the start would prove nothing.
        Assert.True(Vector3.Distance(bus.Transform.Position.Flat(), start.Flat()) > 10f, "the bus has left its start");
        // A traffic car stands in its way, held where it is.
        SceneObject car = scene.Creator.Vehicles[0];
        car.GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOn;
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        car.Transform.Position = bus.Transform.TransformPoint(new Vector3(0f, 0f, 7.5f)).Flat();
        car.Transform.Rotation = bus.Transform.Rotation;
        // The run stops short of the five seconds while the bus is still waiting; the 50 steps of
        // 0.02 s that follow cover 4.5 s to 5.5 s after the car was placed, so the reset has to
        // fall inside them.
        scene.Run(4.5f);
        Assert.True(follower.IsPaused, "the bus waits behind the car");
        // The smallest distance is kept because the bus drives on straight after its reset and may
        // be well past the start by the last step.
        float closest = float.MaxValue;
        for (int frame = 0; frame < 50; frame++)
        {
            scene.World.Step(0.02f);
            closest = MathF.Min(closest, Vector3.Distance(bus.Transform.Position.Flat(), start.Flat()));
        }
        Assert.True(closest < 1f, "the bus was put back at its start");
        Assert.False(follower.IsPaused, "and sets off from there at once");
    }

    [Fact]
    public void Drive_through_pick_ups_lie_off_the_streets_and_the_traffic_leaves_them()
    {
        var scene = new CityTrafficScene();
        // With no distance counting as too far, vehicles are not recycled during the long run
        // below.
        scene.Creator.RecycleDistance = float.MaxValue;
        // Copied into a list before the run, so a pick-up destroyed on the way is still looked at
        // afterwards. The minimum count also stops the checks below from passing on an empty list.
        List<ExtraValueCollector> pickups = [.. scene.World.Registry<ExtraValueCollector>().Items];
        Assert.True(pickups.Count >= 3, $"only {pickups.Count} drive-through pick-ups");
        foreach (ExtraValueCollector pickup in pickups)
        {
            SphereCollider trigger = pickup.GetComponent<SphereCollider>()!;
            Assert.True(trigger.IsTrigger);
            Vector3 at = pickup.Transform.Position;
            Assert.True(scene.Map.IsWalkable(at), $"the pick-up at {at} is not on open ground");
        }
        scene.Run(60f);
        Assert.All(pickups, pickup => Assert.False(pickup.SceneObject.IsDestroyed, $"traffic took the pick-up at {pickup.Transform.Position}"));
    }
}
