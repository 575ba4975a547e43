using System.Numerics;
using System.Text;
using Streetwise.Engine.Input;
using Streetwise.Game.Scripting;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// Decodes a replay's body record by record, keeping the current frame's input whole. Malformed
/// records throw (<see cref="ReplayFormatException"/>, or <see cref="EndOfStreamException"/> when cut short).
/// </summary>
public sealed class ReplayReader
{
    /// <summary>A window's frame can take seconds (a stall while loading); longer than an hour is no frame.</summary>
    private const float MaxStep = 3600f;

    private readonly byte[] _body;
    private readonly BinaryReader _in;

    public ReplayReader(byte[] body)
    {
        _body = body;
        _in = new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8);
    }

    /// <summary>The input of the frame read last.</summary>
    public InputFrame Input { get; } = new();

    /// <summary>The time step of the frame read last.</summary>
    public float Step { get; private set; }

    /// <summary>Frames read so far.</summary>
    public int Frame { get; private set; }

    public bool Ended { get; private set; }

    public ReplayEnding Ending { get; private set; }

    /// <summary>The fingerprint in the end record, when it has one.</summary>
    public StateFingerprint? Final { get; private set; }

    /// <summary>What the next record is, without reading it; End when nothing is left.</summary>
    public byte PeekTag()
    {
        if (Ended) return ReplayTag.End;
        long at = _in.BaseStream.Position;
        if (at >= _body.Length) throw new EndOfStreamException();
        return _body[at];
    }

    public static bool IsFrame(byte tag) => tag < 0x80;

    public void ReadFrame()
    {
        byte changes = _in.ReadByte();
        if (!IsFrame(changes)) throw new ReplayFormatException($"expected a frame, found record {changes:x2}");
        if ((changes & ReplayTag.StepChanged) != 0) Step = ReadStep();
        if ((changes & ReplayTag.KeysChanged) != 0) ReadKeys();
        if ((changes & ReplayTag.PointerMoved) != 0) Input.Pointer = ReadVector();
        if ((changes & ReplayTag.ButtonsChanged) != 0) ReadButtons();
        Input.Scroll = (changes & ReplayTag.Scrolled) != 0 ? _in.ReadSingle() : 0f;
        if ((changes & ReplayTag.AxesChanged) != 0) ReadAxes();
        if ((changes & ReplayTag.ScreenChanged) != 0) Input.ScreenSize = ReadVector();
        Frame++;
    }

    public StateFingerprint ReadFingerprint()
    {
        Expect(ReplayTag.Fingerprint);
        return ReadParts();
    }

    public int ReadFault()
    {
        Expect(ReplayTag.Fault);
        return _in.ReadInt32();
    }

    /// <summary>A recorded script line, read back through the script parser so a damaged one is refused.</summary>
    public ScriptLine ReadCommand()
    {
        Expect(ReplayTag.Command);
        List<ScriptLine> lines = ScriptParser.Parse(_in.ReadString(), "replay command");
        if (lines is not [{ Verb: ScriptVerb.Teleport or ScriptVerb.Touch or ScriptVerb.Set } line])
            throw new ReplayFormatException("a command that is not one teleport, touch or set line");
        return line;
    }

    public void ReadEnd()
    {
        Expect(ReplayTag.End);
        int frames = _in.ReadInt32();
        if (frames != Frame) throw new ReplayFormatException($"the end record counts {frames} frames, the body holds {Frame}");
        byte ending = _in.ReadByte();
        if (!Enum.IsDefined((ReplayEnding)ending)) throw new ReplayFormatException($"unknown ending {ending}");
        Ending = (ReplayEnding)ending;
        Final = _in.ReadBoolean() ? ReadParts() : null;
        if (_in.BaseStream.Position != _in.BaseStream.Length) throw new ReplayFormatException("bytes after the end record");
        Ended = true;
    }

    /// <summary>Reads every record, checking each (loading does this once before playing).</summary>
    public void ReadToEnd()
    {
        while (!Ended)
        {
            byte tag = PeekTag();
            if (IsFrame(tag)) ReadFrame();
            else if (tag == ReplayTag.Fingerprint) ReadFingerprint();
            else if (tag == ReplayTag.Fault) ReadFault();
            else if (tag == ReplayTag.Command) ReadCommand();
            else if (tag == ReplayTag.End) ReadEnd();
            else throw new ReplayFormatException($"unknown record {tag:x2}");
        }
    }

    private void Expect(byte tag)
    {
        byte found = _in.ReadByte();
        if (found != tag) throw new ReplayFormatException($"expected record {tag:x2}, found {found:x2}");
    }

    private float ReadStep()
    {
        float step = _in.ReadSingle();
        if (!float.IsFinite(step) || step < 0f || step > MaxStep) throw new ReplayFormatException($"a time step of {step} s");
        return step;
    }

    private void ReadKeys()
    {
        int count = _in.ReadByte();
        for (int i = 0; i < count; i++)
        {
            int key = _in.ReadByte();
            if (key >= Input.Keys.Length) throw new ReplayFormatException($"unknown key {key}");
            Input.Keys[key] = !Input.Keys[key];
        }
    }

    private void ReadButtons()
    {
        byte buttons = _in.ReadByte();
        Input.PointerButtons[0] = (buttons & 1) != 0;
        Input.PointerButtons[1] = (buttons & 2) != 0;
    }

    private void ReadAxes()
    {
        int count = _in.ReadUInt16();
        for (int i = 0; i < count; i++)
        {
            int index = _in.ReadUInt16();
            if (index == Input.Axes.Count) Input.Axes.Add(new(_in.ReadString(), _in.ReadSingle()));
            else if (index < Input.Axes.Count) Input.Axes[index] = new(Input.Axes[index].Key, _in.ReadSingle());
            else throw new ReplayFormatException($"axis {index} before it was named");
        }
    }

    private Vector2 ReadVector() => new(_in.ReadSingle(), _in.ReadSingle());

    private StateFingerprint ReadParts()
    {
        var parts = new uint[StateFingerprint.PartCount];
        for (int i = 0; i < parts.Length; i++) parts[i] = _in.ReadUInt32();
        return new StateFingerprint(parts);
    }
}
