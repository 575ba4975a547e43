using System.Diagnostics;
using System.Globalization;
using Streetwise.Engine.Scene;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// Measures the window along one camera path: after a warm-up, the time of each whole frame (step,
/// drawing and presenting, no vertical sync) and of the step on its own thread, the meshes drawn, and
/// the bytes allocated in every measured frame: the world's steps on their own, and the window loop,
/// which is everything else the process allocated on any thread (the window's, the step thread's
/// outside the steps, the sound's) less what the benchmark's own recording and presses take; also in
/// how many frames either allocated at all, and the window's thread's bytes by part of the frame, to
/// find where. Each measured frame is drawn again in the bare loop right after ours.
/// </summary>
public sealed class BenchMeter(ICameraPath path, int warmupFrames = BenchMeter.WarmupFrames)
{
    public const int WarmupFrames = 120;

    /// <summary>
    /// The flight starts with the process: in its first two seconds the world still sizes its solver's records
    /// and makes the people's parked ragdolls, which is start-up, not the start screen's steady frames.
    /// </summary>
    public const int FlightWarmupFrames = 360;
    public const int MeasuredFrames = 1200;
    public const int TotalFrames = WarmupFrames + MeasuredFrames;

    private readonly double[] _frameMilliseconds = new double[MeasuredFrames];
    private int _measured;
    private int _frame;
    private long _frameStart;
    private long _drawCalls;
    private readonly AllocationTally _loop = new();
    private readonly AllocationTally _step = new();
    private readonly double[][] _phaseMilliseconds = [.. Enumerable.Range(0, PhaseCount).Select(_ => new double[MeasuredFrames])];
    private readonly double[] _stepMilliseconds = new double[MeasuredFrames];
    private long _lastMark;
    private readonly long[] _phaseBytes = new long[PhaseCount];
    private long _lastThreadBytes;
    private long _triangles;

    private const int PhaseCount = (int)FramePhase.Step + 1;

    public string Name => path.Name;

    /// <summary>The frames drawn along this path, written down for the bare loop.</summary>
    public BareLoop Recording { get; } = new();

    public bool Finished => _measured >= MeasuredFrames;

    /// <summary>Bytes the benchmark's own helpers allocated on the window loop's thread during this path (not the game's).</summary>
    public long HelperBytes { get; set; }

    /// <summary>Bytes the world's steps allocated on their thread during this path.</summary>
    public long StepBytes { get; set; }

    /// <summary>The world's steps' own time in this frame, on their thread.</summary>
    public double StepMilliseconds { get; set; }

    /// <summary>Puts the camera where this path is at this frame; call before drawing.</summary>
    public void Place(Transform camera) => path.Place(camera, _frame);

    /// <summary>Marks the end of one part of the frame: the time since the last mark (or the frame's start) goes to it.</summary>
    public void Mark(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = ThreadAllocated();
        if (Measuring)
        {
            _phaseMilliseconds[(int)phase][_measured] += Stopwatch.GetElapsedTime(_lastMark, now).TotalMilliseconds;
            _phaseBytes[(int)phase] += bytes - _lastThreadBytes;
        }
        _lastMark = now;
        _lastThreadBytes = bytes;
    }

    /// <summary>Marks the end of a whole frame (after it was presented) that drew so many meshes and triangles.</summary>
    public void FrameEnded(int drawCalls, int triangles)
    {
        long now = Stopwatch.GetTimestamp();
        if (Measuring)
        {
            _stepMilliseconds[_measured] = StepMilliseconds;
            _frameMilliseconds[_measured++] = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
            _drawCalls += drawCalls;
            _triangles += triangles;
            _loop.FrameEnded(LoopAllocated());
            _step.FrameEnded(StepBytes);
        }
        else if (_frame == warmupFrames - 1)
        {
            // Finalizers of what died before the measured frames (after a collection the warm-up's own
            // growth brought) run on their own thread and allocate: they are let finish first.
            GC.WaitForPendingFinalizers();
            _loop.Start(LoopAllocated());
            _step.Start(StepBytes);
        }
        StepMilliseconds = 0;
        _lastThreadBytes = ThreadAllocated();
        _frameStart = _lastMark = Stopwatch.GetTimestamp();
        _frame++;
    }

    /// <summary>
    /// After a measured frame is presented, draws it again in the bare loop; the time that takes is no
    /// part of our frame nor of its parts.
    /// </summary>
    public void DrawBare()
    {
        if (!Measuring || !Recording.HasLastFrame) return;
        long ticks = (long)(Recording.DrawLastFrame() * Stopwatch.Frequency / 1000.0);
        _frameStart += ticks;
        _lastMark += ticks;
    }

    private bool Measuring => _frame >= warmupFrames && _frameStart != 0 && !Finished;

    /// <summary>The median time of a whole frame.</summary>
    public double Median => Percentile(Sorted(), 0.5);

    /// <summary>One line of figures: frames per second, frame-time percentiles, meshes and bytes a frame.</summary>
    public string Report()
    {
        double[] sorted = Sorted();
        double mean = sorted.Length == 0 ? 0 : sorted.Average();
        double frames = Math.Max(1, sorted.Length);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {Name,-6} {1000.0 / mean,5:0.0} fps, frame median {Percentile(sorted, 0.5):0.00} ms, p95 {Percentile(sorted, 0.95):0.00} ms, p99 {Percentile(sorted, 0.99):0.00} ms, {_drawCalls / frames:0} draw calls, {_triangles / frames:0} triangles, bytes allocated a frame: window loop {_loop.Bytes / frames:0} ({_loop.AllocatingFrames} frames allocated at all), simulation {_step.Bytes / frames:0} ({_step.AllocatingFrames}), over {sorted.Length} frames");
    }

    /// <summary>The median time of each part of the frame.</summary>
    public string PhaseReport()
    {
        var line = new System.Text.StringBuilder($"         medians by part:");
        for (int phase = 0; phase < PhaseCount; phase++)
        {
            double[] sorted = [.. _phaseMilliseconds[phase].AsSpan(0, _measured).ToArray().Order()];
            line.Append(CultureInfo.InvariantCulture, $" {((FramePhase)phase).ToString().ToLowerInvariant()} {Percentile(sorted, 0.5):0.00} ms");
        }
        double[] steps = [.. _stepMilliseconds.AsSpan(0, _measured).ToArray().Order()];
        line.Append(CultureInfo.InvariantCulture, $"; the step itself {Percentile(steps, 0.5):0.00} ms on its own thread");
        return line.ToString();
    }

    /// <summary>Where the window loop's bytes of the measured frames were allocated: the window's thread by part, and the other threads.</summary>
    public string BytesReport()
    {
        var line = new System.Text.StringBuilder($"         window loop's bytes over the {_measured} frames by part:");
        long window = 0;
        for (int phase = 0; phase < PhaseCount; phase++)
        {
            line.Append(CultureInfo.InvariantCulture, $" {((FramePhase)phase).ToString().ToLowerInvariant()} {_phaseBytes[phase]}");
            window += _phaseBytes[phase];
        }
        line.Append(CultureInfo.InvariantCulture, $"; other threads (the step's outside the steps, the sound's) {_loop.Bytes - window}");
        return line.ToString();
    }

    /// <summary>The value below which the given share of the sorted times lie (0 without times).</summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    private double[] Sorted() => [.. _frameMilliseconds.AsSpan(0, _measured).ToArray().Order()];

    /// <summary>
    /// What the process allocated on every thread, less the world's steps and the benchmark's own helpers;
    /// read between steps (the count is exact then, the step thread waiting).
    /// </summary>
    private long LoopAllocated() => GC.GetTotalAllocatedBytes(precise: true) - OwnBytes - StepBytes;

    /// <summary>What the window's thread allocated, less the benchmark's own helpers.</summary>
    private long ThreadAllocated() => GC.GetAllocatedBytesForCurrentThread() - OwnBytes;

    private long OwnBytes => Recording.AllocatedBytes + HelperBytes;
}
