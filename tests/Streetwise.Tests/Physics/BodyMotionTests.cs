/*
 * Checks how rigid bodies move under gravity, forces, contacts and direct changes to their
 * transforms. Each test builds its own physics scene, with or without ground, sets up bodies,
 * advances by fixed steps and reads transforms or velocities back. Forces and transform changes
 * are made between steps and show in the motion at the next one. The expected numbers rest on a
 * step of 0.02 s, so 50 steps make one second.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_falling_sphere_comes_to_rest_on_the_ground()
    {
        var scene = new PhysicsScene();
        SceneObject ball = scene.Sphere("Ball", new Vector3(0f, 4f, 0f));
        scene.Steps(150);
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.52f);
        Assert.InRange(MathF.Abs(ball.Transform.Position.X), 0f, 0.01f);
        // The height alone could be met by a ball passing through or bouncing; the low speed shows
        // that it has settled.
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void The_same_inputs_give_the_same_motion()
    {
        static Vector3[] Run()
        {
            var scene = new PhysicsScene();
            var balls = new List<SceneObject>();
            // Neighbours start about 1.16 apart, so they do not touch at first, but each is only
            // slightly to the side of the one below. They collide as they fall, which makes the
            // outcome sensitive to the order of solving.
            for (int i = 0; i < 6; i++) balls.Add(scene.Sphere($"Ball {i}", new Vector3(i * 0.3f, 1f + i * 1.1f, i * 0.2f)));
            balls[0].GetComponent<Rigidbody>()!.AddForce(new Vector3(3f, 0f, 1f), ForceMode.Impulse);
            scene.Steps(120);
            return balls.Select(b => b.Transform.Position).ToArray();
        }
        // The positions are compared exactly, without a tolerance, so the smallest difference
        // between the two runs fails the test.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Frozen_rotation_keeps_a_pushed_capsule_upright_while_a_free_one_tips()
    {
        static Quaternion PushTop(RigidbodyConstraints constraints)
        {
            var scene = new PhysicsScene();
            SceneObject character = scene.World.CreateObject("Character");
            character.AddComponent<CapsuleCollider>();
            var body = character.AddComponent<Rigidbody>();
            body.Mass = 70f;
            body.Constraints = constraints;
            scene.Steps(5);
            for (int i = 0; i < 25; i++)
            {
                // A force lasts for one step, so it is applied again before each. Acting high
                // above the character's origin, it tips the body as well as pushing it.
                body.AddForceAtPosition(new Vector3(2000f, 0f, 0f), character.Transform.Position + new Vector3(0f, 1.7f, 0f));
                scene.Steps(1);
            }
            scene.Steps(50);
            return character.Transform.Rotation;
        }
        Quaternion frozen = PushTop(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ);
        // The height of the turned up vector is the cosine of the tilt: 0.999 is under 3 degrees,
        // 0.9 about 26. Turning about the vertical, which is left free, does not change it.
        Vector3 frozenUp = Vector3.Transform(Vector3.UnitY, frozen);
        Vector3 freeUp = Vector3.Transform(Vector3.UnitY, PushTop(RigidbodyConstraints.None));
        Assert.True(frozenUp.Y > 0.999f, $"up {frozenUp}");
        Assert.True(freeUp.Y < 0.9f, $"up {freeUp}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_body()
    {
        var scene = new PhysicsScene();
        SceneObject pusher = scene.Box("Pusher", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        pusher.AddComponent<Rigidbody>().IsKinematic = true;
        SceneObject crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        crate.AddComponent<Rigidbody>();
        scene.Steps(10);
        for (int i = 0; i < 100; i++)
        {
            // 100 moves of 0.04 add up to 4, taking the pusher from -3 to 1.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            scene.Steps(1);
        }
        // The kinematic body ends exactly where its transform was put, so the crate did not hold
        // it back.
        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // Both boxes are 1 wide, so a crate touching the pusher at 1 has its centre at 2; the
        // limit of 1.8 leaves room for some overlap at the contact.
        Assert.True(crate.Transform.Position.X > 1.8f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Setting_a_dynamic_body_transform_teleports_it()
    {
        var scene = new PhysicsScene();
        SceneObject ball = scene.Sphere("Ball", new Vector3(0f, 0.5f, 0f));
        scene.Steps(10);
        ball.Transform.Position = new Vector3(10f, 3f, 5f);
        scene.Steps(1);
        Assert.Equal(10f, ball.Transform.Position.X, 2);
        // Only one step of falling has passed since the move, which costs a few millimetres of
        // height.
        Assert.InRange(ball.Transform.Position.Y, 2.9f, 3f);
    }

    // Game code moves bodies between steps (traffic put back on the road far away); a force pushed at the
    // centre of mass right after must not turn the body about where it stood before the move.
    [Fact]
    public void A_teleported_body_turns_about_its_new_centre_of_mass()
    {
        var scene = new PhysicsScene(ground: false);
        SceneObject crate = scene.Box("Crate", Vector3.Zero, new Vector3(2f, 1f, 4f));
        crate.Transform.Rotation = QuaternionUtil.Euler(0f, 30f, 0f);
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The solver has to know the body at its old place first, or there would be no stale
        // centre of mass for the move to leave behind.
        scene.Steps(2);
        crate.Transform.Position = new Vector3(150f, 2f, -80f);
        // The new centre must be readable at once, with no step between the move and the read.
        Assert.Equal(new Vector3(150f, 2f, -80f), body.WorldCenterOfMass);
        // A push through the centre gives no turn. Measured from the old place at the origin, the
        // same upward push would have a lever of 170 units and spin the crate hard.
        body.AddForceAtPosition(new Vector3(0f, 5000f, 0f), body.WorldCenterOfMass);
        scene.Steps(1);
        Assert.True(body.AngularVelocity.Length() < 1e-4f, $"spins at {body.AngularVelocity.Length()} rad/s");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Impulses_change_velocity_by_mass_and_velocity_changes_ignore_it(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene(ground: false);
        SceneObject ball = scene.Sphere("Ball", Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        body.Mass = 2f;
        body.UseGravity = false;
        scene.Steps(1);
        // The same 4 is divided by the mass of 2 as an impulse, giving 2, and is taken directly as
        // a velocity change, giving 4.
        body.AddForce(new Vector3(4f, 0f, 0f), mode);
        scene.Steps(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
    }

    [Fact]
    public void A_continuous_force_accelerates_by_its_size_over_mass()
    {
        var scene = new PhysicsScene(ground: false);
        var body = scene.Sphere("Ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        body.Mass = 2f;
        body.UseGravity = false;
        for (int i = 0; i < 50; i++)
        {
            // 4 over a mass of 2 accelerates by 2 per second, and 50 steps of 0.02 s make one
            // second, hence a speed of 2.
            body.AddForce(new Vector3(4f, 0f, 0f));
            scene.Steps(1);
        }
        Assert.Equal(2f, body.Velocity.X, 1);
    }
}
