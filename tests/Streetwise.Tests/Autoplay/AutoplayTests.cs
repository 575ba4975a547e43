/*
 * Plays the whole game from its start screen with two kinds of automatic player and checks the
 * state they leave behind. PlaythroughWorld.Run calls the player's BeforeFrame ahead of each step
 * and tests the stop condition every thirtieth frame, so a run can go on for up to half a second
 * after its goal is met.
 */
using Streetwise.Engine.Scenes;
using Streetwise.Game.Autoplay;
using Streetwise.Game.State;
using Streetwise.Game.Story;

namespace Streetwise.Tests.Autoplay;

/// <summary>
/// The game keeps state in statics that PlaythroughWorld resets, so these tests share a collection,
/// which xUnit runs one test at a time.
/// </summary>
[Collection("Playthrough")]
public class AutoplayTests
{
    [Fact]
    public void FromTheStartScreenThePlayerCompletesTheFirstMissionAndIsReferredOn()
    {
        var game = new PlaythroughWorld(seed: 1);
        var player = new AutoPlayer(game.World, seed: 1);
        game.Run(player.BeforeFrame, 150f, () => player.Tally.CompletedCount > 0 && GameContants.selectedBoss == (int)GameBosses.None);

        Assert.Equal(1, player.Tally.Completed.GetValueOrDefault("DrJoe/0"));
        Assert.True(player.Tally.Kills >= 2);
        Assert.Equal(1, game.World.Settings.GetInt(GameContants.bossNames[(int)GameBosses.DrJoe]));
        // The completion bonus, and whatever money lying in the street the player walked over.
        Assert.Equal(500 + player.Tally.DollarsCollected, GameContants.totalDollarCount);
        Assert.Empty(game.Consistency.Problems);
        Assert.Empty(player.CoveredButtons);
    }

    [Fact]
    public void RandomPressingKeepsTheGameConsistent()
    {
        var game = new PlaythroughWorld(seed: 7, ads: true);
        var presser = new RandomPlayer(game.World, seed: 7);
        game.Run(presser.BeforeFrame, 120f, () => game.World.QuitRequested);

        // A quit request ends the run early, so this is checked first and reports when and where
        // it happened.
        Assert.False(game.World.QuitRequested, $"quit at {game.World.Time.Time:F1} s in scene {game.World.Scenes.ActiveSceneIndex}");
        // Too few presses would leave the consistency checks below proving little.
        Assert.True(presser.Clicks > 20 && presser.BackPresses > 3, $"{presser.Clicks} clicks, {presser.BackPresses} back presses");
        Assert.Empty(game.Consistency.Problems);
        Assert.Equal(0, game.World.FaultCount);
    }
}
