using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scenes;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// The window's drawing benchmark: a camera above the streets flies one fixed circle through the city
/// (the same place every frame number, whatever the frame rate) while the game runs behind it; after a
/// warm-up the time of each whole frame (step, drawing and presenting, no vertical sync) is measured.
/// </summary>
public sealed class BenchFlight
{
    public const int WarmupFrames = 120;
    public const int MeasuredFrames = 1200;

    private const float Radius = 75f;
    private const float Height = 9f;

    private readonly List<double> _frameMilliseconds = new(MeasuredFrames);
    private Camera? _camera;
    private int _frame;
    private long _frameStart;

    public bool Finished => _frameMilliseconds.Count >= MeasuredFrames;

    /// <summary>Puts the flying camera (above every other camera) where this frame number says; call before drawing.</summary>
    public void BeforeDraw(World world)
    {
        if (_camera is null || _camera.SceneObject.IsDestroyed)
            _camera = SceneKit.Camera(world, "BenchCamera", Vector3.Zero, Vector3.UnitZ, depth: 1000f);
        float angle = _frame * MathF.Tau / MeasuredFrames;
        Vector3 at = new(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        Vector3 ahead = new(MathF.Sin(angle + 0.25f) * Radius, 2f, MathF.Cos(angle + 0.25f) * Radius);
        _camera.Transform.Position = at;
        _camera.Transform.LookAt(ahead);
    }

    /// <summary>Marks the end of a whole frame (after it was presented).</summary>
    public void FrameEnded()
    {
        long now = Stopwatch.GetTimestamp();
        if (_frame >= WarmupFrames && _frameStart != 0) _frameMilliseconds.Add(Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds);
        _frameStart = now;
        _frame++;
    }

    /// <summary>The median time of a whole frame so far.</summary>
    public double Median => Percentile([.. _frameMilliseconds.Order()], 0.5);

    /// <summary>The value below which the given share of the sorted times lie (0 without times).</summary>
    public static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>One line of figures: frames per second and frame-time percentiles.</summary>
    public string Report(int width, int height, bool msaa, string renderer)
    {
        double[] sorted = [.. _frameMilliseconds.Order()];
        double Percentile(double share) => BenchFlight.Percentile(sorted, share);
        double mean = sorted.Length == 0 ? 0 : sorted.Average();
        return string.Create(CultureInfo.InvariantCulture,
            $"bench {width}x{height} msaa={(msaa ? "4x" : "off")} renderer=\"{renderer}\": {1000.0 / mean:0.0} fps, frame median {Percentile(0.5):0.00} ms, p95 {Percentile(0.95):0.00} ms, p99 {Percentile(0.99):0.00} ms over {sorted.Length} frames");
    }
}
