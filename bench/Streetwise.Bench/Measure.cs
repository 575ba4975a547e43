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
        // The clocks' own first use (the processor clock loads its library then) is not the action's.
        ThreadClock.NowMs();
        Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp());
        var times = new double[runs];
        var cpu = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        for (int i = 0; i < runs; i++)
        {
            long bytesStart = GC.GetAllocatedBytesForCurrentThread();
            double cpuStart = ThreadClock.NowMs();
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            cpu[i] = ThreadClock.NowMs() - cpuStart;
            if (GC.GetAllocatedBytesForCurrentThread() != bytesStart) allocating++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Array.Sort(cpu);
        return new Timing(Percentile(times, 0.5), Percentile(times, 0.99), Percentile(cpu, 0.5), Percentile(cpu, 0.99),
            allocated / (double)runs, allocating);
    }

    /// <summary>Bytes the runs allocate on this thread, after the warm-up: their total, and how many of the runs allocated at all.</summary>
    public static (long Bytes, int AllocatingRuns) Allocations(Action action, int runs)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        for (int i = 0; i < runs; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            action();
            if (GC.GetAllocatedBytesForCurrentThread() != start) allocating++;
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before, allocating);
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];

    public readonly record struct Timing(double MedianMs, double P99Ms, double CpuMedianMs, double CpuP99Ms, double BytesPerRun, int AllocatingRuns);
}
