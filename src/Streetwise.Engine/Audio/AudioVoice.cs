namespace Streetwise.Engine.Audio;

/// <summary>A voice the engine is timing: its player, clip, playhead in clip seconds and last values sent.</summary>
internal sealed class AudioVoice
{
    public int Handle { get; private set; }

    public AudioPlayer Owner { get; private set; } = null!;

    public AudioClip Clip { get; private set; } = null!;

    public bool Loop { get; private set; }

    public float VolumeScale { get; private set; }

    public double Position { get; set; }

    /// <summary>Until it is stopped or runs out.</summary>
    public bool Sounding { get; set; }

    public float SentVolume { get; set; }

    public float SentPitch { get; set; }

    public float SentPan { get; set; }

    /// <summary>Spatial voices: distance from the listener this frame, and whether it is among the nearest kept.</summary>
    public float Distance { get; set; }

    public bool Culled { get; set; }

    /// <summary>Starts timing a sound the backend has begun, as a new voice (or one that ended and is used again).</summary>
    public void Begin(int handle, AudioPlayer owner, AudioClip clip, bool loop, float volumeScale)
    {
        (Handle, Owner, Clip, Loop, VolumeScale) = (handle, owner, clip, loop, volumeScale);
        (Position, Sounding, Distance, Culled) = (0, true, 0f, false);
    }
}
