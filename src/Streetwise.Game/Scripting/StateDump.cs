using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.UI;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.Settings;
using Streetwise.Game.State;
using Streetwise.Game.Story;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Scripting;

/// <summary>
/// The state of a run as one JSON object: the shared record field by field, the settings store, the
/// player's settings and the music and sound switches, the dialogs and panels on show, the goal rows,
/// the objective and the conversation line, the player's position and how many pedestrians and vehicles
/// are alive.
/// </summary>
public static class StateDump
{
    public static void Write(World world, string path)
    {
        // The path is made absolute first, so that a bare file name also has a folder for the next
        // line to create.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // ToJson finishes before the file is opened, so an exception while the state is gathered
        // leaves an earlier dump as it was.
        File.WriteAllBytes(full, ToJson(world));
    }

    /// <summary>Writes the dump; null when it was written, otherwise why not (a full disk, a folder in the way).</summary>
    public static string? TryWrite(World world, string path)
    {
        // Only the listed kinds of exception become a message, which ScriptRunner reports before
        // the script goes on. Another kind, such as InvalidOperationException, still reaches the
        // caller.
        try
        {
            Write(world, path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the state could not be written to {path}: {e.Message}";
        }
    }

    public static byte[] ToJson(World world)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round(world.Time.Time, 3));
            json.WriteNumber("scene", world.Scenes.ActiveSceneIndex);
            WriteGameContants(json);
            json.WriteStartObject("settings");
            foreach ((string key, int value) in world.Settings.Entries.OrderBy(e => e.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
            json.WriteEndObject();
            // The player's own settings as the game holds them (in settings.json's form).
            json.WritePropertyName("userSettings");
            json.WriteRawValue(SettingsWriter.Write(UserSettings.For(world).Values));
            json.WriteBoolean("musicSwitch", SoundManager.Instance?.isMusicOnOff() ?? true);
            json.WriteBoolean("soundSwitch", SoundManager.Instance?.isSoundOnOff() ?? true);
            HUD? hud = world.FindWithTag(GameTags.HUD)?.GetComponent<HUD>();
            CutSceneController? talk = world.Registry<CutSceneController>().Items.FirstOrDefault();
            WriteStrings(json, "activePanels", ActivePanels(hud, talk));
            WriteStrings(json, "goalRows", GoalRows(hud));
            WriteFocus(json, world);
            json.WriteString("objective", hud?.objectiveTxt.Text ?? "");
            json.WriteString("conversationLine", talk is { cutSceneDialog.ActiveInHierarchy: true } ? talk.cutSceneTxt.Text : "");
            WritePlayer(json, world.FindWithTag(GameTags.Player));
            json.WriteNumber("pedestrians", world.FindAllWithTag(GameTags.Human).Count);
            json.WriteNumber("vehicles", VehicleCount(world));
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>The screen that holds the keyboard and pad focus, the button that has it, and the device the prompts follow.</summary>
    private static void WriteFocus(Utf8JsonWriter json, World world)
    {
        UISystem ui = UISystem.For(world);
        // Without a focused screen or button the fallback string is written, so the property is
        // present either way.
        json.WriteString("focusScreen", ui.FocusedScope?.SceneObject.Name ?? "");
        json.WriteString("focusedButton", ui.Focused?.SceneObject.Name ?? "");
        json.WriteString("lastDevice", world.Input.LastDevice.ToString());
    }

    private static void WriteGameContants(Utf8JsonWriter json)
    {
        json.WriteStartObject("gameContants");
        // GetFields promises no order, and sorting by metadata token keeps it fixed for a given
        // build. Unlike ScriptParser.SharedField, this takes in constants, read-only fields and
        // fields of other types.
        foreach (FieldInfo field in typeof(GameContants).GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken))
        {
            json.WritePropertyName(field.Name);
            WriteValue(json, field.GetValue(null));
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes a bare value, so the caller must have just written a property name or be inside an
    /// array. The order of the cases matters, as the first match wins.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            // A string is itself a sequence of characters and must be caught before the
            // IEnumerable case, which would write it as an array.
            case string s: json.WriteStringValue(s); break;
            // Enumerating a two-dimensional array flattens it, so it is handled before
            // IEnumerable: a 2 by 3 grid becomes two arrays of three values, not one of six.
            case Array { Rank: 2 } grid:
                json.WriteStartArray();
                for (int r = 0; r < grid.GetLength(0); r++)
                {
                    json.WriteStartArray();
                    for (int c = 0; c < grid.GetLength(1); c++) WriteValue(json, grid.GetValue(r, c));
                    json.WriteEndArray();
                }
                json.WriteEndArray();
                break;
            case IEnumerable items:
                json.WriteStartArray();
                foreach (object? item in items) WriteValue(json, item);
                json.WriteEndArray();
                break;
            // Other types end up as strings; an enum value, for example, is written by its name.
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private static readonly Func<HUD, SceneObject?>[] HudPanels =
    [
        h => h.mainMenu, h => h.loadingMenu, h => h.dialogPanel, h => h.levelObjectiveDialog, h => h.levelPausedDialog, h => h.levelFailedDialog,
        h => h.levelCompleteDialog, h => h.rateUSDialog, h => h.bossIntroductionDialog, h => h.gameFactorPanel, h => h.pauseBTN,
        h => h.vehicleControlsPanel, h => h.adWaitingIndicator, h => h.parkingSprite?.SceneObject,
    ];

    private static readonly Func<CutSceneController, SceneObject?>[] TalkPanels = [t => t.cutSceneDialog, t => t.skipBtn];

    /// <summary>How many dialogs and panels <see cref="Panel"/> numbers.</summary>
    public static int PanelCount => HudPanels.Length + TalkPanels.Length;

    /// <summary>The dialog or panel of the given number (the interface's first, then the conversation's), shown or not.</summary>
    public static SceneObject? Panel(HUD? hud, CutSceneController? talk, int index)
    {
        if (index < HudPanels.Length) return hud is null ? null : HudPanels[index](hud);
        return talk is null ? null : TalkPanels[index - HudPanels.Length](talk);
    }

    public static List<string> ActivePanels(HUD? hud, CutSceneController? talk)
    {
        var names = new List<string>();
        for (int i = 0; i < PanelCount; i++)
            if (Panel(hud, talk, i) is { ActiveInHierarchy: true } panel) names.Add(panel.Name);
        return names;
    }

    public static List<string> GoalRows(HUD? hud)
    {
        var rows = new List<string>();
        if (hud?.gameFactorPanel is null) return rows;
        foreach (SceneObject row in hud.gameFactorPanel.Children)
            if (GoalRow(row) is { } shown) rows.Add(shown.Prefix + shown.Text);
        return rows;
    }

    /// <summary>What a goal row on show says, in two pieces so it can be read without joining them: its counter, or "vehicle:" and the vehicle wanted.</summary>
    public static (string Prefix, string Text)? GoalRow(SceneObject row)
    {
        if (!row.ActiveInHierarchy) return null;
        SceneObject counter = row.GetChild(4);
        SceneObject vehicle = row.GetChild((int)HUD.GameFactors.snatch);
        if (counter.ActiveSelf) return ("", counter.GetComponent<UIText>()?.Text ?? "");
        if (vehicle.ActiveSelf) return ("vehicle:", vehicle.GetComponent<UIImage>()?.Picture?.Name ?? "");
        return null;
    }

    private static void WritePlayer(Utf8JsonWriter json, SceneObject? player)
    {
        // A missing player is written as an explicit null, so a reader finds the property in
        // either case.
        if (player is null)
        {
            json.WriteNull("player");
            return;
        }
        Vector3 p = player.Transform.Position;
        json.WriteStartObject("player");
        // Rounding also removes the tail a float gains when widened to double: 0.1f would
        // otherwise appear as 0.10000000149.
        json.WriteNumber("x", Math.Round(p.X, 3));
        json.WriteNumber("y", Math.Round(p.Y, 3));
        json.WriteNumber("z", Math.Round(p.Z, 3));
        json.WriteEndObject();
    }

    /// <summary>Every vehicle in the city, parked, in traffic or driven: the ones with a drive of their own.</summary>
    private static int VehicleCount(World world) => world.Registry<VehicleDrive>().Items.Count(drive => drive.IsActiveAndEnabled);

    private static void WriteStrings(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WriteStartArray(name);
        foreach (string value in values) json.WriteStringValue(value);
        json.WriteEndArray();
    }
}
