namespace Streetwise.Desktop.Replay;

/// <summary>Why a recording was written out.</summary>
public enum ReplayEnding : byte
{
    /// <summary>The session ended; the final fingerprint is the state it ended in.</summary>
    SessionEnded,

    /// <summary>The engine caught a fault; the recording stops after the frame it happened in.</summary>
    EngineFault,

    /// <summary>An exception nobody caught; the last frame is the one it was thrown in and has no fingerprint.</summary>
    Crash,
}
