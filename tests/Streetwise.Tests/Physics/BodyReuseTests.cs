/*
 * Checks what happens to a body's solver counterpart when the body is switched off, switched on
 * again or destroyed. The tests keep a reference to the solver body from before the change and
 * compare it afterwards. Switching off clears the link but leaves the solver body valid for reuse;
 * destroying the object is what ends it.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

/// <summary>A body switched off and on again (a pedestrian back from the pool) takes up what it had in the solver.</summary>
public class BodyReuseTests
{
    [Theory]
    [InlineData("object", false)]
    [InlineData("object", true)]
    [InlineData("body", false)]
    public void A_body_switched_off_and_on_keeps_its_solver_body_and_shapes_unless_they_changed(string switched, bool resized)
    {
        var scene = new PhysicsScene();
        SceneObject ball = scene.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.5f);
        var body = ball.GetComponent<Rigidbody>()!;
        var collider = ball.GetComponent<SphereCollider>()!;
        scene.Steps(5);
        var solverBody = body.Link!.Body;
        var shape = collider.Shapes.Single();

        if (switched == "object") ball.SetActive(false);
        else body.Enabled = false;
        // The link is checked after stepping, once the physics has had a chance to take up the
        // change.
        scene.Steps(2);
        Assert.Null(body.Link);
        // Resizing while the body is off means the old shape no longer fits, so a new one is
        // expected later, on the same solver body.
        if (resized) collider.Radius = 0.25f;
        ball.Transform.Position = new Vector3(3f, 2f, 0f);
        if (switched == "object") ball.SetActive(true);
        else body.Enabled = true;
        scene.Steps(100);

        Assert.Same(solverBody, body.Link!.Body);
        Assert.Equal(!resized, ReferenceEquals(shape, collider.Shapes.Single()));
        // After 100 steps the ball has dropped and rests with its centre one radius above the
        // ground, which shows that the current radius is in use.
        Assert.Equal(resized ? 0.25f : 0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(3f, ball.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void A_switched_off_body_that_is_destroyed_leaves_the_solver()
    {
        var scene = new PhysicsScene();
        SceneObject ball = scene.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.5f);
        scene.Steps(2);
        var solverBody = ball.GetComponent<Rigidbody>()!.Link!.Body;
        ball.SetActive(false);
        scene.Steps(1);
        // Still valid while switched off, so the invalid state checked at the end comes from the
        // destruction alone.
        Assert.True(solverBody.IsValid);
        scene.World.Destroy(ball);
        scene.Steps(1);
        Assert.False(solverBody.IsValid);
    }
}
