using System.Text.Json;
using Streetwise.Desktop;
using Streetwise.Desktop.Headless;
using Streetwise.Engine.Input;
using Streetwise.Game.Audio;
using Streetwise.Game.Scripting;
using Streetwise.Game.Settings;
using Streetwise.Game.State;

namespace Streetwise.Tests.Focus;

/// <summary>
/// The two scripts that play the whole game without the pointer, one by the keyboard alone and one by the
/// gamepad alone, run headless to their end: a mission completed, a vehicle bought, every setting changed,
/// back in play; and the settings they changed are there in the next run on the same folder.
/// </summary>
[Collection("Playthrough")]
public class WholeGameScriptTests
{
    /// <summary>Every value of the settings screen as both scripts leave it, none of them its default.</summary>
    private static readonly (string Name, object Value)[] Changed =
    [
        ("windowMode", "borderless"), ("width", 1366), ("height", 768), ("vsync", false), ("multisampling", false),
        ("drawDistance", 300), ("subtitleSize", 1.25), ("masterVolume", 0.9), ("musicVolume", 0.8), ("effectsVolume", 0.7),
        ("voiceVolume", 0.6), ("mouseLook", false), ("mouseSensitivity", 1.5), ("invertY", true),
    ];

    [Theory]
    [InlineData("keyboard-playthrough.txt", false)]
    [InlineData("gamepad-playthrough.txt", true)]
    public void TheScriptPlaysAMissionBuysAVehicleChangesEverySettingAndTheNextRunKeepsThem(string file, bool pad)
    {
        string script = RepositoryFiles.PathOf("scripts", file);
        List<ScriptLine> lines = ScriptParser.ParseFile(script);
        Assert.DoesNotContain(lines, l => l.Verb == ScriptVerb.Click);
        Assert.All(lines.Where(l => l.Verb is ScriptVerb.Press or ScriptVerb.Hold), l => Assert.Equal(pad, ActionBinding.IsPadButton(l.Key)));
        Assert.All(lines.Where(l => l.Verb == ScriptVerb.Axis), l => Assert.True(pad && InputAxes.IsPadStick(l.Name)));

        string folder = Directory.CreateTempSubdirectory("streetwise-whole-game").FullName;
        JsonElement root = Run(folder, "--keep-settings", "--script", script);
        JsonElement stored = root.GetProperty("settings");
        Assert.Equal(1, stored.GetProperty(GameContants.bossNames[(int)GameBosses.DrJoe]).GetInt32());
        Assert.Equal(1, stored.GetProperty(GameContants.VehicleKey(1)).GetInt32());
        Assert.Equal(600, stored.GetProperty("COINS_IN_HAND").GetInt32());
        Assert.Equal((int)SceneNames.GamePlay, root.GetProperty("scene").GetInt32());
        Assert.Equal(["GameFactorPanel", "PauseBtn", "VehicleControls"], root.GetProperty("activePanels").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal((int)GameStates.GamePlay, root.GetProperty("gameContants").GetProperty("currentGameState").GetInt32());
        Assert.Equal(pad ? "Gamepad" : "Keyboard", root.GetProperty("lastDevice").GetString());
        Assert.False(root.GetProperty("musicSwitch").GetBoolean());
        Assert.False(root.GetProperty("soundSwitch").GetBoolean());
        AssertChanged(root.GetProperty("userSettings"), pad);

        // The next start on the same folder has them all; the switches of the menu are not kept, as ever.
        JsonElement next = Run(folder, "--keep-settings", "--frames", "2");
        Assert.Equal(root.GetProperty("userSettings").GetRawText(), next.GetProperty("userSettings").GetRawText());
        Assert.True(next.GetProperty("musicSwitch").GetBoolean());
        Assert.True(next.GetProperty("soundSwitch").GetBoolean());
        // A headless run without the switch keeps to the defaults and leaves the file alone.
        byte[] kept = File.ReadAllBytes(Path.Combine(folder, SettingsFile.FileName));
        JsonElement plain = Run(folder, "--frames", "2");
        Assert.Equal(Encoding(new GameSettings()), plain.GetProperty("userSettings").GetRawText().Replace(" ", "").Replace("\n", ""));
        Assert.Equal(kept, File.ReadAllBytes(Path.Combine(folder, SettingsFile.FileName)));
    }

    private static void AssertChanged(JsonElement settings, bool pad)
    {
        var defaults = JsonDocument.Parse(SettingsWriter.Write(new GameSettings())).RootElement;
        foreach ((string name, object value) in Changed)
        {
            JsonElement now = settings.GetProperty(name);
            Assert.NotEqual(defaults.GetProperty(name).GetRawText(), now.GetRawText());
            switch (value)
            {
                case string text: Assert.Equal(text, now.GetString()); break;
                case bool flag: Assert.Equal(flag, now.GetBoolean()); break;
                default: Assert.Equal(Convert.ToDouble(value), now.GetDouble(), 3); break;
            }
        }
        // JUMP bound anew, the keys reset (JUMP has its own back), and CROUCH bound anew.
        JsonElement bindings = settings.GetProperty("bindings");
        Assert.Equal(pad ? "PadRightTrigger" : "V", bindings.GetProperty("Crouch").GetProperty(pad ? "button" : "key").GetString());
        foreach (ActionDefaults.Entry entry in ActionDefaults.Table.Where(e => e.Action != InputAction.Crouch))
            Assert.Equal(Name(entry.Binding, pad), bindings.GetProperty(entry.Action.ToString()).GetProperty(pad ? "button" : "key").GetString());
    }

    private static string Name(ActionBinding binding, bool pad)
    {
        Key key = pad ? binding.Button : binding.Key;
        return key == Key.None ? "" : key.ToString();
    }

    private static string Encoding(GameSettings settings) =>
        System.Text.Encoding.UTF8.GetString(SettingsWriter.Write(settings)).Replace(" ", "").Replace("\n", "").Replace("\r", "");

    private static JsonElement Run(string folder, params string[] args)
    {
        GameContants.RestoreInitialValues();
        SoundManager.ResetInstance();
        string dump = Path.Combine(folder, "end.json");
        DesktopOptions options = DesktopOptions.Parse(["--headless", "--no-ads", "--seed", "1", "--dump-state", dump, "--data-dir", folder, .. args], out _)!;
        Assert.Equal(0, new HeadlessApp(options).Run());
        using JsonDocument state = JsonDocument.Parse(File.ReadAllBytes(dump));
        return state.RootElement.Clone();
    }
}
