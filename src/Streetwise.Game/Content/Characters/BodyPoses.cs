using System.Numerics;
using Streetwise.Engine.Animation;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// Posing words for the low-poly body, so clips read as movements: a limb swings forward or out, a
/// knee or elbow bends, the torso leans. Angles in degrees.
/// </summary>
internal static class BodyPoses
{
    public static void Leg(Pose pose, bool left, float forward, float knee, float outward = 0f) 
    {
        pose.Set(left ? HumanBone.UpperLegLeft : HumanBone.UpperLegRight, -forward, 0f, left ? -outward : outward);
        pose.Set(left ? HumanBone.LowerLegLeft : HumanBone.LowerLegRight, knee);
    }

    /// <summary>An arm: forward swing of the upper arm, its raise out to the side, and the elbow's bend.</summary>
    public static void Arm(Pose pose, bool left, float forward, float outward, float elbow, float twist = 0f)
    {
        pose.Set(left ? HumanBone.UpperArmLeft : HumanBone.UpperArmRight, -forward, left ? -twist : twist, left ? -outward : outward);
        pose.Set(left ? HumanBone.LowerArmLeft : HumanBone.LowerArmRight, -elbow);
    }

    /// <summary>Torso: lean forward, twist to the right, tilt to the right.</summary>
    public static void Torso(Pose pose, float lean, float twist = 0f, float tilt = 0f) => pose.Set(HumanBone.Torso, lean, twist, -tilt);

    public static void Head(Pose pose, float nod, float turn = 0f, float tilt = 0f) => pose.Set(HumanBone.Head, nod, turn, -tilt);

    public static void Hips(Pose pose, float drop, float turn = 0f, float forward = 0f, float lean = 0f)
    {
        pose.HipsOffset = new Vector3(0f, -drop, forward);
        pose.Set(HumanBone.Hips, lean, turn);
    }

    /// <summary>A fighting stance: fists up, knees soft, turned a little to the right.</summary>
    public static void Guard(Pose pose)
    {
        Hips(pose, 0.05f, 12f);
        Torso(pose, 6f, -10f);
        Head(pose, 0f, -4f);
        Arm(pose, true, 55f, 12f, 115f);
        Arm(pose, false, 45f, 15f, 125f);
        Leg(pose, true, 14f, 18f, 4f);
        Leg(pose, false, -10f, 16f, 4f);
    }

    /// <summary>An eased rise from 0 to 1 between two phases of a clip.</summary>
    public static float Ease(float phase, float from, float to)
    {
        float t = Math.Clamp((phase - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>0 before the wind-up, 1 at the strike, back to 0 by the end of the recovery.</summary>
    public static float Strike(float phase, float windUp, float hit, float recover) =>
        phase < hit ? Ease(phase, windUp, hit) : 1f - Ease(phase, hit + (recover - hit) * 0.35f, recover);
}
