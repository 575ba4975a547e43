/*
 * Builds the body of a replay as a stream of records, each opening with a byte that is either a
 * frame's change bits or a tag of 0x80 and above. Frames are stored as differences from the one
 * before, so the records make sense only when read from the start and in order. ReplayRecorder
 * writes a command ahead of the frame it belongs to, and faults and fingerprints after theirs.
 * Close can be called in mid-session, since it puts the end record on a copy.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Streetwise.Engine.Input;
using Streetwise.Game.Scripting;

namespace Streetwise.Desktop.Replay;

/// <summary>Encodes a session's body in memory: per frame only what changed since the frame before.</summary>
public sealed class ReplayWriter
{
    /// <summary>
    /// Room for about half an hour of a window's play (a few bytes a frame on its changing clock) from the start,
    /// so that the recording does not grow, and allocate, while the game is played.
    /// </summary>
    private const int StartingRoom = 1 << 20;

    private readonly MemoryStream _body = new(StartingRoom);
    private readonly BinaryWriter _out;
    private readonly InputFrame _previous = new();
    /// <summary>
    /// NaN differs in its bits from any ordinary step, so the first frame carries its step.
    /// </summary>
    private float _previousStep = float.NaN;

    public ReplayWriter() => _out = new BinaryWriter(_body, Encoding.UTF8, leaveOpen: true);

    public int Frames { get; private set; }

    /// <summary>
    /// Leaves out the end record, which Close adds only to its copy.
    /// </summary>
    public long Length => _body.Length;

    /// <summary>
    /// Values follow the change byte in the order of its bits, lowest first. With one key toggled
    /// and nothing else changed, the frame takes three bytes: 0x02, a count of 1 and the key's
    /// index.
    /// </summary>
    public void WriteFrame(float step, InputFrame frame)
    {
        byte changes = 0;
        if (BitConverter.SingleToInt32Bits(step) != BitConverter.SingleToInt32Bits(_previousStep)) changes |= ReplayTag.StepChanged;
        if (!frame.Keys.AsSpan().SequenceEqual(_previous.Keys)) changes |= ReplayTag.KeysChanged;
        if (frame.Pointer != _previous.Pointer) changes |= ReplayTag.PointerMoved;
        if (!frame.PointerButtons.AsSpan().SequenceEqual(_previous.PointerButtons)) changes |= ReplayTag.ButtonsChanged;
        // Compared with zero, not with the previous frame: a steady scroll is written every frame,
        // and a clear bit means none.
        if (frame.Scroll != 0f) changes |= ReplayTag.Scrolled;
        if (AxesChanged(frame)) changes |= ReplayTag.AxesChanged;
        if (frame.ScreenSize != _previous.ScreenSize) changes |= ReplayTag.ScreenChanged;
        _out.Write(changes);
        if ((changes & ReplayTag.StepChanged) != 0) _out.Write(step);
        if ((changes & ReplayTag.KeysChanged) != 0) WriteKeys(frame);
        if ((changes & ReplayTag.PointerMoved) != 0) Write(frame.Pointer);
        if ((changes & ReplayTag.ButtonsChanged) != 0) _out.Write((byte)((frame.PointerButtons[0] ? 1 : 0) | (frame.PointerButtons[1] ? 2 : 0)));
        if ((changes & ReplayTag.Scrolled) != 0) _out.Write(frame.Scroll);
        if ((changes & ReplayTag.AxesChanged) != 0) WriteAxes(frame);
        if ((changes & ReplayTag.ScreenChanged) != 0) Write(frame.ScreenSize);
        // Has to follow the writes above, which compare against the old values. It copies because
        // the recorder refills the same InputFrame every step.
        _previous.CopyFrom(frame);
        _previousStep = step;
        Frames++;
    }

    /// <summary>
    /// The parts go out without a count, so their number and order are part of the format.
    /// </summary>
    public void WriteFingerprint(StateFingerprint fingerprint)
    {
        _out.Write(ReplayTag.Fingerprint);
        foreach (uint part in fingerprint.Parts) _out.Write(part);
    }

    public void WriteFault(int faultCount)
    {
        _out.Write(ReplayTag.Fault);
        _out.Write(faultCount);
    }

    /// <summary>A script line that acts on the world directly, kept as the script text it came from.</summary>
    public void WriteCommand(ScriptLine line)
    {
        _out.Write(ReplayTag.Command);
        _out.Write(CommandText(line));
    }

    /// <summary>The body so far, closed with an end record (the body itself goes on).</summary>
    public byte[] Close(ReplayEnding ending, StateFingerprint? final)
    {
        _out.Flush();
        using var closed = new MemoryStream((int)_body.Length + 64);
        _body.Position = 0;
        _body.CopyTo(closed);
        // Puts the stream back at its end, so that later records append rather than overwrite.
        _body.Position = _body.Length;
        using (var end = new BinaryWriter(closed, Encoding.UTF8, leaveOpen: true))
        {
            end.Write(ReplayTag.End);
            end.Write(Frames);
            end.Write((byte)ending);
            end.Write(final is not null);
            if (final is { } fingerprint)
                foreach (uint part in fingerprint.Parts) end.Write(part);
        }
        return closed.ToArray();
    }

    /// <summary>
    /// Invariant culture and R keep the numbers exact and independent of the machine's locale:
    /// (1.5, 0, -2) gives "teleport 1.5 0 -2".
    /// </summary>
    public static string CommandText(ScriptLine line) => line.Verb switch
    {
        ScriptVerb.Teleport => string.Create(CultureInfo.InvariantCulture, $"teleport {line.Position.X:R} {line.Position.Y:R} {line.Position.Z:R}"),
        ScriptVerb.Touch => $"touch {line.Name}",
        ScriptVerb.Set => string.Create(CultureInfo.InvariantCulture, $"set {line.Name} {line.Value:R}"),
        _ => throw new ArgumentException($"A {line.Verb} line acts through input, not on the world.", nameof(line)),
    };

    /// <summary>
    /// Axes are matched by index alone, which relies on new ones being added at the end. The count
    /// check also keeps the loop within the previous list.
    /// </summary>
    private bool AxesChanged(InputFrame frame)
    {
        if (frame.Axes.Count != _previous.Axes.Count) return true;
        for (int i = 0; i < frame.Axes.Count; i++)
            if (BitConverter.SingleToInt32Bits(frame.Axes[i].Value) != BitConverter.SingleToInt32Bits(_previous.Axes[i].Value)) return true;
        return false;
    }

    /// <summary>
    /// Stores which keys flipped, not their new state: releasing key 5 while pressing key 9 writes
    /// 2, 5, 9.
    /// </summary>
    private void WriteKeys(InputFrame frame)
    {
        int toggled = 0;
        for (int i = 0; i < frame.Keys.Length; i++)
            if (frame.Keys[i] != _previous.Keys[i]) toggled++;
        _out.Write((byte)toggled);
        for (int i = 0; i < frame.Keys.Length; i++)
            if (frame.Keys[i] != _previous.Keys[i]) _out.Write((byte)i);
    }

    /// <summary>Changed axes by their index in the order they were first set; a new one carries its name.</summary>
    private void WriteAxes(InputFrame frame)
    {
        // This count must use the same test as the loop below, or the entries would not match it.
        // If axis 1 changes and axis 2 is new, it writes 2, then 1 and its value, then 2, its name
        // and its value.
        int changed = 0;
        for (int i = 0; i < frame.Axes.Count; i++)
            if (i >= _previous.Axes.Count || BitConverter.SingleToInt32Bits(frame.Axes[i].Value) != BitConverter.SingleToInt32Bits(_previous.Axes[i].Value)) changed++;
        _out.Write((ushort)changed);
        for (int i = 0; i < frame.Axes.Count; i++)
        {
            bool added = i >= _previous.Axes.Count;
            if (!added && BitConverter.SingleToInt32Bits(frame.Axes[i].Value) == BitConverter.SingleToInt32Bits(_previous.Axes[i].Value)) continue;
            _out.Write((ushort)i);
            if (added) _out.Write(frame.Axes[i].Key);
            _out.Write(frame.Axes[i].Value);
        }
    }

    private void Write(Vector2 value)
    {
        _out.Write(value.X);
        _out.Write(value.Y);
    }
}
