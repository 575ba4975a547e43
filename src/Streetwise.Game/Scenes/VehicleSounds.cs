using System.Runtime.CompilerServices;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Scenes;

/// <summary>
/// What a vehicle sounds like and where its sounds sit in the world: its engine by kind, its tyres and
/// crashes, and its horn and its driver's cries placed at the vehicle, so they fade with distance.
/// </summary>
public static class VehicleSounds
{
    /// <summary>Horns sit a little above the music close by, and a driver who honked waits before honking again.</summary>
    public const float HornVolume = 0.4f;

    public const float HornReplaySeconds = 45f;

    /// <summary>
    /// Beyond its first few metres a horn falls off faster than the engines: one a street away sits under
    /// the sounds close by (about 13 dB under the music at 20 metres) instead of cutting through them.
    /// </summary>
    public const float HornRolloff = 1.5f;

    /// <summary>And across the whole city no two horns sound within this many seconds of each other.</summary>
    public const float CityHornGapSeconds = 20f;

    private static readonly ConditionalWeakTable<World, ReplayLimit> CityHorns = [];

    public static void Attach(SceneObject root, VehicleShape s)
    {
        GameSounds sounds = GameSounds.Shared;
        VehicleAudio audio = root.AddComponent<VehicleAudio>();
        audio.Engine = Player(root, "Engine", loop: true);
        audio.Engine.Clip = EngineOf(sounds.Engines, s.Style);
        audio.Tyres = Player(root, "Tyres", loop: true);
        audio.Tyres.Clip = sounds.TyreSqueal;
        audio.Impacts = Player(root, "Impacts", loop: false);
        audio.LightCrash = sounds.LightCrash;
        audio.HeavyCrash = sounds.HeavyCrash;
        if (root.GetComponent<AIVehicle>()?.horn is { } horn)
        {
            horn.Spatial = true;
            horn.Volume = HornVolume;
            horn.Rolloff = HornRolloff;
            horn.MinReplayInterval = HornReplaySeconds;
            horn.SharedReplayLimit = CityHorns.GetValue(root.World, _ => new ReplayLimit(CityHornGapSeconds));
        }
        if (root.GetComponent<CarComponents>()?.driver?.SceneObject.GetComponent<AudioPlayer>() is { } voice) voice.Spatial = true;
    }

    public static AudioClip EngineOf(EngineSounds engines, BodyStyle style) => style switch
    {
        BodyStyle.Van => engines.Van,
        BodyStyle.Bus => engines.Bus,
        BodyStyle.Motorcycle => engines.Motorcycle,
        _ => engines.Car,
    };

    private static AudioPlayer Player(SceneObject root, string name, bool loop)
    {
        AudioPlayer player = root.World.CreateObject(name, root).AddComponent<AudioPlayer>();
        player.Loop = loop;
        player.Spatial = true;
        return player;
    }
}
