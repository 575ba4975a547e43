/*
 * Checks how Footpathian turns a pedestrian to the yaw of the guide volume it enters. The
 * constructor builds the walker, Guide lays down tagged trigger boxes, and WalkTo puts the walker
 * at a spot and steps the world so that the physics can report what it entered and left. The flag
 * isMoveOnRightPosition and the walker's yaw are then read.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Tests.Pedestrians;

public class FootpathLineUpTests
{
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });
    private readonly SceneObject _walker;
    private readonly Footpathian _lineUp;

    public FootpathLineUpTests()
    {
        _walker = _world.CreateObject("Pedestrian");
        _walker.Tag = GameTags.Human;
        Rigidbody body = _walker.AddComponent<Rigidbody>();
        // Kinematic, so the walker stays where WalkTo puts it instead of falling between steps.
        body.IsKinematic = true;
        _walker.AddComponent<CapsuleCollider>();
        _lineUp = _walker.AddComponent<Footpathian>();
    }

    [Fact]
    public void Overlapping_guides_keep_the_line_up_of_the_first_until_one_is_left()
    {
        // Along the x axis each turned box reaches 1.2 / cos 30 = 1.39 from its centre. The first
        // ends at 1.39 and the second begins at 1.61, so at 1.5 it is the capsule's width that
        // touches both.
        Guide(new Vector3(0f, 0f, 0f), 30f);
        Guide(new Vector3(3f, 0f, 0f), 60f);
        Guide(new Vector3(9f, 0f, 0f), 120f);

        WalkTo(new Vector3(0f, 0f, 0f));
        Assert.True(_lineUp.isMoveOnRightPosition);
        Assert.Equal(30f, _walker.Transform.LocalEulerAngles.Y, 2);

        // Inside both the first and the second.
        WalkTo(new Vector3(1.5f, 0f, 0f));
        Assert.Equal(30f, _walker.Transform.LocalEulerAngles.Y, 2);

        // Out of the first, still in the second: the flag is down, no turn until the next entry.
        WalkTo(new Vector3(4.5f, 0f, 0f));
        Assert.False(_lineUp.isMoveOnRightPosition);
        Assert.Equal(30f, _walker.Transform.LocalEulerAngles.Y, 2);

        // A stop in the open, clear of the second box and the third, makes the next move a fresh
        // entry.
        WalkTo(new Vector3(6.5f, 0f, 0f));
        WalkTo(new Vector3(9f, 0f, 0f));
        Assert.True(_lineUp.isMoveOnRightPosition);
        Assert.Equal(120f, _walker.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Volumes_with_another_tag_are_ignored()
    {
        Guide(Vector3.Zero, 45f).Tag = "Untagged";
        // Starts from a yaw of 10, so a wrong turn to the guide's 45 would show.
        _walker.Transform.Rotation = QuaternionUtil.Euler(0f, 10f, 0f);

        WalkTo(Vector3.Zero);

        Assert.False(_lineUp.isMoveOnRightPosition);
        Assert.Equal(10f, _walker.Transform.LocalEulerAngles.Y, 2);
    }

    /// <summary>A guide box 4 long along its forward axis and 2.4 wide, turned by the yaw.</summary>
    private SceneObject Guide(Vector3 at, float yaw)
    {
        SceneObject guide = _world.CreateObject("FootPath");
        guide.Tag = GameTags.NavPath;
        guide.Transform.Position = at;
        guide.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        BoxCollider box = guide.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.4f, 3f, 2.4f);
        return guide;
    }

    private void WalkTo(Vector3 at)
    {
        // The walker's origin goes 0.9 below the guide's centre, still inside a box that reaches
        // 1.5 up and down.
        _walker.Transform.Position = at + new Vector3(0f, -0.9f, 0f);
        for (int i = 0; i < 3; i++) _world.Step(0.02f);
    }
}
