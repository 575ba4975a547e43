namespace Streetwise.Game.Player;

/// <summary>
/// The control hub: the on-screen buttons write their presses here, the player's input component
/// takes each press once. One copy for the whole run.
/// </summary>
public static class GameControl
{
    /// <summary>Attack kind of the last attack press (0, 0.5, 1 or 2).</summary>
    public static float fightType;

    /// <summary>A jump press not yet taken.</summary>
    public static bool jump;

    /// <summary>The crouch switch, toggled by the crouch button.</summary>
    public static bool crouch;

    /// <summary>An attack press not yet taken.</summary>
    public static bool fight;

    /// <summary>A got-hit signal not yet taken.</summary>
    public static bool gotHit;

    public static void Jumping() => jump = true;

    public static void Crouching() => crouch = !crouch;

    public static void Fighting(float pFightingType)
    {
        fight = true;
        fightType = pFightingType;
    }

    public static void GotHit() => gotHit = true;

    /// <summary>Back to the start of a run (tests; a new game in the same process).</summary>
    internal static void RestoreInitialValues()
    {
        fightType = 0f;
        jump = false;
        crouch = false;
        fight = false;
        gotHit = false;
    }
}
