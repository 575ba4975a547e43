using System.Globalization;
using Streetwise.Engine.Platform;

namespace Streetwise.Tests.Engine;

/// <summary>The lines the log keeps in memory: the latest for tests and the state dump, the first for a file opened later.</summary>
public class GameLogKeepTests
{
    /// <summary>Past its count, and past its room with long lines, the log keeps the latest lines in order and drops the oldest.</summary>
    [Theory]
    [InlineData(5000, 1)]
    [InlineData(3000, 150)]
    [InlineData(700, 1000)]
    public void TheLatestLinesAreKeptInOrder(int written, int padding)
    {
        using var log = new GameLog();
        string pad = new('.', padding);
        for (int i = 0; i < written; i++) log.Info($"line {i} {pad}");

        IReadOnlyList<string> recent = log.Recent;
        Assert.InRange(recent.Count, 1, GameLog.RecentCapacity);
        for (int i = 0; i < recent.Count; i++) Assert.Equal($"line {written - recent.Count + i} {pad}", recent[i]);
        Assert.True(log.Contains($"line {written - 1} {pad}"));
        Assert.False(log.Contains($"line 0 {pad}"));
        // Lines that fit are kept to the count; long ones as many as fit in the room.
        if (padding == 1) Assert.Equal(GameLog.RecentCapacity, recent.Count);
        else Assert.True(recent.Count > 100, $"only {recent.Count} lines kept");
    }

    /// <summary>A line longer than all the room for recent lines keeps its head, until the next line needs the room.</summary>
    [Fact]
    public void AHugeLineKeepsItsHead()
    {
        using var log = new GameLog();
        log.Info("before");
        string huge = new('x', 300_000);
        log.Info(huge);

        string kept = Assert.Single(log.Recent);
        Assert.InRange(kept.Length, 10_000, huge.Length - 1);
        Assert.StartsWith(kept, huge, StringComparison.Ordinal);
        log.Info("after");
        Assert.Equal(["after"], log.Recent);
    }

    /// <summary>
    /// A file opened after the start gets the first lines logged before it, escaped and with their level, then every
    /// line after it; lines past the first keep's room are not written twice or out of order.
    /// </summary>
    [Fact]
    public void AFileOpenedLaterGetsTheFirstLinesEscapedThenTheRest()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("streetwise-log").FullName, "streetwise.log");
        using (var log = new GameLog())
        {
            log.Warning($"store at {"a\nb"}");
            log.Error("broken\tvalue");
            for (int i = 0; i < 600; i++) log.Info($"early {i}");
            log.OpenFile(path);
            log.Info($"after {1.5:0.0}\r\n");
        }
        string[] lines = File.ReadAllLines(path);

        Assert.Equal([GameVersion.Banner, "warning: store at a\\nb", "error: broken\\tvalue", "early 0"], lines[..4]);
        string[] early = lines.Where(l => l.StartsWith("early ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(Enumerable.Range(0, early.Length).Select(i => $"early {i}"), early);
        Assert.InRange(early.Length, 100, 599);
        Assert.Equal("after 1.5\\r\\n", lines[^1]);
    }

    /// <summary>Listeners get the line as a string, whether it was given as one or formatted; a line formatted inside another stays whole.</summary>
    [Fact]
    public void ListenersGetEveryLineAndNestedLinesStayWhole()
    {
        using var log = new GameLog();
        var heard = new List<(LogLevel, string)>();
        log.LineWritten += (level, line) => heard.Add((level, line));
        var inner = new LoggingValue(log);

        log.Info("plain");
        log.Warning($"outer {inner} end {42}");

        Assert.Equal([(LogLevel.Info, "plain"), (LogLevel.Info, "inner 7"), (LogLevel.Warning, "outer value end 42")], heard);
    }

    /// <summary>
    /// The room a line is formatted in is lent to one line at a time: lines formatted on several threads at once each
    /// come out whole, none mixed with another, and every one is kept.
    /// </summary>
    [Fact]
    public void LinesFormattedOnSeveralThreadsAtOnceStayWhole()
    {
        using var log = new GameLog();
        var heard = new System.Collections.Concurrent.ConcurrentBag<string>();
        log.LineWritten += (_, line) => heard.Add(line);
        const int threads = 4, lines = 400;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int i = 0; i < lines; i++) log.Info($"thread {t} line {i} {new string((char)('a' + t), 40)} end {i * 0.5:0.0}");
        });

        string[] expected = [.. Enumerable.Range(0, threads).SelectMany(t => Enumerable.Range(0, lines)
            .Select(i => $"thread {t} line {i} {new string((char)('a' + t), 40)} end {i * 0.5:0.0}"))];
        Assert.Equal(expected.Order(), heard.Order());
        Assert.Equal(expected.Length, log.Recent.Count);
        for (int t = 0; t < threads; t++)
        {
            string[] own = [.. log.Recent.Where(l => l.StartsWith($"thread {t} ", StringComparison.Ordinal))];
            Assert.Equal(expected.Where(l => l.StartsWith($"thread {t} ", StringComparison.Ordinal)), own);
        }
    }

    /// <summary>
    /// A line logged as an interpolated string reads as the same interpolated string would, in the current culture,
    /// numbers too long for the room kept for them included.
    /// </summary>
    [Theory]
    [InlineData(".")]
    [InlineData(",")]
    public void AFormattedLineReadsAsTheStringWould(string decimalSeparator)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimalSeparator;
        CultureInfo.CurrentCulture = culture;
        try
        {
            using var log = new GameLog();
            (double d, float f, int n, long big, string? none) = (1234.5678, -0.05f, -42, long.MaxValue, null);
            log.Info($"{d:0.00} {f:0.0} {n} {n:x} {big} {d} {f:e3} {1e300:F2} [{none}] {n,6} {d,-10:0.0}|");

            Assert.Equal($"{d:0.00} {f:0.0} {n} {n:x} {big} {d} {f:e3} {1e300:F2} [{none}] {n,6} {d,-10:0.0}|", Assert.Single(log.Recent));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>A value that logs a line of its own while it is being written into another.</summary>
    private sealed class LoggingValue(GameLog log)
    {
        public override string ToString()
        {
            log.Info($"inner {7}");
            return "value";
        }
    }
}
