using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

[Collection("GameState")]
public class EncounterDuringMissionTests
{
    /// <summary>
    /// The player leaves MrJhonson's money mission running and walks into Rocky: the abandoned countdown
    /// must not see the reset goals (0 of 0) and complete a mission nobody played, for Rocky.
    /// </summary>
    [Fact]
    public void MeetingAnotherBossDuringAMissionEndsItsCountdownAndCompletesNothingForHim()
    {
        string mrJhonson = GameContants.bossNames[(int)GameBosses.MrJhonson];
        string rocky = GameContants.bossNames[(int)GameBosses.Rocky];
        var game = new MissionWorld((GameContants.bossNames[0], 2), (mrJhonson, 2), (rocky, 2), ("COINS_IN_HAND", 1800), ("RateUs", 1));
        game.StartPlaying();
        game.Meet(GameBosses.MrJhonson);
        game.RunUntil(() => game.Hud.levelObjectiveDialog.ActiveSelf);
        game.Click("ObjectiveCloseBtn");
        game.Run(3f);
        Assert.Equal((300, "0/300"), (GameContants.dollarRequired, game.Hud.dollarTxt!.Text));

        game.Meet(GameBosses.Rocky);
        game.Run(5f);

        Assert.Equal(2, game.Stored(rocky));
        Assert.Equal(2, game.Stored(mrJhonson));
        Assert.Equal(1800, game.Stored("COINS_IN_HAND"));
        Assert.Equal(0, GameContants.totalLevelUpCount);
        Assert.False(game.Hud.levelCompleteDialog.ActiveSelf);
        Assert.Equal((int)GameBosses.Rocky, GameContants.selectedBoss);
    }
}
