using Streetwise.Engine.Input;

namespace Streetwise.Desktop.Replay;

/// <summary>What a session's outcome depends on besides its input: the game's version, the seed, the options that change play and the starting store.</summary>
public sealed record ReplayHeader
{
    public required string GameVersion { get; init; }

    public required int Seed { get; init; }

    public bool NoAds { get; init; }

    public ReplayDriver Driver { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The stored progress (progress.json) as the session found it, by key.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Store { get; init; } = [];

    /// <summary>The player's bindings as the session started, in the order of the actions: the recorded keys mean the same actions again.</summary>
    public IReadOnlyList<ActionBinding> Bindings { get; init; } = [];
}
