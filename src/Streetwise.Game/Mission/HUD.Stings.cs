using System.Collections;
using Streetwise.Engine.Timing;
using Streetwise.Game.Audio;

namespace Streetwise.Game.Mission;

/// <summary>
/// The short jingles that mark the end of a mission: the complete and failed dialogs sound theirs, which
/// silences the music, and the music comes back when play resumes (or the start screen returns), once the
/// jingle has finished.
/// </summary>
public sealed partial class HUD
{
    private const int FailSound = 1;
    private const int CompleteSound = 2;
    private const int MenuMusic = 0;
    private const int PlayMusic = 1;

    private bool _stingSilencedMusic;

    private void PlaySting(int soundID)
    {
        SoundManager.Instance?.PlaySound(soundID);
        _stingSilencedMusic = true;
    }

    private void GiveMusicBackAfterSting(int musicID)
    {
        if (!_stingSilencedMusic) return;
        _stingSilencedMusic = false;
        if (SoundManager.Instance is not { } sound) return;
        // The sequence runs on the manager, which outlives a scene load (the way home).
        sound.StartSequence(MusicAfterSting(sound, musicID));
    }

    private static IEnumerator MusicAfterSting(SoundManager sound, int musicID)
    {
        while (sound.IsStingPlaying) yield return null;
        sound.PlayMusic(musicID);
    }
}
