using System.Numerics;
using Streetwise.Game.Autoplay;
using Streetwise.Game.State;

namespace Streetwise.Tests.Autoplay;

[Collection("GameState")]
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
        Assert.Equal(500, GameContants.totalDollarCount);
        Assert.Empty(game.Consistency.Problems);
        Assert.Empty(player.CoveredButtons);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        (string, Vector3) Play()
        {
            var game = new PlaythroughWorld(seed: 4);
            var player = new AutoPlayer(game.World, seed: 4);
            game.Run(player.BeforeFrame, 45f);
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
        game.Run(presser.BeforeFrame, 120f, () => game.World.QuitRequested);

        Assert.False(game.World.QuitRequested, $"quit at {game.World.Time.Time:F1} s in scene {game.World.Scenes.ActiveSceneIndex}");
        Assert.True(presser.Clicks > 20 && presser.BackPresses > 3, $"{presser.Clicks} clicks, {presser.BackPresses} back presses");
        Assert.Empty(game.Consistency.Problems);
        Assert.Equal(0, game.World.FaultCount);
    }
}
