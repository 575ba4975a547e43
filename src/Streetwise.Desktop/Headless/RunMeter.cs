using System.Diagnostics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// Measures a run: the cost of each simulation step, and once a game minute what the world holds
/// (top-level objects, running sequences, living pedestrians, money lying about) and the managed memory.
/// </summary>
public sealed class RunMeter(World world)
{
    private readonly List<float> _stepMilliseconds = [];
    private long _started;

    public List<WorldSample> Samples { get; } = [];

    /// <summary>Managed memory after a full collection, in MB, at each sample.</summary>
    public List<double> ManagedMegabytes { get; } = [];

    public int Frames => _stepMilliseconds.Count;

    public CameraInsideMeter CameraInside { get; } = new(world);

    /// <summary>Game minutes so far (the clock stands still under a full-screen advertisement).</summary>
    public double GameMinutes => world.Time.Time / 60.0;

    public readonly record struct WorldSample(int Minute, int Roots, int Sequences, int Pedestrians, int MoneyLying);

    public void BeginStep() => _started = Stopwatch.GetTimestamp();

    public void EndStep()
    {
        _stepMilliseconds.Add((float)Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
        CameraInside.AfterStep();
        int minute = (int)Math.Floor(world.Time.Time / 60.0 + 1e-9);
        if (minute > Samples.Count) Sample(minute);
    }

    private void Sample(int minute)
    {
        int money = world.Roots.Count(root => root.ActiveInHierarchy && root.CompareTag(GameTags.CollectionItem));
        // In the streets: the spares kept aside for the reinforcements wait switched off.
        int pedestrians = world.Registry<AICharacterControl>().Items.Count(p => !p.IsDead && p.IsActiveAndEnabled);
        Samples.Add(new WorldSample(minute, world.Roots.Count, world.Sequences.RunningCount, pedestrians, money));
        ManagedMegabytes.Add(Math.Round(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, 1));
    }

    /// <summary>The step cost at a share of the sorted frames (0.5 the median, 0.99 the 99th percentile), in milliseconds.</summary>
    public double Percentile(double share)
    {
        if (_stepMilliseconds.Count == 0) return 0;
        float[] sorted = [.. _stepMilliseconds];
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1);
        return Math.Round(sorted[index], 3);
    }

    public static double PeakWorkingSetMegabytes()
    {
        using Process self = Process.GetCurrentProcess();
        return Math.Round(self.PeakWorkingSet64 / 1048576.0, 1);
    }
}
