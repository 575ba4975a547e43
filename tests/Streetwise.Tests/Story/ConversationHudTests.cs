/*
 * Follows the on-screen controls through a conversation, frame by frame, with and without a pause
 * in the middle. The main test walks free play, conversation, optional pause, skip and objective
 * dialog in that order, and expects the controls back only when the objective is closed. The
 * second test covers the boss introduction, where leaving the pause must also dismiss the dialog
 * beneath it. Both judge the controls through ControlsShown.
 */
using Streetwise.Engine.Scene;
using Streetwise.Game.State;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Story;

/// <summary>The gameplay controls stay hidden for the whole of a conversation and come back exactly when play does.</summary>
[Collection("GameState")]
public sealed class ConversationHudTests
{
    /// <summary>
    /// PauseAndResume leaves the pause with the back key and PauseAndResumeByButton with the
    /// dialog's own button, so both ways out are held to the same result.
    /// </summary>
    public enum Interruption { None, PauseAndResume, PauseAndResumeByButton }

    [Theory]
    [InlineData(Interruption.None)]
    [InlineData(Interruption.PauseAndResume)]
    [InlineData(Interruption.PauseAndResumeByButton)]
    public void The_controls_stay_hidden_from_the_first_frame_of_a_conversation_until_its_objective_closes(Interruption interruption)
    {
        var game = new MissionWorld();
        game.StartPlaying();
        game.Run(0.5f);
        Assert.True(ControlsShown(game), "in free play the controls show");
        // Puts the player right at the boss and lets stepping the world start the conversation, so
        // the very first frame of it can be observed.
        game.Player.Transform.Position = game.Boss(GameBosses.DrJoe).Transform.Position + new System.Numerics.Vector3(0, 1, 0);
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            game.Step();
            // The conversation need not be playing in the earliest frames, so the check is
            // conditional. The assertion after the loop makes sure it did start.
            if (game.Talk.IsPlaying) Assert.False(ControlsShown(game), $"controls shown {frame} frames into the conversation");
        }
        Assert.True(game.Talk.IsPlaying);
        if (interruption != Interruption.None)
        {
            game.PressBack();
            game.Run(0.5f);
            Assert.True(game.Shown(game.Hud.levelPausedDialog));
            if (interruption == Interruption.PauseAndResume) game.PressBack();
            else game.Click("PausedResumeBtn");
            game.Run(0.5f);
            Assert.False(game.Shown(game.Hud.levelPausedDialog));
            Assert.False(ControlsShown(game), "resuming went back to the conversation with the controls shown");
        }
        game.Click("SkipBtn");
        // Covers the gap between the skip and the objective dialog, where the controls could
        // otherwise flash up for a few frames.
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            Assert.False(ControlsShown(game), $"controls shown {frame} frames after the conversation, before its objective");
        }
        Assert.True(game.Shown(game.Hud.levelObjectiveDialog));
        game.Click("ObjectiveCloseBtn");
        Assert.True(ControlsShown(game), "play resumed without its controls");
        Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
    }

    [Fact]
    public void Closing_the_boss_introduction_with_the_back_key_through_the_pause_gives_the_vehicle_controls_back()
    {
        var game = new MissionWorld();
        game.Run(5.1f);
        game.Click("PlayBtn");
        game.Run(2.2f);
        Assert.True(game.Shown(game.Hud.bossIntroductionDialog));
        Assert.False(game.Shown(game.Hud.vehicleControlsPanel));
        game.PressBack();
        game.Run(0.5f);
        Assert.True(game.Shown(game.Hud.levelPausedDialog));
        // The first back press opened the pause over the introduction. This one must close both,
        // otherwise the vehicle controls would stay hidden.
        game.PressBack();
        game.Run(0.5f);
        Assert.False(game.Shown(game.Hud.bossIntroductionDialog));
        Assert.True(game.Shown(game.Hud.vehicleControlsPanel));
        Assert.True(ControlsShown(game));
    }

    /// <summary>
    /// True only when the pause button and all of the talk's otherControls are active along with
    /// their parents. One hidden control is enough to make it false.
    /// </summary>
    private static bool ControlsShown(MissionWorld game)
    {
        if (!game.Hud.pauseBTN.ActiveInHierarchy) return false;
        foreach (SceneObject control in game.Talk.otherControls)
            if (!control.ActiveInHierarchy) return false;
        return true;
    }
}
