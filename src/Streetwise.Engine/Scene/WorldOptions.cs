using Streetwise.Engine.Platform;
using Streetwise.Engine.Storage;

namespace Streetwise.Engine.Scene;

/// <summary>What a host chooses when it makes a world; every value has a sensible default for tests.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;

    public GameLog? Log { get; init; }

    public SettingsStore? Settings { get; init; }

    public ILinkOpener? Links { get; init; }

    public bool ThrowFaults { get; init; }
}
