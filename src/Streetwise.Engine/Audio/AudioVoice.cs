namespace Streetwise.Engine.Audio;

/// <summary>A voice the engine is timing: its player, clip, playhead in clip seconds and last values sent.</summary>
internal sealed class AudioVoice(int handle, AudioPlayer owner, AudioClip clip, bool loop, float volumeScale)
{
    public int Handle { get; } = handle;

    public AudioPlayer Owner { get; } = owner;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public float VolumeScale { get; } = volumeScale;

    public double Position { get; set; }

    /// <summary>Until it is stopped or runs out.</summary>
    public bool Sounding { get; set; } = true;

    public float SentVolume { get; set; }

    public float SentPitch { get; set; }

    public float SentPan { get; set; }

    /// <summary>Spatial voices: distance from the listener this frame, and whether it is among the nearest kept.</summary>
    public float Distance { get; set; }

    public bool Culled { get; set; }
}
