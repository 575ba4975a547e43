/*
 * Checks the game's synthesized clips for level, repeatability and variety, taking them from the
 * shared library and, for comparison, from a second synthesis.
 */
using Streetwise.Engine.Audio;
using Streetwise.Game.Content.Sounds;

namespace Streetwise.Tests.Audio;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Gives the clips in a fixed order, which lets two libraries be paired clip by clip. A sound
    /// added to the library must be added here to be checked.
    /// </summary>
    private static IEnumerable<AudioClip> All(GameSounds s) =>
        new[] { s.ButtonClick, s.LevelFail, s.LevelComplete, s.ItemDrop, s.ItemPick, s.Punch, s.Kick, s.Combo, s.WeaponHit,
            s.FootstepLoop, s.CarHorn, s.MainMenuMusic, s.GamePlayMusic }.Concat(s.Footsteps).Concat(s.DeathCries);

    [Fact]
    public void Every_clip_is_audible_and_within_full_scale()
    {
        foreach (AudioClip clip in All(GameSounds.Shared))
        {
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.3f and <= 1f, $"{clip.Name} peaks at {peak}");
            // Max passes over NaN when other samples are numbers, so the peak check alone would
            // not notice one.
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        }
    }

    [Fact]
    public void Synthesis_gives_the_same_clips_every_time()
    {
        GameSounds again = GameSounds.Synthesize();
        // Samples are compared exactly, with no tolerance.
        foreach ((AudioClip a, AudioClip b) in All(GameSounds.Shared).Zip(All(again)))
            Assert.True(a.Samples.AsSpan().SequenceEqual(b.Samples), a.Name);
    }

    [Fact]
    public void The_music_loops_run_half_a_minute_in_stereo_and_the_library_has_its_variety()
    {
        GameSounds s = GameSounds.Shared;
        Assert.All(new[] { s.MainMenuMusic, s.GamePlayMusic }, m => Assert.True(m.Length >= 30f && m.Channels == 2, m.Name));
        Assert.True(s.Footsteps.Count >= 2);
        Assert.True(s.DeathCries.Count >= 3);
    }
}
