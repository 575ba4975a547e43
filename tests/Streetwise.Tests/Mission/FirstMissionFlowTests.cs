/*
 * Plays the opening of the game from start to finish as a player would: start screen, the first
 * boss's introduction, the meeting, the conversation, the objective and the first completed
 * mission. Control passes from dialog to dialog through button clicks and timed delays, so the
 * order of the steps matters. Delays are checked from both sides, once just before they end and
 * once just after.
 */
using Streetwise.Engine.UI;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

[Collection("GameState")]
public class FirstMissionFlowTests
{
    [Fact]
    public void AFirstStartShowsOnlyDrJoeAndIntroducesHimTwoSecondsAfterPlay()
    {
        var game = new MissionWorld();
        HUD hud = game.Hud;
        Assert.True(game.Shown(hud.mainMenu));
        Assert.False(hud.mainCamera.Enabled);
        Assert.Equal([true, false, false], hud.gamePlayFactors.Children.Select(c => c.ActiveSelf));
        Assert.Equal([true, false, false], hud.checkPoints.Select(c => c.ActiveSelf));
        Assert.Equal(0, hud.currentBossIntroduced);
        Assert.True(game.World.Log.Contains("BossActivated:0"));

        // The loading menu covers the start screen for about five seconds; the Play button is
        // clicked after it has gone.
        game.Run(5.1f);
        Assert.False(game.Shown(hud.loadingMenu));
        game.Click("PlayBtn");
        Assert.False(game.Shown(hud.mainMenu));
        Assert.True(hud.mainCamera.Enabled);
        Assert.True(game.Shown(hud.gamePlayFactors.GetChild(0)));
        Assert.Equal((int)GameStates.Pause, GameContants.currentGameState);
        // The click itself also takes a few frames, so 1.9 seconds stays just short of the
        // two-second delay and the next 0.15 goes past it.
        game.Run(1.9f);
        Assert.False(hud.bossIntroductionDialog.ActiveSelf);
        game.Run(0.15f);
        Assert.True(game.Shown(hud.bossIntroductionDialog));
        Assert.True(game.Shown(hud.dialogPanel));
        Assert.Equal("Dr. Ranker Crime", hud.bossName.Text);
        Assert.Equal(GameContants.bossesDetails[0], hud.bossDetails.Text);
        Assert.Same(hud.bosses[0], hud.bossSprite.Picture);
        // Showing the introduction uses up the pending boss: the value goes from 0 to -1.
        Assert.Equal(-1, hud.currentBossIntroduced);

        game.Click("BossIntroCloseBtn");
        Assert.False(game.Shown(hud.bossIntroductionDialog));
        Assert.False(game.Shown(hud.dialogPanel));
        Assert.True(game.Shown(hud.vehicleControlsPanel));
        Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
    }

    [Fact]
    public void MeetingDrJoeLeadsThroughTheConversationAndTheObjectiveToACompletedFirstMission()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        HUD hud = game.Hud;
        game.Meet(GameBosses.DrJoe);
        Assert.Equal((int)GameBosses.DrJoe, GameContants.selectedBoss);
        Assert.False(hud.gamePlayFactors.GetChild(0).ActiveSelf);
        Assert.True(game.World.Log.Contains("UL:0  - CL:0"));

        var lines = new List<(string Text, object? Portrait, object? Voice)>();
        bool wasShown = false;
        // RunUntil evaluates this before every frame, so the condition doubles as a sampler. A
        // line is recorded only in the frame where the dialog changes from hidden to shown; the
        // dialog must therefore close between two lines for both to be counted.
        game.RunUntil(() =>
        {
            bool shown = game.Talk.cutSceneDialog.ActiveSelf;
            if (shown && !wasShown) lines.Add((game.Talk.cutSceneTxt.Text, game.Talk.characterImg.Picture, game.Talk.conversionAudioSource.Clip));
            wasShown = shown;
            return hud.levelObjectiveDialog.ActiveSelf;
        });
        Assert.Equal(9, lines.Count);
        Assert.Equal("Hi! My name is drexmont. I am new in town.", lines[0].Text);
        Assert.Equal("Okay! Then kill 2 people for me.", lines[7].Text);
        for (int i = 0; i < lines.Count; i++)
        {
            // The speakers alternate: even lines, such as the greeting at 0, carry portrait 3, and
            // odd ones, such as the request at 7, the boss's portrait 0.
            Assert.Same(game.Talk.characters[i % 2 == 0 ? 3 : 0], lines[i].Portrait);
            Assert.Same(game.Talk.boss01AudioClip[i], lines[i].Voice);
        }
        Assert.Equal("Kill 2 pedestrian in town!", hud.objectiveTxt.Text);

        game.Click("ObjectiveCloseBtn");
        Assert.True(game.World.Log.Contains("Time:0  -  Dollars:0   -  Death:2  - CL:0  -  CB:0"));
        // The row gets its text from the countdown's first tick, one second after the start.
        game.Run(1f);
        Assert.Equal("0/2", hud.gameFactorPanel.GetChild(0).GetChild(4).GetComponent<UIText>()!.Text);
        Assert.True(hud.gameFactorPanel.GetChild(0).GetChild((int)HUD.GameFactors.death).ActiveSelf);
        // Deaths are the only goal here, so they take the first row and the second stays hidden.
        Assert.False(hud.gameFactorPanel.GetChild(1).ActiveSelf);

        GameContants.deathCollection = 2;
        game.Run(1f);
        Assert.Equal("2/2", hud.gameFactorPanel.GetChild(0).GetChild(4).GetComponent<UIText>()!.Text);
        // The tick that saw 2/2 started a two-second delay; 1.9 is still short of it, and 0.15
        // more passes it.
        game.Run(1.9f);
        Assert.False(hud.levelCompleteDialog.ActiveSelf);
        game.Run(0.15f);
        Assert.True(game.Shown(hud.levelCompleteDialog));
        Assert.Equal(1, game.Stored("Dr. Ranker Crime"));
        Assert.Equal(500, game.Stored("COINS_IN_HAND"));
        Assert.Equal(1, GameContants.totalLevelUpCount);
        Assert.False(hud.rateUSDialog.ActiveSelf);
        // Progress and coins are stored at completion, but the lifetime counter is shown and
        // written by a check that runs once a second, hence the extra wait.
        game.Run(1f);
        Assert.Equal("1", hud.totalLevelUpTxt.Text);
        Assert.Equal(1, game.Stored("UNLOCK_LEVEL"));
    }
}
