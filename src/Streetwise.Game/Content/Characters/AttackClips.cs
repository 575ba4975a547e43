/*
 * Builds the attack clips from formulas. All pairs each status with a clip, and Clip wraps a blow
 * method that turns the phase into one or two Strike weights and scales its angles by them. The
 * animator controller makes a state and its transitions for each entry, so a new entry needs no
 * wiring there. The blow methods keep no state, so one can serve two clips of different length, as
 * Overhead and SideSwing do.
 */
using Streetwise.Engine.Animation;
using static Streetwise.Game.Content.Characters.BodyPoses;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// The blows, one clip per "AttackStatus" value: two punches and a kick, the three blows of the combo
/// without weapon, three single weapon blows and the three blows of the weapon combo. Each winds up,
/// strikes about when its sound plays, and settles back into a guard that it holds until the attack ends.
/// </summary>
public static class AttackClips
{
    /// <summary>The "AttackStatus" values with their clips.</summary>
    public static IReadOnlyList<(float Status, PoseClip Clip)> All() =>
    [
        (0f, Clip("Jab", 0.9f, Jab)),
        (0.1f, Clip("Cross", 0.9f, Cross)),
        (0.2f, Clip("FrontKick", 1.1f, FrontKick)),
        (0.3f, Clip("Hook", 0.85f, Hook)),
        (0.4f, Clip("Uppercut", 0.45f, Uppercut)),
        (0.5f, Clip("RoundKick", 0.72f, RoundKick)),
        (0.6f, Clip("Overhead", 0.85f, Overhead)),
        (0.7f, Clip("SideSwing", 0.95f, SideSwing)),
        (0.8f, Clip("Thrust", 1.05f, Thrust)),
        (0.9f, Clip("Smash", 0.95f, Overhead)),
        (1.0f, Clip("Backhand", 0.75f, Backhand)),
        (1.1f, Clip("Forehand", 0.6f, SideSwing)),
    ];

    private static PoseClip Clip(string name, float length, Action<Pose, float> blow) =>
        new(name, length, (p, _, pose) =>
        {
            // Guard must come before the blow, or it would overwrite the blow's angles; bones the
            // blow leaves alone keep the stance. An optional angle left out of a helper call is
            // sent as 0, not kept from the guard, so leg calls have to repeat the outward 4.
            pose.Reset();
            Guard(pose);
            blow(pose, p);
        })
        { Loop = false };

    private static void Jab(Pose pose, float p)
    {
        // The weight rises over phases 0.1 to 0.3, stays at 1 until 0.3 + 0.45 * 0.35 = 0.4575,
        // and is 0 again from 0.75. At 0 these formulas give exactly the guard's angles.
        float k = Strike(p, 0.1f, 0.3f, 0.75f);
        Arm(pose, true, 55f + 35f * k, 12f - 8f * k, 115f - 105f * k);
        Torso(pose, 6f + 4f * k, -10f + 18f * k);
        Hips(pose, 0.05f, 12f - 6f * k, 0.05f * k);
    }

    private static void Cross(Pose pose, float p)
    {
        float k = Strike(p, 0.1f, 0.32f, 0.75f);
        Arm(pose, false, 45f + 45f * k, 15f - 10f * k, 125f - 115f * k);
        // Twisting left, from -10 to -40, brings the right shoulder forward behind the punch.
        Torso(pose, 6f + 6f * k, -10f - 30f * k);
        Hips(pose, 0.05f, 12f - 22f * k, 0.06f * k);
        Leg(pose, false, -10f - 8f * k, 16f + 10f * k, 4f);
    }

    private static void FrontKick(Pose pose, float p)
    {
        float chamber = Strike(p, 0.05f, 0.18f, 0.8f);
        float k = Strike(p, 0.12f, 0.25f, 0.7f);
        // Two overlapping weights make the kick: chamber lifts the thigh and folds the knee, then
        // k snaps it open. With both at 1 the knee is 16 + 80 - 90 = 6 degrees, almost straight.
        Leg(pose, false, 20f + 70f * chamber, 16f + 80f * chamber - 90f * k, 4f);
        Leg(pose, true, 14f - 10f * k, 18f + 8f * k, 4f);
        Torso(pose, 6f - 16f * k, -10f);
        Arm(pose, true, 55f - 10f * k, 25f * k, 115f);
        Arm(pose, false, 45f - 30f * k, 25f * k, 110f);
    }

    private static void Hook(Pose pose, float p)
    {
        float k = Strike(p, 0.05f, 0.14f, 0.7f);
        Arm(pose, false, 60f + 20f * k, 15f + 65f * k, 125f - 35f * k, -20f * k);
        Torso(pose, 8f, -10f - 45f * k);
        Hips(pose, 0.06f, 12f - 25f * k);
    }

    private static void Uppercut(Pose pose, float p)
    {
        float k = Strike(p, 0f, 0.25f, 0.9f);
        // At weight 0 this is a coil lower than the guard, dropped 0.12 instead of 0.05, so the
        // clip both starts and ends in it.
        Hips(pose, 0.12f - 0.1f * k, 0f);
        Arm(pose, true, 30f + 110f * k, 10f, 140f - 40f * k);
        Torso(pose, 15f - 25f * k, 20f * k);
        Head(pose, -8f * k);
    }

    private static void RoundKick(Pose pose, float p)
    {
        float k = Strike(p, 0.05f, 0.2f, 0.75f);
        Hips(pose, 0.04f, 12f - 60f * k);
        Leg(pose, false, 20f + 55f * k, 16f + 30f * k - 40f * k, 4f + 60f * k);
        Torso(pose, 6f - 12f * k, -10f + 20f * k, -25f * k);
        Arm(pose, false, 45f - 40f * k, 15f + 40f * k, 120f);
    }

    private static void Overhead(Pose pose, float p)
    {
        float lift = Strike(p, 0.05f, 0.28f, 0.45f);
        float k = Strike(p, 0.28f, 0.42f, 0.9f);
        // The lift fades while the blow comes down: the arm is at 165 degrees at phase 0.28 and at
        // 45 - 60 = -15 once the lift is gone at 0.45.
        Arm(pose, false, 45f + 120f * lift - 60f * k, 15f, 125f - 60f * lift - 40f * k);
        Arm(pose, true, 55f + 60f * lift - 30f * k, 10f, 110f - 40f * lift);
        Torso(pose, 6f - 12f * lift + 30f * k, -10f);
        Hips(pose, 0.05f + 0.08f * k, 12f);
    }

    private static void SideSwing(Pose pose, float p)
    {
        // The back swing ends at 0.45, just as the strike peaks, so the torso sweeps from 30 to
        // -90 degrees without a pause.
        float back = Strike(p, 0.05f, 0.3f, 0.45f);
        float k = Strike(p, 0.3f, 0.45f, 0.9f);
        Arm(pose, false, 60f + 20f * k, 70f * back + 20f * k, 90f - 60f * k, -30f * back + 40f * k);
        Torso(pose, 8f, -10f + 40f * back - 80f * k);
        Hips(pose, 0.06f, 12f + 20f * back - 40f * k);
    }

    private static void Backhand(Pose pose, float p)
    {
        float k = Strike(p, 0.05f, 0.28f, 0.85f);
        // Runs from outside inward: the weapon arm is already 70 degrees out at weight 0 and
        // reaches -20 at the strike.
        Arm(pose, false, 70f, 70f - 90f * k, 100f - 80f * k, 30f - 60f * k);
        Torso(pose, 8f, -40f + 70f * k);
        Hips(pose, 0.06f, -15f + 40f * k);
    }

    private static void Thrust(Pose pose, float p)
    {
        float k = Strike(p, 0.15f, 0.4f, 0.85f);
        Arm(pose, false, 30f + 60f * k, 5f, 130f - 120f * k);
        Torso(pose, 6f + 12f * k, -10f - 15f * k);
        // The hips slide 0.12 forward while the left leg steps out, so the body follows the
        // weapon.
        Hips(pose, 0.05f + 0.05f * k, 12f, 0.12f * k);
        Leg(pose, true, 14f + 20f * k, 18f + 15f * k, 4f);
    }
}
