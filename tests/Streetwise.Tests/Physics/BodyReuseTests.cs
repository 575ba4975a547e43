/*
 * Checks that switching a body or a standing collider off takes it out of the simulation yet keeps
 * its solver body for the return, and that destroying it while off gives that body up. Each test
 * steps a fresh PhysicsScene until a solver body is linked, holds a reference to that body, then
 * switches, moves or destroys the object. Physics steps run between the changes, and the checks
 * read what those steps left.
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
        scene.Steps(2);
        // The link is dropped while the body is off, which is why the solver body and shape had to
        // be fetched before.
        Assert.Null(body.Link);
        if (resized) collider.Radius = 0.25f;
        ball.Transform.Position = new Vector3(3f, 2f, 0f);
        if (switched == "object") ball.SetActive(true);
        else body.Enabled = true;
        // At 0.02 s a step this is 2 s, while the longest fall here, 1.75 m for the small ball,
        // takes about 0.6 s.
        scene.Steps(100);

        Assert.Same(solverBody, body.Link!.Body);
        Assert.Equal(!resized, ReferenceEquals(shape, collider.Shapes.Single()));
        // A resting ball's centre is one radius above the ground, so 0.25 shows that the new size
        // reached the solver.
        Assert.Equal(resized ? 0.25f : 0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(3f, ball.Transform.Position.X, 0.05f);
    }

    /// <summary>A collider with no body (a passenger's, switched off while it walks) stands in the same solver body when back, and is hit where it stands then.</summary>
    [Fact]
    public void A_standing_collider_switched_off_and_on_keeps_its_solver_body_and_stands_where_it_is_put()
    {
        var scene = new PhysicsScene();
        SceneObject post = scene.Box("Post", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
        var collider = post.GetComponent<BoxCollider>()!;
        scene.Steps(2);
        var solverBody = collider.Link!.Body;

        collider.Enabled = false;
        scene.Steps(1);
        // The ray runs from x = -5 to 5 and would cross the post at its old or its new place.
        Assert.False(scene.World.Physics.Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, out _, 10f));
        post.Transform.Position = new Vector3(3f, 1f, 0f);
        collider.Enabled = true;
        scene.Steps(1);

        Assert.Same(solverBody, collider.Link!.Body);
        Assert.True(scene.World.Physics.Raycast(new Vector3(-5f, 1f, 0f), Vector3.UnitX, out RaycastHit hit, 10f));
        // The post is 1 m wide, so its near face is at 3 - 0.5 = 2.5; left at the old place it
        // would be hit at -0.5.
        Assert.Equal(2.5f, hit.Point.X, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switched_off_body_or_standing_collider_that_is_destroyed_leaves_the_solver(bool body)
    {
        var scene = new PhysicsScene();
        SceneObject thing = body
            ? scene.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.5f)
            : scene.Box("Post", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
        scene.Steps(2);
        var solverBody = body ? thing.GetComponent<Rigidbody>()!.Link!.Body : thing.GetComponent<BoxCollider>()!.Link!.Body;
        thing.SetActive(false);
        scene.Steps(1);
        // Still valid while off, so the loss below comes from the destruction alone.
        Assert.True(solverBody.IsValid);
        scene.World.Destroy(thing);
        scene.Steps(1);
        Assert.False(solverBody.IsValid);
    }
}
