using System.Globalization;
using System.Text;
using Streetwise.Desktop.Replay;
using Streetwise.Game.Autoplay;
using Streetwise.Tests.Autoplay;
using StateFingerprint = Streetwise.Desktop.Replay.StateFingerprint;

namespace Streetwise.Tests.Replay;

/// <summary>
/// The hash values a replay stores and a fingerprint file writes, pinned for a few seeds of the whole game
/// (the start screen, the play button, the first walk): old replays and fingerprint files stay valid only
/// while the same state hashes to the same values. When a change to the game itself moves these figures,
/// the failure prints the new ones to pin.
/// </summary>
[Collection("Playthrough")]
public class FingerprintValueTests
{
    private const int Seconds = 9;

    public static TheoryData<int, string, string> Pinned => new()
    {
        { 3, "61DE3EE69518D66F", "second 9 frame 540 random 4134 bodies 0090089d agents eadf0713 pedestrians cc12365b vehicles ec9909af player 1608d3cb sharedrecord 4fc78151 store 9d07d1c2 dialogs bd06d4d6 faults 00000000" },
        { 4, "24ACE2A554F620CB", "second 9 frame 540 random 4939 bodies 1bb94dc7 agents d8d9854a pedestrians 766ce120 vehicles b47466f9 player 1b411943 sharedrecord 6a55b19a store 3af14969 dialogs 9c8752fa faults 00000000" },
        { 11, "726B66C0DBF5B027", "second 9 frame 540 random 4356 bodies 12c67aba agents 6c887e40 pedestrians b4ff9727 vehicles 449f7a2a player 591a0d70 sharedrecord 4fc78151 store a4fcbfaa dialogs bd06d4d6 faults 00000000" },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void TheSameStateHashesToTheValuesOldReplaysHold(int seed, string everySecond, string lastLine)
    {
        var game = new PlaythroughWorld(seed);
        var player = new AutoPlayer(game.World, seed);
        // Keys the game never reads, in an order that is not theirs (the store is hashed in ordinal key order), with text
        // of two, three and four bytes and a broken surrogate.
        foreach ((string key, int value) in new[] { ("pin.b", seed), ("pin.B", -1), ("pin.é", 1 << 30), ("pin.a10", 7), ("pin.a9", 0), ("pin.\U0001F697", 2), ("pin.\uD800.", 3) })
            game.World.Settings.SetInt(key, value);
        var seconds = new StringBuilder();
        for (int second = 1; second <= Seconds; second++)
        {
            game.Run(player.BeforeFrame, 1f);
            StateFingerprint fingerprint = StateFingerprint.Of(game.World);
            seconds.Append(string.Join(' ', fingerprint.Parts.Select(part => part.ToString("x8", CultureInfo.InvariantCulture)))).Append('\n');
        }
        string line = FingerprintLog.Line(game.World, frame: Seconds * 60);

        string found = $"{{ {seed}, \"{Digest(seconds.ToString())}\", \"{line}\" }},";
        Assert.True(Digest(seconds.ToString()) == everySecond && line == lastLine, $"the fingerprints of seed {seed} changed; now\n{found}\n{seconds}");
    }

    /// <summary>All the seconds' parts in one short figure (not the fingerprint's own hash, so a fault in it cannot hide itself).</summary>
    private static string Digest(string text) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
}
