/*
 * Checks the mission countdown and the goal rows of the HUD, from the text they show to the
 * dialogs that end a mission. Most tests start with MissionOf, which enters play, picks a boss and
 * level in the static GameContants and has the HUD set up that mission's goals. They then run game
 * time in whole seconds, as the countdown ticks once a second, and change timeInHand or a
 * collected amount between ticks to reach a case quickly. RowText and ShownIcon read the result
 * back from the panel's rows.
 */
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

[Collection("GameState")]
public class CountdownTests
{
    private static MissionWorld MissionOf(GameBosses boss, int level)
    {
        var game = new MissionWorld();
        game.StartPlaying();
        GameContants.selectedBoss = (int)boss;
        GameContants.currentLevel = level;
        // Comes after the boss and level are stored, since the goals it sets up depend on both.
        game.Hud.setGameFactors();
        return game;
    }

    /// <summary>
    /// In a row, children 0 to 3 are the icons and child 4 is the counter text.
    /// </summary>
    private static string RowText(MissionWorld game, int row) => game.Hud.gameFactorPanel.GetChild(row).GetChild(4).GetComponent<UIText>()!.Text;

    private static int ShownIcon(MissionWorld game, int row)
    {
        SceneObject r = game.Hud.gameFactorPanel.GetChild(row);
        // Single throws unless exactly one icon is active, so a row with none or two fails the
        // test here. The index is compared with HUD.GameFactors.
        return Enumerable.Range(0, 4).Single(i => r.GetChild(i).ActiveSelf);
    }

    [Fact]
    public void ATimedMoneyMissionCountsDownInMinutesAndSecondsAndShowsTheDollars()
    {
        MissionWorld game = MissionOf(GameBosses.MrJhonson, 1);
        Assert.True(game.World.Log.Contains("Time:600  -  Dollars:250   -  Death:0  - CL:1  -  CB:1"));
        game.Run(1f);
        Assert.Equal(("9:59", (int)HUD.GameFactors.timer), (RowText(game, 0), ShownIcon(game, 0)));
        Assert.Equal(("0/250", (int)HUD.GameFactors.money), (RowText(game, 1), ShownIcon(game, 1)));
        game.Run(59f);
        // 60 ticks leave 540 seconds, shown as 9:0 because the seconds are not padded to two
        // digits.
        Assert.Equal("9:0", RowText(game, 0));
        game.Run(1f);
        Assert.Equal("8:59", RowText(game, 0));
        GameContants.dollarCollection = 150;
        game.Run(1f);
        Assert.Equal("150/250", RowText(game, 1));
        // Time and money take the first two rows, which leaves the third hidden.
        Assert.False(game.Hud.gameFactorPanel.GetChild(2).ActiveSelf);
    }

    [Fact]
    public void ATimeSetAboveTheMissionsOwnIsStillShownInMinutesAndSeconds()
    {
        MissionWorld game = MissionOf(GameBosses.MrJhonson, 1);
        game.Hud.timeInHand = 700;
        game.Run(1f);
        // One tick leaves 699 seconds: 11 minutes and 39 seconds, more than the 600 the mission
        // starts with.
        Assert.Equal("11:39", RowText(game, 0));
        game.Hud.timeInHand = 66;
        game.Run(1f);
        Assert.Equal("1:5", RowText(game, 0));
    }

    [Fact]
    public void ADeliveryMissionShowsTheVehiclePictureWithoutACounter()
    {
        MissionWorld game = MissionOf(GameBosses.Rocky, 4);
        SceneObject row = game.Hud.gameFactorPanel.GetChild(1);
        Assert.Equal((int)HUD.GameFactors.snatch, ShownIcon(game, 1));
        // The counter is hidden, so the row shows only its picture, taken from the HUD's vehicles
        // at index 4.
        Assert.False(row.GetChild(4).ActiveSelf);
        Assert.Same(game.Hud.vehicles[4], row.GetChild(3).GetComponent<UIImage>()!.Picture);
        Assert.Equal(4, game.Hud.getVehicleSpriteID());
    }

    [Fact]
    public void AFirstMissionHasNoTimeRowAndCannotRunOutOfTime()
    {
        MissionWorld game = MissionOf(GameBosses.DrJoe, 0);
        Assert.Equal((int)HUD.GameFactors.death, ShownIcon(game, 0));
        game.Run(3f);
        // The countdown runs on below zero in a mission without a time limit, so a negative
        // timeInHand alone must not open the failed dialog.
        Assert.Equal(-3, game.Hud.timeInHand);
        Assert.Equal("0/2", RowText(game, 0));
        Assert.False(game.Hud.levelFailedDialog.ActiveSelf);
    }

    [Fact]
    public void TimeRunningOutOnTheTickThatReachesTheGoalShowsFailedThenCompleteAndCountsTheMission()
    {
        MissionWorld game = MissionOf(GameBosses.DrJoe, 1);
        game.Run(1f);
        // One second left and all four deaths collected: the next tick both runs out of time and
        // finds the goal reached.
        game.Hud.timeInHand = 1;
        GameContants.deathCollection = 4;
        game.Run(1f);
        Assert.Equal("0:0", RowText(game, 0));
        game.Run(0.05f);
        Assert.True(game.Shown(game.Hud.levelFailedDialog));
        game.Run(2f);
        // Two seconds later the complete dialog has replaced the failed one, and the stored
        // progress shows that the win counted.
        Assert.False(game.Hud.levelFailedDialog.ActiveSelf);
        Assert.True(game.Shown(game.Hud.levelCompleteDialog));
        Assert.Equal(2, game.Stored("Dr. Ranker Crime"));
    }

    [Fact]
    public void GoalsReachedWhilePausedAreNoticedAtTheFirstTickAfterResuming()
    {
        MissionWorld game = MissionOf(GameBosses.DrJoe, 3);
        game.Run(1f);
        game.Click("PauseBtn");
        game.Run(0.5f);
        Assert.True(game.Shown(game.Hud.levelPausedDialog));
        GameContants.deathCollection = 6;
        int left = game.Hud.timeInHand;
        // Five seconds would be five ticks in play; while paused, neither the time nor the goal
        // check moves.
        game.Run(5f);
        Assert.Equal(left, game.Hud.timeInHand);
        Assert.False(game.Hud.levelCompleteDialog.ActiveSelf);
        game.Click("PausedResumeBtn");
        // Leaves room for the first tick after resuming and for the complete dialog to open.
        game.Run(3.1f);
        Assert.True(game.Shown(game.Hud.levelCompleteDialog));
    }

    [Fact]
    public void RestartingATimedMissionStartsItAgainWithFullTimeTwoSecondsLaterAndOneCountdown()
    {
        MissionWorld game = MissionOf(GameBosses.DrJoe, 1);
        game.Run(10f);
        GameContants.deathCollection = 3;
        game.Click("PauseBtn");
        game.Run(0.5f);
        game.Click("PausedRestartBtn");
        Assert.False(game.Shown(game.Hud.levelPausedDialog));
        // The restart takes effect after two seconds; only then are the time full and the deaths
        // back to zero.
        game.Run(2f);
        Assert.Equal(600, game.Hud.timeInHand);
        Assert.Equal(0, GameContants.deathCollection);
        game.Run(1f);
        Assert.Equal(("9:59", "0/4"), (RowText(game, 0), RowText(game, 1)));
        // Checks for a leftover countdown: two running together would take off two seconds per
        // second, so the rows would not read 9:59 and then 9:58.
        game.Run(1f);
        Assert.Equal("9:58", RowText(game, 0));
    }

    [Fact]
    public void RestartInFreePlayOnlyResumes()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        game.Click("PauseBtn");
        game.Run(0.5f);
        game.Click("PausedRestartBtn");
        // Longer than the two seconds a mission restart takes, so a restart wrongly begun here
        // would show up in the rows.
        game.Run(3f);
        Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
        Assert.False(game.Shown(game.Hud.dialogPanel));
        Assert.All(game.Hud.gameFactorPanel.Children, row => Assert.False(row.ActiveSelf));
    }

    [Fact]
    public void TheParkingPictureFillsWhileTheVehicleStaysAndHidesWhenItLeaves()
    {
        var game = new MissionWorld();
        game.Hud.FilledParkingSprite(2f, 5f);
        Assert.True(game.Hud.parkingSprite.SceneObject.ActiveSelf);
        // 2 of 5 seconds gives a fill of 0.4, compared to three decimals; a time of 0 then hides
        // the picture.
        Assert.Equal(0.4f, game.Hud.parkingSprite.FillAmount, 3);
        game.Hud.FilledParkingSprite(0f, 5f);
        Assert.False(game.Hud.parkingSprite.SceneObject.ActiveSelf);
    }
}
