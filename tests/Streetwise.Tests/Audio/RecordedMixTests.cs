/*
 * Judges the sound of a complete headless run by two outputs: the WAV samples and the
 * tab-separated cue sheet written beside it. Record plays the script in a temporary folder and
 * returns both, with cue positions turned into seconds so that they point into the samples. The
 * test then measures loudness around the cues, and Dispose clears the sound manager and the
 * folder.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Streetwise.Desktop;
using Streetwise.Desktop.Headless;
using Streetwise.Engine.Audio;
using Streetwise.Game.Audio;
using Streetwise.Tests.Scripting;

namespace Streetwise.Tests.Audio;

/// <summary>
/// A headless run of the whole game with --record-audio: the first mission played from the start screen to
/// its complete dialog, and then the recording and its cue sheet measured.
/// </summary>
[Collection("GameState")]
public sealed class RecordedMixTests : IDisposable
{
    private const int Rate = SoftwareMixer.OutputRate;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetwise-mix-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SoundManager.ResetInstance();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private (short[] Samples, List<(double At, string Event, string Clip, float Volume)> Cues) Record()
    {
        Directory.CreateDirectory(_folder);
        string script = Path.Combine(_folder, "first.txt"), wav = Path.Combine(_folder, "mix.wav");
        File.WriteAllText(script, FirstMissionScript.Completed);
        // The fixed seed and the absence of ads keep the run repeatable, and the data directory
        // keeps its files inside the temporary folder.
        DesktopOptions options = DesktopOptions.Parse(
            ["--headless", "--script", script, "--record-audio", wav, "--seed", "1", "--no-ads", "--data-dir", _folder], out string? error)!;
        Assert.Null(error);
        Assert.Equal(0, new HeadlessApp(options).Run());
        byte[] file = File.ReadAllBytes(wav);
        // Skips the 44 byte header and reads the rest as 16 bit samples.
        short[] samples = MemoryMarshal.Cast<byte, short>(file.AsSpan(44)).ToArray();
        // The first row holds headings. Column 0 is a frame number, divided by Rate for seconds; 1
        // is the event, 3 the clip and 4 the volume.
        var cues = File.ReadLines(Path.ChangeExtension(wav, ".cues.tsv")).Skip(1).Select(line => line.Split('\t'))
            .Select(f => (long.Parse(f[0], CultureInfo.InvariantCulture) / (double)Rate, f[1], f[3], float.Parse(f[4], CultureInfo.InvariantCulture)))
            .ToList();
        return (samples, cues);
    }

    [Fact]
    public void The_recorded_first_mission_never_clips_and_sounds_every_click_and_the_sting()
    {
        (short[] samples, var cues) = Record();
        // 16.5 s of script on 1/60 s frames, all of it recorded.
        Assert.InRange(samples.Length / 2 / (double)Rate, 16.4, 16.7);
        Assert.DoesNotContain(samples, s => s is short.MaxValue or short.MinValue);
        var clicks = cues.Where(c => c.Event == "start" && c.Clip == "button click").ToList();
        Assert.True(clicks.Count >= 4, $"{clicks.Count} clicks");
        foreach (var click in clicks)
        {
            double before = Rms(samples, click.At - 0.06, click.At), during = Rms(samples, click.At, click.At + 0.04);
            // 6 dB is about twice the amplitude. Silence before the click gives infinity and
            // passes, while silence in both stretches gives NaN and fails.
            Assert.True(MixTape.Decibels(during / before) > 6, $"click at {click.At:0.00} s: {MixTape.Decibels(during / before):0.0} dB over what came before");
        }
        var sting = Assert.Single(cues, c => c.Event == "start" && c.Clip == "level complete");
        // The music is silenced for it and the sting sounds out in full.
        Assert.Contains(cues, c => c.Clip.EndsWith("music", StringComparison.Ordinal) && c.Event == "level" && c.Volume == 0f && Math.Abs(c.At - sting.At) < 0.05);
        Assert.True(Rms(samples, sting.At, sting.At + 1) > 0.02);
    }

    /// <summary>
    /// Measures both channels together. Only the end is held to the recording, so from must not be
    /// negative; a stretch beyond the end gives 0.
    /// </summary>
    private static double Rms(short[] s, double from, double to)
    {
        int first = (int)(from * Rate), last = Math.Min(s.Length / 2, (int)(to * Rate));
        double sum = 0;
        for (int i = first * 2; i < last * 2; i++) sum += s[i] / 32768.0 * (s[i] / 32768.0);
        return Math.Sqrt(sum / Math.Max(1, (last - first) * 2));
    }
}
