/*
 * Checks how ThirdPersonUserControl turns requests in GameControl and the stick axes into what the
 * motor does. Presses go into the static GameControl hub, the control takes them over into its own
 * latches, and a physics step drives the motor from those. Player sets up that chain on a
 * MotorFixture with the fixture's own driver switched off. As the hub and the counters in
 * GameContants are static, both are restored around each test, and the "GameState" collection
 * keeps the classes that share them from running at once.
 */
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Player;
using Streetwise.Game.State;

namespace Streetwise.Tests.Player;

[Collection("GameState")]
public sealed class UserControlTests : IDisposable
{
    public UserControlTests()
    {
        GameControl.RestoreInitialValues();
        GameContants.RestoreInitialValues();
    }

    /// <summary>
    /// The counters are restored here too, because the money test leaves dollars in them.
    /// </summary>
    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        GameContants.RestoreInitialValues();
    }

    /// <summary>
    /// The camera object is made in either case, but it gets the main camera tag only when asked
    /// for, and before the control is added. The 40 steps let the body settle before a test acts.
    /// </summary>
    private static (MotorFixture Fixture, ThirdPersonUserControl Control, SceneObject Camera) Player(bool camera = true, float pitch = 0f)
    {
        var fixture = new MotorFixture();
        // The fixture's driver would otherwise feed the motor alongside the control under test.
        fixture.Driver.Active = false;
        SceneObject cam = fixture.World.CreateObject("Main Camera");
        if (camera) cam.Tag = GameTags.MainCamera;
        cam.Transform.Rotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        ThirdPersonUserControl control = fixture.Body.AddComponent<ThirdPersonUserControl>();
        fixture.Steps(40);
        return (fixture, control, cam);
    }

    /// <summary>
    /// The three requests are raised together, yet each step takes just one: the hit first, then
    /// the jump, then the attack. The flags still set after each step prove the order.
    /// </summary>
    [Fact]
    public void Got_hit_then_jump_then_attack_are_taken_one_frame_each()
    {
        (MotorFixture fixture, _, _) = Player();
        GameControl.GotHit();
        GameControl.Jumping();
        GameControl.Fighting(0f);
        fixture.Steps(1);
        Assert.False(GameControl.gotHit);
        Assert.True(GameControl.jump);
        Assert.True(GameControl.fight);
        fixture.Steps(1);
        Assert.False(GameControl.jump);
        Assert.True(GameControl.fight);
        Assert.False(fixture.Motor.m_IsGrounded);
        fixture.Steps(1);
        Assert.False(GameControl.fight);
        Assert.True(fixture.Motor.m_Fighting);
    }

    [Fact]
    public void A_latched_jump_holds_back_an_attack_until_the_jump_is_driven()
    {
        (MotorFixture fixture, ThirdPersonUserControl control, _) = Player();
        GameControl.Jumping();
        GameControl.Fighting(0.5f);
        // Frames too short for a physics step: the jump stays latched, the attack waits in the hub.
        fixture.World.Step(0.005f);
        fixture.World.Step(0.005f);
        Assert.True(control.m_Jump);
        Assert.True(GameControl.fight);
        // Together with the two frames before it this makes 0.02, enough for the physics step that
        // drives the jump and clears its latch.
        fixture.World.Step(0.01f);
        Assert.False(control.m_Jump);
        // Another short frame: the attack moves from the hub into the control's latch and stays
        // visible there, as no physics step has used it yet.
        fixture.World.Step(0.005f);
        Assert.False(GameControl.fight);
        Assert.True(control.m_fight);
    }

    [Fact]
    public void An_attack_press_ends_crouching()
    {
        (MotorFixture fixture, ThirdPersonUserControl control, _) = Player();
        GameControl.Crouching();
        fixture.Steps(2);
        Assert.True(fixture.Motor.m_Crouching);
        GameControl.Fighting(0f);
        // The press is spent on standing up: this step clears crouching in both hub and control,
        // and the attack starts one step later.
        fixture.Steps(1);
        Assert.False(GameControl.crouch);
        Assert.False(control.m_crouch);
        fixture.Steps(1);
        Assert.True(fixture.Motor.startFighting);
    }

    /// <summary>
    /// The second press overwrites the kind stored by the first while the pending flag is simply
    /// set again, so one attack of kind 2 comes out.
    /// </summary>
    [Fact]
    public void Two_attack_presses_before_a_step_make_one_attack_of_the_second_kind()
    {
        (MotorFixture fixture, _, _) = Player();
        GameControl.Fighting(0f);
        GameControl.Fighting(2f);
        fixture.Steps(1);
        Assert.True(fixture.Motor.m_Fighting);
        Assert.Equal(2f, fixture.Motor.m_FightingType);
        Assert.False(GameControl.fight);
    }

    /// <summary>
    /// Each row gives the stick value, the expected running sum after each step and the first step
    /// at which the wish is full length. A stick of 0.3 sums to 0.3, 0.6, 0.9 and 1.2, so it passes
    /// 1 at step 4; a stick of 0.1 needs ten.
    /// </summary>
    [Theory]
    [InlineData(0.3f, new[] { 0.3f, 0.6f, 0.9f, 1.2f, 1.5f }, 4)]
    [InlineData(1f, new[] { 1f, 2f, 3f }, 1)]
    [InlineData(0.1f, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1.0f, 1.1f }, 10)]
    public void A_steady_stick_adds_up_until_the_wish_is_full_length(float stick, float[] sums, int firstFullStep)
    {
        (MotorFixture fixture, ThirdPersonUserControl control, _) = Player();
        for (int step = 1; step <= sums.Length; step++)
        {
            fixture.World.Input.SetAxis(InputAxes.HorizontalJoystick, stick);
            fixture.Steps(1);
            Assert.Equal(sums[step - 1], control.h, 4);
            // Comparing two booleans checks both sides: short of full length before that step,
            // full from it on. The 1e-4 margin absorbs rounding, since ten additions of 0.1f need
            // not give exactly 1.
            Assert.Equal(step >= firstFullStep, control.m_Move.Length() > 1f - 1e-4f);
        }
        // Letting go clears the sum within one step; it does not run down gradually.
        fixture.World.Input.SetAxis(InputAxes.HorizontalJoystick, 0f);
        fixture.Steps(1);
        Assert.Equal(0f, control.h);
        Assert.Equal(0f, control.m_Move.Length());
    }

    [Fact]
    public void The_heading_follows_the_ratio_of_the_sums_until_the_stick_is_released()
    {
        (MotorFixture fixture, ThirdPersonUserControl control, _) = Player();
        fixture.World.Input.SetAxis(InputAxes.HorizontalJoystick, 1f);
        // One is added per step, so h stands near 50. Five steps of 0.1 and 1 then bring h to
        // about 50.5 and v to 5, and the heading still leans sideways although the stick now
        // points mostly forward.
        fixture.Steps(50);
        fixture.World.Input.SetAxis(InputAxes.HorizontalJoystick, 0.1f);
        fixture.World.Input.SetAxis(InputAxes.VerticalJoystick, 1f);
        fixture.Steps(5);
        Assert.True(control.h > control.v);
        fixture.World.Input.SetAxis(InputAxes.HorizontalJoystick, 0f);
        fixture.World.Input.SetAxis(InputAxes.VerticalJoystick, 0f);
        fixture.Steps(1);
        Assert.Equal(0f, control.h);
        Assert.Equal(0f, control.v);
    }

    [Fact]
    public void The_wish_is_relative_to_the_camera_and_keeps_its_pitch()
    {
        (MotorFixture fixture, ThirdPersonUserControl control, SceneObject camera) = Player(pitch: 30f);
        fixture.World.Input.SetAxis(InputAxes.VerticalJoystick, 0.3f);
        fixture.Steps(1);
        Vector3 forward = Vector3.Normalize(camera.Transform.Forward);
        Assert.True(Vector3.Distance(0.3f * forward, control.m_Move) < 1e-4f);
        // The wish keeps the camera's downward tilt, so the motor gets only its level part as
        // forward amount: 0.3 times cos 30°, about 0.26.
        Assert.Equal(0.3f * MathF.Cos(30f * MathUtil.Deg2Rad), fixture.Motor.m_ForwardAmount, 3);
        camera.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        // The release empties the sum; without it the next push would add to the 0.3 already there
        // and give 0.8.
        fixture.World.Input.SetAxis(InputAxes.VerticalJoystick, 0f);
        fixture.Steps(1);
        fixture.World.Input.SetAxis(InputAxes.VerticalJoystick, 0.5f);
        fixture.Steps(1);
        // A yaw of 90 degrees turns forward from +Z to +X, so the wish of 0.5 lies along X.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 0f), control.m_Move) < 1e-4f);
    }

    [Fact]
    public void Without_a_main_camera_it_warns_once_and_does_not_move()
    {
        (MotorFixture fixture, _, _) = Player(camera: false);
        Assert.True(fixture.World.Log.Contains(
            "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls."));
        // The warning is already in the log after Player returns; the 50 further steps show that
        // it is not repeated.
        Vector3 start = fixture.Body.Transform.Position;
        fixture.World.Input.SetAxis(InputAxes.VerticalJoystick, 1f);
        fixture.Steps(50);
        Assert.True(Vector3.Distance(start, fixture.Body.Transform.Position) < 0.01f);
        Assert.Equal(1, fixture.World.Log.Recent.Count(line => line.Contains("no main camera found", StringComparison.Ordinal)));
    }

    [Fact]
    public void Running_into_money_collects_fifty_into_both_counters()
    {
        (MotorFixture fixture, _, _) = Player();
        SceneObject money = fixture.World.CreateObject("Dollars");
        money.Tag = GameTags.CollectionItem;
        money.Transform.Position = new Vector3(0f, 0f, 2f);
        // The box is 0.4 deep around Z 2, so its near face is at 1.8, within reach of a 1.5 second
        // run from the origin.
        money.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.4f);
        fixture.World.Input.SetAxis(InputAxes.VerticalJoystick, 1f);
        fixture.Seconds(1.5f);
        Assert.True(money.IsDestroyed);
        // Absolute values work here because the constructor restored the counters before the test.
        Assert.Equal(50, GameContants.dollarCollection);
        Assert.Equal(50, GameContants.totalDollarCount);
    }
}
