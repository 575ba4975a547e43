/*
 * Checks the timing, speakers, voices and texts of boss conversations. Play starts a conversation
 * directly, samples the dialog while the world runs and returns the lines with their times, which
 * the timing and voice tests compare against a fixed rhythm. The skip test goes through a real
 * meeting instead, because it also follows the camera, the controls and the objective dialog
 * afterwards. The last test reads the text tables from a bare controller without any world.
 */
using Streetwise.Engine.Audio;
using Streetwise.Game.State;
using Streetwise.Game.Story;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Story;

[Collection("GameState")]
public class CutSceneTests
{
    /// <summary>
    /// ShownAt counts seconds from the start of the conversation. BossSpeaks is true when the
    /// portrait on screen is the chosen boss's own.
    /// </summary>
    private sealed record Line(string Text, double ShownAt, bool BossSpeaks);

    /// <summary>Plays a conversation to its end and notes each line as it appears.</summary>
    private static (List<Line> Lines, double SkipHiddenAt, double EndedAt) Play(MissionWorld game, GameBosses boss, int level, bool refer)
    {
        // StartConversion receives only the refer flag, so boss and level have to be in the static
        // state before it is called.
        GameContants.selectedBoss = (int)boss;
        GameContants.currentLevel = level;
        CutSceneController talk = game.Talk;
        double start = game.World.Time.Time;
        talk.StartConversion(refer);
        var lines = new List<Line>();
        bool wasShown = false;
        double skipHiddenAt = -1;
        // The condition doubles as a probe: it records what changed since the last call and ends
        // the run once the conversation reports itself hidden.
        game.RunUntil(() =>
        {
            bool shown = talk.cutSceneDialog.ActiveSelf;
            // Only the change from hidden to shown adds a line, so a line visible over many
            // samples is counted once. This depends on the dialog being hidden between two lines.
            if (shown && !wasShown)
                lines.Add(new Line(talk.cutSceneTxt.Text, game.World.Time.Time - start, ReferenceEquals(talk.characterImg.Picture, talk.characters[(int)boss])));
            wasShown = shown;
            // Keeps the first moment the flag is seen. The value stays at -1 if the flag never
            // appears before the end.
            if (skipHiddenAt < 0 && talk.isCutSceneSkiped) skipHiddenAt = game.World.Time.Time - start;
            return talk.isCutSceneHided;
        });
        return (lines, skipHiddenAt, game.World.Time.Time - start);
    }

    [Theory]
    [InlineData(GameBosses.DrJoe, 0, false, 9, "Sure! I will come back.")]
    [InlineData(GameBosses.MrJhonson, 4, false, 4, "Okay! Then snatch 400 dollars for me.")]
    [InlineData(GameBosses.Rocky, 9, false, 8, "Okay! Then snatch a van for me.")]
    [InlineData(GameBosses.DrJoe, 0, true, 7, "Okay, I will come back very soon!")]
    [InlineData(GameBosses.MrJhonson, 0, true, 7, "Okay, I will come back very soon!")]
    public void AConversationShowsItsLinesEverySixSecondsInTurnAndEndsByItself(GameBosses boss, int level, bool refer, int count, string last)
    {
        var game = new MissionWorld();
        (List<Line> lines, double skipHiddenAt, double endedAt) = Play(game, boss, level, refer);
        Assert.Equal(count, lines.Count);
        Assert.Equal(last, lines[^1].Text);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(2 + 6 * i, lines[i].ShownAt, 0.02);
            Assert.Equal(i % 2 == 1, lines[i].BossSpeaks);
        }
        // The last line also gets its full 6 seconds. Nine lines therefore finish at 2 + 54 = 56,
        // and the conversation is reported hidden at 56.2.
        Assert.Equal(2 + 6 * count, skipHiddenAt, 0.02);
        Assert.Equal(2 + 6 * count + 0.2, endedAt, 0.02);
        Assert.False(game.Talk.SceneObject.GetChild((int)boss).ActiveSelf);
        Assert.True(game.Hud.mainCamera.Enabled);
    }

    [Theory]
    [InlineData(GameBosses.DrJoe, 0, false, true)]
    [InlineData(GameBosses.Rocky, 0, false, true)]
    [InlineData(GameBosses.MrJhonson, 0, true, true)]
    [InlineData(GameBosses.DrJoe, 3, false, false)]
    public void OnlyFirstMeetingsAndReferConversationsAreVoicedEachLineHalfWayThrough(GameBosses boss, int level, bool refer, bool voiced)
    {
        var game = new MissionWorld();
        double start = game.World.Time.Time;
        (List<Line> lines, _, _) = Play(game, boss, level, refer);
        // Read after Play, when the controller holds the clips of the conversation just run. Clip
        // i belongs to line i, also in the unvoiced case, where the clips exist but must not have
        // been played.
        AudioClip[] clips = game.Talk.currentAudioClip;
        for (int i = 0; i < lines.Count; i++)
        {
            List<SoundRecord> played = game.Sound.RecordsOf(clips[i]);
            if (!voiced)
            {
                Assert.Empty(played);
                continue;
            }
            Assert.Single(played);
            // A voice starts 2.5 seconds after its line appears. For the first line that is 2 +
            // 2.5 = 4.5 seconds into the conversation.
            Assert.Equal(start + lines[i].ShownAt + 2.5, played[0].StartTime, 0.05);
        }
    }

    [Fact]
    public void SkippingDuringALineEndsTheConversationOnceAfterAFifthOfASecond()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        game.Meet(GameBosses.DrJoe);
        // Three seconds in, the first line has been up for about a second, so the skip lands in
        // the middle of a line.
        game.Run(3f);
        Assert.True(game.Talk.cutSceneDialog.ActiveSelf);
        Assert.False(game.Talk.otherControls[0].ActiveSelf);
        Assert.False(game.Hud.mainCamera.Enabled);
        game.Click("SkipBtn");
        Assert.False(game.Talk.skipBtn.ActiveSelf);
        // The objective dialog follows, so the controls wait for it to close.
        Assert.False(game.Talk.otherControls[0].ActiveSelf);
        Assert.True(game.Hud.mainCamera.Enabled);
        // The camera returns at once, but the end is reported only 0.2 seconds later, after the
        // next run.
        Assert.False(game.Talk.isCutSceneHided);
        game.Run(0.2f);
        Assert.True(game.Talk.isCutSceneHided);
        Assert.False(game.Talk.SceneObject.GetChild(0).ActiveSelf);
        game.Run(0.2f);
        Assert.True(game.Shown(game.Hud.levelObjectiveDialog));
        game.Click("ObjectiveCloseBtn");
        // The line that was showing finishes its own hide later; it must not report the end again.
        game.Run(8f);
        Assert.False(game.Hud.levelObjectiveDialog.ActiveSelf);
        Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
        // Still the first line's text, which shows that the skipped sequence put up no further
        // line during the 8 seconds.
        Assert.Equal("Hi! My name is drexmont. I am new in town.", game.Talk.cutSceneTxt.Text);
        Assert.False(game.Talk.cutSceneDialog.ActiveSelf);
    }

    [Fact]
    public void TheTextTablesHoldEveryLineAndLeaveTheUnusedOnesEmpty()
    {
        var talk = new CutSceneController();
        // Indexed by boss, level and line, with room for nine lines. The refer table below keeps
        // the same order but has a single level and seven lines.
        Assert.Equal([3, 10, 9], Enumerable.Range(0, 3).Select(talk.cutSceneTexts.GetLength));
        Assert.Equal([3, 1, 7], Enumerable.Range(0, 3).Select(talk.cutSceneReferTexts.GetLength));
        Assert.Equal("What you do for me?", talk.cutSceneTexts[2, 0, 3]);
        Assert.Equal("Do you will snatch the money from people of this city for me?", talk.cutSceneTexts[1, 0, 5]);
        Assert.Equal("Good! You proved that you are a gangster.", talk.cutSceneTexts[0, 6, 1]);
        Assert.Equal("Okay! Then kill 14 people for me.", talk.cutSceneTexts[0, 8, 3]);
        Assert.Equal("No! You did for money", talk.cutSceneTexts[1, 9, 1]);
        Assert.Equal("He live in dark town, go there!", talk.cutSceneReferTexts[1, 0, 5]);
        Assert.Equal("", talk.cutSceneTexts[0, 5, 4]);
        Assert.Equal("", talk.cutSceneTexts[2, 9, 8]);
        Assert.All(Enumerable.Range(0, 7), l => Assert.Equal("", talk.cutSceneReferTexts[2, 0, l]));
    }
}
