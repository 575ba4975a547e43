/*
 * Builds the state graphs that turn animator parameters into body clips. Create declares the
 * parameters, adds the states, then links them: hits, blows and the passenger's poses can start
 * from any state, while moving, crouching, falling and talking follow links of their own.
 * Parameter and state names are plain strings that must match those used by the code that drives
 * the animator. CreateWalker makes a smaller graph without transitions.
 */
using Streetwise.Engine.Animation;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// The animation controller of every person: the motor's parameters ("Forward", "Turn", "Crouch",
/// "OnGround", "Jump", "JumpLeg", "Fight", "FightType", "AttackStatus", "GettingHit", "GotHit"), the
/// conversation's "isTalking" and a passenger's "MoveState", "isSitting", "isIdle" and "isWalking".
/// Make one per scene and share it: every animator keeps its own values.
/// </summary>
public static class CharacterAnimatorController
{
    public static AnimatorController Create()
    {
        AnimatorController controller = Parameters(new AnimatorController("Person"));
        AnimatorLayer layer = controller.AddLayer("Base Layer");
        AnimatorState grounded = layer.AddState("Grounded", CharacterClips.Locomotion());
        AnimatorState crouching = layer.AddState("Crouching", CharacterClips.CrouchLocomotion());
        AnimatorState airborne = layer.AddState("Airborne", CharacterClips.Airborne());
        // Entered by the trigger "GettingHit", not by the bool parameter that shares this state's
        // name.
        AnimatorState gotHit = layer.AddState("GotHit", CharacterClips.GotHit());
        AnimatorState talking = layer.AddState("Talking", CharacterClips.Talking());
        AnimatorState idle = layer.AddState("Idle", CharacterClips.Idle());
        AnimatorState sitting = layer.AddState("Sitting", CharacterClips.Sitting());
        AnimatorState walking = layer.AddState("Walking", CharacterClips.WalkInPlace());

        layer.AddAnyStateTransition(gotHit).When("GettingHit").Over(0.05f);
        foreach ((float status, PoseClip clip) in AttackClips.All())
        {
            AnimatorState attack = layer.AddState(AttackStateName(status), clip);
            // A blow starts only standing on the ground, and only for a status listed in
            // AttackClips; another value opens no attack state.
            layer.AddAnyStateTransition(attack).When("Fight").WhenNot("Crouch").When("OnGround")
                .When("AttackStatus", AnimatorConditionMode.Equals, status).Over(0.08f);
            // The end of the clip does not end the state: it holds its last pose until "Fight" is
            // cleared or the ground is lost.
            attack.AddTransition(grounded).WhenNot("Fight").Over(0.2f);
            attack.AddTransition(airborne).WhenNot("OnGround").Over(0.15f);
        }
        // Idle and Sitting have no exits of their own, so clearing their bool does not leave them.
        // It takes a hit, a blow, or "MoveState" fired again with the other bool set.
        layer.AddAnyStateTransition(idle).When("MoveState").When("isIdle").Over(0.2f);
        layer.AddAnyStateTransition(sitting).When("MoveState").When("isSitting").Over(0.2f);

        grounded.AddTransition(airborne).WhenNot("OnGround").Over(0.15f);
        grounded.AddTransition(crouching).When("Crouch").Over(0.2f);
        grounded.AddTransition(talking).When("isTalking").Over(0.3f);
        grounded.AddTransition(walking).When("isWalking").Over(0.2f);
        crouching.AddTransition(airborne).WhenNot("OnGround").Over(0.15f);
        crouching.AddTransition(grounded).WhenNot("Crouch").Over(0.2f);
        // Landing crouched meets this condition and the next one too, so the narrower case is
        // listed first; otherwise the body could stand up before crouching again.
        airborne.AddTransition(crouching).When("OnGround").When("Crouch").Over(0.1f);
        airborne.AddTransition(grounded).When("OnGround").Over(0.1f);
        // No parameter is tested here: the hit reaction plays to its end and then returns to
        // Grounded, even in the air, from where the "OnGround" check leads on to Airborne.
        gotHit.AddTransition(grounded).AfterExitTime(1f).Over(0.2f);
        talking.AddTransition(grounded).WhenNot("isTalking").Over(0.3f);
        walking.AddTransition(grounded).WhenNot("isWalking").Over(0.2f);
        return controller;
    }

    /// <summary>The controller of the simpler walker: the clips "Idle", "walking" and "running", switched by cross-fades.</summary>
    public static AnimatorController CreateWalker()
    {
        // With no transitions, the state changes only when the caller cross-fades to one of the
        // names below, so renaming a state breaks that caller.
        var controller = new AnimatorController("Walker").AddFloat("Turn");
        AnimatorLayer layer = controller.AddLayer("Base Layer");
        layer.AddState("Idle", CharacterClips.Idle());
        layer.AddState("walking", CharacterClips.Walk());
        layer.AddState("running", CharacterClips.Run());
        return controller;
    }

    /// <summary>The state of one blow, by its "AttackStatus" value.</summary>
    public static string AttackStateName(float attackStatus) => $"Attack {attackStatus:0.0}";

    /// <summary>
    /// "OnGround" starts true; with false, a new animator would go from Grounded to Airborne before
    /// the motor had reported anything.
    /// </summary>
    private static AnimatorController Parameters(AnimatorController controller) => controller
        .AddFloat("Forward").AddFloat("Turn").AddFloat("FightType").AddFloat("Jump").AddFloat("JumpLeg").AddFloat("AttackStatus")
        .AddBool("GotHit").AddBool("Crouch").AddBool("OnGround", true).AddBool("Fight")
        .AddTrigger("GettingHit")
        .AddBool("isTalking")
        .AddTrigger("MoveState").AddBool("isSitting").AddBool("isIdle").AddBool("isWalking");
}
