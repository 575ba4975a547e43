namespace Streetwise.Engine.Audio;

/// <summary>
/// Where voices actually sound: the mixer (<see cref="SoftwareMixer"/>), or nowhere (<see cref="SilentAudioBackend"/>).
/// The engine's <see cref="AudioSystem"/> decides when a voice starts and ends on game time, how loud it is and
/// where it sits between the speakers; the backend only plays it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its handle; <paramref name="time"/> is the game time it starts at.</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop, double time);

    /// <summary>Ends a voice (cut off or run to its end); the handle is not used again.</summary>
    void Stop(int voice, double time);

    /// <summary>
    /// Volume 0 to 1 (mute is volume 0), pitch (playback speed) and pan (−1 all left, 0 centre, 1 all right)
    /// of a sounding voice.
    /// </summary>
    void Set(int voice, float volume, float pitch, float pan);

    /// <summary>Once a frame: feeds the device. While the game is suspended every voice holds still.</summary>
    void Update(bool suspended);
}
