using System.Diagnostics;

namespace Streetwise.Bench;

/// <summary>Times repeated runs of an action after a warm-up, and counts the bytes it allocates.</summary>
public static class Measure
{
    public static (double MedianMs, double P99Ms, double BytesPerRun) Repeat(Action action, int warmup, int runs)
    {
        for (int i = 0; i < warmup; i++) action();
        var times = new double[runs];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[runs / 2], times[Math.Min(runs - 1, (int)(runs * 0.99))], allocated / (double)runs);
    }
}
