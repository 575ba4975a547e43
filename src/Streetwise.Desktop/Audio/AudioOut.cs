using Raylib_cs;
using Streetwise.Desktop.Platform;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Platform;

namespace Streetwise.Desktop.Audio;

/// <summary>
/// The sound device: raylib when a device opens, else the silent backend (one line in the log, no more).
/// With a recording path the mix sent to the device is also written to a WAV file.
/// </summary>
public sealed class AudioOut : IDisposable
{
    private readonly RaylibAudioBackend? _device;
    private readonly WavFileWriter? _recording;
    private readonly MixCueSheet? _cues;

    private AudioOut(IAudioBackend backend, RaylibAudioBackend? device, WavFileWriter? recording, MixCueSheet? cues)
    {
        Backend = backend;
        _device = device;
        _recording = recording;
        _cues = cues;
    }

    public IAudioBackend Backend { get; }

    public static AudioOut Open(GameLog log, string? recordPath = null)
    {
        using (new QuietStderr())
        using (RaylibLog.Hush())
            Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning(recordPath is null ? "No sound device: the game runs silent." : "No sound device: the game runs silent and records nothing.");
            return new AudioOut(new SilentAudioBackend { Capacity = 0 }, null, null, null);
        }
        var device = new RaylibAudioBackend();
        if (recordPath is null) return new AudioOut(device, device, null, null);
        WavFileWriter recording = WavFileWriter.Create(recordPath, SoftwareMixer.OutputRate);
        device.Tap = recording.Write;
        device.Mixer.Cues = MixCueSheet.Beside(recordPath);
        return new AudioOut(device, device, recording, device.Mixer.Cues);
    }

    /// <summary>True when the recording or its cue sheet could not be written to the end (said on the console as it happened).</summary>
    public bool Failed => _recording?.Problem is not null || _cues?.Problem is not null;

    /// <summary>Holds the device's sound still (the window is minimized) or lets it play on.</summary>
    public void SetPaused(bool paused) => _device?.SetPaused(paused);

    public void Dispose()
    {
        _recording?.Dispose();
        _cues?.Dispose();
        if (_device is null) return;
        _device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
