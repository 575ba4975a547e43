using System.Runtime.InteropServices;
using Raylib_cs;
using Streetwise.Engine.Audio;

namespace Streetwise.Desktop.Audio;

/// <summary>
/// Sounds through raylib: one-shot clips as sound aliases (so the same clip can overlap itself, each with its
/// own pitch and volume), looping and long clips (music, the footstep loop) as streams that loop seamlessly.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Longer clips stream instead of living in memory as a sound.
    private const float StreamFromSeconds = 8f;

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, (nint File, int Size)> _files = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextVoice = 1;
    private bool _paused;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, double time)
    {
        Voice voice = loop || clip.Length >= StreamFromSeconds ? StartStream(clip, loop) : StartSound(clip);
        int handle = _nextVoice++;
        _voices[handle] = voice;
        Apply(voice, volume, pitch);
        if (_paused) voice.Pause();
        return handle;
    }

    public void Stop(int voice, double time)
    {
        if (_voices.Remove(voice, out Voice? stopped)) stopped.Unload();
    }

    public void Set(int voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice, out Voice? v)) Apply(v, volume, pitch);
    }

    public void Update(bool suspended)
    {
        if (suspended != _paused)
        {
            _paused = suspended;
            foreach (Voice voice in _voices.Values)
                if (suspended) voice.Pause();
                else voice.Resume();
        }
        if (_paused) return;
        foreach (Voice voice in _voices.Values) voice.Feed();
    }

    public void Dispose()
    {
        foreach (Voice voice in _voices.Values) voice.Unload();
        _voices.Clear();
        foreach (Sound sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        foreach ((nint file, _) in _files.Values) NativeMemory.Free((void*)file);
        _files.Clear();
    }

    private static void Apply(Voice voice, float volume, float pitch)
    {
        // A pitch of zero holds the sound still: silence it and keep the last real pitch.
        if (pitch <= 0f) volume = 0f;
        else voice.SetPitch(pitch);
        voice.SetVolume(volume);
    }

    private Voice StartSound(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out Sound sound))
        {
            short* pcm = WavEncoder.Samples(clip);
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = pcm,
            };
            sound = Raylib.LoadSoundFromWave(wave);
            NativeMemory.Free(pcm);
            _sounds[clip] = sound;
        }
        Sound alias = Raylib.LoadSoundAlias(sound);
        Raylib.PlaySound(alias);
        return new SoundVoice(alias);
    }

    private Voice StartStream(AudioClip clip, bool loop)
    {
        if (!_files.TryGetValue(clip, out var file))
        {
            byte* bytes = WavEncoder.File(clip, out int size);
            _files[clip] = file = ((nint)bytes, size);
        }
        fixed (byte* type = ".wav\0"u8)
        {
            Music music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)file.File, file.Size);
            music.Looping = loop;
            Raylib.PlayMusicStream(music);
            return new StreamVoice(music);
        }
    }

    private abstract class Voice
    {
        public abstract void SetVolume(float volume);
        public abstract void SetPitch(float pitch);
        public abstract void Pause();
        public abstract void Resume();
        public virtual void Feed() { }
        public abstract void Unload();
    }

    private sealed class SoundVoice(Sound alias) : Voice
    {
        public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);
        public override void SetPitch(float pitch) => Raylib.SetSoundPitch(alias, pitch);
        public override void Pause() => Raylib.PauseSound(alias);
        public override void Resume() => Raylib.ResumeSound(alias);

        public override void Unload()
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }

    private sealed class StreamVoice(Music music) : Voice
    {
        public override void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
        public override void SetPitch(float pitch) => Raylib.SetMusicPitch(music, pitch);
        public override void Pause() => Raylib.PauseMusicStream(music);
        public override void Resume() => Raylib.ResumeMusicStream(music);
        public override void Feed() => Raylib.UpdateMusicStream(music);

        public override void Unload()
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
    }
}
