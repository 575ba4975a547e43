/*
 * Walks a MotorFixture character and judges the footstep clips that reached the
 * SilentAudioBackend, in the order they were played. Steps sets the motor up, lets the body
 * settle, walks it for six seconds and returns the clip names; the tests look at that list alone.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Player;

public class FootstepTests
{
    private static AudioClip Clip(string name) => new(name, 8000, 1, new float[80]);

    private static List<string> Steps(int clips, bool active = true)
    {
        // A fixed seed makes the choice of clips the same on each run.
        var fixture = new MotorFixture(seed: 7);
        AudioPlayer player = fixture.Body.AddComponent<AudioPlayer>();
        fixture.Motor.m_FootstepSounds = [.. Enumerable.Range(0, clips).Select(i => Clip($"step{i}"))];
        fixture.Motor.footsSoundActive = active;
        fixture.Motor.m_StepInterval = 0.3f;
        fixture.Steps(40);
        fixture.Driver.Move = new Vector3(0f, 0f, 1f);
        fixture.Seconds(6f);
        var backend = (SilentAudioBackend)fixture.World.Audio.Backend;
        return [.. backend.Records.Select(r => r.Clip.Name)];
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Two_steps_in_a_row_never_sound_the_same_clip(int clips)
    {
        List<string> played = Steps(clips);
        // Checked first, because the loop below would pass on an empty list.
        Assert.True(played.Count > 10, $"only {played.Count} steps");
        for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
        // With two clips and no repeats, both must have been heard in turn.
        if (clips == 2) Assert.Equal(2, played.Distinct().Count());
    }

    [Fact]
    public void Fewer_than_two_clips_or_steps_switched_off_sound_nothing()
    {
        Assert.Empty(Steps(1));
        Assert.Empty(Steps(3, active: false));
    }
}
