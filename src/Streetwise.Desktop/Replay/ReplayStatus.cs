namespace Streetwise.Desktop.Replay;

/// <summary>The replay's line along the top of the window, and whether it reports a mismatch (drawn red).</summary>
public readonly record struct ReplayStatus(string Line, bool Mismatch);
