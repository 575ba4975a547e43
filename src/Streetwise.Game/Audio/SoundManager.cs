using System.Collections;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;

namespace Streetwise.Game.Audio;

/// <summary>Music and sound effects by id, with the player's switches; one instance for the whole run.</summary>
public sealed class SoundManager : Component
{
    private const float MusicOnVolume = 0.7f;
    private const float SoundOnVolume = 1f;

    public static SoundManager? soundManager;

    public AudioClip? mainMenuMusic;
    public AudioClip? gamePlayMusic;
    public AudioClip? buttonSound;
    public AudioClip? levelCompleteSound;
    public AudioClip? levelFailSound;
    public AudioClip? itemPickSound;
    public AudioClip? itemDropSound;
    public AudioClip? punchSound;
    public AudioClip? kickSound;
    public AudioClip? comboSound;
    public AudioClip? weaponHitSound;
    public AudioPlayer? footstepAudioSource;
    public AudioPlayer? musicAudioSource;
    public AudioPlayer? soundAudioSource;

    /// <summary>
    /// Plays the complete and fail jingles when set, so that the click which closes their dialog does not cut
    /// them off on the shared effects player.
    /// </summary>
    public AudioPlayer? stingAudioSource;
    public float musicVol;
    public float soundVol;
    public bool isMusicON;
    public bool isSoundON;

    public static SoundManager? Instance => soundManager;

    public void PlayMusic(int musicID)
    {
        AudioPlayer music = musicAudioSource!;
        if (musicID is 0 or 1)
        {
            music.Clip = musicID == 0 ? mainMenuMusic : gamePlayMusic;
            music.Mute = false;
            music.Volume = musicVol;
        }
        music.Play();
    }

    public void PlaySound(int soundID)
    {
        if (Effect(soundID) is not { } effect) return;
        // The fail and complete jingles take the stage from the music until new music is chosen.
        if (soundID is 1 or 2) musicAudioSource!.Mute = true;
        if (soundID is 1 or 2 && stingAudioSource is { } sting) PlaySting(sting, effect.Clip!);
        else StartSequence(PlaySoundWithDelay(effect.Clip!, effect.Delay, 1f, soundVol));
    }

    /// <summary>True while a complete or fail jingle sounds.</summary>
    public bool IsStingPlaying => stingAudioSource?.IsPlaying ?? false;

    /// <summary>Runs on the manager, so the sound comes even when the object that asked for it is gone.</summary>
    public IEnumerator PlaySoundWithDelay(AudioClip pAudioClip, float delay, float pitch, float vol)
    {
        yield return new WaitForSeconds(delay);
        AudioPlayer sound = soundAudioSource!;
        sound.Clip = pAudioClip;
        sound.Pitch = pitch;
        sound.Volume = vol;
        sound.Play();
    }

    private void PlaySting(AudioPlayer sting, AudioClip clip)
    {
        sting.Clip = clip;
        sting.Volume = soundVol;
        sting.Play();
    }

    public int ToggleMusicVolum()
    {
        if (musicVol > 0f)
        {
            isMusicON = false;
            musicVol = 0f;
            musicAudioSource!.Volume = 0f;
            return 0;
        }
        isMusicON = true;
        musicVol = MusicOnVolume;
        musicAudioSource!.Volume = MusicOnVolume;
        return 1;
    }

    public int ToggleSoundVolum()
    {
        isSoundON = soundVol <= 0f;
        soundVol = isSoundON ? SoundOnVolume : 0f;
        soundAudioSource!.Volume = soundVol;
        return (int)soundVol;
    }

    public bool isMusicOnOff() => isMusicON;

    public bool isSoundOnOff() => isSoundON;

    public void PlayFootSetps(bool isMute, float pitch)
    {
        footstepAudioSource!.Mute = isMute;
        footstepAudioSource.Pitch = pitch;
    }

    /// <summary>The effect table: the clip of an id and how long it waits to match the blow it belongs to.</summary>
    private (AudioClip? Clip, float Delay)? Effect(int soundID) => soundID switch
    {
        0 => (buttonSound, 0f),
        1 => (levelFailSound, 0f),
        2 => (levelCompleteSound, 0f),
        3 => (itemDropSound, 0f),
        4 => (itemPickSound, 0f),
        5 => (punchSound, 0.3f),
        6 => (kickSound, 0.2f),
        7 => (comboSound, 0.1f),
        8 => (weaponHitSound, 0.2f),
        _ => null,
    };

    /// <summary>Forgets the instance, as a fresh process would (tests).</summary>
    internal static void ResetInstance() => soundManager = null;

    protected override void OnCreate()
    {
        // An instance left by a world that is gone (tests build many) does not count as the running one.
        if (soundManager is null || soundManager.IsRemoved || soundManager.World != World) soundManager = this;
        else if (soundManager != this)
        {
            // Off at once so that the copy's start (and its music) never runs; gone at the end of the frame.
            SceneObject.SetActive(false);
            World.Destroy(SceneObject);
        }
        World.KeepAcrossSceneLoads(SceneObject);
    }

    protected override void OnStart()
    {
        musicVol = MusicOnVolume;
        soundVol = SoundOnVolume;
        isMusicON = true;
        isSoundON = true;
        PlayMusic(0);
    }

    protected override void OnDestroy()
    {
        if (soundManager == this) soundManager = null;
    }
}
