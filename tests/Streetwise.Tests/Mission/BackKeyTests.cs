/*
 * Drives the game to one of seven situations, presses the back key once and checks the single
 * outcome expected there. Arrange brings a fresh MissionWorld to the situation through clicks, run
 * time and the HUD's own delayed dialogs; the test then runs a tenth of a second and asserts on
 * dialogs, log and the static GameContants. Situations may share an outcome, so an outcome's
 * assertions must hold for each situation mapped to it.
 */
using Streetwise.Engine.Scenes;
using Streetwise.Game.Content;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

/// <summary>
/// GameContants is static, so this class shares a collection with the other tests that change it;
/// xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("GameState")]
public class BackKeyTests
{
    public enum Situation { StartScreen, FreePlay, Paused, Objective, Complete, Failed, BossIntroduction }

    public enum Outcome { Quits, Pauses, Resumes, StartsMission, GoesHome }

    [Theory]
    [InlineData(Situation.StartScreen, Outcome.Quits)]
    [InlineData(Situation.FreePlay, Outcome.Pauses)]
    [InlineData(Situation.Paused, Outcome.Resumes)]
    [InlineData(Situation.Objective, Outcome.StartsMission)]
    [InlineData(Situation.Complete, Outcome.GoesHome)]
    [InlineData(Situation.Failed, Outcome.GoesHome)]
    [InlineData(Situation.BossIntroduction, Outcome.Pauses)]
    public void TheBackKeyTakesTheFirstMatchingRowOfItsTable(Situation situation, Outcome outcome)
    {
        var game = new MissionWorld();
        Arrange(game, situation);
        game.PressBack();
        game.Run(0.1f);
        switch (outcome)
        {
            case Outcome.Quits:
                Assert.True(game.World.QuitRequested);
                break;
            case Outcome.Pauses:
                Assert.True(game.Shown(game.Hud.levelPausedDialog));
                // Matters for the boss introduction, which must give way to the paused dialog;
                // from free play it holds anyway.
                Assert.False(game.Hud.bossIntroductionDialog.ActiveSelf);
                Assert.Equal((int)GameStates.Pause, GameContants.currentGameState);
                break;
            case Outcome.Resumes:
                Assert.False(game.Shown(game.Hud.levelPausedDialog));
                Assert.False(game.Shown(game.Hud.dialogPanel));
                Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
                break;
            case Outcome.StartsMission:
                Assert.False(game.Shown(game.Hud.levelObjectiveDialog));
                // The logged goals show that the first mission (CL:0) of boss 0 was set up: two
                // deaths, no time and no dollars.
                Assert.True(game.World.Log.Contains("Time:0  -  Dollars:0   -  Death:2  - CL:0  -  CB:0"));
                Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
                break;
            case Outcome.GoesHome:
                Assert.Equal((int)SceneNames.GamePlay, GameContants.currentScene);
                // Going home passes through the loading scene, so the HUD is read only once the
                // new scene is active, loading has ended and a HUD exists again.
                game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == (int)SceneNames.GamePlay && !game.World.Scenes.IsLoading
                    && game.World.FindWithTag(GameTags.HUD) is not null);
                game.Step();
                Assert.True(game.Shown(game.Hud.mainMenu));
                Assert.True(game.World.Log.Contains("Scene 1 (Loading) loaded."));
                break;
        }
    }

    private static void Arrange(MissionWorld game, Situation situation)
    {
        if (situation == Situation.StartScreen) return;
        if (situation == Situation.BossIntroduction)
        {
            game.Run(5.1f);
            game.Click("PlayBtn");
            game.Run(2.2f);
            Assert.True(game.Shown(game.Hud.bossIntroductionDialog));
            return;
        }
        game.StartPlaying();
        // Free play has no case in the switch below and stays as StartPlaying left it.
        GameContants.selectedBoss = (int)GameBosses.DrJoe;
        switch (situation)
        {
            case Situation.Paused: game.Hud.showLevelPausedDialogWithDelay(0.01f); break;
            case Situation.Objective: game.Hud.showLevelObjectiveDialogWithDelay(0.01f); break;
            case Situation.Complete: game.Hud.showLevelCompleteDialogWithDelay(0.01f); break;
            case Situation.Failed: game.Hud.showLevelFailedDialogWithDelay(0.01f); break;
        }
        // Outlasts the 0.01 second delay, so the dialog is open before the key is pressed.
        game.Run(0.1f);
    }
}
