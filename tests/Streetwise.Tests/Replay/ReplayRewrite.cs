using Streetwise.Desktop.Replay;
using Streetwise.Engine.Input;

namespace Streetwise.Tests.Replay;

/// <summary>Copies a replay record by record, letting a test change a frame's input or a fingerprint on the way (a tampered file).</summary>
internal static class ReplayRewrite
{
    public delegate void FrameEdit(int frame, InputFrame input);

    public delegate StateFingerprint FingerprintEdit(int frame, StateFingerprint fingerprint);

    /// <summary>The copy, and the frames after which the copy holds a fingerprint.</summary>
    public static (byte[] Body, List<int> CheckedFrames) Copy(ReplayFile file, FrameEdit? frameEdit = null, FingerprintEdit? fingerprintEdit = null)
    {
        var reader = new ReplayReader(file.Body);
        var writer = new ReplayWriter();
        var input = new InputFrame();
        var checkedFrames = new List<int>();
        while (true)
        {
            byte tag = reader.PeekTag();
            if (ReplayReader.IsFrame(tag))
            {
                reader.ReadFrame();
                input.CopyFrom(reader.Input);
                frameEdit?.Invoke(reader.Frame, input);
                writer.WriteFrame(reader.Step, input);
            }
            else if (tag == 0x80)
            {
                StateFingerprint fingerprint = reader.ReadFingerprint();
                writer.WriteFingerprint(fingerprintEdit?.Invoke(reader.Frame, fingerprint) ?? fingerprint);
                checkedFrames.Add(reader.Frame);
            }
            else if (tag == 0x81) writer.WriteCommand(reader.ReadCommand());
            else if (tag == 0x82) writer.WriteFault(reader.ReadFault());
            else
            {
                reader.ReadEnd();
                return (writer.Close(reader.Ending, reader.Final), checkedFrames);
            }
        }
    }
}
