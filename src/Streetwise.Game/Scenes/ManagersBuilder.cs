/*
 * Creates one root object for sound and one for ads in the world it is given; the loading and menu
 * scenes call Build before they make anything else. The sound object has five child players:
 * music, effects, footsteps and stings go to the SoundManager, and ambience to CityAmbience.
 */
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;
using Streetwise.Game.Ads;
using Streetwise.Game.Audio;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Settings;
using Streetwise.Kits.Ads;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The process-wide managers as every scene carries them: the sound manager with its three players and
/// clips, and the ad manager. The first copies stay for the whole run; copies in later scenes remove themselves.
/// </summary>
public static class ManagersBuilder
{
    public static void Build(World world)
    {
        BuildSoundManager(world);
        BuildAdsManager(world);
    }

    public static AdsManager BuildAdsManager(World world)
    {
        List<HouseAdCard> cards = AdServices.For(world).Cards;
        // The cards go into the list the ad services hold, not a copy. The check for an empty list
        // matters because scene after scene runs this method: without it, a list that is already
        // filled would get the same cards again.
        if (cards.Count == 0) cards.AddRange(HouseAdCards.All());
        return world.CreateObject("AdsManager").AddComponent<AdsManager>();
    }

    public static SoundManager BuildSoundManager(World world)
    {
        GameSounds sounds = GameSounds.Shared;
        SceneObject obj = world.CreateObject("SoundManager");
        AudioPlayer music = Player(world, obj, "Music", loop: true);
        music.Channel = AudioChannel.Music;
        AudioPlayer effects = Player(world, obj, "Sounds", loop: false);
        AudioPlayer footsteps = Player(world, obj, "Footsteps", loop: true);
        AudioPlayer stings = Player(world, obj, "Stings", loop: false);
        // The footsteps loop all the time, muted; the joystick unmutes and paces them.
        footsteps.Clip = sounds.FootstepLoop;
        footsteps.Mute = true;
        footsteps.Pitch = 0f;
        footsteps.PlayOnStart = true;
        AudioPlayer ambience = Player(world, obj, "Ambience", loop: true);
        ambience.Clip = sounds.CityAmbience;
        // The player is set before the component is attached, so code that runs on attaching
        // already finds it. The SoundManager below is filled in the same way.
        obj.AddComponent(new CityAmbience { ambience = ambience });
        obj.AddComponent<SettingsApplier>();
        return obj.AddComponent(new SoundManager
        {
            mainMenuMusic = sounds.MainMenuMusic,
            gamePlayMusic = sounds.GamePlayMusic,
            buttonSound = sounds.ButtonClick,
            levelCompleteSound = sounds.LevelComplete,
            levelFailSound = sounds.LevelFail,
            itemPickSound = sounds.ItemPick,
            itemDropSound = sounds.ItemDrop,
            punchSound = sounds.Punch,
            kickSound = sounds.Kick,
            comboSound = sounds.Combo,
            weaponHitSound = sounds.WeaponHit,
            footstepAudioSource = footsteps,
            musicAudioSource = music,
            soundAudioSource = effects,
            stingAudioSource = stings,
        });
    }

    /// <summary>
    /// Gives the player a child object of its own, so its clip, pitch and mute can be changed
    /// without touching the others.
    /// </summary>
    private static AudioPlayer Player(World world, SceneObject parent, string name, bool loop)
    {
        AudioPlayer player = world.CreateObject(name, parent).AddComponent<AudioPlayer>();
        player.Loop = loop;
        return player;
    }
}
