using Streetwise.Engine.Audio;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Player;
using Streetwise.Game.Settings;
using Streetwise.Game.Story;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Scenes;

/// <summary>
/// Puts the player's settings into what the game is made of, every frame, so that whatever a scene load
/// brings (a new camera, a new conversation) follows them at once: the volumes, the cameras' mouse, the
/// subtitles' size and the draw distance. The window's own settings are the window's to apply. It lives with
/// the scene builders because it reaches into what they build (cameras, conversations, vehicles).
/// </summary>
public sealed class SettingsApplier : Component
{
    protected override void OnLateUpdate()
    {
        GameSettings values = UserSettings.For(World).Values;
        AudioSystem audio = World.Audio;
        audio.MasterVolume = values.MasterVolume;
        audio.SetChannelVolume(AudioChannel.Music, values.MusicVolume);
        audio.SetChannelVolume(AudioChannel.Effects, values.EffectsVolume);
        audio.SetChannelVolume(AudioChannel.Voice, values.VoiceVolume);
        World.Rendering.DrawDistance = values.DrawDistance;
        foreach (PlayerCamera camera in World.Registry<PlayerCamera>().Items)
        {
            camera.lookSensitivity = values.MouseSensitivity;
            camera.invertLook = values.InvertY;
        }
        foreach (VehicleCamera camera in World.Registry<VehicleCamera>().Items)
        {
            camera.LookSensitivity = values.MouseSensitivity;
            camera.InvertLook = values.InvertY;
        }
        foreach (CutSceneController talk in World.Registry<CutSceneController>().Items)
            if (talk.cutSceneTxt is { } line) line.FontSize = CutSceneBuilder.SubtitleFontSize * values.SubtitleSize;
    }
}
