using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Audio;

/// <summary>
/// Times every sounding voice on game time and hands it to the backend. A voice that is not looping
/// ends when its playhead (advanced by game time times the pitch) passes the clip's length.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly World _world;
    private readonly List<AudioVoice> _voices = [];

    internal AudioSystem(World world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    public int SoundingCount => _voices.Count;

    internal AudioVoice Start(AudioPlayer owner, AudioClip clip, bool loop, float volumeScale)
    {
        float volume = EffectiveVolume(owner, volumeScale), pitch = owner.Pitch;
        int handle = Backend.Play(clip, volume, pitch, loop, _world.Time.Time);
        var voice = new AudioVoice(handle, owner, clip, loop, volumeScale) { SentVolume = volume, SentPitch = pitch };
        _voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice)) Backend.Stop(voice.Handle, _world.Time.Time);
    }

    internal bool IsSounding(AudioVoice? voice) => voice is not null && _voices.Contains(voice);

    internal void StopAll(AudioPlayer owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Owner == owner) Stop(_voices[i]);
    }

    void IWorldSystem.EndFrame()
    {
        float delta = _world.Time.DeltaTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            AudioVoice voice = _voices[i];
            voice.Position += delta * Math.Max(voice.Owner.Pitch, 0f);
            if (!voice.Loop && voice.Position >= voice.Clip.Length) Stop(voice);
            else Send(voice);
        }
        Backend.Update(suspended: false);
    }

    void IWorldSystem.SuspendedStep(float realDelta) => Backend.Update(suspended: true);

    private void Send(AudioVoice voice)
    {
        float volume = EffectiveVolume(voice.Owner, voice.VolumeScale), pitch = voice.Owner.Pitch;
        if (volume == voice.SentVolume && pitch == voice.SentPitch) return;
        voice.SentVolume = volume;
        voice.SentPitch = pitch;
        Backend.Set(voice.Handle, volume, pitch);
    }

    private static float EffectiveVolume(AudioPlayer owner, float scale) =>
        owner.Mute ? 0f : Math.Clamp(owner.Volume * scale, 0f, 1f);
}
