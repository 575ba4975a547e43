namespace Streetwise.Desktop.Replay;

/// <summary>A replay file that cannot be played: not a replay, cut short, damaged or of another version.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
