namespace Streetwise.Desktop.Replay;

/// <summary>
/// The first byte of each record in a replay's body. A frame is one byte of change bits (below 0x80)
/// and the changed values after it, so a frame where nothing changed costs one byte.
/// </summary>
internal static class ReplayTag
{
    public const byte StepChanged = 1 << 0;
    public const byte KeysChanged = 1 << 1;
    public const byte PointerMoved = 1 << 2;
    public const byte ButtonsChanged = 1 << 3;
    public const byte Scrolled = 1 << 4;
    public const byte AxesChanged = 1 << 5;
    public const byte ScreenChanged = 1 << 6;

    /// <summary>The fingerprint of the state after the frame before it.</summary>
    public const byte Fingerprint = 0x80;

    /// <summary>A script line that changes the world directly, carried out before the frame after it.</summary>
    public const byte Command = 0x81;

    /// <summary>The engine caught a fault in the frame before it (the count of faults so far).</summary>
    public const byte Fault = 0x82;

    /// <summary>The last record: the number of frames, how the recording ended and the final fingerprint.</summary>
    public const byte End = 0x83;
}
