using Streetwise.Engine.Audio;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// The sound of a headless run: silent, or with --record-audio the game's mixer written to a WAV file on the
/// fixed clock (the samples each frame's game time covers), the same mix the window sends to the device,
/// with its cue sheet beside it (see <see cref="MixCueSheet"/>).
/// </summary>
public sealed class HeadlessAudio : IDisposable
{
    private readonly WavFileWriter? _file;
    private readonly MixRecorder? _recorder;
    private readonly MixCueSheet? _cues;

    public HeadlessAudio(string? recordPath)
    {
        if (recordPath is null) return;
        var mixer = new SoftwareMixer();
        _file = WavFileWriter.Create(recordPath, SoftwareMixer.OutputRate);
        mixer.Cues = _cues = MixCueSheet.Beside(recordPath);
        _recorder = new MixRecorder(mixer, _file.Write);
        Backend = mixer;
    }

    /// <summary>The world's backend: the mixer when recording, else null (the silent default).</summary>
    public IAudioBackend? Backend { get; }

    /// <summary>True when the recording or its cue sheet could not be written to the end (said on the console as it happened).</summary>
    public bool Failed => _file?.Problem is not null || _cues?.Problem is not null;

    /// <summary>After each frame: mixes up to the game time reached.</summary>
    public void AfterFrame(double gameTime) => _recorder?.CatchUp(gameTime);

    public void Dispose()
    {
        _file?.Dispose();
        _cues?.Dispose();
    }
}
