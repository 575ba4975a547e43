/*
 * Copies a parsed settings object into a GameSettings that already holds the defaults, so each
 * helper is handed the present value as its fallback. Read takes the top-level values, then
 * ReadBindings and ReadBinding do the same for each action's slots, changing the settings'
 * ActionMap in place. A rejected or adjusted value adds a line to the shared repairs list, which
 * SettingsFile.Load logs afterwards, and reading goes on with the next value. The root must be a
 * JSON object, which Load checks first, because TryGetProperty throws on other kinds.
 */
using System.Globalization;
using System.Text.Json;
using Streetwise.Engine.Input;
using static Streetwise.Game.Settings.SettingsNames;

namespace Streetwise.Game.Settings;

/// <summary>Reads settings.json's object into the settings one value at a time, noting each repair; a value that is not there keeps its default.</summary>
internal sealed class SettingsReader(GameSettings settings, List<string> repairs)
{
    public void Read(JsonElement root)
    {
        settings.WindowMode = Choice(root, Mode, settings.WindowMode);
        settings.Width = Whole(root, Width, settings.Width, GameSettings.MinWidth, GameSettings.MaxSide);
        settings.Height = Whole(root, Height, settings.Height, GameSettings.MinHeight, GameSettings.MaxSide);
        settings.VSync = Flag(root, VSync, settings.VSync);
        settings.Multisampling = Flag(root, Multisampling, settings.Multisampling);
        // The first and last entries of DrawDistances serve as the range, so that table must stay
        // in ascending order. A whole number between two of its entries is accepted as it is;
        // SubtitleSizes is used the same way below.
        settings.DrawDistance = Whole(root, DrawDistance, settings.DrawDistance, GameSettings.DrawDistances[0], GameSettings.DrawDistances[^1]);
        settings.MasterVolume = Number(root, MasterVolume, settings.MasterVolume, 0f, 1f);
        settings.MusicVolume = Number(root, MusicVolume, settings.MusicVolume, 0f, 1f);
        settings.EffectsVolume = Number(root, EffectsVolume, settings.EffectsVolume, 0f, 1f);
        settings.VoiceVolume = Number(root, VoiceVolume, settings.VoiceVolume, 0f, 1f);
        settings.MouseLook = Flag(root, MouseLook, settings.MouseLook);
        settings.MouseSensitivity = Number(root, MouseSensitivity, settings.MouseSensitivity, GameSettings.MinSensitivity, GameSettings.MaxSensitivity);
        settings.InvertY = Flag(root, InvertY, settings.InvertY);
        settings.SubtitleSize = Number(root, SubtitleSize, settings.SubtitleSize, GameSettings.SubtitleSizes[0], GameSettings.SubtitleSizes[^1]);
        if (root.TryGetProperty(Bindings, out JsonElement bindings)) ReadBindings(bindings);
    }

    private void ReadBindings(JsonElement bindings)
    {
        if (bindings.ValueKind != JsonValueKind.Object)
        {
            repairs.Add($"{Bindings} is {Shown(bindings)}, not an object; the default keys are used");
            return;
        }
        foreach (JsonProperty entry in bindings.EnumerateObject())
        {
            // TryParse also accepts number text, so IsDefined is needed to turn away a number that
            // matches no action. Case must match exactly, as SettingsWriter writes the names with
            // ToString.
            if (!Enum.TryParse(entry.Name, ignoreCase: false, out InputAction action) || !Enum.IsDefined(action))
            {
                repairs.Add($"the binding of an unknown action '{entry.Name}' was left out");
                continue;
            }
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                repairs.Add($"the binding of {action} is {Shown(entry.Value)}, not an object; its default is used");
                continue;
            }
            ReadBinding(action, entry.Value);
        }
    }

    private void ReadBinding(InputAction action, JsonElement binding)
    {
        ActionMap map = settings.Bindings;
        // Each slot is judged on its own: one that is missing or bad keeps its present key while
        // the others are still bound.
        foreach ((string name, BindingSlot slot) in (ReadOnlySpan<(string, BindingSlot)>)[(BindKey, BindingSlot.Key), (BindAltKey, BindingSlot.AltKey), (BindButton, BindingSlot.Button)])
        {
            if (!binding.TryGetProperty(name, out JsonElement value)) continue;
            string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            // A value that is not a string has become null above and ends in the repair, as does
            // an unknown key name or a key of the wrong kind for the slot.
            if (text is not null && ParseKey(text) is Key key && ActionMap.Fits(slot, key)) map.Bind(action, slot, key);
            else repairs.Add($"{action}'s {name} {Shown(value)} is no {(slot == BindingSlot.Button ? "pad button" : "key")}; {Describe(map[action].KeyIn(slot))} is kept");
        }
        if (!binding.TryGetProperty(BindAxis, out JsonElement axis)) return;
        if (axis.ValueKind == JsonValueKind.String && AxisDirection.TryParse(axis.GetString(), out AxisDirection direction)) map.BindAxis(action, direction);
        else repairs.Add($"{action}'s {BindAxis} {Shown(axis)} is no stick direction; '{map[action].Axis}' is kept");
    }

    /// <summary>
    /// Gives three outcomes: zero-length text is Key.None, a deliberately cleared slot; a known
    /// name in any case is its key; anything else is null, which the caller reports. The digit test
    /// refuses text such as "5", which TryParse would take as the enum's number.
    /// </summary>
    private static Key? ParseKey(string text)
    {
        if (text.Length == 0) return Key.None;
        return Enum.TryParse(text, ignoreCase: true, out Key key) && Enum.IsDefined(key) && !char.IsDigit(text[0]) ? key : null;
    }

    private static string Describe(Key key) => key == Key.None ? "no key" : key.ToString();

    private T Choice<T>(JsonElement root, string name, T fallback) where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out JsonElement value)) return fallback;
        // For the window mode, "Fullscreen" and "fullscreen" both pass, while "1" is refused
        // although it is Borderless by number. TryParse fails on empty text, so the index [0] is
        // reached only when there is a first character.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: true, out T parsed)
            && Enum.IsDefined(parsed) && !char.IsDigit(value.GetString()![0]))
            return parsed;
        repairs.Add($"{name} {Shown(value)} is none of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}; {fallback.ToString().ToLowerInvariant()} is used");
        return fallback;
    }

    private bool Flag(JsonElement root, string name, bool fallback)
    {
        if (!root.TryGetProperty(name, out JsonElement value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        repairs.Add($"{name} {Shown(value)} is not true or false; {(fallback ? "true" : "false")} is used");
        return fallback;
    }

    private int Whole(JsonElement root, string name, int fallback, int min, int max)
    {
        if (!root.TryGetProperty(name, out JsonElement value)) return fallback;
        // A number too large for a double, such as 1e999, can come back as infinity rather than as
        // a failure, hence the IsFinite test.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
        {
            repairs.Add($"{name} {Shown(value)} is no number; {fallback} is used");
            return fallback;
        }
        // Halves round to the even neighbour, so 800.5 becomes 800 before the range is applied.
        // Clamping happens while the value is still a double, so 1e12 is brought down to max
        // before the cast to int.
        double clamped = Math.Clamp(Math.Round(number), min, max);
        // Compared with the unrounded number, so a dropped fraction is reported as well as a value
        // out of range; 800.0 passes silently.
        if (clamped != number) repairs.Add($"{name} {Shown(value)} is not a whole number from {min} to {max}; {clamped} is used");
        return (int)clamped;
    }

    private float Number(JsonElement root, string name, float fallback, float min, float max)
    {
        if (!root.TryGetProperty(name, out JsonElement value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
        {
            repairs.Add($"{name} {Shown(value)} is no number; {fallback.ToString(CultureInfo.InvariantCulture)} is used");
            return fallback;
        }
        // A finite double beyond float's range turns into infinity in the cast, and the clamp then
        // brings it to min or max.
        float clamped = Math.Clamp((float)number, min, max);
        // Both sides are floats on purpose: 0.7 differs slightly as a double and as a float, and
        // comparing with the double would report a repair for a good value. A volume of 1.5
        // becomes 1 and is reported.
        if (clamped != (float)number)
            repairs.Add($"{name} {Shown(value)} is outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; {clamped.ToString(CultureInfo.InvariantCulture)} is used");
        return clamped;
    }

    /// <summary>A value as the file has it, cut short and kept to one line, for the log.</summary>
    private static string Shown(JsonElement value)
    {
        // Raw text of an object or array can span several lines, which would break up the log
        // entry.
        string raw = value.GetRawText().ReplaceLineEndings(" ");
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
