/*
 * Sets up a world around one sound manager and steps it at sixty frames a second, so that tests
 * can read from the backend's records what sounded and when. The constructor clears the shared
 * manager, installs the backend, builds the manager and steps once, in that order. Run then moves
 * time on, and Effects leaves the two music clips out of the records.
 */
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;

namespace Streetwise.Tests.Audio;

/// <summary>A world with one sound manager whose clips are two seconds long, so that cut-offs show.</summary>
internal sealed class SoundFixture
{
    public const float Frame = 1f / 60f;

    public SoundFixture()
    {
        // The instance is static: one left by an earlier test would stay in charge, and the
        // manager built here would destroy itself.
        SoundManager.ResetInstance();
        World = new World(new WorldOptions { ThrowFaults = true });
        AudioSystem.Install(World, Backend);
        Manager = Build(World);
        // The manager starts in this step, so each test begins with the menu music already
        // recorded.
        World.Step(Frame);
    }

    public SilentAudioBackend Backend { get; } = new();

    public World World { get; }

    public SoundManager Manager { get; }

    public static AudioClip Clip(string name) => new(name, 1000, 1, new float[2000]);

    public static SoundManager Build(World world)
    {
        SceneObject obj = world.CreateObject("SoundManager");
        AudioPlayer Player(string name) => world.CreateObject(name, obj).AddComponent<AudioPlayer>();
        return obj.AddComponent(new SoundManager
        {
            mainMenuMusic = Clip("menu music"),
            gamePlayMusic = Clip("play music"),
            buttonSound = Clip("click"),
            levelFailSound = Clip("fail"),
            levelCompleteSound = Clip("complete"),
            itemDropSound = Clip("drop"),
            itemPickSound = Clip("pick"),
            punchSound = Clip("punch"),
            kickSound = Clip("kick"),
            comboSound = Clip("combo"),
            weaponHitSound = Clip("weapon"),
            musicAudioSource = Player("Music"),
            soundAudioSource = Player("Sounds"),
            footstepAudioSource = Player("Footsteps"),
        });
    }

    public void Run(float seconds)
    {
        // Rounded, because a quotient just under 30 for 0.5 s would otherwise be cut to 29 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>What the effects player sounded, by clip name.</summary>
    public List<SoundRecord> Effects() =>
        Backend.Records.Where(r => r.Clip.Name is not ("menu music" or "play music")).ToList();
}
