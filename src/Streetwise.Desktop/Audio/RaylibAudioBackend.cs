using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Streetwise.Engine.Audio;

namespace Streetwise.Desktop.Audio;

/// <summary>
/// Sounds through raylib: the game's own mixer makes the whole mix and one 16-bit stereo stream carries it to
/// the device, so what the window plays is what a headless recording writes. The device asks for samples on
/// its own thread whenever it needs them, so a slow frame delays a sound's start but never leaves a gap; the
/// game's calls and the device's reads take turns on the mixer under a lock.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Blocks of about a tenth of a second: the device's thread can be held up that long on a loaded machine
    // (with 2,048 frames a machine at load 40 dropped a fifth of a per cent of the sound) and sounds still
    // start close to their frame.
    public const int BufferFrames = 4096;

    // raylib pans a stream in the middle by equal power, a third quieter on each side (measured on the
    // null sink: 0.69 of what was sent). This gain puts the device's level back on the mix's own.
    private static readonly float CentreGain = MathF.Sqrt(2f);

    // The device's callback carries no context: the one backend of the process.
    private static RaylibAudioBackend? _playing;

    private readonly Lock _gate = new();
    private readonly SoftwareMixer _mixer = new();
    private readonly AudioStream _stream;
    private bool _paused;
    private short[] _heard = new short[BufferFrames * 8];
    private int _heardCount;

    public RaylibAudioBackend()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SoftwareMixer.OutputRate, 16, 2);
        Raylib.SetAudioStreamVolume(_stream, CentreGain);
        _playing = this;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public SoftwareMixer Mixer => _mixer;

    /// <summary>Receives, on the main thread once a frame, every block the device played (a recording of the window's sound), when set.</summary>
    public Action<ReadOnlySpan<short>>? Tap { get; set; }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, double time)
    {
        lock (_gate) return _mixer.Play(clip, volume, pitch, pan, loop, time);
    }

    public void Stop(int voice, double time)
    {
        lock (_gate) _mixer.Stop(voice, time);
    }

    public void Set(int voice, float volume, float pitch, float pan)
    {
        lock (_gate) _mixer.Set(voice, volume, pitch, pan);
    }

    public void Update(bool suspended)
    {
        lock (_gate)
        {
            _mixer.Update(suspended);
            if (_heardCount == 0) return;
            Tap?.Invoke(_heard.AsSpan(0, _heardCount));
            _heardCount = 0;
        }
    }

    /// <summary>Stops the stream where it is, or lets it go on; the mix waits meanwhile.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _playing = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) => _playing?.Render(new Span<short>(buffer, (int)frames * 2));

    private void Render(Span<short> output)
    {
        lock (_gate)
        {
            _mixer.Render(output);
            if (Tap is null) return;
            // Kept for the main thread, which writes it out; a long stall grows the store rather than lose sound.
            if (_heardCount + output.Length > _heard.Length) Array.Resize(ref _heard, Math.Max(_heard.Length * 2, _heardCount + output.Length));
            output.CopyTo(_heard.AsSpan(_heardCount));
            _heardCount += output.Length;
        }
    }
}
