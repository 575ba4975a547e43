using System.Diagnostics;

namespace Streetwise.Bench;

/// <summary>Times repeated runs of an action after a warm-up, and counts the bytes it allocates.</summary>
public static class Measure
{
    public static (double MedianMs, double P99Ms, double BytesPerRun) Repeat(Action action, int warmup, int runs)
    {
        Timing timing = RepeatTimed(action, warmup, runs);
        return (timing.MedianMs, timing.P99Ms, timing.BytesPerRun);
    }

    /// <summary>Wall time and the thread's processor time of each run, with their medians and 99th percentiles.</summary>
    public static Timing RepeatTimed(Action action, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[runs];
        var cpu = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            double cpuStart = ThreadClock.NowMs();
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu[i] = ThreadClock.NowMs() - cpuStart;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Array.Sort(cpu);
        return new Timing(Percentile(times, 0.5), Percentile(times, 0.99), Percentile(cpu, 0.5), Percentile(cpu, 0.99), allocated / (double)runs);
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];

    public readonly record struct Timing(double MedianMs, double P99Ms, double CpuMedianMs, double CpuP99Ms, double BytesPerRun);
}
