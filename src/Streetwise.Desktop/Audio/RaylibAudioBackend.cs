using Raylib_cs;
using Streetwise.Engine.Audio;

namespace Streetwise.Desktop.Audio;

/// <summary>
/// Sounds through raylib: the game's own mixer makes the whole mix and one 16-bit stereo stream carries it to
/// the device, so what the window plays is what a headless recording writes. The stream is fed on the main
/// thread once a frame, a buffer at a time, whenever the device has used one up.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // A fifth of a second in two halves: a slow frame does not starve the device.
    public const int BufferFrames = 4096;

    // raylib pans a stream in the middle by equal power, a third quieter on each side (measured on the
    // null sink: 0.61 of what was sent). This gain puts the device's level back on the mix's own.
    private static readonly float CentreGain = MathF.Sqrt(2f);

    private readonly SoftwareMixer _mixer = new();

    public SoftwareMixer Mixer => _mixer;
    private readonly AudioStream _stream;
    private readonly short[] _buffer = new short[BufferFrames * 2];

    public RaylibAudioBackend()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SoftwareMixer.OutputRate, 16, 2);
        Raylib.SetAudioStreamVolume(_stream, CentreGain);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Receives every block sent to the device (a recording of the window's sound), when set.</summary>
    public Action<ReadOnlySpan<short>>? Tap { get; set; }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, double time) =>
        _mixer.Play(clip, volume, pitch, pan, loop, time);

    public void Stop(int voice, double time) => _mixer.Stop(voice, time);

    public void Set(int voice, float volume, float pitch, float pan) => _mixer.Set(voice, volume, pitch, pan);

    public void Update(bool suspended)
    {
        _mixer.Update(suspended);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Render(_buffer);
            fixed (short* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            Tap?.Invoke(_buffer);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
