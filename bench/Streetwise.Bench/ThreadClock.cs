using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Streetwise.Bench;

/// <summary>
/// The time the calling thread has spent on a processor. On a machine shared with other work a step's
/// wall time also counts the time the system gave the processor to someone else; this does not.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    private static readonly bool Available = OperatingSystem.IsLinux() && TryNow(out _);

    /// <summary>Milliseconds of processor time of this thread, or the wall clock where the system gives none.</summary>
    /// <remarks>
    /// The clock is compiled in its final form at its first call: compiled again once it had been called often
    /// enough, which fell in the measured runs, the runtime allocated 32 bytes on the measuring thread.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double NowMs() =>
        Available && TryNow(out double ms) ? ms : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryNow(out double ms)
    {
        ms = 0;
        try
        {
            if (clock_gettime(ThreadCpuTime, out TimeSpec time) != 0) return false;
            ms = time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
