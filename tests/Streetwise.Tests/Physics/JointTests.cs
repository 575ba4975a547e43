/*
 * Checks that a ball socket joint keeps an arm attached to a fixed torso, and that its cone angle
 * bounds how far the arm can swing from its starting direction.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

public class JointTests
{
    /// <summary>
    /// The second value is a share of a quarter turn: 0.75 demands at least 67.5 degrees of swing,
    /// and 0 demands none. With a 30 degree cone the upper bound is 33 degrees, including 3 degrees
    /// of tolerance.
    /// </summary>
    [Theory]
    [InlineData(180f, 0.75f)]
    [InlineData(30f, 0.0f)]
    public void A_ball_socket_holds_a_limb_at_its_anchor_and_the_cone_limits_its_swing(float coneAngle, float minSwing)
    {
        var scene = new PhysicsScene(ground: false);
        SceneObject torso = scene.World.CreateObject("Torso");
        torso.Transform.Position = new Vector3(0f, 5f, 0f);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 0.3f);
        torso.AddComponent<Rigidbody>().IsKinematic = true;
        // An arm sticking out sideways from the shoulder at (0.2, 5.3, 0); it hangs down once let go.
        SceneObject arm = scene.World.CreateObject("Arm");
        arm.Transform.Position = new Vector3(0.6f, 5.3f, 0f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.15f, 0.15f);
        arm.AddComponent<Rigidbody>().Mass = 3f;
        var joint = arm.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = torso.GetComponent<Rigidbody>();
        // The anchor is in the arm's own space: 0.6 - 0.4 puts it at x = 0.2, on the shoulder.
        joint.Anchor = new Vector3(-0.4f, 0f, 0f);
        joint.Axis = Vector3.UnitX;
        joint.ConeAngle = coneAngle;
        scene.Steps(200);

        Assert.True(joint.IsConnected);
        Vector3 shoulder = arm.Transform.TransformPoint(joint.Anchor);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 5.3f, 0f), shoulder) < 0.03f, $"shoulder at {shoulder}");
        Vector3 along = arm.Transform.TransformDirection(Vector3.UnitX);
        // Rounding can push the component slightly past 1, where Acos would give NaN, hence the
        // clamp.
        float swing = MathF.Acos(Math.Clamp(along.X, -1f, 1f));
        Assert.True(swing >= minSwing * MathF.PI / 2f, $"swing {swing}");
        Assert.True(swing <= (MathF.Min(coneAngle, 180f) + 3f) * MathF.PI / 180f, $"swing {swing}");
    }
}
