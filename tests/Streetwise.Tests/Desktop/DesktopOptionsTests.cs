/*
 * Checks how the desktop program's command line is parsed: good arguments give options and no
 * error, and bad ones give null and a message. The tests call DesktopOptions.Parse directly, so no
 * window or game is started.
 */
using Streetwise.Desktop;

namespace Streetwise.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        DesktopOptions? options = DesktopOptions.Parse(
            ["--frames", "120", "--screenshot", "out/shot.png", "--seed", "7", "--data-dir", "/tmp/sw",
             "--fullscreen", "--width", "1600", "--height", "900", "--log-console"], out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((120, "out/shot.png", 7, "/tmp/sw"), (options.Frames, options.ScreenshotPath, options.Seed, options.DataDir));
        Assert.Equal((true, 1600, 900, true), (options.Fullscreen, options.Width, options.Height, options.LogToConsole));
    }

    [Fact]
    public void ThePlaythroughOptionsAreRead()
    {
        DesktopOptions? options = DesktopOptions.Parse(["--headless", "--autoplay", "--minutes", "2.5", "--no-msaa", "--bench", "--record-audio", "mix.wav"], out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((true, true, 2.5, true, true), (options.Headless, options.Autoplay, options.Minutes, options.NoMsaa, options.Bench));
        Assert.True(DesktopOptions.Parse(["--headless", "--idle"], out _)!.Idle);
        Assert.True(DesktopOptions.Parse(["--headless", "--start-screen"], out _)!.StartScreen);
        Assert.False(options.BenchFlightOnly);
        DesktopOptions flight = DesktopOptions.Parse(["--bench-flight"], out _)!;
        // The flight-only switch turns the bench on by itself, while plain --bench leaves
        // BenchFlightOnly false.
        Assert.Equal((true, true), (flight.Bench, flight.BenchFlightOnly));
        Assert.Equal("mix.wav", options.RecordAudioPath);
        // Two and a half game minutes end the run; the frames only bound one kept suspended (four times over).
        Assert.Equal(36000, Streetwise.Desktop.Headless.HeadlessApp.FrameLimit(options));
    }

    /// <summary>
    /// The pairs are of two kinds: an option with a value that is malformed, out of range or
    /// missing, and two switches that may not be given together, such as --autoplay with
    /// --random-input. In "--screenshot", "--seed" the second word is itself an option, so it does
    /// not count as the file's path.
    /// </summary>
    [Theory]
    [InlineData("--minutes", "0")]
    [InlineData("--minutes", "soon")]
    [InlineData("--minutes", "NaN")]
    [InlineData("--minutes", "Infinity")]
    [InlineData("--minutes", "20000")]
    [InlineData("--autoplay", "--random-input")]
    [InlineData("--idle", "--autoplay")]
    [InlineData("--random-input", "--idle")]
    [InlineData("--start-screen", "--idle")]
    [InlineData("--autoplay", "--start-screen")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--width", "wide")]
    [InlineData("--width", "0")]
    [InlineData("--width", "100000")]
    [InlineData("--height", "7681")]
    [InlineData("--screenshot", "--seed")]
    [InlineData("--bogus")]
    [InlineData("--record-audio")]
    [InlineData("--record-audio", "--headless")]
    [InlineData("--fingerprint", "prints.txt")]
    [InlineData("--headless", "--fingerprint")]
    public void ABadOptionIsReportedAndNothingRuns(params string[] args)
    {
        // Both halves matter to a caller: null says not to run, and the message must have text to
        // show for it.
        Assert.Null(DesktopOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
