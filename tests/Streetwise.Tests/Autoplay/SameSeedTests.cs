/*
 * Plays one seed twice, one run after the other, and compares a fingerprint of the state at each
 * second. PlaythroughWorld resets the game's statics when it is built, so the second run does not
 * inherit values from the first.
 */
using Streetwise.Game.Autoplay;

namespace Streetwise.Tests.Autoplay;

[Collection("Playthrough")]
public class SameSeedTests
{
    /// <summary>Long enough for the first mission: the walk, the conversation, the fight and the completion.</summary>
    private const int Seconds = 40;

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        List<List<string>> Play()
        {
            var game = new PlaythroughWorld(seed: 4);
            var player = new AutoPlayer(game.World, seed: 4);
            var seconds = new List<List<string>>();
            for (int second = 1; second <= Seconds; second++)
            {
                game.Run(player.BeforeFrame, 1f);
                seconds.Add(StateFingerprint.Of(game.World, $"{player.Tally.CompletedCount} {player.Tally.Kills} {player.Activity}"));
            }
            // Drawn after the last fingerprint, because drawing moves the generator on. It catches
            // runs whose states agree but which have used different amounts of randomness.
            seconds[^1].Add($"next random {game.World.Random.Range(0, 1 << 30)}");
            return seconds;
        }

        List<List<string>> first = Play();
        List<List<string>> second = Play();
        Assert.Equal(Seconds, second.Count);
        for (int i = 0; i < Seconds; i++)
        {
            string? difference = StateFingerprint.FirstDifference(first[i], second[i]);
            Assert.True(difference is null, $"the runs parted by second {i + 1}, {difference}");
        }
        // Guards against two runs that match because nothing happened: the death count must not be
        // zero. The space in " 0" lets a count of 10 pass.
        Assert.Contains(first[^1], line => line.StartsWith("GameContants.totalDeathCount ", StringComparison.Ordinal) && !line.EndsWith(" 0", StringComparison.Ordinal));
    }
}
