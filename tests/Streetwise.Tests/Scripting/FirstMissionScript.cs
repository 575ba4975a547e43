namespace Streetwise.Tests.Scripting;

/// <summary>The README's script of the first mission, for the tests that play it headless.</summary>
internal static class FirstMissionScript
{
    /// <summary>From the start screen through DrJoe's introduction and conversation to his objective closed: 11.5 s of game time.</summary>
    public const string Opening = """
        wait 5.5
        click PlayBtn
        wait 2.5
        click BossIntroCloseBtn
        touch DrJoeTrigger
        wait 3
        click SkipBtn
        wait 0.5
        click ObjectiveCloseBtn
        """;

    /// <summary>The opening, the two kills and the wait for the complete dialog: the README's whole script, 16.5 s.</summary>
    public const string Completed = Opening + "\n" + Kills;

    /// <summary>What follows the opening in the whole script.</summary>
    public const string Kills = """
        wait 1.5
        set deathCollection 2
        wait 3.5
        """;
}
