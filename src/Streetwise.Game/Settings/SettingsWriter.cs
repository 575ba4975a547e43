/*
 * Turns the settings into indented UTF-8 JSON in memory, which SettingsFile.Save passes to
 * AtomicFile.Replace as finished bytes. Names and value forms must stay in step with
 * SettingsReader, which reads them back.
 */
using System.Text.Json;
using Streetwise.Engine.Input;
using static Streetwise.Game.Settings.SettingsNames;

namespace Streetwise.Game.Settings;

/// <summary>The settings as the JSON object of settings.json, keys and actions by name.</summary>
internal static class SettingsWriter
{
    public static byte[] Write(GameSettings settings)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it must be disposed before
        // buffer.ToArray or the end of the JSON would be missing.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString(Mode, settings.WindowMode.ToString().ToLowerInvariant());
            json.WriteNumber(Width, settings.Width);
            json.WriteNumber(Height, settings.Height);
            json.WriteBoolean(VSync, settings.VSync);
            json.WriteBoolean(Multisampling, settings.Multisampling);
            json.WriteNumber(DrawDistance, settings.DrawDistance);
            // The float values must be finite, as Utf8JsonWriter throws on NaN and infinity.
            json.WriteNumber(MasterVolume, settings.MasterVolume);
            json.WriteNumber(MusicVolume, settings.MusicVolume);
            json.WriteNumber(EffectsVolume, settings.EffectsVolume);
            json.WriteNumber(VoiceVolume, settings.VoiceVolume);
            json.WriteBoolean(MouseLook, settings.MouseLook);
            json.WriteNumber(MouseSensitivity, settings.MouseSensitivity);
            json.WriteBoolean(InvertY, settings.InvertY);
            json.WriteNumber(SubtitleSize, settings.SubtitleSize);
            json.WriteStartObject(Bindings);
            // Unchanged bindings are written too, so a later change to the default keys does not
            // reach players whose file already lists them.
            foreach (InputAction action in Enum.GetValues<InputAction>()) WriteBinding(json, action, settings.Bindings[action]);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteBinding(Utf8JsonWriter json, InputAction action, ActionBinding binding)
    {
        // The reader matches this name exactly, so renaming an InputAction member makes its saved
        // binding unknown.
        json.WriteStartObject(action.ToString());
        json.WriteString(BindKey, Name(binding.Key));
        json.WriteString(BindAltKey, Name(binding.AltKey));
        json.WriteString(BindButton, Name(binding.Button));
        json.WriteString(BindAxis, binding.Axis.ToString());
        json.WriteEndObject();
    }

    /// <summary>
    /// An unbound slot still gets a value, because the reader would give a missing one its default
    /// key back.
    /// </summary>
    private static string Name(Key key) => key == Key.None ? "" : key.ToString();
}
