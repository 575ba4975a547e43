namespace Streetwise.Engine.Scene;

/// <summary>
/// Numbers each type of world service once per process, the same number in every world, so that a world
/// finds a service by index instead of searching (physics is asked for many times a frame).
/// </summary>
internal static class ServiceSlots
{
    private static int s_count;

    public static int Of<T>() => Slot<T>.Index;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_count) - 1;
    }
}
