using Raylib_cs;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Platform;

namespace Streetwise.Desktop.Audio;

/// <summary>The sound device: raylib when a device opens, else the silent backend (one line in the log, no more).</summary>
public sealed class AudioOut : IDisposable
{
    private readonly RaylibAudioBackend? _device;

    private AudioOut(IAudioBackend backend, RaylibAudioBackend? device)
    {
        Backend = backend;
        _device = device;
    }

    public IAudioBackend Backend { get; }

    public static AudioOut Open(GameLog log)
    {
        using (new QuietStderr()) Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No sound device: the game runs silent.");
            return new AudioOut(new SilentAudioBackend(), null);
        }
        // Streams hold about a fifth of a second, so a slow frame does not starve the music.
        Raylib.SetAudioStreamBufferSizeDefault(4096);
        var device = new RaylibAudioBackend();
        return new AudioOut(device, device);
    }

    public void Dispose()
    {
        if (_device is null) return;
        _device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
