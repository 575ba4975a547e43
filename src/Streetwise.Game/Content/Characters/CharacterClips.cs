/*
 * Makes the pose clips that move a person. Each factory returns a new PoseClip with a name, a
 * length and a function that resets the pose, then sets hips, torso, head, arms and legs from the
 * phase p. Airborne and Gait also read named parameters ("Jump", "JumpLeg", "Turn"), which must
 * match the names the controller sets. Gait serves the two walks and the run, Crouch serves both
 * crouch clips, and the two locomotion trees place clips along "Forward".
 */
using System.Numerics;
using Streetwise.Engine.Animation;
using static Streetwise.Game.Content.Characters.BodyPoses;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// The procedural clips of a person. Walking and running move the body as far per cycle as the feet
/// reach (1.5 m/s for the walk, 5 m/s for the run), so the feet do not slide.
/// </summary>
public static class CharacterClips
{
    /// <summary>
    /// At a cycle length of 1 the walk covers 1.5 m per cycle; changing speed, length or swing
    /// alone makes the feet slide.
    /// </summary>
    public const float WalkSpeed = 1.5f;
    public const float RunSpeed = 5f;

    /// <summary>
    /// A phase running from 0 to 1 becomes one full turn, so sines of whole multiples of it end
    /// where they began and loops have no seam.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    public static PoseClip Idle() => new("Idle", 1f, static (p, _, pose) =>
    {
        float breath = MathF.Sin(p * Tau);
        pose.Reset();
        Hips(pose, 0.005f + 0.005f * breath);
        Torso(pose, 1f + breath);
        // The head turns back exactly what the torso leans, 0 to 2 degrees, so the gaze stays
        // level while breathing.
        Head(pose, -1f - breath);
        Arm(pose, true, 2f, 5f + breath, 8f);
        Arm(pose, false, 2f, 5f + breath, 8f);
        Leg(pose, true, 0f, 1f, 2f);
        Leg(pose, false, 0f, 1f, 2f);
    });

    public static PoseClip Walk() => Gait("Walk", 1f, WalkSpeed, swing: 25f, knee: 40f, arms: 22f, elbow: 18f, bob: 0.03f, lean: 4f);

    public static PoseClip Run() => Gait("Run", 0.55f, RunSpeed, swing: 44f, knee: 95f, arms: 50f, elbow: 85f, bob: 0.07f, lean: 14f);

    /// <summary>Standing still, walking and running blended by "Forward", leaning into "Turn".</summary>
    public static BlendTree1D Locomotion() => new BlendTree1D("Forward").Add(0f, Idle()).Add(0.5f, Walk()).Add(1f, Run());

    public static BlendTree1D CrouchLocomotion() => new BlendTree1D("Forward")
        .Add(0f, new PoseClip("CrouchIdle", 1.2f, static (p, _, pose) => Crouch(pose, p, 0f)))
        .Add(1f, new PoseClip("CrouchWalk", 1.1f, static (p, _, pose) => Crouch(pose, p, 1f)) { Velocity = new Vector3(0, 0, 1.3f) });

    /// <summary>In the air: tucked while rising ("Jump" above 0), stretched while falling, the "JumpLeg" leg ahead.</summary>
    public static PoseClip Airborne() => new("Airborne", 1f, static (_, parameters, pose) =>
    {
        // A "Jump" of 4 gives 0.5, and 8 or more gives 1.
        float rise = Math.Clamp(parameters.GetFloat("Jump") / 8f, -1f, 1f);
        float lead = Math.Clamp(parameters.GetFloat("JumpLeg"), -1f, 1f);
        float tuck = Math.Max(rise, 0f);
        pose.Reset();
        Hips(pose, 0f);
        Torso(pose, 8f + 10f * tuck);
        Head(pose, -6f);
        Arm(pose, true, 30f + 40f * tuck - 20f * lead, 25f, 40f);
        Arm(pose, false, 30f + 40f * tuck + 20f * lead, 25f, 40f);
        // With "Jump" 8 and "JumpLeg" 1 this leg reaches 20 + 35 + 25 = 80 and the other 30; the
        // arms take the opposite sign for balance.
        Leg(pose, true, 20f + 35f * tuck + 25f * lead, 30f + 60f * tuck);
        Leg(pose, false, 20f + 35f * tuck - 25f * lead, 30f + 60f * tuck);
    });

    public static PoseClip GotHit() => new("GotHit", 0.7f, static (p, _, pose) =>
    {
        // Every angle and offset is a multiple of jolt, so the body is in its plain reset pose
        // whenever jolt is 0.
        float jolt = Strike(p, 0f, 0.15f, 1f);
        pose.Reset();
        Hips(pose, 0.08f * jolt, 0f, -0.08f * jolt);
        Torso(pose, -22f * jolt, 8f * jolt, 6f * jolt);
        Head(pose, -25f * jolt, 0f, 10f * jolt);
        Arm(pose, true, 35f * jolt, 30f * jolt, 60f * jolt);
        Arm(pose, false, 20f * jolt, 40f * jolt, 50f * jolt);
        Leg(pose, true, 10f * jolt, 20f * jolt);
        Leg(pose, false, -15f * jolt, 10f * jolt);
    })
    { Loop = false };

    /// <summary>Standing and talking: hands that explain, a head that nods.</summary>
    public static PoseClip Talking() => new("Talking", 2.4f, static (p, _, pose) =>
    {
        float a = p * Tau;
        pose.Reset();
        Hips(pose, 0.01f, 4f * MathF.Sin(a));
        Torso(pose, 3f, 6f * MathF.Sin(a));
        Head(pose, 4f * MathF.Sin(a * 3f), 8f * MathF.Sin(a), 3f * MathF.Sin(a * 2f));
        Arm(pose, true, 25f + 15f * MathF.Sin(a * 2f), 15f, 70f + 15f * MathF.Sin(a * 2f));
        // The Max holds this arm at 15 for half of the cycle, and the shift of 1 radian keeps the
        // hands out of step.
        Arm(pose, false, 15f + 20f * MathF.Max(0f, MathF.Sin(a + 1f)), 12f, 60f + 25f * MathF.Sin(a * 2f + 1f));
        Leg(pose, true, 0f, 2f, 3f);
        Leg(pose, false, 0f, 2f, 3f);
    });

    /// <summary>Seated (a passenger in a car): thighs level, shins down.</summary>
    public static PoseClip Sitting() => new("Sitting", 1f, static (_, _, pose) =>
    {
        pose.Reset();
        Hips(pose, 0.45f);
        Torso(pose, -6f);
        Arm(pose, true, 35f, 8f, 40f);
        Arm(pose, false, 35f, 8f, 40f);
        // Knee bend equals thigh lift, so the two cancel and the shins hang straight.
        Leg(pose, true, 88f, 88f, 4f);
        Leg(pose, false, 88f, 88f, 4f);
    });

    /// <summary>A walk that stays on the spot, for figures that a path moves.</summary>
    public static PoseClip WalkInPlace() => Gait("Walking", 1f, 0f, swing: 25f, knee: 40f, arms: 22f, elbow: 18f, bob: 0.03f, lean: 4f);

    /// <summary>
    /// The legs run half a cycle apart. A speed of 0 gives no forward velocity, but the turn rate
    /// still follows "Turn".
    /// </summary>
    private static PoseClip Gait(string name, float length, float speed, float swing, float knee, float arms, float elbow, float bob, float lean) =>
        new(name, length, (p, parameters, pose) =>
        {
            float a = p * Tau;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            float turn = Math.Clamp(parameters.GetFloat("Turn"), -MathF.PI, MathF.PI);
            pose.Reset();
            // The bob peaks twice per cycle, once per step: 0 at p = 0 and the full bob at p =
            // 0.25, when the legs are furthest apart. The twist grows with the swing, 6 for the
            // walk and about 10.6 for the run, and the torso twists against it.
            Hips(pose, bob * (1f - MathF.Cos(2f * a)) * 0.5f, 6f * s * swing / 25f, 0f, 0f);
            Torso(pose, lean, -8f * s * swing / 25f, -5f * turn);
            Head(pose, -lean * 0.6f, 4f * s);
            Arm(pose, true, -arms * s, 6f, elbow);
            Arm(pose, false, arms * s, 6f, elbow);
            // The knee bends while its leg swings forward: in the walk it is at 45 as the leg
            // passes vertical (p = 0) and back to 5 at full reach (p = 0.25).
            Leg(pose, true, swing * s, knee * MathF.Max(0f, c) + 5f);
            Leg(pose, false, -swing * s, knee * MathF.Max(0f, -c) + 5f);
        })
        {
            Velocity = new Vector3(0f, 0f, speed),
            TurnRate = static parameters => parameters.GetFloat("Turn") * 30f,
        };

    private static void Crouch(Pose pose, float p, float walk)
    {
        float a = p * Tau;
        // A walk of 0 stills the arms and legs, leaving only the torso's sway, which uses the
        // unscaled sine; 1 gives the full stride.
        float s = MathF.Sin(a) * walk, c = MathF.Cos(a) * walk;
        pose.Reset();
        Hips(pose, 0.42f, 0f, 0f, 10f);
        Torso(pose, 22f + 2f * MathF.Sin(a));
        Head(pose, -20f);
        Arm(pose, true, 30f - 15f * s, 10f, 50f);
        Arm(pose, false, 30f + 15f * s, 10f, 50f);
        Leg(pose, true, 75f + 22f * s, 110f + 20f * MathF.Max(0f, c), 6f);
        Leg(pose, false, 75f - 22f * s, 110f + 20f * MathF.Max(0f, -c), 6f);
    }
}
