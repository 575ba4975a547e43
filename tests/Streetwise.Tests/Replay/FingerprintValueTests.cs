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
        { 3, "9939D37065434C61", "second 9 frame 540 random 5568 bodies f2d47535 agents 74d89e11 pedestrians d6693e25 vehicles 7af222eb player a41818dc sharedrecord 6a55b19a store 9d07d1c2 dialogs 9c8752fa faults 00000000" },
        { 4, "D82575066F54CFA1", "second 9 frame 540 random 5448 bodies 53a10cb8 agents d17ebf07 pedestrians 1f7595fc vehicles 2791e487 player aebfe015 sharedrecord 6a55b19a store 3af14969 dialogs 9c8752fa faults 00000000" },
        { 11, "538A8B6A9A3C6B81", "second 9 frame 540 random 3043 bodies 95978623 agents 4e83d66a pedestrians b0966405 vehicles 6d7c04ec player 01f0970e sharedrecord 6a55b19a store a4fcbfaa dialogs 9c8752fa faults 00000000" },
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
