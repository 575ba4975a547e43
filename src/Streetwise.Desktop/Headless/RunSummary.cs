/*
 * Turns a finished run into a single indented JSON object on a stream. Write opens the root object
 * and fills it in a fixed order from the world, the driver and the meter. Its helpers add
 * properties or nested values to the object that is open when they are called, so each one must
 * close what it opens. Some fields depend on the kind of driver, while the shared counters are
 * written for every run.
 */
using System.Text.Json;
using Streetwise.Engine.Scene;
using Streetwise.Game.Autoplay;
using Streetwise.Game.State;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// The one JSON object a driven run prints at its end. Everything but "memory" and "frameCost" follows
/// from the seed: two runs with the same seed print the same fields.
/// </summary>
public static class RunSummary
{
    /// <summary>
    /// Call this once the run is over, since it reads the totals as they stand. It writes to the
    /// stream without closing it, and a null traffic census leaves the "traffic" array out
    /// altogether.
    /// </summary>
    public static void Write(Stream output, World world, RunDriver driver, RunMeter meter, int seed, TrafficCensus? traffic = null)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("seed", seed);
        json.WriteNumber("gameMinutes", Math.Round(meter.GameMinutes, 2));
        json.WriteNumber("frames", meter.Frames);
        json.WriteString("driver", driver.Name);
        // Mission fields appear only when the driver has a Player, and click counts only when it
        // has a Random. A reader of the JSON must therefore treat both groups as optional.
        if (driver.Player is { } player) Play(json, player);
        if (driver.Random is { } random)
        {
            json.WriteNumber("clicks", random.Clicks);
            json.WriteNumber("backPresses", random.BackPresses);
        }
        Counters(json, driver.Player?.Tally);
        // Ordinal sorting makes the key order independent of both the store's enumeration order
        // and the machine's culture, so the output of two runs can be compared line by line.
        Table(json, "progress", world.Settings.Entries.OrderBy(pair => pair.Key, StringComparer.Ordinal));
        json.WriteStartObject("inconsistencies");
        foreach ((string problem, double at) in driver.Consistency.Problems) json.WriteNumber(problem, at);
        json.WriteEndObject();
        json.WriteNumber("unhandledExceptions", world.FaultCount);
        json.WriteNumber("cameraInsideFrames", meter.CameraInside.Frames);
        Samples(json, meter);
        traffic?.Write(json);
        json.WriteStartObject("memory");
        json.WriteNumber("peakWorkingSetMB", RunMeter.PeakWorkingSetMegabytes());
        json.WriteStartArray("managedMBByMinute");
        foreach (double megabytes in meter.ManagedMegabytes) json.WriteNumberValue(megabytes);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteStartObject("frameCost");
        json.WriteNumber("medianMs", meter.Percentile(0.5));
        json.WriteNumber("p99Ms", meter.Percentile(0.99));
        // A share of 1.0 selects the last sorted frame: with 200 frames the index is ceil(200) - 1
        // = 199, the slowest step.
        json.WriteNumber("maxMs", meter.Percentile(1.0));
        json.WriteEndObject();
        json.WriteEndObject();
        // The JSON writer buffers its output, so it must be flushed before the raw newline goes to
        // the stream; otherwise the newline could land ahead of the closing brace.
        json.Flush();
        output.WriteByte((byte)'\n');
    }

    private static void Play(Utf8JsonWriter json, AutoPlayer player)
    {
        PlayTally tally = player.Tally;
        json.WriteNumber("missionsCompleted", tally.CompletedCount);
        json.WriteStartObject("completedByBoss");
        foreach (GameBosses boss in new[] { GameBosses.DrJoe, GameBosses.MrJhonson, GameBosses.Rocky })
            json.WriteNumber(boss.ToString(), tally.CompletedFor(boss));
        json.WriteEndObject();
        Table(json, "completed", tally.Completed);
        json.WriteNumber("failures", tally.FailedCount);
        Table(json, "failed", tally.Failed);
        json.WriteStartArray("bossesNotServed");
        // Order sorts by the enum's numeric value, so the list does not depend on how the set of
        // bosses enumerates.
        foreach (GameBosses boss in player.BlockedBosses.Order()) json.WriteStringValue(boss.ToString());
        json.WriteEndArray();
        Table(json, "coveredButtons", player.CoveredButtons.OrderBy(pair => pair.Key, StringComparer.Ordinal));
    }

    /// <summary>
    /// Without a tally, three of the counters come from the game's static totals instead. Collected
    /// dollars have no such total and are written as 0.
    /// </summary>
    private static void Counters(Utf8JsonWriter json, PlayTally? tally)
    {
        json.WriteNumber("kills", tally?.Kills ?? GameContants.totalDeathCount);
        json.WriteNumber("dollars", tally?.Dollars ?? GameContants.totalDollarCount);
        json.WriteNumber("dollarsCollected", tally?.DollarsCollected ?? 0);
        json.WriteNumber("snatches", tally?.Snatches ?? GameContants.totalSnatchCount);
    }

    private static void Samples(Utf8JsonWriter json, RunMeter meter)
    {
        json.WriteStartArray("byMinute");
        foreach (RunMeter.WorldSample sample in meter.Samples)
        {
            json.WriteStartObject();
            json.WriteNumber("minute", sample.Minute);
            json.WriteNumber("roots", sample.Roots);
            json.WriteNumber("sequences", sample.Sequences);
            json.WriteNumber("pedestrians", sample.Pedestrians);
            json.WriteNumber("moneyLying", sample.MoneyLying);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Table(Utf8JsonWriter json, string name, IEnumerable<KeyValuePair<string, int>> entries)
    {
        json.WriteStartObject(name);
        foreach ((string key, int value) in entries) json.WriteNumber(key, value);
        json.WriteEndObject();
    }
}
