/*
 * Pins down the axis and angle conventions of Transform and QuaternionUtil with poses worked out
 * by hand. Forward is +Z at rest, positive yaw turns it towards +X, and negative pitch raises it.
 * The tests go from single rotations to a parent and child, then to LookAt, comparing within a
 * small distance because rotations leave rounding errors.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Engine;

public class TransformTests
{
    private static readonly VectorComparer Near = new(1e-4f);
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 270f, 0f, -1f, 0f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    public void YawTurnsForwardTowardsRightAndPitchUpLooksUp(float x, float y, float z, float fx, float fy, float fz)
    {
        SceneObject obj = _world.CreateObject("o");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(fx, fy, fz), obj.Transform.Forward, Near);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 300f, 0f)]
    [InlineData(350f, 15f, 5f)]
    public void AnglesSurviveARoundTrip(float x, float y, float z)
    {
        // The raw angles are compared, not the rotations, so 300 must come back as 300 and not as
        // the equivalent -60.
        Vector3 back = QuaternionUtil.ToEuler(QuaternionUtil.Euler(x, y, z));
        Assert.Equal(new Vector3(x, y, z), back, new VectorComparer(1e-2f));
    }

    [Fact]
    public void ChildrenFollowTheirParentAndKeepTheirWorldPoseWhenReparented()
    {
        SceneObject parent = _world.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        SceneObject child = _world.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's (0, 0, 1) is doubled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved
        // by 10 to (12, 0, 0).
        Assert.Equal(new Vector3(12, 0, 0), child.Transform.Position, Near);
        Assert.Equal(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position), Near);
        // A direction is only turned: with the parent's scale it would have length 2, with its
        // position it would be shifted by 10.
        Assert.Equal(new Vector3(1, 0, 0), parent.Transform.TransformDirection(Vector3.UnitZ), Near);

        child.SetParent(null);
        Assert.Equal(new Vector3(12, 0, 0), child.Transform.Position, Near);
        // The scale of 2 that came from the parent must now be held by the child itself, or it
        // would shrink on leaving.
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LocalScale, Near);
        parent.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(12, 0, 0), child.Transform.Position, Near);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        SceneObject obj = _world.CreateObject("o");
        obj.Transform.Position = new Vector3(1, 1, 1);
        obj.Transform.LookAt(new Vector3(1, 1, -9));
        Assert.Equal(-Vector3.UnitZ, obj.Transform.Forward, Near);
        Assert.Equal(Vector3.UnitY, obj.Transform.Up, Near);
    }
}
