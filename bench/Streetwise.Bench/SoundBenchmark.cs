/*
 * Synthesizes the game's clips repeatedly and reports the median time, along with the lengths of
 * the two music loops.
 */
using Streetwise.Game.Content.Sounds;

namespace Streetwise.Bench;

/// <summary>How long the game takes at start-up to synthesize every clip (effects, voices and both music loops).</summary>
public static class SoundBenchmark
{
    public static BenchResult[] Run()
    {
        GameSounds.Synthesize();
        var times = new double[5];
        // Takes the time each GameSounds reports for itself; the unmeasured call above absorbs the
        // JIT cost.
        for (int i = 0; i < times.Length; i++) times[i] = GameSounds.Synthesize().SynthesisTime.TotalMilliseconds;
        Array.Sort(times);
        // Index 2 of the 5 sorted times.
        double median = times[times.Length / 2];
        GameSounds sounds = GameSounds.Shared;
        return
        [
            new("sounds: synthesis of all clips, median", median, "ms", "< 300", median < 300),
            new("sounds: menu music loop", sounds.MainMenuMusic.Length, "s", ">= 30", sounds.MainMenuMusic.Length >= 30),
            new("sounds: play music loop", sounds.GamePlayMusic.Length, "s", ">= 30", sounds.GamePlayMusic.Length >= 30),
        ];
    }
}
