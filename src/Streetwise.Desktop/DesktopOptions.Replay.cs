using Streetwise.Desktop.Replay;

namespace Streetwise.Desktop;

public sealed partial class DesktopOptions
{
    /// <summary>Where to write a replay of the session when it ends.</summary>
    public string? RecordPath { get; private set; }

    /// <summary>Where a headless run writes a line of its exact state every game second.</summary>
    public string? FingerprintPath { get; private set; }

    /// <summary>A replay to play back instead of a player.</summary>
    public string? ReplayPath { get; private set; }

    /// <summary>Takes the recorded session's seed, ads, player and screen, so the replay starts where it did.</summary>
    public void UseRecording(ReplayHeader header)
    {
        Seed = header.Seed;
        SeedGiven = true;
        NoAds = header.NoAds;
        Autoplay = header.Driver == ReplayDriver.Autoplay;
        RandomInput = header.Driver == ReplayDriver.RandomInput;
        Width = header.Width;
        Height = header.Height;
    }

    /// <summary>Who plays this session, as a recording names it.</summary>
    public ReplayDriver Driver => Autoplay ? ReplayDriver.Autoplay : RandomInput ? ReplayDriver.RandomInput : ReplayDriver.Person;

    private string? ReplayConflict()
    {
        if (ReplayPath is null) return null;
        if (RecordPath is not null) return "--replay and --record cannot be used together.";
        if (ScriptPath is not null || Autoplay || RandomInput) return "--replay plays the recorded input; it takes no --script, --autoplay or --random-input.";
        if (SeedGiven) return "--replay uses the recorded seed; it takes no --seed.";
        return null;
    }
}
