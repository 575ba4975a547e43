/*
 * Exercises what happens once a mission is won: progress, bonus, rating request and the way back
 * to free play. MissionWorld supplies the scene on a fixed clock, and the tests either call the
 * HUD's delayed completion dialog directly or play a mission up to it. Outcomes are read from the
 * settings store, the static GameContants and the dialogs.
 */
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

/// <summary>
/// GameContants is static, so xUnit must not run these classes in parallel; sharing one collection
/// makes them take turns.
/// </summary>
[Collection("GameState")]
public class CompletionTests
{
    /// <summary>
    /// Level counts from 0. Progress and the 500 bonus need level to equal progress below 9: 8 of 8
    /// gives 9, while 9 of 9 or a replay of 3 at progress 5 changes nothing. Rating needs an odd
    /// level and RateUs at 0.
    /// </summary>
    [Theory]
    [InlineData(GameBosses.DrJoe, 0, 0, 0, 1, true, false)]
    [InlineData(GameBosses.DrJoe, 1, 1, 0, 2, true, true)]
    [InlineData(GameBosses.MrJhonson, 1, 1, 1, 2, true, false)]
    [InlineData(GameBosses.MrJhonson, 9, 9, 0, 9, false, true)]
    [InlineData(GameBosses.Rocky, 3, 5, 0, 5, false, true)]
    [InlineData(GameBosses.Rocky, 8, 8, 0, 9, true, false)]
    public void ACompletionRecordsProgressAndBonusOnlyTheFirstTimeAndAsksForARatingAfterOddMissions(
        GameBosses boss, int level, int progress, int rated, int progressAfter, bool bonus, bool asksToRate)
    {
        string key = GameContants.bossNames[(int)boss];
        var game = new MissionWorld((key, progress), ("RateUs", rated), ("COINS_IN_HAND", 1000));
        game.StartPlaying();
        GameContants.selectedBoss = (int)boss;
        GameContants.currentLevel = level;
        GameContants.UnlockedLevel = progress;
        game.Hud.showLevelCompleteDialogWithDelay(2f);
        // 123 frames, just past the 120 that the two-second delay takes.
        game.Run(2.05f);
        Assert.True(game.Shown(game.Hud.levelCompleteDialog));
        Assert.Equal(progressAfter, game.World.Settings.GetInt(key));
        Assert.Equal(bonus ? 1500 : 1000, game.World.Settings.GetInt("COINS_IN_HAND"));
        Assert.Equal(1, GameContants.totalLevelUpCount);
        Assert.Equal(asksToRate, game.Hud.rateUSDialog.ActiveSelf);
        if (asksToRate) Assert.Equal("Do you want to rate us?", game.Hud.rateUsTxt.Text);
    }

    [Fact]
    public void RatingFromTheDialogRemembersItClosesTheDialogAndOpensTheStorePage()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        GameContants.selectedBoss = 0;
        GameContants.currentLevel = 1;
        game.Hud.showLevelCompleteDialogWithDelay(0.5f);
        game.Run(0.6f);
        game.Click("RateUsRateBtn");
        Assert.Equal(1, game.Stored("RateUs"));
        Assert.False(game.Hud.rateUSDialog.ActiveSelf);
        Assert.True(game.Shown(game.Hud.levelCompleteDialog));
        Assert.Equal([GameContants.RateUS], game.Links.Opened);
    }

    [Fact]
    public void NextMissionReturnsToFreePlayWithTheBossBackForHisReferral()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        game.Meet(GameBosses.DrJoe);
        game.RunUntil(() => game.Hud.levelObjectiveDialog.ActiveSelf);
        game.Click("ObjectiveCloseBtn");
        // The first mission requires two deaths, so the next countdown tick finds it won.
        GameContants.deathCollection = 2;
        game.RunUntil(() => game.Hud.levelCompleteDialog.ActiveSelf);
        game.Click("CompleteNextBtn");
        Assert.Equal((int)GameBosses.None, GameContants.selectedBoss);
        Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
        Assert.Equal([true, false, false], game.Hud.gamePlayFactors.Children.Select(c => c.ActiveSelf));
        Assert.All(game.Hud.gameFactorPanel.Children, row => Assert.False(row.ActiveSelf));
        Assert.False(game.Shown(game.Hud.dialogPanel));
    }
}
