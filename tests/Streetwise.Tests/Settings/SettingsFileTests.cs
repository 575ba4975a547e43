/*
 * Checks how settings are saved and loaded, with real files in a temporary folder. xunit makes a
 * new instance for each test, so each has its own folder and its own log, whose warning count
 * starts at zero. Most tests put something in the file's place, load it through SettingsFile, and
 * then look at the values, the number of warnings and what lies in the folder afterwards. Nothing
 * creates the folder up front: tests that write by hand create it first, and the others rely on
 * Save to do it.
 */
using System.Diagnostics;
using System.Text;
using Streetwise.Engine.Input;
using Streetwise.Engine.Platform;
using Streetwise.Game.Settings;

namespace Streetwise.Tests.Settings;

/// <summary>settings.json: what is saved comes back after a restart, bad values are repaired one by one, and no file problem reaches the player.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetwise-settings-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that fails early may not have
        // made it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, SettingsFile.FileName);

    [Fact]
    public void Every_setting_and_every_rebound_key_survives_a_save_and_a_restart()
    {
        // Values away from the defaults show that they came from the file: a draw distance of 300
        // could not be the default of 600.
        var saved = new GameSettings
        {
            WindowMode = WindowMode.Borderless, Width = 1600, Height = 900, VSync = false, Multisampling = false, DrawDistance = 300,
            MasterVolume = 0.7f, MusicVolume = 0.2f, EffectsVolume = 0.9f, VoiceVolume = 0f, MouseLook = false, MouseSensitivity = 2.3f,
            InvertY = true, SubtitleSize = 1.5f,
        };
        saved.Bindings.Bind(InputAction.Jump, BindingSlot.Key, Key.F);
        // An emptied place must come back empty and not fall back to the default key.
        saved.Bindings.Bind(InputAction.Strike, BindingSlot.AltKey, Key.None);
        saved.Bindings.Bind(InputAction.Crouch, BindingSlot.Button, Key.PadLeftBumper);
        saved.Bindings.BindAxis(InputAction.LookUp, new AxisDirection(InputAxes.PadLeftY, -1));
        Assert.True(SettingsFile.InFolder(_folder, _log).Save(saved));

        // A second SettingsFile has only the file on disk to go by, which is what a restart
        // amounts to.
        GameSettings loaded = SettingsFile.InFolder(_folder, _log).Load();
        // Comparing the written text covers whatever the writer puts out without listing it here.
        // A value the writer left out would be missing from both texts, so two bindings are also
        // checked directly below.
        Assert.Equal(Encoding.UTF8.GetString(SettingsWriter.Write(saved)), Encoding.UTF8.GetString(SettingsWriter.Write(loaded)));
        Assert.Equal(Key.F, loaded.Bindings[InputAction.Jump].Key);
        Assert.Equal(new AxisDirection(InputAxes.PadLeftY, -1), loaded.Bindings[InputAction.LookUp].Axis);
        Assert.Equal(0, _log.WarningCount);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void Without_a_file_the_defaults_come_quietly_and_the_first_save_makes_one()
    {
        var file = SettingsFile.InFolder(_folder, _log);
        GameSettings loaded = file.Load();
        Assert.Equal(Encoding.UTF8.GetString(SettingsWriter.Write(new GameSettings())), Encoding.UTF8.GetString(SettingsWriter.Write(loaded)));
        Assert.Equal(0, _log.WarningCount);
        Assert.True(file.Save(loaded));
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void A_file_an_editor_saved_with_a_byte_order_mark_keeps_its_values()
    {
        Directory.CreateDirectory(_folder);
        // The first three bytes are the UTF-8 byte order mark, which a JSON reader does not accept
        // as part of the text.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"masterVolume\": 0.3, \"bindings\": {\"Jump\": {\"key\": \"F\"}}}"u8]);
        GameSettings loaded = SettingsFile.InFolder(_folder, _log).Load();
        Assert.Equal((0.3f, Key.F), (loaded.MasterVolume, loaded.Bindings[InputAction.Jump].Key));
        Assert.Equal(0, _log.WarningCount);
        Assert.Empty(Directory.GetFiles(_folder, SettingsFile.FileName + ".unreadable-*"));
    }

    /// <summary>
    /// Each row holds a JSON member, how to read the setting it touches, and the value expected
    /// after repair. Numbers out of range go to the nearest limit (7 becomes 1, -0.5 becomes 0), a
    /// fraction of a pixel is dropped (1000.5 becomes 1000), and wrong types or unknown names give
    /// the default. "1" and "7" are there because Enum.TryParse accepts numbers as enum values, and
    /// PadSouth and Q because they are real names in the wrong kind of place.
    /// </summary>
    public static TheoryData<string, Func<GameSettings, object>, object> BadValues() => new()
    {
        { "\"masterVolume\": 7", s => s.MasterVolume, 1f },
        { "\"musicVolume\": -0.5", s => s.MusicVolume, 0f },
        { "\"effectsVolume\": \"loud\"", s => s.EffectsVolume, 1f },
        { "\"width\": 12", s => s.Width, GameSettings.MinWidth },
        { "\"height\": 1e9", s => s.Height, GameSettings.MaxSide },
        { "\"width\": 1000.5", s => s.Width, 1000 },
        { "\"drawDistance\": null", s => s.DrawDistance, 600 },
        { "\"windowMode\": \"tiny\"", s => s.WindowMode, WindowMode.Windowed },
        { "\"windowMode\": \"1\"", s => s.WindowMode, WindowMode.Windowed },
        { "\"invertY\": \"yes\"", s => s.InvertY, false },
        { "\"mouseSensitivity\": 0", s => s.MouseSensitivity, GameSettings.MinSensitivity },
        { "\"subtitleSize\": [2]", s => s.SubtitleSize, 1f },
        { "\"bindings\": 5", s => s.Bindings[InputAction.Jump].Key, Key.Space },
        { "\"bindings\": { \"Fly\": { \"key\": \"F\" } }", s => s.Bindings[InputAction.Jump].Key, Key.Space },
        { "\"bindings\": { \"Jump\": { \"key\": \"PadSouth\" } }", s => s.Bindings[InputAction.Jump].Key, Key.Space },
        { "\"bindings\": { \"Jump\": { \"button\": \"Q\" } }", s => s.Bindings[InputAction.Jump].Button, Key.PadSouth },
        { "\"bindings\": { \"Jump\": { \"key\": \"Banana\" } }", s => s.Bindings[InputAction.Jump].Key, Key.Space },
        { "\"bindings\": { \"Jump\": { \"key\": \"7\" } }", s => s.Bindings[InputAction.Jump].Key, Key.Space },
        { "\"bindings\": { \"MoveLeft\": { \"axis\": \"Wheel+\" } }", s => s.Bindings[InputAction.MoveLeft].Axis, new AxisDirection(InputAxes.PadLeftX, -1) },
        { "\"bindings\": { \"Jump\": [] }", s => s.Bindings[InputAction.Jump].Key, Key.Space },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_repaired_on_its_own_with_a_line_in_the_log_and_the_others_are_kept(string bad, Func<GameSettings, object> read, object repaired)
    {
        Directory.CreateDirectory(_folder);
        // Good values round the bad one, and a name this version does not know (left alone, as a newer version's would be).
        File.WriteAllText(FilePath, "{ \"voiceVolume\": 0.3, " + bad + ", \"vsync\": false, \"fieldOfView\": 90 }");

        GameSettings loaded = SettingsFile.InFolder(_folder, _log).Load();

        Assert.Equal(repaired, read(loaded));
        Assert.Equal(0.3f, loaded.VoiceVolume);
        Assert.False(loaded.VSync);
        // Exactly one warning: the repaired value counts, the unknown fieldOfView does not.
        Assert.Equal(1, _log.WarningCount);
        Assert.Contains(_log.Recent, line => line.Contains("Settings:") && line.Contains(FilePath));
    }

    /// <summary>
    /// In turn: no JSON, JSON cut off, valid JSON whose root is not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"masterVolume\": 0.5")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_file_that_is_no_settings_at_all_is_kept_aside_and_the_defaults_are_used(string contents)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, contents);
        var file = SettingsFile.InFolder(_folder, _log);
        GameSettings loaded = file.Load();
        // The cut file does contain 0.5 for this volume, so the default of 1 shows that nothing is
        // taken from a file that fails part way.
        Assert.Equal(1f, loaded.MasterVolume);
        Assert.Equal(1, _log.WarningCount);
        Assert.Single(Directory.GetFiles(_folder, SettingsFile.FileName + ".unreadable-*"));
        Assert.True(file.Save(loaded), "a fresh file is written in place of the one kept aside");
    }

    /// <summary>
    /// The load runs on another thread with a limit of 20 seconds, so a blocking open becomes a
    /// failed test instead of a hung run. mkfifo is a Unix command, and Process.Start throws where
    /// it is missing.
    /// </summary>
    [Fact]
    public async Task A_pipe_in_place_of_the_file_is_kept_aside_without_waiting_for_a_writer()
    {
        Directory.CreateDirectory(_folder);
        using (Process made = Process.Start("mkfifo", FilePath)!) await made.WaitForExitAsync();
        var file = SettingsFile.InFolder(_folder, _log);
        // Opening a pipe waits for a writer that never comes: the start would hang here.
        GameSettings loaded = await Task.Run(file.Load).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(1f, loaded.MasterVolume);
        Assert.Single(Directory.GetFiles(_folder, SettingsFile.FileName + ".unreadable-*"));
        Assert.True(file.Save(loaded));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_left_as_it_is_and_nothing_is_saved_over_it()
    {
        Directory.CreateDirectory(_folder);
        // Larger than any settings file: refused like a file another program holds.
        byte[] huge = new byte[SettingsFile.MaxFileBytes + 1];
        File.WriteAllBytes(FilePath, huge);
        var file = SettingsFile.InFolder(_folder, _log);
        GameSettings loaded = file.Load();
        Assert.Equal(1f, loaded.MasterVolume);
        // CannotSave is set by the load and makes later saves return false. That differs from a
        // file kept aside, after which saving works again.
        Assert.NotNull(file.CannotSave);
        loaded.MasterVolume = 0.1f;
        Assert.False(file.Save(loaded));
        // The volume was changed before the save, so an unchanged length shows that the refused
        // save left the file alone.
        Assert.Equal(huge.Length, new FileInfo(FilePath).Length);
        Assert.Equal(1, _log.WarningCount);
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_once_and_keeps_the_game_going()
    {
        Directory.CreateDirectory(_folder);
        // The file's place is taken by a folder: every save fails.
        Directory.CreateDirectory(FilePath);
        var file = new SettingsFile(FilePath, _log);
        Assert.False(file.Save(new GameSettings()));
        Assert.False(file.Save(new GameSettings()));
        // Both saves return false, but only the first is logged; a game that saves often would
        // otherwise fill the log.
        Assert.Equal(1, _log.WarningCount);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }
}
