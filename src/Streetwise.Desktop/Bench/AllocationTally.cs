namespace Streetwise.Desktop.Bench;

/// <summary>A running count of bytes allocated, read once a frame: how many over the measured frames, and in how many frames any.</summary>
public sealed class AllocationTally
{
    private long _start;
    private long _before;

    public long Bytes { get; private set; }

    public int AllocatingFrames { get; private set; }

    /// <summary>The count as the measured frames begin.</summary>
    public void Start(long count) => _start = _before = count;

    /// <summary>The count at the end of a measured frame.</summary>
    public void FrameEnded(long count)
    {
        if (count != _before) AllocatingFrames++;
        _before = count;
        Bytes = count - _start;
    }
}
