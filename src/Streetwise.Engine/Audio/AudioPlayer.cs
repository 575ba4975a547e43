using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Audio;

/// <summary>Plays clips on its object: one clip at a time, plus overlapping one-shots.</summary>
public sealed class AudioPlayer : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    public bool IsPlaying => throw new NotImplementedException();

    public void Play() => throw new NotImplementedException();

    public void Stop() => throw new NotImplementedException();

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => throw new NotImplementedException();
}
