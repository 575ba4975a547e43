/*
 * Checks the sound manager through the records of a silent backend: which clip sounded, when, how
 * loud and at what pitch. Most tests take a SoundFixture, call the manager, run the world for a
 * while and then read the records, since effects start only in a later frame. The tests of scene
 * changes, of the scene builder and of the game's start build their own world, and so reset the
 * static instance themselves first. BuildScene supplies the scenes for the change from one manager
 * to the next.
 */
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Audio;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run side by side, which keeps tests that replace the
/// static SoundManager.Instance out of each other's way.
/// </summary>
[Collection("GameState")]
public sealed class SoundManagerTests
{
    [Fact]
    public void Start_turns_both_switches_on_and_plays_the_menu_music()
    {
        var f = new SoundFixture();
        Assert.Equal((0.7f, 1f, true, true), (f.Manager.musicVol, f.Manager.soundVol, f.Manager.isMusicOnOff(), f.Manager.isSoundOnOff()));
        // The fixture has already stepped one frame, so this single record is the music that the
        // manager's own start asked for.
        SoundRecord music = Assert.Single(f.Backend.Records);
        Assert.Equal(("menu music", 0.7f), (music.Clip.Name, music.Volume));
        Assert.True(f.Manager.musicAudioSource!.IsPlaying);
    }

    [Theory]
    [InlineData(0, "click", 0f)]
    [InlineData(1, "fail", 0f)]
    [InlineData(2, "complete", 0f)]
    [InlineData(3, "drop", 0f)]
    [InlineData(4, "pick", 0f)]
    [InlineData(5, "punch", 0.3f)]
    [InlineData(6, "kick", 0.2f)]
    [InlineData(7, "combo", 0.1f)]
    [InlineData(8, "weapon", 0.2f)]
    public void Each_effect_sounds_its_clip_after_its_delay_at_full_pitch(int id, string clip, float delay)
    {
        var f = new SoundFixture();
        // Taken before the call, since the delay counts from the moment of asking.
        double asked = f.World.Time.Time;
        f.Manager.PlaySound(id);
        f.Run(0.5f);
        SoundRecord effect = Assert.Single(f.Effects());
        Assert.Equal((clip, 1f, 1f), (effect.Clip.Name, effect.Volume, effect.Pitch));
        // A delay of 0 still waits for the next frame.
        double expected = asked + Math.Max(delay, SoundFixture.Frame);
        // The start falls on a frame, so it may come up to one frame late: a punch is due between
        // 0.3 s and about 0.317 s after asking, a click between one and two frames after. The 1e-4
        // takes up rounding in the summed time.
        Assert.InRange(effect.StartTime, expected - 1e-4, expected + SoundFixture.Frame + 1e-4);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(100)]
    public void Ids_outside_the_table_are_ignored(int id)
    {
        var f = new SoundFixture();
        f.Manager.PlaySound(id);
        f.Run(0.5f);
        Assert.Empty(f.Effects());
        // Ids 1 and 2 mute the music, so an ignored id must leave the mute alone as well as the
        // effects.
        Assert.False(f.Manager.musicAudioSource!.Mute);
    }

    [Fact]
    public void A_later_effect_cuts_off_the_one_playing()
    {
        var f = new SoundFixture();
        double start = f.World.Time.Time;
        // The punch is asked for first but waits 0.3 s; the click, asked for 0.1 s later with no
        // delay, sounds first. When the punch falls due it takes over the same player.
        f.Manager.PlaySound(5);
        f.Run(0.1f);
        f.Manager.PlaySound(0);
        f.Run(0.5f);
        SoundRecord click = f.Effects().Single(r => r.Clip.Name == "click");
        SoundRecord punch = f.Effects().Single(r => r.Clip.Name == "punch");
        Assert.True(click.StartTime < punch.StartTime);
        // The click's clip lasts 2 s, so an end at the very start of the punch can only be a cut,
        // not the clip running out.
        Assert.Equal(punch.StartTime, click.EndTime!.Value, 6);
        Assert.InRange(punch.StartTime - start, 0.3 - 1e-4, 0.3 + SoundFixture.Frame);
        Assert.True(punch.IsSounding);
    }

    [Fact]
    public void A_pending_effect_outlives_the_object_that_asked_for_it()
    {
        var f = new SoundFixture();
        SceneObject fighter = f.World.CreateObject("Fighter");
        f.Manager.PlaySound(5);
        // Destroyed well inside the punch's 0.3 s wait. PlaySound is given only an id, so the wait
        // must not hang on the life of any fighter.
        f.World.Destroy(fighter);
        f.Run(0.5f);
        Assert.Equal("punch", Assert.Single(f.Effects()).Clip.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_fail_and_complete_jingles_mute_the_music_until_new_music_is_chosen(int id)
    {
        var f = new SoundFixture();
        AudioPlayer music = f.Manager.musicAudioSource!;
        f.Manager.PlaySound(id);
        Assert.True(music.Mute);
        // Two toggles switch the music off and on again without lifting the mute. PlayMusic(2)
        // does not lift it either, which is why the last menu music record has volume 0;
        // PlayMusic(1) does.
        f.Manager.ToggleMusicVolum();
        f.Manager.ToggleMusicVolum();
        f.Manager.PlayMusic(2);
        f.Run(0.1f);
        Assert.True(music.Mute);
        Assert.Equal(0f, f.Backend.Records.Last(r => r.Clip.Name == "menu music").Volume);
        f.Manager.PlayMusic(1);
        Assert.False(music.Mute);
        Assert.Equal("play music", music.Clip!.Name);
    }

    [Fact]
    public void Music_switched_off_stays_silent_when_new_music_starts()
    {
        var f = new SoundFixture();
        // The toggle returns the new state, 0 for off and 1 for on. Music chosen while it is off
        // still starts, at volume 0, so switching on again only has to bring the volume back to
        // 0.7.
        Assert.Equal(0, f.Manager.ToggleMusicVolum());
        f.Manager.PlayMusic(1);
        SoundRecord last = f.Backend.Records[^1];
        Assert.Equal(("play music", 0f), (last.Clip.Name, last.Volume));
        Assert.Equal(1, f.Manager.ToggleMusicVolum());
        Assert.Equal(0.7f, f.Manager.musicAudioSource!.Volume);
        Assert.True(f.Manager.isMusicOnOff());
    }

    [Fact]
    public void The_sound_switch_sets_the_volume_of_effects_asked_for_later()
    {
        var f = new SoundFixture();
        Assert.Equal(0, f.Manager.ToggleSoundVolum());
        Assert.False(f.Manager.isSoundOnOff());
        f.Manager.PlaySound(0);
        f.Run(0.1f);
        // An effect asked for while the sound is off still leaves a record, with volume 0, so the
        // test reads the last record instead of looking for none.
        Assert.Equal(0f, f.Effects()[^1].Volume);
        Assert.Equal(1, f.Manager.ToggleSoundVolum());
        f.Manager.PlaySound(0);
        f.Run(0.1f);
        Assert.Equal(1f, f.Effects()[^1].Volume);
    }

    [Fact]
    public void Footsteps_follow_the_mute_flag_and_pitch_they_are_given()
    {
        var f = new SoundFixture();
        // No frame is run here: the flag and the pitch must reach the player within the call
        // itself.
        f.Manager.PlayFootSetps(false, 0.75f);
        Assert.Equal((false, 0.75f), (f.Manager.footstepAudioSource!.Mute, f.Manager.footstepAudioSource.Pitch));
        f.Manager.PlayFootSetps(true, 0f);
        Assert.Equal((true, 0f), (f.Manager.footstepAudioSource.Mute, f.Manager.footstepAudioSource.Pitch));
    }

    [Fact]
    public void A_manager_in_a_later_scene_destroys_itself_and_leaves_the_first_in_charge()
    {
        SoundManager.ResetInstance();
        var backend = new SilentAudioBackend();
        var world = new World(new WorldOptions { ThrowFaults = true });
        AudioSystem.Install(world, backend);
        world.Scenes.Register(0, "first", w => BuildScene(w));
        world.Scenes.Register(1, "second", w => BuildScene(w));
        world.Scenes.LoadSceneNow(0);
        world.Step(SoundFixture.Frame);
        SoundManager first = SoundManager.Instance!;
        // Sound off and a punch still waiting are marks that only the first manager carries; a
        // manager that started afresh would have both switches on.
        first.ToggleSoundVolum();
        first.PlaySound(5);
        world.Scenes.LoadScene(1);
        // Thirty frames are 0.5 s, enough for the scene change and for the punch's 0.3 s delay.
        for (int i = 0; i < 30; i++) world.Step(SoundFixture.Frame);

        Assert.Same(first, SoundManager.Instance);
        Assert.Single(world.Registry<SoundManager>().Items);
        Assert.False(first.isSoundOnOff());
        // The punch was asked for before the load, so one record shows that the change of scene
        // neither dropped it nor sounded it twice.
        Assert.Single(backend.Records, r => r.Clip == first.punchSound);
        // The copy never started, so the menu music was asked for once only.
        Assert.Single(backend.Records, r => r.Clip == first.mainMenuMusic);
    }

    [Fact]
    public void The_scene_builder_gives_the_manager_every_clip_and_a_muted_looping_footstep_player()
    {
        SoundManager.ResetInstance();
        var world = new World(new WorldOptions { ThrowFaults = true });
        SoundManager manager = ManagersBuilder.BuildSoundManager(world);
        world.Step(SoundFixture.Frame);
        // Reflection goes over the public fields, so a clip field added to the manager later is
        // checked here without a change to the test.
        foreach (var field in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            Assert.NotNull(field.GetValue(manager));
        AudioPlayer footsteps = manager.footstepAudioSource!;
        Assert.True(footsteps.IsPlaying && footsteps.Mute && footsteps.Loop);
        Assert.True(manager.musicAudioSource!.Loop);
        Assert.False(manager.soundAudioSource!.Loop);
    }

    [Fact]
    public void The_game_starts_with_the_menu_music_and_a_click_sounds_through_the_first_scene_manager()
    {
        SoundManager.ResetInstance();
        var backend = new SilentAudioBackend();
        var world = new World(new WorldOptions { ThrowFaults = true });
        AudioSystem.Install(world, backend);
        GameScenes.Start(world);
        world.Step(SoundFixture.Frame);
        SoundManager.Instance!.PlaySound(0);
        // Even an effect with no delay waits for the next frame, so without this step the click
        // would have no record yet.
        world.Step(SoundFixture.Frame);
        Assert.Contains(backend.Records, r => r.Clip == GameSounds.Shared.MainMenuMusic && r.IsSounding && r.Volume == 0.7f);
        Assert.Contains(backend.Records, r => r.Clip == GameSounds.Shared.ButtonClick);
    }

    private static IEnumerable<float> BuildScene(World world)
    {
        // The yield below makes this an iterator: the manager is built when the scene system walks
        // through the steps, not when the registered lambda is called.
        SoundFixture.Build(world);
        yield return 1f;
    }
}
