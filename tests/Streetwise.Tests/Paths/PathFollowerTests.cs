/*
 * Runs a PathFollower round four waypoints at the corners of a 20 by 20 square and checks its
 * speed, its waypoint reports, pausing and the end of an open path. Square builds a fresh world
 * and mover, and the tests set further options and handlers before the first step. Speed 5 at 0.02
 * seconds a step makes 0.1 a step, the figure the bounds are built on.
 */
using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Paths;

namespace Streetwise.Tests.Paths;

public class PathFollowerTests
{
    private static (World World, PathFollower Follower) Square(bool loop)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        var waypoints = new List<Transform>();
        foreach (Vector3 p in new[] { new Vector3(0, 0, 0), new Vector3(20, 0, 0), new Vector3(20, 0, 20), new Vector3(0, 0, 20) })
        {
            SceneObject point = world.CreateObject("Waypoint");
            point.Transform.Position = p;
            waypoints.Add(point.Transform);
        }
        PathFollower follower = world.CreateObject("Mover").AddComponent<PathFollower>();
        follower.Waypoints = waypoints;
        follower.Loop = loop;
        follower.Speed = 5f;
        return (world, follower);
    }

    [Fact]
    public void Moves_at_a_constant_speed_along_the_curve_through_every_waypoint()
    {
        (World world, PathFollower follower) = Square(loop: true);
        // Takes one step before measuring, so that both ends of each measured stretch come from
        // the follower's own movement.
        world.Step(0.02f);
        Vector3 last = follower.Transform.Position;
        for (int i = 0; i < 500; i++)
        {
            world.Step(0.02f);
            Vector3 now = follower.Transform.Position;
            Assert.InRange(Vector3.Distance(last, now), 0.098f, 0.102f);
            last = now;
        }
    }

    [Fact]
    public void Reports_each_waypoint_in_order_across_the_loop_and_calls_its_event()
    {
        (World world, PathFollower follower) = Square(loop: true);
        follower.StartIndex = 2;
        var passed = new List<int>();
        int zeroCalls = 0;
        follower.WaypointReached += passed.Add;
        follower.AddWaypointEvent(0, () => zeroCalls++);
        world.Step(0.02f);
        // After one step the mover is 0.1 past waypoint 2, its start.
        Assert.True(Vector3.Distance(new Vector3(20, 0, 20), follower.Transform.Position) < 0.11f);
        float lap = follower.Path!.Length;
        // Runs 1.1 laps: a lap of 90 would give 99 / 5 / 0.02 = 990 steps. That returns to
        // waypoint 2 but stops short of a second visit to 0.
        for (int i = 0; i < (int)(lap * 1.1f / 5f / 0.02f); i++) world.Step(0.02f);
        // The start is not reported when setting off, only when the lap comes back to it.
        Assert.Equal([3, 0, 1, 2], passed.Take(4));
        Assert.Equal(1, zeroCalls);
    }

    [Fact]
    public void Pause_holds_the_object_and_resume_goes_on_from_there()
    {
        (World world, PathFollower follower) = Square(loop: false);
        for (int i = 0; i < 50; i++) world.Step(0.02f);
        follower.Pause();
        Vector3 held = follower.Transform.Position;
        for (int i = 0; i < 50; i++) world.Step(0.02f);
        Assert.Equal(held, follower.Transform.Position);
        follower.Resume();
        world.Step(0.02f);
        // One step after the pause covers one normal step, so the time spent paused is not made
        // up.
        Assert.InRange(Vector3.Distance(held, follower.Transform.Position), 0.09f, 0.11f);
    }

    [Fact]
    public void An_open_path_ends_at_its_last_waypoint()
    {
        (World world, PathFollower follower) = Square(loop: false);
        bool finished = false;
        follower.Finished += () => finished = true;
        // A thousand steps allow 100 units, against 60 for the three straight sides, which leaves
        // room for the longer curve.
        for (int i = 0; i < 1000; i++) world.Step(0.02f);
        Assert.True(finished);
        // Compared exactly: the mover stops on the waypoint and does not run past it.
        Assert.Equal(new Vector3(0, 0, 20), follower.Transform.Position);
    }
}
