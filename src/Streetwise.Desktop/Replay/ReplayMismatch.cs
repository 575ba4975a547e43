using System.Globalization;

namespace Streetwise.Desktop.Replay;

/// <summary>The first checked frame at which a replay's state differs from the recording's, and in which parts.</summary>
public sealed record ReplayMismatch(int Frame, double GameTime, IReadOnlyList<FingerprintPart> Parts)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"The replay differs from the recording at frame {Frame} (game time {GameTime:0.00} s): {string.Join(", ", Parts)}.");
}
