/*
 * Tests the replay and record rules of the command line through DesktopOptions.Parse alone, with
 * no game started: a refused line gives null and an error text, an accepted one gives the options.
 */
using Streetwise.Desktop;

namespace Streetwise.Tests.Replay;

public class ReplayOptionsTests
{
    /// <summary>
    /// In the last row `--replay` is followed by another option, which must not be taken as its
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--replay a.replay --record b.replay", "--replay and --record cannot be used together.")]
    [InlineData("--replay a.replay --autoplay", "--replay plays the recorded input")]
    [InlineData("--replay a.replay --script s.txt", "--replay plays the recorded input")]
    [InlineData("--replay a.replay --seed 3", "--replay uses the recorded seed")]
    [InlineData("--record", "--record needs a value.")]
    [InlineData("--replay --headless", "--replay needs a value.")]
    public void AReplayTakesItsSessionFromTheFileAlone(string line, string error)
    {
        // The line is split at single spaces, so no argument in a row can itself hold a space.
        Assert.Null(DesktopOptions.Parse(line.Split(' '), out string? found));
        Assert.StartsWith(error, found);
    }

    [Fact]
    public void ARecordingGoesWithAnyPlayer()
    {
        DesktopOptions options = DesktopOptions.Parse(["--autoplay", "--record", "s.replay", "--seed", "3"], out _)!;
        Assert.Equal("s.replay", options.RecordPath);
        Assert.Equal(Streetwise.Desktop.Replay.ReplayDriver.Autoplay, options.Driver);
    }
}
