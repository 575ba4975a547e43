/*
 * Checks how the traffic controller keeps its pool of pedestrians around a reference object. The
 * constructor builds walkable ground, the reference and an empty pool; tests add children through
 * Walker, step the world frame by frame and read the transforms. The controller works in passes
 * over the pool's children: a pass fixes a heading, puts back those too far away with a pause
 * after each, and is followed by a longer wait. A small drift of the children runs every frame
 * beside this, so positions are compared with a tolerance.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Tests.Pedestrians;

public class PopulationManagerTests
{
    private const float Frame = 1f / 60f;
    private const float Ground = 0.2f;

    private readonly World _world = new(new WorldOptions { ThrowFaults = true, Seed = 7 });
    private readonly SceneObject _reference;
    private readonly SceneObject _pool;
    private readonly MyTrafficController _manager;

    public PopulationManagerTests()
    {
        // A plaza 120 across around the origin, so every spot a pedestrian is put back on is walkable.
        NavigationSystem.For(_world).Mesh = NavigationMeshBuilder.Build([new WalkablePolygon(
            [new(-60, Ground, -60), new(60, Ground, -60), new(60, Ground, 60), new(-60, Ground, 60)])]);
        _reference = _world.CreateObject("Player");
        _reference.Transform.Position = new Vector3(0f, Ground, 0f);
        _pool = _world.CreateObject("Pedestrians");
        _manager = _pool.AddComponent<MyTrafficController>();
        // Distances are measured from this transform, and its yaw sets the heading of pedestrians
        // that are put back.
        _manager.currentVehicle = _reference.Transform;
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.01f, true)]
    [InlineData(5f, false)]
    public void A_pedestrian_farther_than_the_distance_is_put_back_around_the_reference(float distance, bool replaced)
    {
        SceneObject walker = Walker(new Vector3(distance, 0f, 0f));

        _world.Step(Frame);

        Vector3 at = walker.Transform.Position;
        if (!replaced)
        {
            // The drift is under 0.01 on an axis in one frame, so rounding to one decimal hides
            // it: 20.008 still counts as 20.
            Assert.Equal(distance, at.X, 1);
            return;
        }
        Assert.InRange(MathF.Abs(at.X), 10f, 19f);
        Assert.InRange(MathF.Abs(at.Z), 10f, 19f);
        // On the plaza, lifted by one frame's nudge.
        Assert.InRange(at.Y, Ground, Ground + 0.01f);
    }

    [Fact]
    public void Put_back_pedestrians_land_in_all_four_quadrants_between_10_and_19_units_off_on_each_axis()
    {
        _reference.Transform.Position = new Vector3(5f, Ground, -3f);
        var walkers = Enumerable.Range(0, 40).Select(_ => Walker(new Vector3(200f, 0f, 200f))).ToList();
        var offsets = new Dictionary<SceneObject, Vector3>();

        // Each is looked at in the frame it was put down, before the nudge carries it on.
        for (int i = 0; i < 60 * 7; i++)
        {
            // A put-back is followed by 0.15 s, or 9 frames, so forty of them need about 360
            // frames; the 420 run here reach the last walker.
            _world.Step(Frame);
            // A waiting walker is still near x = 200, while one put back is at most about 24 (5 +
            // 19), so 100 separates them. The key check keeps only the first sighting.
            foreach (SceneObject walker in walkers)
                if (!offsets.ContainsKey(walker) && walker.Transform.Position.X < 100f)
                    offsets[walker] = walker.Transform.Position - _reference.Transform.Position;
        }

        Assert.Equal(walkers.Count, offsets.Count);
        foreach (Vector3 offset in offsets.Values)
        {
            Assert.InRange(MathF.Abs(offset.X), 9.99f, 19.01f);
            Assert.InRange(MathF.Abs(offset.Z), 9.99f, 19.01f);
        }
        // Each pair of signs names a quadrant. No sign can be 0, because the offsets were just
        // shown to be at least 9.99 on both axes.
        Assert.Equal(4, offsets.Values.Select(o => (MathF.Sign(o.X), MathF.Sign(o.Z))).Distinct().Count());
    }

    [Fact]
    public void A_put_back_pedestrian_faces_the_reference_heading_plus_75_and_walks_to_its_target_child()
    {
        // 300 + 75 = 375, which wraps round to the 15 degrees expected below.
        _reference.Transform.Rotation = QuaternionUtil.Euler(0f, 300f, 0f);
        SceneObject walker = Walker(new Vector3(0f, 0f, 50f));
        NavigationAgent agent = walker.GetComponent<NavigationAgent>()!;

        _world.Step(Frame);

        Assert.Equal(15f, walker.Transform.LocalEulerAngles.Y, 2);
        // The target hangs 5 ahead of the walker, so its world position is read after the step,
        // once the walker has been moved and turned.
        Vector3 target = walker.GetChild(0).Transform.Position;
        Assert.True(agent.PathPending);
        Assert.True(Vector3.Distance(target, agent.Destination) < 0.05f, $"destination {agent.Destination}, target {target}");
    }

    [Fact]
    public void The_heading_is_fixed_at_the_start_of_a_pass_and_each_put_back_is_followed_by_a_pause()
    {
        _reference.Transform.Rotation = QuaternionUtil.Euler(0f, 10f, 0f);
        // Children are visited in the order they were created, so this one is put back in the
        // first frame and the other has to wait.
        SceneObject first = Walker(new Vector3(0f, 0f, 50f));
        SceneObject second = Walker(new Vector3(0f, 0f, -50f));

        _world.Step(Frame);
        // Turning the reference in the middle of the pass tells the two rules apart: a heading
        // read per pedestrian would give the second 275, while one fixed at the start gives both
        // 10 + 75 = 85.
        _reference.Transform.Rotation = QuaternionUtil.Euler(0f, 200f, 0f);
        Assert.True(second.Transform.Position.Z < -49f);
        // The pause of 0.15 s is 9 frames: after these eight the second has not moved, and the
        // single step that follows completes the wait.
        for (int i = 0; i < 8; i++) _world.Step(Frame);
        Assert.True(second.Transform.Position.Z < -49f, "the second waits 0.15 s after the first");
        _world.Step(Frame);

        Assert.Equal(85f, first.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(85f, second.Transform.LocalEulerAngles.Y, 2);
        // Offsets of 10 to 19 on both axes give a diagonal of 14.1 to 26.9.
        Assert.InRange(Vector3.Distance(second.Transform.Position, _reference.Transform.Position), 14f, 27f);
    }

    [Fact]
    public void The_next_pass_starts_the_delay_after_the_last_one_ended()
    {
        _reference.Transform.Rotation = QuaternionUtil.Euler(0f, 10f, 0f);
        // The pool is empty, so the first pass ends in the frame it starts and the wait for the
        // next one begins here.
        _world.Step(Frame);
        Assert.Equal(85f, _manager.PathPos.Y, 3);

        _reference.Transform.Rotation = QuaternionUtil.Euler(0f, 40f, 0f);
        // 298 frames fall just short of the 5 s delay, so the old heading stands; the two steps
        // after them make 300, and the new pass reads 40 + 75 = 115.
        for (int i = 0; i < 60 * 5 - 2; i++) _world.Step(Frame);
        Assert.Equal(85f, _manager.PathPos.Y, 3);
        for (int i = 0; i < 2; i++) _world.Step(Frame);
        Assert.Equal(115f, _manager.PathPos.Y, 3);
    }

    [Fact]
    public void A_pedestrian_put_down_where_no_pavement_is_near_stays_below_and_is_not_sent_anywhere()
    {
        // The reference stands far out, so no spot around it lands on the plaza.
        _reference.Transform.Position = new Vector3(500f, 0f, 500f);
        SceneObject walker = Walker(Vector3.Zero);
        walker.Transform.Rotation = QuaternionUtil.Euler(0f, 33f, 0f);
        NavigationAgent agent = walker.GetComponent<NavigationAgent>()!;

        _world.Step(Frame);

        // With no walkable spot in reach the put-back stops halfway: the walker has left its
        // place, but it gets neither the heading of 75 nor a destination.
        Assert.True(walker.Transform.Position.Y <= -99f);
        Assert.Equal(33f, walker.Transform.EulerAngles.Y, 2);
        Assert.False(agent.PathPending);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_pedestrian_without_an_agent_is_passed_over_and_the_others_are_still_put_back()
    {
        // It comes first in the pool, so the walker behind it is reached only if the pass goes on.
        // One step is all there is, so a skipped child must not cost a pause either.
        SceneObject dead = _world.CreateObject("Fallen", _pool);
        dead.Transform.Position = new Vector3(100f, 0f, 0f);
        SceneObject walker = Walker(new Vector3(-100f, 0f, 0f));

        _world.Step(Frame);

        Assert.Equal(100f, dead.Transform.Position.X, 1);
        Assert.InRange(MathF.Abs(walker.Transform.Position.X), 10f, 19f);
    }

    [Fact]
    public void Every_child_is_nudged_half_a_unit_a_second_along_its_own_axes_even_when_inactive()
    {
        // At 3 units it is well within the distance of 20, so it is not put back and the drift
        // alone accounts for its movement.
        SceneObject walker = Walker(new Vector3(3f, 0f, 0f));
        walker.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        SceneObject resting = _world.CreateObject("Resting", _pool);
        resting.SetActive(false);
        Vector3 start = walker.Transform.Position;

        for (int i = 0; i < 60; i++) _world.Step(Frame);

        // Right is −z, forward is +x once turned by 90 degrees.
        Vector3 moved = walker.Transform.Position - start;
        Assert.Equal(0.5f, moved.X, 2);
        Assert.Equal(-0.5f, moved.Z, 2);
        // This child is not turned and starts at the origin, so its own axes are the world's and
        // one second adds 0.5 to all three, height included.
        Assert.Equal(new Vector3(0.5f), resting.Transform.Position, new Vector3Comparer(0.01f));
    }

    private SceneObject Walker(Vector3 at)
    {
        SceneObject walker = _world.CreateObject("Pedestrian", _pool);
        walker.Transform.Position = at;
        SceneObject target = _world.CreateObject("Target", walker);
        target.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        // The agent only plans and leaves the transform alone, so the movement measured in these
        // tests comes from the controller.
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.PlacementRadius = 0.5f;
        return walker;
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that are equal within a tolerance may differ in their bits, so a constant is the
        /// one hash that keeps equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
