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

    private static readonly SharedFieldHash[] SharedFields = SharedFieldHash.Of(typeof(GameContants));

    private static readonly Comparison<KeyValuePair<string, int>> ByKey = (a, b) => string.CompareOrdinal(a.Key, b.Key);

    /// <summary>The store's entries in key order, kept between fingerprints so that taking one allocates nothing.</summary>
    [ThreadStatic]
    private static List<KeyValuePair<string, int>>? _sortedStore;

    /// <summary>A fingerprint in an array of its own.</summary>
    public static StateFingerprint Of(World world) => Of(world, new uint[PartCount]);

    /// <summary>
    /// Taken once a game second, so it reads the game's registries rather than searching the scene; it fills
    /// the given parts (one for each <see cref="FingerprintPart"/>) and allocates nothing.
    /// </summary>
    public static StateFingerprint Of(World world, uint[] parts)
    {
        var shared = new Fnv();
        foreach (SharedFieldHash field in SharedFields) field.AddTo(ref shared);
        parts[(int)FingerprintPart.SharedRecord] = shared.Value;
        parts[(int)FingerprintPart.Store] = Store(world);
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

    /// <summary>Every key and value of the store, in ordinal key order.</summary>
    private static uint Store(World world)
    {
        List<KeyValuePair<string, int>> sorted = _sortedStore ??= [];
        world.Settings.CopyEntriesTo(sorted);
        sorted.Sort(ByKey);
        var store = new Fnv();
        foreach ((string key, int value) in sorted)
        {
            store.Add(key);
            store.Add(value);
        }
        sorted.Clear();
        return store.Value;
    }

    /// <summary>The scene, the dialogs and panels on show, the goal rows, the objective and the conversation line.</summary>
    private static uint Dialogs(World world)
    {
        var dialogs = new Fnv();
        dialogs.Add(world.Scenes.ActiveSceneIndex);
        HUD? hud = ShownHud(world);
        LiveItems<CutSceneController> talks = world.Registry<CutSceneController>().Items;
        CutSceneController? talk = talks.Count > 0 ? talks[0] : null;
        for (int i = 0; i < StateDump.PanelCount; i++)
            if (StateDump.Panel(hud, talk, i) is { ActiveInHierarchy: true } panel) dialogs.Add(panel.Name);
        if (hud?.gameFactorPanel is { } rows)
            for (int i = 0; i < rows.Children.Count; i++)
                if (StateDump.GoalRow(rows.Children[i]) is { } shown)
                {
                    dialogs.AddText(shown.Prefix);
                    dialogs.Add(shown.Text);
                }
        dialogs.Add(hud?.objectiveTxt.Text ?? "");
        dialogs.Add(talk is { cutSceneDialog.ActiveInHierarchy: true } ? talk.cutSceneTxt.Text : "");
        return dialogs.Value;
    }

    private static HUD? ShownHud(World world)
    {
        foreach (HUD hud in world.Registry<HUD>().Items)
            if (hud.SceneObject.ActiveInHierarchy) return hud;
        return null;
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
