using Streetwise.Engine.Audio;
using Streetwise.Game.Audio;
using Streetwise.Game.State;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Audio;

/// <summary>The jingles at the end of a mission, in the gameplay scene's own mission controller.</summary>
[Collection("GameState")]
public sealed class StingTests
{
    [Theory]
    [InlineData(true, "CompleteNextBtn", "level complete")]
    [InlineData(false, "FailedRestartBtn", "level fail")]
    public void The_end_of_a_mission_sounds_its_sting_and_the_music_returns_after_it(bool complete, string button, string sting)
    {
        var game = new MissionWorld();
        game.StartPlaying();
        GameContants.selectedBoss = (int)GameBosses.DrJoe;
        // An even mission, so that no rating dialog covers the buttons.
        GameContants.currentLevel = 2;
        if (complete) game.Hud.showLevelCompleteDialogWithDelay(0.1f);
        else game.Hud.showLevelFailedDialogWithDelay(0.1f);
        game.Run(0.2f);
        SoundManager sound = SoundManager.Instance!;
        SoundRecord jingle = Assert.Single(game.Sound.Records, r => r.Clip.Name == sting);
        Assert.True(sound.musicAudioSource!.Mute);
        // The player is quick to go on: the click does not cut the sting, and the music waits for its end.
        game.Run(0.3f);
        game.Click(button);
        game.Run(0.2f);
        Assert.True(jingle.IsSounding);
        Assert.True(sound.musicAudioSource.Mute);
        game.Run(2f);
        Assert.False(jingle.IsSounding);
        Assert.False(sound.musicAudioSource.Mute);
        Assert.True(sound.musicAudioSource.IsPlaying);
        Assert.Equal(sound.gamePlayMusic, sound.musicAudioSource.Clip);
        Assert.Contains(game.Sound.Records, r => r.Clip == sound.buttonSound && r.StartTime > jingle.StartTime);
    }

    [Fact]
    public void Resuming_from_a_pause_leaves_the_music_as_it_was()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        SoundManager sound = SoundManager.Instance!;
        AudioClip? before = sound.musicAudioSource!.Clip;
        int starts = game.Sound.Records.Count(r => r.Clip == before);
        game.Click("PauseBtn");
        game.Run(0.5f);
        game.Click("PausedResumeBtn");
        game.Run(0.5f);
        Assert.Equal(before, sound.musicAudioSource.Clip);
        Assert.Equal(starts, game.Sound.Records.Count(r => r.Clip == before));
    }
}
