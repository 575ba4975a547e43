/*
 * Checks that key and axis bindings survive a trip through a replay file's header and that bad
 * binding data is refused. The first test records a scripted headless session, swaps the bindings
 * in its header and has the game replay the result. The second feeds handmade bytes straight to
 * ReplayBindings.Read, with no file or game involved.
 */
using Streetwise.Desktop.Replay;
using Streetwise.Engine.Input;

namespace Streetwise.Tests.Replay;

/// <summary>A replay keeps the bindings its session started with, so its recorded keys work the same actions when it plays.</summary>
[Collection("GameState")]
public sealed class ReplayBindingsTests
{
    [Fact]
    public void Rebound_keys_go_into_the_replay_header_come_back_from_it_and_the_replay_plays_with_them()
    {
        string folder = ReplayRun.Folder("bindings");
        string script = Path.Combine(folder, "start.txt");
        File.WriteAllText(script, "wait 5.5\nclick PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 2\n");
        string recorded = Path.Combine(folder, "session.replay");
        (int exitCode, string errors) = ReplayRun.Headless("--script", script, "--seed", "3", "--no-ads", "--data-dir", Path.Combine(folder, "recorded"), "--record", recorded);
        // The captured error text serves as the assert's message, so a failed run shows its own
        // output.
        Assert.True(exitCode == 0, errors);
        ReplayFile file = ReplayFile.Load(recorded);
        // Nothing was rebound in this session, so the header must match the default table, order
        // included.
        Assert.Equal(ActionDefaults.Table.Select(entry => entry.Binding), file.Header.Bindings);

        var map = new ActionMap();
        map.Bind(InputAction.Jump, BindingSlot.Key, Key.G);
        map.BindAxis(InputAction.LookUp, new AxisDirection(InputAxes.PadLeftY, 1));
        string rebound = Path.Combine(folder, "rebound.replay");
        // Only the bindings differ from the recording; the body is passed on as it was.
        ReplayFile.Save(rebound, file.Header with { Bindings = ReplayBindings.Of(map) }, file.Body);
        Assert.Equal(ReplayBindings.Of(map), ReplayFile.Load(rebound).Header.Bindings);

        (exitCode, errors) = ReplayRun.Headless("--replay", rebound, "--data-dir", Path.Combine(folder, "replayed"));
        Assert.True(exitCode == 0, errors);
        Assert.Contains($"Replayed all {file.Frames} frames", errors);
    }

    [Fact]
    public void A_header_with_a_key_no_game_has_is_refused_as_damaged()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the buffer usable for the reader.
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(1);
            writer.Write((byte)250);
        }
        // Writing left the position at the end, where a reader would find nothing.
        buffer.Position = 0;
        using var reader = new BinaryReader(buffer);
        var fault = Assert.Throws<ReplayFormatException>(() => ReplayBindings.Read(reader, "bad.replay"));
        Assert.Contains("unknown key 250", fault.Message);
    }
}
