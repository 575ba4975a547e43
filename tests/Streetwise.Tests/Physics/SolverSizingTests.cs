using System.Numerics;
using Jitter2.Dynamics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Tests.Autoplay;
using JitterWorld = Jitter2.World;

namespace Streetwise.Tests.Physics;

/// <summary>
/// The solver's records of each body are sized when it joins the solver, by tying it to shapeless helpers and pairing
/// it with one for a step: none of that may stay behind, hold a body up or push one.
/// </summary>
[Collection("GameState")]
public class SolverSizingTests
{
    /// <summary>The helpers are the solver's bodies that stand for nothing of ours.</summary>
    private static RigidBody[] Helpers(JitterWorld solver) =>
        [.. solver.RigidBodies.Elements.ToArray().Where(b => b.Tag is null && b != solver.NullBody)];

    private static void AssertNothingLeft(JitterWorld solver)
    {
        RigidBody[] helpers = Helpers(solver);
        Assert.Equal(SolverSizing.GroupSize - 1, helpers.Length);
        foreach (RigidBody helper in helpers)
        {
            Assert.Empty(helper.Contacts);
            Assert.Empty(helper.Connections);
            Assert.Empty(helper.Constraints);
            Assert.Single(helper.Island.Bodies);
        }
        foreach (RigidBody body in solver.RigidBodies.Elements)
            foreach (Arbiter pair in body.Contacts)
                Assert.False(helpers.Contains(pair.Body1) || helpers.Contains(pair.Body2), "a sizing pair outlived its step");
    }

    [Fact]
    public void The_gameplay_scene_is_sized_over_its_first_steps_and_nothing_of_it_stays_in_the_solver()
    {
        var game = new PlaythroughWorld(seed: 1);
        JitterWorld solver = game.World.Physics.Solver;
        // The city's still bodies take a few steps' worth of pairs.
        int steps = solver.RigidBodies.Count * SolverSizing.PairsPerMovingBody / SolverSizing.PairsPerStep + 2;
        for (int i = 0; i < steps; i++) game.World.Step(PlaythroughWorld.Frame);

        AssertNothingLeft(solver);
    }

    [Fact]
    public void A_body_that_joins_in_play_falls_and_rests_as_before_and_leaves_nothing_behind()
    {
        var scene = new PhysicsScene();
        scene.Steps(5);
        SceneObject ball = scene.Sphere("Ball", new Vector3(0f, 3f, 0f), 0.5f);
        int before = scene.World.Physics.StepCount;
        scene.Steps(10);
        Vector3 velocity = ball.GetComponent<Rigidbody>()!.Velocity;
        // Gravity alone, still in the air: no push from the pairs it had in its first step. The solver moves a
        // body from the step after the one that made it.
        float falling = 9.81f * 0.02f * (scene.World.Physics.StepCount - before - 1);
        Assert.Equal(0f, velocity.X, 1e-5f);
        Assert.Equal(0f, velocity.Z, 1e-5f);
        Assert.Equal(-falling, velocity.Y, falling * 0.01f);
        AssertNothingLeft(scene.World.Physics.Solver);

        scene.Steps(150);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.False(ball.GetComponent<Rigidbody>()!.Link!.Body.IsActive, "the ball never went to sleep");
    }
}
