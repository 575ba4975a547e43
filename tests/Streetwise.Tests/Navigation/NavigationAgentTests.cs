/*
 * Steps a World at 60 frames a second and checks how a NavigationAgent plans, walks, turns, stops
 * and lands on the mesh. Agent() hands the mesh to the world's NavigationSystem before it adds the
 * component, so the agent is on the mesh at once. SetDestination only queues a request; the next
 * World.Step plans the path and begins to walk it. With UpdatePosition off the agent just
 * publishes DesiredVelocity, and the test moves the body itself.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using static Streetwise.Tests.Navigation.NavFixtures;

namespace Streetwise.Tests.Navigation;

public class NavigationAgentTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Start = new(1, Ground, 1);
    /// <summary>
    /// From Start the tight route bends at (8, 2) and has two legs of about 7.07, so it is 14.14
    /// long. The distance and time bounds below rest on that.
    /// </summary>
    private static readonly Vector3 End = new(9, Ground, 9);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases do not share a
    /// world.
    /// </summary>
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void An_agent_walks_round_the_corner_and_stops_within_the_stopping_distance(float stoppingDistance)
    {
        NavigationMesh mesh = LCorridor();
        NavigationAgent agent = Agent(mesh, Start);
        agent.Speed = 2f;
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(End);

        // Fifteen seconds at speed 2 would cover 30, about twice the route, so the agent has time
        // to come to rest.
        for (int i = 0; i < 60 * 15; i++)
        {
            _world.Step(Frame);
            Assert.True(mesh.FindNearestPoint(agent.Transform.Position, 0.01f, NavAreas.AllAreas, out _), "the agent left the corridor");
        }

        float distance = Vector3.Distance(agent.Transform.Position, End);
        // The agent may end up to a fifth inside its stopping distance: for 2 the range is 1.599
        // to 2.001. For 0 it has to stand on End to within a thousandth.
        Assert.InRange(distance, stoppingDistance * 0.8f - 1e-3f, stoppingDistance + 1e-3f);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void A_path_is_pending_for_one_frame_and_then_walked()
    {
        NavigationAgent agent = Agent(LCorridor(), Start);

        // The call returns true because the request was accepted, not because a path was found:
        // HasPath stays false until the step.
        Assert.True(agent.SetDestination(End));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);

        _world.Step(Frame);

        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(3, agent.Path.CornerCount);
        // The whole route is 14.14 and one frame of walking takes off very little.
        Assert.InRange(agent.RemainingDistance, 14f, 15f);
        Assert.True(agent.DesiredVelocity.Length() > 0.1f);
    }

    /// <summary>
    /// The last row passes on the position that a failed FindNearestPoint leaves in its out
    /// parameter, as the wanderer further down does without checking the result.
    /// </summary>
    public static TheoryData<string, Vector3> Unreachable => new()
    {
        { "another island", new Vector3(25, Ground, 5) },
        { "off the mesh", new Vector3(60, Ground, 60) },
        { "a failed nearest-point search", MeshPoint.None.Position },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_destination_leaves_the_agent_without_a_path(string name, Vector3 destination)
    {
        NavigationAgent agent = Agent(Mesh(Rect(0, 0, 10, 10), Rect(20, 0, 30, 10)), Start);
        // Gives the agent a working path first, so the unreachable request has something to drop.
        agent.SetDestination(new Vector3(9, Ground, 9));
        _world.Step(Frame);

        agent.SetDestination(destination);
        _world.Step(Frame);

        Assert.False(agent.HasPath, name);
        Assert.False(agent.PathPending);
        // Infinity stands for having no path, so a test such as RemainingDistance <=
        // stoppingDistance cannot take it for an arrival.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Vector3 standing = agent.Transform.Position;
        _world.Step(Frame);
        Assert.Equal(standing, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_enabled_below_the_city_lands_on_the_walkable_ground()
    {
        NavigationAgent agent = Agent(LCorridor(), Start);
        SceneObject walker = agent.SceneObject;

        walker.SetActive(false);
        agent.Enabled = false;
        // At x = 5 the corridor covers z 0 to 2, so this point is 1 to the side and 100 below. The
        // agent has to land during the reactivation below, since no step runs before the asserts.
        walker.Transform.Position = new Vector3(5, -100, 3);
        agent.Enabled = true;
        walker.SetActive(true);

        Assert.True(agent.IsOnMesh);
        AssertNear(new Vector3(5, Ground, 2), walker.Transform.Position);
        Assert.True(walker.Transform.Position.Y > 0f);
    }

    [Fact]
    public void An_agent_enabled_far_from_any_walkable_ground_stays_where_it_is()
    {
        NavigationAgent agent = Agent(LCorridor(), Start);
        SceneObject walker = agent.SceneObject;
        // The nearest corridor corner is (10, 10), about 42 away on the flat, too far for the
        // landing search.
        var spot = new Vector3(40, -100, 40);

        walker.SetActive(false);
        walker.Transform.Position = spot;
        walker.SetActive(true);

        Assert.False(agent.IsOnMesh);
        Assert.Equal(spot, walker.Transform.Position);
        // Without a place on the mesh the agent refuses the request outright, instead of accepting
        // it and failing later as it does for an unreachable point.
        Assert.False(agent.SetDestination(End));
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
    }

    [Fact]
    public void Agents_enabled_before_the_mesh_exists_land_when_it_arrives()
    {
        SceneObject walker = _world.CreateObject("walker");
        walker.Transform.Position = new Vector3(5, -100, 1);
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        Assert.False(agent.IsOnMesh);

        // Assigning the mesh lands the waiting agents inside the setter; the asserts follow
        // without a step.
        NavigationSystem.For(_world).Mesh = LCorridor();

        Assert.True(agent.IsOnMesh);
        AssertNear(new Vector3(5, Ground, 1), walker.Transform.Position);
    }

    [Fact]
    public void With_a_motor_moving_the_body_the_agent_leaves_the_transform_alone_and_points_along_the_path()
    {
        NavigationAgent agent = Agent(LCorridor(), Start);
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.StoppingDistance = 0.3f;
        agent.SetDestination(End);
        Vector3 standing = agent.Transform.Position;
        Quaternion rotation = agent.Transform.Rotation;

        for (int i = 0; i < 30; i++) _world.Step(Frame);

        Assert.Equal(standing, agent.Transform.Position);
        // The body still stands at (1, 1), so the wish must point at the first bend (8, 2), an
        // offset of 7 and 1.
        Vector3 toCorner = Vector3.Normalize(new Vector3(7, 0, 1));
        Assert.True(Vector3.Dot(Vector3.Normalize(agent.DesiredVelocity), toCorner) > 0.999f);
        Assert.Equal(agent.Speed, agent.DesiredVelocity.Length(), 3);
        Assert.Equal(0f, agent.DesiredVelocity.Y);

        // A motor that walks the wish: the agent follows the body round the corner to the end.
        for (int i = 0; i < 60 * 10; i++)
        {
            // The order matters: the body moves by the wish of the last step, then the step lets
            // the agent read the new position and work out the next wish.
            agent.Transform.Position += agent.DesiredVelocity * Frame;
            _world.Step(Frame);
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, End) <= 0.3f + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(rotation, agent.Transform.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_agent_turns_the_body_only_when_it_may(bool updateRotation)
    {
        NavigationAgent agent = Agent(LCorridor(), Start);
        agent.UpdateRotation = updateRotation;
        agent.Transform.Rotation = QuaternionUtil.Euler(0, 180, 0);
        // The destination has the same z as Start, so the walk runs straight along +X, which is a
        // yaw of 90.
        agent.SetDestination(new Vector3(7, Ground, 1));

        for (int i = 0; i < 120; i++) _world.Step(Frame);

        float yaw = agent.Transform.EulerAngles.Y;
        // Repeat brings the yaw into 0 to 360, so an angle reported as -180 still compares equal
        // to 180.
        Assert.Equal(updateRotation ? 90f : 180f, MathUtil.Repeat(yaw, 360f), 1);
        // The walk begins at X = 1. Reaching 4 in two seconds shows that a forbidden turn does not
        // hold up the walking.
        Assert.True(agent.Transform.Position.X > 4f, "the agent should still walk");
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_stands_until_let_go()
    {
        NavigationAgent agent = Agent(LCorridor(), Start);
        agent.SetDestination(End);
        for (int i = 0; i < 30; i++) _world.Step(Frame);

        agent.IsStopped = true;
        // Read straight after the stop and compared exactly a second later, so even a short glide
        // to a halt would fail.
        Vector3 standing = agent.Transform.Position;
        for (int i = 0; i < 60; i++) _world.Step(Frame);

        Assert.Equal(standing, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);

        agent.IsStopped = false;
        for (int i = 0; i < 60 * 10; i++) _world.Step(Frame);
        // The path kept through the stop is enough to finish the walk; no new destination is set.
        AssertNear(End, agent.Transform.Position);
    }

    [Fact]
    public void A_body_moved_by_something_else_is_followed_rather_than_pulled_back()
    {
        NavigationAgent agent = Agent(LCorridor(), Start);
        agent.SetDestination(End);
        for (int i = 0; i < 30; i++) _world.Step(Frame);

        // Puts the body past the bend, 4 short of End.
        agent.Transform.Position = new Vector3(9, Ground, 5);
        _world.Step(Frame);

        Assert.True(agent.Transform.Position.Z > 5f);
        // The distance is measured from the new place: 4 less one frame of walking. Measured from
        // the old place it would still include the bend and be far longer.
        Assert.InRange(agent.RemainingDistance, 3f, 4f);
    }

    [Fact]
    public void Next_position_puts_the_agent_back_onto_the_mesh_at_the_body()
    {
        NavigationAgent agent = Agent(LCorridor(), Start);

        // The point is 1 above the ground. Setting it snaps both the agent and the body down to
        // the mesh, with no step needed.
        agent.NextPosition = new Vector3(5, 1.2f, 1.5f);

        AssertNear(new Vector3(5, Ground, 1.5f), agent.Position);
        AssertNear(new Vector3(5, Ground, 1.5f), agent.Transform.Position);
    }

    [Fact]
    public void A_wanderer_that_draws_a_new_point_whenever_it_stands_keeps_walking()
    {
        // The pedestrians' loop: when the agent wants no velocity, put it back at the body and draw a destination.
        NavigationMesh mesh = Mesh(Rect(0, 0, 30, 3), Rect(0, 3, 3, 30), Rect(27, 3, 30, 30), Rect(3, 27, 27, 30));
        // The pavements form a ring 3 wide round a hole from 3 to 27.
        NavigationAgent agent = Agent(mesh, new Vector3(1, Ground, 1));
        agent.Speed = 2f;
        agent.StoppingDistance = 0.5f;
        agent.UpdateRotation = false;
        int destinations = 0;
        float walked = 0f;
        Vector3 last = agent.Transform.Position;

        for (int i = 0; i < 60 * 60; i++)
        {
            // A request still waiting to be planned must not be taken for standing still, or it
            // would be replaced before it is tried.
            if (!agent.PathPending && agent.DesiredVelocity.Length() < 0.1f)
            {
                agent.NextPosition = agent.Transform.Position;
                var spot = new Vector3(_world.Random.Range(0f, 30f), Ground, _world.Random.Range(0f, 30f));
                // The result is ignored on purpose of the loop: a miss passes on MeshPoint.None,
                // which gives no path, and another spot is drawn. With a reach of 0.4 about 538 of
                // the 900 square units miss, roughly six draws in ten.
                mesh.FindNearestPoint(spot, 0.4f, NavAreas.MaskOf(NavAreas.Walkable), out MeshPoint target);
                agent.SetDestination(target.Position);
                destinations++;
            }
            _world.Step(Frame);
            walked += Vector3.Distance(last, agent.Transform.Position);
            last = agent.Transform.Position;
            Assert.True(mesh.FindNearestPoint(last, 0.01f, NavAreas.AllAreas, out _), "the wanderer left the pavement");
        }

        // Sixty seconds at speed 2 allow 120 at most, so the lower bound asks for walking at least
        // half the time. Destinations include the failed draws, hence the wide range.
        Assert.InRange(walked, 60f, 120f);
        Assert.InRange(destinations, 5, 3000);
    }

    private NavigationAgent Agent(NavigationMesh mesh, Vector3 at)
    {
        // The mesh goes in first, so the component lands as it is added.
        NavigationSystem.For(_world).Mesh = mesh;
        SceneObject walker = _world.CreateObject("walker");
        walker.Transform.Position = at;
        return walker.AddComponent<NavigationAgent>();
    }
}
