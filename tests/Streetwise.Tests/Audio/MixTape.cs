using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Audio;

/// <summary>
/// The game's mixer recording a world frame by frame on the fixed clock, as a headless run with
/// --record-audio does, and the measures the tests take of what it heard.
/// </summary>
internal sealed class MixTape
{
    public const float Frame = 1f / 60f;
    private readonly List<short> _samples = [];
    private readonly MixRecorder _recorder;

    public MixTape()
    {
        _recorder = new MixRecorder(Mixer, block => { foreach (short s in block) _samples.Add(s); });
    }

    public SoftwareMixer Mixer { get; } = new();

    public int Frames => _samples.Count / 2;

    public double Seconds => Frames / (double)SoftwareMixer.OutputRate;

    /// <summary>Steps the world and records what the frame sounded.</summary>
    public void Run(World world, float seconds, Action? eachStep = null)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            world.Step(Frame);
            _recorder.CatchUp(world.Time.Time);
            eachStep?.Invoke();
        }
    }

    /// <summary>Root mean square of one channel (0 left, 1 right) or both (−1) over a stretch, as a share of full scale.</summary>
    public double Rms(double from, double to, int channel = -1)
    {
        (int first, int last) = Span(from, to);
        double sum = 0;
        int count = 0;
        for (int f = first; f < last; f++)
            for (int c = 0; c < 2; c++)
            {
                if (channel >= 0 && c != channel) continue;
                double s = _samples[f * 2 + c] / 32768.0;
                sum += s * s;
                count++;
            }
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    /// <summary>The loudest 50 ms stretch (RMS) between two times.</summary>
    public double LoudestWindow(double from, double to)
    {
        double best = 0;
        for (double t = from; t + 0.05 <= to + 1e-9; t += 0.025) best = Math.Max(best, Rms(t, t + 0.05));
        return best;
    }

    /// <summary>How often the left channel crosses zero a second: rises with the pitch of what sounds.</summary>
    public double CrossingsPerSecond(double from, double to)
    {
        (int first, int last) = Span(from, to);
        int crossings = 0;
        for (int f = first + 1; f < last; f++)
            if ((_samples[f * 2] >= 0) != (_samples[(f - 1) * 2] >= 0)) crossings++;
        return crossings / Math.Max(1e-9, to - from);
    }

    public static double Decibels(double ratio) => 20 * Math.Log10(ratio);

    private (int First, int Last) Span(double from, double to) =>
        (Math.Clamp((int)(from * SoftwareMixer.OutputRate), 0, Frames), Math.Clamp((int)(to * SoftwareMixer.OutputRate), 0, Frames));
}
