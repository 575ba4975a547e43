namespace Streetwise.Engine.Animation;

/// <summary>The bones of a low-poly human body that poses drive.</summary>
public enum HumanBone
{
    Hips,
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
