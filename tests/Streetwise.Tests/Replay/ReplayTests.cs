/*
 * Checks, by running the headless game, that a recorded session replays to the same fingerprints
 * and final state, and that altered, foreign or damaged replay files end with the right exit code
 * and message. Record plays a session once and returns the path of its replay; a test then loads
 * that file, changes its input, fingerprints, header or raw bytes, and runs the result through
 * ReplayRun.Headless. The two lazy recordings are shared between tests, so a test only reads them
 * and writes its changed copy to a folder of its own.
 */
using System.Numerics;
using Streetwise.Desktop.Replay;
using Streetwise.Engine.Platform;
using Streetwise.Tests.Scripting;

namespace Streetwise.Tests.Replay;

/// <summary>
/// Headless resets static game state and redirects Console.Error for the whole process, so these
/// tests must not run beside others that use either. xunit runs the tests of one collection in
/// turn.
/// </summary>
[Collection("GameState")]
public class ReplayTests
{
    /// <summary>The first mission with the player moved on the way, so that the replay must bring him to the same place.</summary>
    private const string FirstMeeting = FirstMissionScript.Opening + "\n" + """
        wait 1.5
        teleport 3 0.5 4
        set deathCollection 2
        wait 3.5
        """;

    /// <summary>One recording of the scripted first meeting, which the tampering tests copy and change.</summary>
    private static readonly Lazy<string> ScriptReplay = new(() => Record("script", ReplayRun.Folder("shared")));

    /// <summary>Two seconds of the start screen: a whole replay file for the tests that refuse one of another version or a damaged one.</summary>
    private static readonly Lazy<string> ShortReplay = new(() => Record("wait 2", ReplayRun.Folder("short")));

    public static TheoryData<string> Sessions => new() { "script", "autoplay", "random-input" };

    /// <summary>
    /// Records a session headless (the first meeting by script, 18 game seconds of a player, or a script of its
    /// own given as the session) and returns the replay.
    /// </summary>
    private static string Record(string session, string folder)
    {
        string replay = Path.Combine(folder, "session.replay");
        // Any name but the three known ones is itself the script: "wait 2" goes into script.txt as
        // it stands, while "autoplay" becomes --autoplay --minutes 0.3.
        string[] driver = session switch
        {
            "script" => ["--script", WriteScript(folder, FirstMeeting)],
            "autoplay" or "random-input" => ["--" + session, "--minutes", "0.3"],
            _ => ["--script", WriteScript(folder, session)],
        };
        (int exitCode, string errors) = ReplayRun.Headless([.. driver, "--seed", "5", "--no-ads", "--data-dir", Path.Combine(folder, "recorded"),
            "--record", replay, "--dump-state", Path.Combine(folder, "recorded.json")]);
        // A failed recording shows its error output here. Inside a Lazy the exception is kept, so
        // each test that asks for that recording fails with the same message.
        Assert.True(exitCode == 0, errors);
        return replay;
    }

    private static string WriteScript(string folder, string text)
    {
        string script = Path.Combine(folder, "script.txt");
        File.WriteAllText(script, text);
        return script;
    }

    [Theory]
    [MemberData(nameof(Sessions))]
    public void ASessionReplaysToTheSameFingerprintsAndState(string session)
    {
        string folder = ReplayRun.Folder(session);
        string replay = Record(session, folder);
        ReplayFile file = ReplayFile.Load(replay);
        // The script alone waits 16.5 s, which is 990 frames at 60 a second. The floor of 900
        // catches a session that stopped early and would agree with its replay over too little
        // play.
        Assert.True(file.Frames > 900, $"{file.Frames} frames");

        (int exitCode, string errors) = ReplayRun.Headless("--replay", replay, "--data-dir", Path.Combine(folder, "replayed"),
            "--dump-state", Path.Combine(folder, "replayed.json"));

        Assert.True(exitCode == 0, errors);
        Assert.Contains($"Replayed all {file.Frames} frames", errors);
        // The pattern needs two digits, so at least 10 fingerprints must have been compared; a
        // replay that checked next to nothing does not pass.
        Assert.Matches(@"[1-9]\d+ fingerprints agree", errors);
        Assert.Equal(File.ReadAllText(Path.Combine(folder, "recorded.json")), File.ReadAllText(Path.Combine(folder, "replayed.json")));
        // The player's own progress is never touched by a replay.
        Assert.False(File.Exists(Path.Combine(folder, "replayed", "progress.json")));
    }

    public static TheoryData<string> Tampers => new() { "click moved", "fingerprint changed" };

    [Theory]
    [MemberData(nameof(Tampers))]
    public void ATamperedReplayIsReportedAtTheFirstCheckThatDiffers(string tamper)
    {
        string folder = ReplayRun.Folder("tamper");
        ReplayFile file = ReplayFile.Load(ScriptReplay.Value);
        // Zero means nothing is changed yet. The edit lambdas set it while Copy runs, so it can be
        // read only after Copy has returned.
        int tamperedFrame = 0;
        ReplayRewrite.FrameEdit? moveClick = null;
        ReplayRewrite.FingerprintEdit? changeFingerprint = null;
        if (tamper == "click moved")
        {
            // The press on the start screen's play button lands in a corner instead: the game never starts.
            moveClick = (frame, input) =>
            {
                // The press and the frame after it are moved, later ones are not: if the button
                // first goes down at frame 330, frames 330 and 331 can change and 332 cannot.
                // Until a press is found the variable is zero, and this test lets the frame
                // through.
                if (tamperedFrame != 0 && frame > tamperedFrame + 1) return;
                if (!input.PointerButtons[0]) return;
                tamperedFrame = tamperedFrame == 0 ? frame : tamperedFrame;
                input.Pointer = new Vector2(2, 2);
            };
        }
        else
        {
            changeFingerprint = (frame, fingerprint) =>
            {
                // The change is made once, at the first fingerprint from frame 600 on, well into
                // the session. The input stays as recorded, so the game itself plays out as
                // before.
                if (frame < 600 || tamperedFrame != 0) return fingerprint;
                tamperedFrame = frame;
                uint[] parts = [.. fingerprint.Parts];
                // Flipping the lowest bit gives a different value whatever was there, and it is
                // done on a new array rather than on the recorded parts.
                parts[(int)FingerprintPart.Vehicles] ^= 1;
                return new StateFingerprint(parts);
            };
        }
        (byte[] body, List<int> checkedFrames) = ReplayRewrite.Copy(file, moveClick, changeFingerprint);
        string tampered = Path.Combine(folder, "tampered.replay");
        ReplayFile.Save(tampered, file.Header, body);

        (int exitCode, string errors) = ReplayRun.Headless("--replay", tampered, "--data-dir", Path.Combine(folder, "replayed"));

        Assert.Equal(1, exitCode);
        // A difference shows only at a frame that has a fingerprint. With checks after frames 300
        // and 360, say, a click moved at frame 330 is reported at 360; a changed fingerprint is
        // reported at its own frame.
        int expected = checkedFrames.First(frame => frame >= tamperedFrame);
        string parts = tamper == "click moved" ? "Dialogs" : "Vehicles";
        Assert.Contains($"differs from the recording at frame {expected} ", errors);
        Assert.Matches($@"at frame {expected} \(game time [\d.]+ s\): .*{parts}", errors);
        if (tamper == "fingerprint changed") Assert.EndsWith("Vehicles.", errors.Trim());
    }

    [Fact]
    public void AReplayOfAnotherVersionIsRefused()
    {
        string folder = ReplayRun.Folder("version");
        ReplayFile file = ReplayFile.Load(ShortReplay.Value);
        string other = Path.Combine(folder, "other.replay");
        ReplayFile.Save(other, file.Header with { GameVersion = "0.0.1-older" }, file.Body);

        (int exitCode, string errors) = ReplayRun.Headless("--replay", other, "--data-dir", Path.Combine(folder, "replayed"));

        Assert.Equal(ReplaySession.BadReplay, exitCode);
        Assert.Contains($"was recorded by an older Streetwise 0.0.1-older; this is {GameVersion.Banner}, which cannot play it", errors);
        // The refusal must come before the game opens a log in the data folder.
        Assert.False(File.Exists(Path.Combine(folder, "replayed", "streetwise.log")));
    }

    /// <summary>
    /// Each message is the text that follows the file's path and a space. Where the frame number
    /// depends on the recording the text stops before it. The last row expects the escape character
    /// spelled out as a backslash and u001b, not sent raw.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "is not a replay file" },
        { "header cut", "is cut short or damaged in its header" },
        { "garbage", "is not a replay file" },
        { "header only", "is cut short after frame 0" },
        { "half", "is cut short after frame" },
        { "last byte cut", "is cut short after frame" },
        { "bytes after the end", "is damaged (bytes after the end record)" },
        { "unknown record", "is damaged (unknown record" },
        { "no screen", "is damaged (a screen of 0×720)" },
        { "a screen beyond any window", "is damaged (a screen of 1280×100000)" },
        { "a version that speaks to the terminal", $"was recorded by {GameVersion.Product} \\u001b[2J; this is" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ACutOrDamagedReplayIsRefusedWithExitCodeTwo(string damage, string message)
    {
        string folder = ReplayRun.Folder("damaged");
        byte[] whole = File.ReadAllBytes(ShortReplay.Value);
        // The body is the tail of the file, so what is left of the length is the header: 1000
        // bytes with a body of 940 would give 60.
        int headerLength = whole.Length - ReplayFile.Load(ShortReplay.Value).Body.Length;
        // The last arm serves "unknown record": it puts the byte 0x9f where the first record's tag
        // is read. The garbage follows a formula, so it is the same bytes on every run.
        byte[] bytes = damage switch
        {
            "empty" => [],
            "header cut" => whole[..24],
            "garbage" => [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37 % 251))],
            "header only" => whole[..headerLength],
            "half" => whole[..(whole.Length / 2)],
            "last byte cut" => whole[..^1],
            "bytes after the end" => [.. whole, 0],
            "no screen" => WithHeader(header => header with { Width = 0 }),
            "a screen beyond any window" => WithHeader(header => header with { Height = 100000 }),
            "a version that speaks to the terminal" => WithHeader(header => header with { GameVersion = "\u001b[2J" }),
            _ => [.. whole[..headerLength], 0x9f, .. whole[headerLength..]],
        };
        string path = Path.Combine(folder, "bad.replay");
        File.WriteAllBytes(path, bytes);

        (int exitCode, string errors) = ReplayRun.Headless("--replay", path, "--data-dir", Path.Combine(folder, "replayed"));

        Assert.Equal(ReplaySession.BadReplay, exitCode);
        Assert.Contains(path + " " + message, errors);
    }

    /// <summary>The short replay as a whole file again, its header changed.</summary>
    private static byte[] WithHeader(Func<ReplayHeader, ReplayHeader> change)
    {
        // Writing the file anew, instead of patching its bytes, lets a changed header differ in
        // length, as another version text does.
        ReplayFile file = ReplayFile.Load(ShortReplay.Value);
        using var bytes = new MemoryStream();
        ReplayFile.Write(bytes, change(file.Header), file.Body);
        return bytes.ToArray();
    }
}
