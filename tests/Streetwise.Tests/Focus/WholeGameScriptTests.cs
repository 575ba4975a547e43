/*
 * Parses each script, checks that it keeps to its own input device, then runs it through the
 * headless app in a fresh temporary data folder. The app dumps its end state there as JSON, and
 * the test reads stored settings, scene, open panels and last used device from that dump. The
 * static game values are restored before the run because they outlive a single test.
 */
using System.Text.Json;
using Streetwise.Desktop;
using Streetwise.Desktop.Headless;
using Streetwise.Engine.Input;
using Streetwise.Game.Scripting;
using Streetwise.Game.State;

namespace Streetwise.Tests.Focus;

/// <summary>
/// The two scripts that play the whole game without the pointer, one by the keyboard alone and one by the
/// gamepad alone, run headless to their end: a mission completed, a vehicle bought, back in play.
/// </summary>
[Collection("Playthrough")]
public class WholeGameScriptTests
{
    [Theory]
    [InlineData("keyboard-playthrough.txt", false)]
    [InlineData("gamepad-playthrough.txt", true)]
    public void TheScriptPlaysAMissionBuysAVehicleAndComesBackToPlay(string file, bool pad)
    {
        string script = RepositoryFiles.PathOf("scripts", file);
        List<ScriptLine> lines = ScriptParser.ParseFile(script);
        Assert.DoesNotContain(lines, l => l.Verb == ScriptVerb.Click);
        // Pad buttons are required when pad is true and forbidden when it is false, so one stray
        // key of the other device fails here, before the game is run.
        Assert.All(lines.Where(l => l.Verb is ScriptVerb.Press or ScriptVerb.Hold), l => Assert.Equal(pad, ActionBinding.IsPadButton(l.Key)));
        // In the keyboard script pad is false, so a single axis line is enough to fail.
        Assert.All(lines.Where(l => l.Verb == ScriptVerb.Axis), l => Assert.True(pad && InputAxes.IsPadStick(l.Name)));

        GameContants.RestoreInitialValues();
        string folder = Directory.CreateTempSubdirectory("streetwise-whole-game").FullName;
        string dump = Path.Combine(folder, "end.json");
        // The new folder is the data folder too, so the run starts without saved progress.
        DesktopOptions options = DesktopOptions.Parse(["--headless", "--no-ads", "--seed", "1", "--script", script, "--dump-state", dump, "--data-dir", folder], out _)!;
        Assert.Equal(0, new HeadlessApp(options).Run());

        using JsonDocument state = JsonDocument.Parse(File.ReadAllBytes(dump));
        JsonElement root = state.RootElement;
        JsonElement stored = root.GetProperty("settings");
        Assert.Equal(1, stored.GetProperty(GameContants.bossNames[(int)GameBosses.DrJoe]).GetInt32());
        Assert.Equal(1, stored.GetProperty(GameContants.VehicleKey(1)).GetInt32());
        Assert.Equal(600, stored.GetProperty("COINS_IN_HAND").GetInt32());
        Assert.Equal((int)SceneNames.GamePlay, root.GetProperty("scene").GetInt32());
        // The comparison covers order as well as names, so an extra panel left open also fails.
        Assert.Equal(["GameFactorPanel", "PauseBtn", "VehicleControls"], root.GetProperty("activePanels").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal((int)GameStates.GamePlay, root.GetProperty("gameContants").GetProperty("currentGameState").GetInt32());
        Assert.Equal(pad ? "Gamepad" : "Keyboard", root.GetProperty("lastDevice").GetString());
    }
}
