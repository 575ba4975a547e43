using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Audio;

/// <summary>
/// Voices that ended are used again for the next sounds (footsteps, crashes); a player's own clip must go on
/// telling whether it plays, whatever the one-shots around it do.
/// </summary>
public class VoiceReuseTests
{
    private const float Frame = 1f / 60f;

    private static readonly AudioClip Short = new("step", 1000, 1, new float[100]);
    private static readonly AudioClip Long = new("engine", 1000, 1, new float[2000]);

    [Fact]
    public void One_shots_that_ended_never_take_the_voice_a_player_holds()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        AudioPlayer engine = world.CreateObject("Engine").AddComponent<AudioPlayer>();
        AudioPlayer feet = world.CreateObject("Feet").AddComponent<AudioPlayer>();
        world.Step(Frame);
        engine.Clip = Long;
        engine.Loop = true;
        engine.Play();
        for (int i = 0; i < 40; i++)
        {
            feet.PlayOneShot(Short);
            world.Step(Frame * 8);
        }
        Assert.True(engine.IsPlaying);
        Assert.False(feet.IsPlaying);

        // Stopped, then played once through to its end, then started again among the one-shots: each time it says so.
        engine.Stop();
        feet.PlayOneShot(Short);
        Assert.False(engine.IsPlaying);
        engine.Loop = false;
        engine.Play();
        for (int i = 0; i < 60 * 3; i++) world.Step(Frame);
        feet.PlayOneShot(Short);
        Assert.False(engine.IsPlaying);
        engine.Play();
        feet.PlayOneShot(Short);
        Assert.True(engine.IsPlaying);
        Assert.Equal(3, world.Audio.SoundingCount);
        engine.Stop();
        feet.PlayOneShot(Short);
        Assert.False(engine.IsPlaying);
        Assert.Equal(3, world.Audio.SoundingCount);
    }

    [Fact]
    public void A_silent_backend_that_keeps_no_records_still_gives_every_sound_its_own_voice()
    {
        var backend = new SilentAudioBackend { Capacity = 0 };
        int first = backend.Play(Short, 1f, 1f, 0f, loop: false, time: 0);
        int second = backend.Play(Short, 1f, 1f, 0f, loop: false, time: 0);
        backend.Set(first, 0.5f, 1f, 0f);
        backend.Stop(first, 1);
        Assert.NotEqual(first, second);
        Assert.Empty(backend.Records);
    }
}
