using System.Diagnostics;
using Streetwise.Engine.Audio;

namespace Streetwise.Game.Content.Sounds;

/// <summary>
/// Every clip of the game, synthesized once per process (the game ships no recordings). The sound
/// manager's clips come from here, and so do the horn, the footsteps and the cries that other parts play.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedLibrary = new(() => new GameSounds());

    private GameSounds()
    {
        long start = Stopwatch.GetTimestamp();
        // The long loops are most of the work and independent of everything else: they render beside the effects.
        Task<AudioClip> menuMusic = Task.Run(() => MusicSynth.Render(MusicSynth.FrontEnd));
        Task<AudioClip> playMusic = Task.Run(() => MusicSynth.Render(MusicSynth.GamePlay));
        Task<AudioClip> ambience = Task.Run(VehicleSynth.CityAmbience);
        ButtonClick = EffectSynth.ButtonClick();
        LevelFail = EffectSynth.LevelFail();
        LevelComplete = EffectSynth.LevelComplete();
        ItemDrop = EffectSynth.CoinClink();
        ItemPick = EffectSynth.ItemPick();
        Punch = EffectSynth.Punch();
        Kick = EffectSynth.Kick();
        Combo = EffectSynth.Combo();
        WeaponHit = EffectSynth.WeaponHit();
        Footsteps = [EffectSynth.Footstep(0), EffectSynth.Footstep(1)];
        FootstepLoop = EffectSynth.FootstepLoop();
        CarHorn = EffectSynth.CarHorn();
        Engines = new EngineSounds(VehicleSynth.Engine(EngineVoice.Car), VehicleSynth.Engine(EngineVoice.Van),
            VehicleSynth.Engine(EngineVoice.Bus), VehicleSynth.Engine(EngineVoice.Motorcycle));
        TyreSqueal = VehicleSynth.TyreSqueal();
        LightCrash = VehicleSynth.Crash(heavy: false);
        HeavyCrash = VehicleSynth.Crash(heavy: true);
        DeathCries = [EffectSynth.DeathCry(0), EffectSynth.DeathCry(1), EffectSynth.DeathCry(2), EffectSynth.DeathCry(3)];
        MainMenuMusic = menuMusic.GetAwaiter().GetResult();
        GamePlayMusic = playMusic.GetAwaiter().GetResult();
        CityAmbience = ambience.GetAwaiter().GetResult();
        SynthesisTime = Stopwatch.GetElapsedTime(start);
    }

    /// <summary>The one library of the process, made on first use.</summary>
    public static GameSounds Shared => SharedLibrary.Value;

    public AudioClip ButtonClick { get; }

    public AudioClip LevelFail { get; }

    public AudioClip LevelComplete { get; }

    /// <summary>A coin clinking on the pavement.</summary>
    public AudioClip ItemDrop { get; }

    public AudioClip ItemPick { get; }

    public AudioClip Punch { get; }

    public AudioClip Kick { get; }

    public AudioClip Combo { get; }

    public AudioClip WeaponHit { get; }

    /// <summary>Single steps, left and right.</summary>
    public IReadOnlyList<AudioClip> Footsteps { get; }

    /// <summary>The looping steps of the player's footstep player (played slowed down; see the joystick).</summary>
    public AudioClip FootstepLoop { get; }

    public AudioClip CarHorn { get; }

    public IReadOnlyList<AudioClip> DeathCries { get; }

    /// <summary>The idle loops of the four kinds of engine.</summary>
    public EngineSounds Engines { get; }

    public AudioClip TyreSqueal { get; }

    public AudioClip LightCrash { get; }

    public AudioClip HeavyCrash { get; }

    /// <summary>A quiet loop of the city far off, under everything else.</summary>
    public AudioClip CityAmbience { get; }

    public AudioClip MainMenuMusic { get; }

    public AudioClip GamePlayMusic { get; }

    /// <summary>How long making the library took.</summary>
    public TimeSpan SynthesisTime { get; }

    /// <summary>A fresh library, for measuring how long synthesis takes.</summary>
    internal static GameSounds Synthesize() => new();
}
