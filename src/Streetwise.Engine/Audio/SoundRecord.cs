namespace Streetwise.Engine.Audio;

/// <summary>One voice as the silent backend heard it: what, when, how loud and how fast, and when it ended.</summary>
public sealed class SoundRecord(int voice, AudioClip clip, double startTime, float volume, float pitch, bool loop)
{
    public int Voice { get; } = voice;

    public AudioClip Clip { get; } = clip;

    public double StartTime { get; } = startTime;

    /// <summary>The volume it started with (0 when muted).</summary>
    public float Volume { get; } = volume;

    public float Pitch { get; } = pitch;

    public bool Loop { get; } = loop;

    /// <summary>The latest volume and pitch it was set to while sounding.</summary>
    public float CurrentVolume { get; internal set; } = volume;

    public float CurrentPitch { get; internal set; } = pitch;

    /// <summary>Where it sat between the speakers when it started and lately: −1 left, 0 centre, 1 right.</summary>
    public float Pan { get; internal init; }

    public float CurrentPan { get; internal set; }

    /// <summary>Game time it was cut off or ran out; null while it still sounds.</summary>
    public double? EndTime { get; internal set; }

    public bool IsSounding => EndTime is null;

    public override string ToString() =>
        $"{Clip.Name} at {StartTime:0.###} s, volume {Volume:0.##}, pitch {Pitch:0.##}" + (EndTime is { } end ? $", until {end:0.###} s" : "");
}
