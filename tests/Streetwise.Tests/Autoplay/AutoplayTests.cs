/*
 * Plays the whole game from its start screen with simulated players and checks where it ends up. A
 * PlaythroughWorld steps the game at 60 frames a second and calls the player's BeforeFrame ahead
 * of each step; AutoPlayer pursues missions, RandomPlayer presses at random. Results are read from
 * the player's tally, the static GameContants and the list of consistency problems gathered on the
 * way.
 */
using System.Numerics;
using Streetwise.Game.Autoplay;
using Streetwise.Game.State;
using Streetwise.Game.Story;

namespace Streetwise.Tests.Autoplay;

[Collection("GameState")]
public class AutoplayTests
{
    [Fact]
    public void FromTheStartScreenThePlayerCompletesTheFirstMissionAndIsReferredOn()
    {
        var game = new PlaythroughWorld(seed: 1);
        var player = new AutoPlayer(game.World, seed: 1);
        // The condition is tested every 30 frames, so the run ends up to half a second after it
        // holds, or after 150 s at the latest.
        game.Run(player.BeforeFrame, 150f, () => player.Tally.CompletedCount > 0 && GameContants.selectedBoss == (int)GameBosses.None);

        Assert.Equal(1, player.Tally.Completed.GetValueOrDefault("DrJoe/0"));
        Assert.True(player.Tally.Kills >= 2);
        Assert.Equal(1, game.World.Settings.GetInt(GameContants.bossNames[(int)GameBosses.DrJoe]));
        // The mission's reward, besides whatever money the fights on the way dropped in his path.
        Assert.Equal(500, GameContants.totalDollarCount - player.Tally.DollarsCollected);
        Assert.Empty(game.Consistency.Problems);
        Assert.Empty(player.CoveredButtons);
    }

    [Fact]
    public void RockysFirstDeliveryIsDrivenToTheDropOff()
    {
        var game = new PlaythroughWorld(seed: 1);
        // The first two chains are under way; Rocky has nothing done yet, so he is the boss to see.
        game.World.Settings.SetInt(GameContants.bossNames[(int)GameBosses.DrJoe], 1);
        game.World.Settings.SetInt(GameContants.bossNames[(int)GameBosses.MrJhonson], 1);
        var player = new AutoPlayer(game.World, seed: 1);
        game.Run(player.BeforeFrame, 20f, () => game.Eyes.Player is not null && GameContants.currentGameState == (int)GameStates.GamePlay);
        Vector3 rocky = game.World.Registry<TheGameBoss>().Items.First(b => b.currentGameBoss == GameBosses.Rocky).Transform.Position;
        // Putting the player 14 m from Rocky saves the walk across the city. He starts 1 m up, and
        // the second that follows lets him land and shows whether the ground holds him.
        game.Eyes.Player!.Transform.Position = rocky + new Vector3(0f, 1f, 14f);
        game.Run(player.BeforeFrame, 1f);
        Assert.True(game.Eyes.Player!.Transform.Position.Y > -1f, $"fell to {game.Eyes.Player!.Transform.Position}");
        game.Run(player.BeforeFrame, 300f, () => player.Tally.CompletedFor(GameBosses.Rocky) > 0);

        Assert.True(player.Tally.Completed.GetValueOrDefault("Rocky/0") == 1, $"after {game.World.Time.Time:0} s still {player.Activity} at {game.Eyes.Player!.Transform.Position}");
        Assert.Empty(game.Consistency.Problems);
        Assert.Empty(player.BlockedBosses);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        (string, Vector3) Play()
        {
            var game = new PlaythroughWorld(seed: 4);
            var player = new AutoPlayer(game.World, seed: 4);
            game.Run(player.BeforeFrame, 45f);
            // The closing random draw also catches runs that look alike but consumed a different
            // number of random values.
            string outcome = $"{player.Tally.CompletedCount} {player.Tally.Kills} {GameContants.totalDeathCount} {GameContants.deathCollection} {player.Activity} {game.World.Random.Range(0, 1 << 30)}";
            return (outcome, game.Eyes.Player!.Transform.Position);
        }

        (string first, Vector3 firstAt) = Play();
        (string second, Vector3 secondAt) = Play();
        Assert.Equal(first, second);
        Assert.Equal(firstAt, secondAt);
    }

    [Fact]
    public void RandomPressingKeepsTheGameConsistent()
    {
        var game = new PlaythroughWorld(seed: 7, ads: true);
        var presser = new RandomPlayer(game.World, seed: 7);
        // Quitting ends the run early, and the next assertion then reports when and where it
        // happened.
        game.Run(presser.BeforeFrame, 120f, () => game.World.QuitRequested);

        Assert.False(game.World.QuitRequested, $"quit at {game.World.Time.Time:F1} s in scene {game.World.Scenes.ActiveSceneIndex}");
        // The minimum counts keep the test from passing when the presser hardly did anything.
        Assert.True(presser.Clicks > 20 && presser.BackPresses > 3, $"{presser.Clicks} clicks, {presser.BackPresses} back presses");
        Assert.Empty(game.Consistency.Problems);
        Assert.Equal(0, game.World.FaultCount);
    }
}
