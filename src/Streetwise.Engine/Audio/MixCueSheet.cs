using System.Globalization;
using Streetwise.Engine.Storage;

namespace Streetwise.Engine.Audio;

/// <summary>
/// A list of what the mixer played, beside a recording: one tab-separated line per voice started or stopped
/// and per change of its level by 3 dB or more, each with the frame of the recording it happened at. With it
/// a recording can be measured sound by sound (how loud the horns were, whether the engine ran).
/// </summary>
public sealed class MixCueSheet(TextWriter writer) : IDisposable
{
    private readonly TextWriter _writer = writer;
    private GuardedStream? _file;

    private static readonly float Step = MathF.Pow(10f, 3f / 20f);

    public const string Header = "frame\tevent\tvoice\tclip\tvolume\tpan";

    /// <summary>A cue sheet in a file beside a recording: mix.wav gets mix.cues.tsv.</summary>
    public static MixCueSheet Beside(string recordingPath)
    {
        GuardedStream file = GuardedStream.Create(Path.ChangeExtension(recordingPath, ".cues.tsv"));
        var sheet = new MixCueSheet(new StreamWriter(file)) { _file = file };
        sheet._writer.WriteLine(Header);
        return sheet;
    }

    /// <summary>Why the sheet's file stopped being written (a full disk); null while writing works.</summary>
    public string? Problem => _file?.Problem;

    internal void Started(long frame, MixVoice voice)
    {
        voice.CuedVolume = voice.Volume;
        Write(frame, "start", voice);
    }

    internal void Stopped(long frame, MixVoice voice) => Write(frame, "stop", voice);

    internal void Changed(long frame, MixVoice voice)
    {
        float now = voice.Pitch > 0f ? voice.Volume : 0f, cued = voice.CuedVolume;
        bool crossed = (now == 0f) != (cued == 0f);
        if (!crossed && (now == 0f || (now < cued * Step && now > cued / Step))) return;
        voice.CuedVolume = now;
        Write(frame, "level", voice);
    }

    public void Dispose() => _writer.Dispose();

    private void Write(long frame, string what, MixVoice voice) =>
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame}\t{what}\t{voice.Handle}\t{voice.Clip.Name}\t{voice.CuedVolume:0.####}\t{voice.Pan:0.##}"));
}
