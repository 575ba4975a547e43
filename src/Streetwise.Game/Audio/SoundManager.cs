using System.Collections;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Audio;

/// <summary>Music and sound effects by id, with the player's switches; one instance for the whole run.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? soundManager;

    public static SoundManager? Instance => soundManager;

    public void PlayMusic(int musicID) => throw new NotImplementedException();

    public void PlaySound(int soundID) => throw new NotImplementedException();

    public IEnumerator PlaySoundWithDelay(AudioClip pAudioClip, float delay, float pitch, float vol) => throw new NotImplementedException();

    public int ToggleMusicVolum() => throw new NotImplementedException();

    public int ToggleSoundVolum() => throw new NotImplementedException();

    public bool isMusicOnOff() => throw new NotImplementedException();

    public bool isSoundOnOff() => throw new NotImplementedException();

    public void PlayFootSetps(bool isMute, float pitch) => throw new NotImplementedException();
}
