/*
 * Checks the animator's parameters, state transitions, blend trees, root motion, bone poses and
 * copying. Most tests get a new world with one animated body from Build, set parameters, step the
 * world at 60 frames a second and read back the state or the transform. Clips are made in code
 * with known lengths and speeds, so expected values can be worked out by hand: 30 steps are half a
 * second. Parameters take effect on states only when the world steps, while damping and blend
 * trees are queried without stepping.
 */
using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Step counts read as time: 6 steps are 0.1 s and 60 are one second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// One second long, so at normal speed its normalised time equals the seconds played. Its pose
    /// callback sets no bones.
    /// </summary>
    private static readonly PoseClip Still = new("still", 1f, static (_, _, _) => { });

    /// <summary>
    /// Moves forward along Z at 1.5 metres per second, so one second of root motion covers 1.5
    /// metres.
    /// </summary>
    private static readonly PoseClip Walk = new("walk", 1f, static (_, _, _) => { }) { Velocity = new Vector3(0, 0, 1.5f) };

    /// <summary>
    /// Builds a new controller on each call, so tests that switch between two never share one by
    /// accident. Grounded is the first state added and the one the animator starts in.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("test")
            .AddFloat("Forward").AddBool("Crouch").AddTrigger("GettingHit");
        AnimatorLayer layer = controller.AddLayer("Base");
        AnimatorState grounded = layer.AddState("Grounded", Still);
        AnimatorState crouching = layer.AddState("Crouching", Still);
        // Does not loop and lasts 0.5 s, so its exit time of 1 (the whole clip) falls after about
        // 30 steps.
        AnimatorState hit = layer.AddState("GotHit", new PoseClip("hit", 0.5f, static (_, _, _) => { }) { Loop = false });
        // Only this transition takes time, about 6 steps, which lets a test look at the middle of
        // a fade. The others switch within a single step.
        grounded.AddTransition(crouching).When("Crouch").Over(0.1f);
        crouching.AddTransition(grounded).WhenNot("Crouch").Over(0f);
        layer.AddAnyStateTransition(hit).When("GettingHit").Over(0f);
        hit.AddTransition(grounded).AfterExitTime(1f).Over(0f);
        return controller;
    }

    /// <summary>
    /// Without a controller given, the body gets a new one from Controller().
    /// </summary>
    private static (World World, Animator Animator) Build(AnimatorController? controller = null)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        Animator animator = world.CreateObject("Body").AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        return (world, animator);
    }

    /// <summary>
    /// Setting the float Forward as a bool is refused with one warning and leaves 0.7 in place. The
    /// unknown name warns once though it is set twice and then read, which makes two warnings in
    /// all; reading it gives 0.
    /// </summary>
    [Fact]
    public void Parameters_keep_their_kinds_and_an_unknown_name_warns_once()
    {
        (World world, Animator animator) = Build();
        animator.SetFloat("Forward", 0.7f);
        animator.SetBool("Crouch", true);
        animator.SetBool("Forward", true);
        animator.SetFloat("Missing", 1f);
        animator.SetFloat("Missing", 2f);
        Assert.Equal(0.7f, animator.GetFloat("Forward"));
        Assert.True(animator.GetBool("Crouch"));
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.Equal(2, world.Log.WarningCount);
    }

    /// <summary>A door switched between its opening and closing controllers: each time given, a controller plays from its start as new.</summary>
    [Fact]
    public void A_controller_given_again_starts_afresh_with_its_defaults()
    {
        AnimatorController first = Controller();
        AnimatorController other = Controller();
        (World world, Animator animator) = Build(first);
        animator.SetFloat("Forward", 0.7f);
        animator.SetBool("Crouch", true);
        // Half a second, well past the 0.1 s fade, so Crouching has become the current state.
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal("Crouching", animator.GetCurrentAnimatorStateInfo(0).Name);

        animator.Controller = other;
        // The same object that was left crouching with Forward at 0.7. The checks before the next
        // step show that giving it resets state, fade and parameters at once.
        animator.Controller = first;

        Assert.Same(first, animator.Controller);
        Assert.Equal("Grounded", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.False(animator.GetBool("Crouch"));
        // A step with Crouch back at false must not bring back the old transition.
        world.Step(Frame);
        Assert.Equal("Grounded", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// A door's closing built before the door first closes: given, it plays from its start with its defaults, as one
    /// built then would; preparing the controller that plays leaves it playing where it is.
    /// </summary>
    [Fact]
    public void A_controller_prepared_before_it_is_given_plays_as_one_built_new()
    {
        AnimatorController first = Controller();
        AnimatorController closing = Controller();
        (World world, Animator animator) = Build(first);
        // Neither call may change what plays: the parameters set next still reach the first
        // controller and lead it to Crouching.
        animator.Prepare(closing);
        animator.Prepare(first);
        animator.SetFloat("Forward", 0.7f);
        animator.SetBool("Crouch", true);
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal("Crouching", animator.GetCurrentAnimatorStateInfo(0).Name);

        animator.Controller = closing;

        Assert.Same(closing, animator.Controller);
        Assert.Equal("Grounded", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The values set after preparing went to the first controller alone, so this one starts
        // from its defaults.
        Assert.Equal(0f, animator.GetFloat("Forward"));
        Assert.False(animator.GetBool("Crouch"));
        // A prepared controller must also react to parameters, not just start in the right state.
        animator.SetBool("Crouch", true);
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal("Crouching", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// Damping uses the frame time passed in, so the world is never stepped. Each call closes part
    /// of the gap, without falling back or overshooting 1. After 61 calls, about a second or ten
    /// damping times, the value is 1 to three decimals.
    /// </summary>
    [Fact]
    public void A_damped_float_approaches_its_target_smoothly_and_settles()
    {
        (_, Animator animator) = Build();
        animator.SetFloat("Forward", 1f, 0.1f, Frame);
        float first = animator.GetFloat("Forward");
        Assert.InRange(first, 0.01f, 0.5f);
        float previous = first;
        for (int i = 0; i < 60; i++)
        {
            animator.SetFloat("Forward", 1f, 0.1f, Frame);
            float now = animator.GetFloat("Forward");
            Assert.True(now >= previous && now <= 1f);
            previous = now;
        }
        Assert.Equal(1f, previous, 3);
    }

    /// <summary>
    /// A zero frame time must leave the value at 0, neither jumping to the target nor turning into
    /// an invalid number.
    /// </summary>
    [Fact]
    public void A_damped_float_with_no_frame_time_stays_where_it_is()
    {
        (_, Animator animator) = Build();
        animator.SetFloat("Forward", 1f, 0.1f, 0f);
        Assert.Equal(0f, animator.GetFloat("Forward"));
    }

    [Fact]
    public void A_bool_leads_through_a_cross_fade_and_back()
    {
        (World world, Animator animator) = Build();
        world.Step(Frame);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grounded"));
        animator.SetBool("Crouch", true);
        world.Step(Frame);
        // During the fade the source is still the current state.
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Grounded", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("Crouching", animator.GetNextAnimatorStateInfo(0).Name);
        // Ten more steps outlast the 0.1 s fade, and the target becomes the current state.
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal("Crouching", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The way back has no fade, so one step is enough.
        animator.SetBool("Crouch", false);
        world.Step(Frame);
        Assert.Equal("Grounded", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_trigger_starts_one_transition_and_an_exit_time_waits_for_the_clip()
    {
        (World world, Animator animator) = Build();
        animator.SetTrigger("GettingHit");
        world.Step(Frame);
        Assert.Equal("GotHit", animator.GetCurrentAnimatorStateInfo(0).Name);
        // Taking the transition uses up the trigger. Left set, it could start the hit again from
        // any state.
        Assert.False(animator.Parameters.IsTriggerSet("GettingHit"));
        // About 26 steps, or 0.43 s, is still inside the 0.5 s clip; ten more make 0.6 s, past its
        // end.
        for (int i = 0; i < 25; i++) world.Step(Frame);
        Assert.Equal("GotHit", animator.GetCurrentAnimatorStateInfo(0).Name);
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal("Grounded", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// 30 steps at double speed play one second of a one-second clip, which gives 1. The value is
    /// not wrapped back to 0 at the end of a loop.
    /// </summary>
    [Fact]
    public void Normalised_time_grows_with_the_playback_speed()
    {
        (World world, Animator animator) = Build();
        animator.Speed = 2f;
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 2);
    }

    /// <summary>
    /// At 0.75, halfway between walk and run, speed is (1.5 + 5) / 2 = 3.25 and length (1 + 0.6) /
    /// 2 = 0.8. A parameter of 2 lies beyond the last entry and is held to the run's figures.
    /// </summary>
    [Fact]
    public void A_blend_tree_mixes_velocities_and_lengths_by_its_parameter()
    {
        var tree = new BlendTree1D("Forward")
            .Add(0f, Still)
            .Add(0.5f, new PoseClip("walk", 1f, static (_, _, _) => { }) { Velocity = new Vector3(0, 0, 1.5f) })
            .Add(1f, new PoseClip("run", 0.6f, static (_, _, _) => { }) { Velocity = new Vector3(0, 0, 5f) });
        var controller = new AnimatorController("blend").AddFloat("Forward");
        controller.AddLayer("Base").AddState("Grounded", tree);
        (_, Animator animator) = Build(controller);
        animator.SetFloat("Forward", 0.5f);
        Assert.Equal(1.5f, tree.RootVelocity(animator.Parameters).Z, 3);
        animator.SetFloat("Forward", 0.75f);
        Assert.Equal(3.25f, tree.RootVelocity(animator.Parameters).Z, 3);
        Assert.Equal(0.8f, tree.Length(animator.Parameters), 3);
        animator.SetFloat("Forward", 2f);
        Assert.Equal(5f, tree.RootVelocity(animator.Parameters).Z, 3);
    }

    private static AnimatorController Walking()
    {
        var controller = new AnimatorController("walk");
        controller.AddLayer("Base").AddState("Walk", Walk);
        return controller;
    }

    [Fact]
    public void Root_motion_moves_the_transform_when_no_hook_takes_it()
    {
        (World world, Animator animator) = Build(Walking());
        // A quarter turn points the body's forward along world X, so the 1.5 metres must appear
        // there and none on Z: root motion follows the body's heading.
        animator.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal(1.5f, animator.Transform.Position.X, 2);
        Assert.Equal(0f, animator.Transform.Position.Z, 3);
    }

    /// <summary>
    /// VehicleUser.HoldRootMotion depends on this switch to keep a driver in the seat while the
    /// character's controls are off.
    /// </summary>
    [Fact]
    public void Root_motion_stays_put_when_the_animator_does_not_apply_it()
    {
        (World world, Animator animator) = Build(Walking());
        animator.ApplyRootMotion = false;
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
    }

    /// <summary>
    /// Overriding OnRootMotion makes this component the receiver of the motion. It adds up the
    /// deltas without moving the transform, so a test can tell who used them.
    /// </summary>
    private sealed class RootMotionTaker : Component
    {
        public int Calls;
        public Vector3 Received;

        protected override void OnRootMotion()
        {
            Calls++;
            Received += GetComponent<Animator>()!.DeltaPosition;
        }
    }

    [Fact]
    public void Root_motion_goes_to_the_hook_when_one_is_present()
    {
        (World world, Animator animator) = Build(Walking());
        RootMotionTaker taker = animator.SceneObject.AddComponent<RootMotionTaker>();
        for (int i = 0; i < 60; i++) world.Step(Frame);
        // Called once per step, and the transform stays put because the hook has taken the motion.
        Assert.Equal(60, taker.Calls);
        Assert.Equal(1.5f, taker.Received.Z, 2);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);
        // A disabled hook no longer counts: the animator moves the transform itself again, by the
        // 1.5 metres of the second run only.
        taker.Enabled = false;
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal(60, taker.Calls);
        Assert.Equal(1.5f, animator.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_pose_turns_bound_bones_from_their_rest_rotation()
    {
        // Raises the arm 90 degrees over the clip's second, so 30 steps reach phase 0.5 and 45
        // degrees.
        var clip = new PoseClip("raise", 1f, static (phase, _, pose) => pose.Set(HumanBone.UpperArmLeft, 90f * phase));
        var controller = new AnimatorController("pose");
        controller.AddLayer("Base").AddState("Raise", clip);
        (World world, Animator animator) = Build(controller);
        SceneObject arm = world.CreateObject("Arm", animator.SceneObject);
        arm.Transform.LocalRotation = QuaternionUtil.Euler(0, 0, 10);
        animator.BindBone(HumanBone.UpperArmLeft, arm.Transform);
        for (int i = 0; i < 30; i++) world.Step(Frame);
        // The pose is applied on top of the 10-degree rest rotation, not in place of it. The order
        // of the product matters, as the two turns are about different axes. One step turns the
        // arm 1.5 degrees, so the tolerance of 1 is less than a frame.
        Quaternion expected = QuaternionUtil.Euler(0, 0, 10) * QuaternionUtil.Euler(45, 0, 0);
        Assert.True(QuaternionUtil.Angle(expected, arm.Transform.LocalRotation) < 1f);
    }

    /// <summary>
    /// Parameters and playing state belong to each animator: crouching the copy must leave the one
    /// it was made from on Grounded, both at once and after 20 steps.
    /// </summary>
    [Fact]
    public void A_template_copy_plays_on_its_own()
    {
        (World world, Animator animator) = Build();
        SceneObject copy = world.Instantiate(animator.SceneObject, Vector3.Zero, Quaternion.Identity);
        Animator copied = copy.GetComponent<Animator>()!;
        copied.SetBool("Crouch", true);
        Assert.False(animator.GetBool("Crouch"));
        for (int i = 0; i < 20; i++) world.Step(Frame);
        Assert.Equal("Crouching", copied.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("Grounded", animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
