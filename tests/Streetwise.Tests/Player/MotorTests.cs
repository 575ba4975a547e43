/*
 * Checks how the character motor turns a wished direction, a jump, a crouch or a hit into turn and
 * forward amounts, body velocity, capsule size and animator parameters. Tests begin with a fixture
 * that has settled on the ground. Some then call Motor.Move directly and read the result at once,
 * with no step between; the others set wishes on the fixture's Driver and let physics steps of
 * 0.02 s carry them to the motor.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;

namespace Streetwise.Tests.Player;

public class MotorTests
{
    /// <summary>
    /// Forty steps are 0.8 s, time to settle; the jump cases rely on starting grounded.
    /// </summary>
    private static MotorFixture Standing()
    {
        var fixture = new MotorFixture();
        fixture.Steps(40);
        return fixture;
    }

    [Theory]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(0f, 0f, -3f)]
    [InlineData(1.2f, 0f, 1.2f)]
    public void A_long_wish_acts_as_the_same_direction_of_length_one(float x, float y, float z)
    {
        // Two fixtures with the same history, so that the first Move can't influence the second.
        // The wishes are 1.5, 3 and about 1.70 long.
        MotorFixture longer = Standing(), unit = Standing();
        var move = new Vector3(x, y, z);
        longer.Motor.Move(move, false, false, false, 0f, false);
        unit.Motor.Move(Vector3.Normalize(move), false, false, false, 0f, false);
        Assert.Equal(unit.Motor.m_TurnAmount, longer.Motor.m_TurnAmount, 5);
        Assert.Equal(unit.Motor.m_ForwardAmount, longer.Motor.m_ForwardAmount, 5);
    }

    [Fact]
    public void A_zero_wish_gives_no_turn_and_no_forward()
    {
        MotorFixture fixture = Standing();
        fixture.Motor.Move(Vector3.Zero, false, false, false, 0f, false);
        // Normalising a zero vector would give NaN, which these comparisons would catch.
        Assert.Equal(0f, fixture.Motor.m_TurnAmount);
        Assert.Equal(0f, fixture.Motor.m_ForwardAmount);
    }

    // Turn rate in degrees per second in the first step: turn (radians) × the rate lerped by forward.
    [Theory]
    [InlineData(1f, 0f, MathF.PI / 2f, 0f, 282.74f)]      // straight to the side: 180 × π/2
    [InlineData(0f, -1f, MathF.PI, -1f, 565.49f)]         // behind: a backward wish turns at the stationary rate
    [InlineData(-1f, 0f, -MathF.PI / 2f, 0f, -282.74f)]
    [InlineData(0.70710677f, 0.70710677f, MathF.PI / 4f, 0.70710677f, 241.34f)]
    public void The_extra_turn_follows_the_turn_and_forward_amounts(float x, float z, float turn, float forward, float degreesPerSecond)
    {
        // The diagonal case fits a rate going from 180 at forward 0 to 360 at forward 1: 180 + 180
        // × 0.7071 ≈ 307.3, times π/4 gives 241.34.
        MotorFixture fixture = Standing();
        fixture.Driver.Move = new Vector3(x, 0f, z);
        float before = fixture.Yaw;
        fixture.Steps(1);
        Assert.Equal(turn, fixture.Motor.m_TurnAmount, 3);
        Assert.Equal(forward, fixture.Motor.m_ForwardAmount, 3);
        // One step turns the body 11.3 degrees at the most, far from the half circle where the
        // shortest angle would change sign.
        float turned = MathUtil.DeltaAngle(before, fixture.Yaw) / 0.02f;
        Assert.Equal(degreesPerSecond, turned, 0);
    }

    [Fact]
    public void Walking_and_running_come_from_the_animation()
    {
        MotorFixture fixture = Standing();
        fixture.Driver.Move = new Vector3(0f, 0f, 0.5f);
        fixture.Seconds(2f);
        // Half a wish settles at a walk of about 1.5 m/s and a full one at a run near 4.9; the two
        // seconds leave time to reach each speed.
        Assert.InRange(fixture.Rigidbody.Velocity.Z, 1.3f, 1.7f);
        fixture.Driver.Move = new Vector3(0f, 0f, 1f);
        fixture.Seconds(2f);
        Assert.InRange(fixture.Rigidbody.Velocity.Z, 4.6f, 5.2f);
        Assert.Equal(0f, fixture.Body.Transform.Position.X, 2);
    }

    /// <summary>
    /// Crouch wish, animator state to play first (null leaves the settled one), and whether the
    /// jump is taken.
    /// </summary>
    public static TheoryData<bool, string?, bool> JumpCases => new()
    {
        { false, null, true },
        { true, null, false },
        { false, "GotHit", false },
        { false, "Talking", false },
    };

    [Theory]
    [MemberData(nameof(JumpCases))]
    public void A_jump_is_only_taken_from_the_grounded_state_and_not_while_crouching(bool crouch, string? state, bool jumps)
    {
        MotorFixture fixture = Standing();
        // The state must be set before Move, which decides on the jump within that one call.
        if (state is not null) fixture.Animator.Play(state);
        fixture.Motor.Move(Vector3.Zero, crouch, true, false, 0f, false);
        // The take-off speed is 12 m/s, so 10 tells a jump from any small settling movement.
        Assert.Equal(jumps, fixture.Rigidbody.Velocity.Y > 10f);
        Assert.Equal(!jumps, fixture.Motor.m_IsGrounded);
    }

    [Fact]
    public void The_probe_is_short_while_rising_and_back_to_its_start_length_while_falling()
    {
        MotorFixture fixture = Standing();
        // A start length unlike the 0.1 and 0.01 expected below, so that its return can be
        // recognised.
        fixture.Motor.m_OrigGroundCheckDistance = 0.3f;
        fixture.Driver.Jump = true;
        fixture.Steps(1);
        Assert.Equal(0.1f, fixture.Motor.m_GroundCheckDistance);
        fixture.Steps(1);
        Assert.Equal(0.01f, fixture.Motor.m_GroundCheckDistance);
        Assert.False(fixture.Motor.m_IsGrounded);
        while (fixture.Rigidbody.Velocity.Y >= 0f) fixture.Steps(1);
        // The loop ends as soon as the speed turns negative; the motor needs one more step to act
        // on it.
        fixture.Steps(1);
        Assert.Equal(0.3f, fixture.Motor.m_GroundCheckDistance);
        fixture.Seconds(2f);
        Assert.True(fixture.Motor.m_IsGrounded);
        Assert.Equal("Grounded", fixture.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Airborne_gravity_is_doubled_for_a_light_body()
    {
        MotorFixture fixture = Standing();
        fixture.Driver.Jump = true;
        fixture.Steps(1);
        float top = 0f;
        // The rise lasts 12 / 19.62 ≈ 0.61 s, well within these 2 s. Under single gravity the top
        // would be about 7.3 m.
        for (int i = 0; i < 100; i++)
        {
            fixture.Steps(1);
            top = MathF.Max(top, fixture.Body.Transform.Position.Y);
        }
        // 12² / (2 × 2 × 9.81) ≈ 3.67 m.
        Assert.InRange(top, 3.4f, 3.9f);
    }

    /// <summary>
    /// Takes the height of the underside: the slab is 0.5 m thick, so its centre lies 0.25 m
    /// higher.
    /// </summary>
    private static SceneObject Ceiling(MotorFixture fixture, float bottom)
    {
        SceneObject ceiling = fixture.World.CreateObject("Ceiling");
        ceiling.Transform.Position = new Vector3(0f, bottom + 0.25f, 0f);
        ceiling.Layer = GameLayers.Buildings;
        ceiling.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
        return ceiling;
    }

    [Fact]
    public void Crouching_halves_the_capsule_and_a_low_ceiling_keeps_it_small()
    {
        MotorFixture fixture = Standing();
        fixture.Driver.Crouch = true;
        fixture.Steps(2);
        Assert.True(fixture.Motor.m_Crouching);
        Assert.Equal(0.9f, fixture.Capsule.Height, 4);
        // The centre halves with the height, which keeps the capsule's foot at 0.
        Assert.Equal(0.45f, fixture.Capsule.Center.Y, 4);
        // An underside at 1.2 m clears the crouched capsule (0.9) but not the standing one (1.8),
        // so the slab may only be added once he is down.
        SceneObject ceiling = Ceiling(fixture, 1.2f);
        fixture.Driver.Crouch = false;
        fixture.Steps(5);
        Assert.True(fixture.Motor.m_Crouching);
        Assert.True(fixture.Animator.GetBool("Crouch"));
        Assert.Equal(0.9f, fixture.Capsule.Height, 4);
        fixture.World.Destroy(ceiling);
        fixture.Steps(2);
        Assert.False(fixture.Motor.m_Crouching);
        Assert.Equal(1.8f, fixture.Capsule.Height, 4);
        Assert.Equal(0.9f, fixture.Capsule.Center.Y, 4);
    }

    [Fact]
    public void Low_headroom_sets_crouch_without_shrinking_the_capsule()
    {
        MotorFixture fixture = Standing();
        // The gap over the 1.8 m capsule is just 5 cm: enough to stand in, but little enough to
        // set the crouch flag. The capsule shrinks on a crouch wish, not on this flag alone.
        Ceiling(fixture, 1.85f);
        fixture.Steps(2);
        Assert.True(fixture.Motor.m_Crouching);
        Assert.True(fixture.Animator.GetBool("Crouch"));
        Assert.Equal(1.8f, fixture.Capsule.Height, 4);
    }

    [Fact]
    public void The_animator_gets_the_motor_parameters()
    {
        MotorFixture fixture = Standing();
        fixture.Driver.Move = new Vector3(0f, 0f, 1f);
        fixture.Seconds(1f);
        Assert.Equal(1f, fixture.Animator.GetFloat("Forward"), 2);
        Assert.True(fixture.Animator.GetBool("OnGround"));
        // Either sign is accepted; at full forward only the size is fixed.
        Assert.Equal(1f, MathF.Abs(fixture.Animator.GetFloat("JumpLeg")), 2);
        fixture.Driver.GotHit = true;
        fixture.Steps(1);
        Assert.True(fixture.Animator.GetBool("GotHit"));
        fixture.Steps(4);
        // The flag is a short pulse, while the state it started plays on after it.
        Assert.False(fixture.Animator.GetBool("GotHit"));
        Assert.Equal("GotHit", fixture.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void With_no_frame_time_the_root_motion_hook_leaves_the_velocity_alone()
    {
        MotorFixture fixture = Standing();
        fixture.Driver.Move = new Vector3(0f, 0f, 1f);
        fixture.Seconds(1f);
        fixture.Driver.Active = false;
        // Far from the running speed of about 4.9 m/s, so a velocity written by the hook would
        // show.
        fixture.Rigidbody.Velocity = new Vector3(0.25f, 0f, 0.5f);
        // A speed worked out from movement over a frame time of zero would not be finite, so the
        // hook has to leave the body alone here.
        fixture.World.Step(0f);
        Assert.Equal(new Vector3(0.25f, 0f, 0.5f), fixture.Rigidbody.Velocity);
    }

    [Fact]
    public void Airborne_the_root_motion_hook_leaves_the_velocity_to_physics()
    {
        MotorFixture fixture = Standing();
        fixture.Driver.Move = new Vector3(0f, 0f, 1f);
        fixture.Seconds(1f);
        fixture.Driver.Jump = true;
        fixture.Steps(1);
        float forward = fixture.Rigidbody.Velocity.Z;
        // These 0.8 s end before the landing, as the whole flight takes about 1.2 s.
        fixture.Steps(40);
        Assert.Equal(forward, fixture.Rigidbody.Velocity.Z, 1);
    }
}
