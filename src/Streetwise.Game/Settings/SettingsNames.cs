/*
 * Keeps the property names of settings.json in one place for SettingsReader and SettingsWriter; if
 * a value here changes, entries saved under the old name are no longer found and those settings
 * fall back to their defaults.
 */
namespace Streetwise.Game.Settings;

/// <summary>The names of the values in settings.json.</summary>
internal static class SettingsNames
{
    public const string Mode = "windowMode", Width = "width", Height = "height", VSync = "vsync",
        Multisampling = "multisampling", DrawDistance = "drawDistance", MasterVolume = "masterVolume",
        MusicVolume = "musicVolume", EffectsVolume = "effectsVolume", VoiceVolume = "voiceVolume",
        MouseLook = "mouseLook", MouseSensitivity = "mouseSensitivity", InvertY = "invertY",
        SubtitleSize = "subtitleSize", Bindings = "bindings";

    /// <summary>
    /// These sit inside each action's own object under bindings, not at the top level.
    /// </summary>
    public const string BindKey = "key", BindAltKey = "altKey", BindButton = "button", BindAxis = "axis";
}
