using System.Reflection;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Mission;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Game.Scripting;
using Streetwise.Game.State;
using Streetwise.Game.Story;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// A hash of the state that matters, part by part: the shared game record, the store, the player's
/// position, the pedestrians' and vehicles' positions (to the millimetre), the dialogs, goal rows and
/// conversation on show, and the faults caught so far.
/// </summary>
public readonly record struct StateFingerprint(uint[] Parts)
{
    public static readonly int PartCount = Enum.GetValues<FingerprintPart>().Length;

    private static readonly FieldInfo[] SharedFields =
        [.. typeof(GameContants).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral).OrderBy(f => f.MetadataToken)];

    /// <summary>Taken once a game second, so it reads the game's registries rather than searching the scene.</summary>
    public static StateFingerprint Of(World world)
    {
        var parts = new uint[PartCount];
        var shared = new Fnv();
        foreach (FieldInfo field in SharedFields) shared.AddValue(field.GetValue(null));
        parts[(int)FingerprintPart.SharedRecord] = shared.Value;
        var store = new Fnv();
        foreach ((string key, int value) in world.Settings.Entries.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            store.Add(key);
            store.Add(value);
        }
        parts[(int)FingerprintPart.Store] = store.Value;
        var player = new Fnv();
        foreach (ThirdPersonUserControl control in world.Registry<ThirdPersonUserControl>().Items) player.Add(control.Transform.Position);
        parts[(int)FingerprintPart.Player] = player.Value;
        parts[(int)FingerprintPart.Dialogs] = Dialogs(world);
        var pedestrians = new Fnv();
        foreach (AICharacterControl pedestrian in world.Registry<AICharacterControl>().Items)
        {
            pedestrians.Add(pedestrian.IsDead ? 1 : 0);
            pedestrians.Add(pedestrian.SceneObject.Transform.Position);
        }
        parts[(int)FingerprintPart.Pedestrians] = pedestrians.Value;
        var vehicles = new Fnv();
        foreach (VehicleDrive drive in world.Registry<VehicleDrive>().Items)
        {
            vehicles.Add(drive.IsActiveAndEnabled ? 1 : 0);
            vehicles.Add(drive.SceneObject.Transform.Position);
        }
        parts[(int)FingerprintPart.Vehicles] = vehicles.Value;
        parts[(int)FingerprintPart.Faults] = (uint)world.FaultCount;
        return new StateFingerprint(parts);
    }

    /// <summary>The scene, the dialogs and panels on show, the goal rows, the objective and the conversation line.</summary>
    private static uint Dialogs(World world)
    {
        var dialogs = new Fnv();
        dialogs.Add(world.Scenes.ActiveSceneIndex);
        HUD? hud = world.Registry<HUD>().Items.FirstOrDefault(h => h.SceneObject.ActiveInHierarchy);
        CutSceneController? talk = world.Registry<CutSceneController>().Items.FirstOrDefault();
        foreach (string panel in StateDump.ActivePanels(hud, talk)) dialogs.Add(panel);
        foreach (string row in StateDump.GoalRows(hud)) dialogs.Add(row);
        dialogs.Add(hud?.objectiveTxt.Text ?? "");
        dialogs.Add(talk is { cutSceneDialog.ActiveInHierarchy: true } ? talk.cutSceneTxt.Text : "");
        return dialogs.Value;
    }

    /// <summary>The parts in which this fingerprint and the other differ.</summary>
    public List<FingerprintPart> Differences(StateFingerprint other)
    {
        var differing = new List<FingerprintPart>();
        foreach (FingerprintPart part in Enum.GetValues<FingerprintPart>())
            if (Parts[(int)part] != other.Parts[(int)part]) differing.Add(part);
        return differing;
    }
}
