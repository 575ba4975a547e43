/*
 * Builds the rows of three settings pages as pairs of closures: one reads the current value as
 * text, the other applies a step. Steps on GameSettings values go through Change, which alters the
 * value and then notifies UserSettings, while the two sound switches act on SoundManager directly.
 * The window mode wraps round; the other stepped values stop at their ends.
 */
using System.Globalization;
using Streetwise.Game.Audio;

namespace Streetwise.Game.Settings;

/// <summary>The lines of the settings screen's pages, each bound to its value.</summary>
public static class SettingRows
{
    public static SettingRow[] Display(UserSettings user)
    {
        // The closures capture this object, not its values, so a row's text follows later changes
        // made to the same instance.
        GameSettings s = user.Values;
        return
        [
            new("WindowMode", "WINDOW", () => s.WindowMode switch
            {
                WindowMode.Borderless => "BORDERLESS",
                WindowMode.Fullscreen => "FULL SCREEN",
                _ => "WINDOWED",
            }, step => Change(user, () => s.WindowMode = (WindowMode)Cycle((int)s.WindowMode, step, 3)), Note: "Alt+Enter or F11 at any time"),
            new("Resolution", "RESOLUTION", () => $"{s.Width} x {s.Height}", step => Change(user, () =>
            {
                // The window may have a size that is not in the list, so the step starts from the
                // nearest entry: from 1300 x 720, one step up gives 1366 x 768.
                int at = Math.Clamp(NearestResolution(s.Width, s.Height) + step, 0, GameSettings.Resolutions.Length - 1);
                (s.Width, s.Height) = GameSettings.Resolutions[at];
            })),
            new("VSync", "VERTICAL SYNC", () => OnOff(s.VSync), _ => Change(user, () => s.VSync = !s.VSync), Switch: true),
            new("Multisampling", "SMOOTH EDGES (4x)", () => OnOff(s.Multisampling), _ => Change(user, () => s.Multisampling = !s.Multisampling),
                Switch: true, Note: "from the next start"),
            new("DrawDistance", "DRAW DISTANCE", () => s.DrawDistance switch { <= 150 => "NEAR", <= 300 => "MIDDLE", _ => "FAR" },
                step => Change(user, () => s.DrawDistance = Pick(GameSettings.DrawDistances, s.DrawDistance, step))),
            new("SubtitleSize", "SUBTITLES", () => Percent(s.SubtitleSize),
                step => Change(user, () => s.SubtitleSize = Pick(GameSettings.SubtitleSizes, s.SubtitleSize, step))),
        ];
    }

    /// <summary>
    /// Without a SoundManager the two switches read ON and pressing them does nothing.
    /// </summary>
    public static SettingRow[] Sound(UserSettings user)
    {
        GameSettings s = user.Values;
        return
        [
            Volume(user, "MasterVolume", "MASTER", () => s.MasterVolume, v => s.MasterVolume = v),
            Volume(user, "MusicVolume", "MUSIC", () => s.MusicVolume, v => s.MusicVolume = v),
            Volume(user, "EffectsVolume", "EFFECTS", () => s.EffectsVolume, v => s.EffectsVolume = v),
            Volume(user, "VoiceVolume", "VOICES", () => s.VoiceVolume, v => s.VoiceVolume = v),
            // The music and sound switches of the menu, as they were: each mutes its own channel.
            new("MusicSwitch", "MUSIC SWITCH", () => OnOff(SoundManager.Instance?.isMusicOnOff() ?? true),
                _ => SoundManager.Instance?.ToggleMusicVolum(), Switch: true),
            new("SoundSwitch", "SOUND SWITCH", () => OnOff(SoundManager.Instance?.isSoundOnOff() ?? true),
                _ => SoundManager.Instance?.ToggleSoundVolum(), Switch: true),
        ];
    }

    /// <summary>
    /// The mouse speed is rounded to tenths after each step, so that repeated float additions do
    /// not drift, and is then held within its limits.
    /// </summary>
    public static SettingRow[] Controls(UserSettings user)
    {
        GameSettings s = user.Values;
        return
        [
            new("MouseLook", "MOUSE LOOK", () => OnOff(s.MouseLook), _ => Change(user, () => s.MouseLook = !s.MouseLook), Switch: true,
                Note: "off: the mouse works the on-screen controls"),
            new("MouseSensitivity", "MOUSE SPEED", () => s.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + " x",
                step => Change(user, () => s.MouseSensitivity = Math.Clamp(MathF.Round((s.MouseSensitivity + step * 0.1f) * 10f) / 10f,
                    GameSettings.MinSensitivity, GameSettings.MaxSensitivity))),
            new("InvertY", "INVERT UP AND DOWN", () => OnOff(s.InvertY), _ => Change(user, () => s.InvertY = !s.InvertY), Switch: true),
        ];
    }

    /// <summary>
    /// Works in whole tenths: 0.73 with a step of 1 becomes 8.3, rounds to 8 and gives 0.8. The
    /// clamp holds the result between 0 and 1.
    /// </summary>
    private static SettingRow Volume(UserSettings user, string name, string label, Func<float> get, Action<float> set) =>
        new(name, label, () => Percent(get()), step => Change(user, () => set(Math.Clamp(MathF.Round(get() * 10f + step) / 10f, 0f, 1f))));

    /// <summary>
    /// The value is set before the notification, so that Changed sees the new one. It is called
    /// even when a step at the end of a range leaves the value as it was.
    /// </summary>
    private static void Change(UserSettings user, Action change)
    {
        change();
        user.Changed();
    }

    /// <summary>
    /// The remainder keeps the sign of its left side in C#, hence the second one: from 0 a step of
    /// -1 among 3 gives -1, then 2.
    /// </summary>
    private static int Cycle(int value, int step, int count) => ((value + step) % count + count) % count;

    /// <summary>The choice a step away from the one nearest the value, stopping at either end.</summary>
    private static T Pick<T>(T[] choices, T value, int step) where T : IComparable<T>
    {
        // The choices must be in ascending order. The start is the last choice not above the
        // value, or the first when all are larger: a draw distance of 500 starts at 300, and a
        // step up gives 600.
        int at = 0;
        for (int i = 0; i < choices.Length; i++)
            if (choices[i].CompareTo(value) <= 0) at = i;
        return choices[Math.Clamp(at + step, 0, choices.Length - 1)];
    }

    private static int NearestResolution(int width, int height)
    {
        int best = 0;
        long bestGap = long.MaxValue;
        for (int i = 0; i < GameSettings.Resolutions.Length; i++)
        {
            (int w, int h) = GameSettings.Resolutions[i];
            // Pixel count decides almost alone, with the width difference as a small addition. For
            // 1300 x 720, the entry 1280 x 720 scores 14400 + 20.
            long gap = Math.Abs((long)w * h - (long)width * height) + Math.Abs(w - width);
            // On a tie the earlier entry stays.
            if (gap >= bestGap) continue;
            bestGap = gap;
            best = i;
        }
        return best;
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// Rounds to whole percent, so 1.25 reads "125 %".
    /// </summary>
    private static string Percent(float value) => $"{MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture)} %";
}
