using System.Numerics;
using System.Reflection;
using System.Text;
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

    /// <summary>32-bit FNV-1a: small, and the same in every process (unlike string hash codes).</summary>
    private struct Fnv()
    {
        public uint Value { get; private set; } = 2166136261;

        public void Add(int value)
        {
            for (int shift = 0; shift < 32; shift += 8) Add((byte)(value >> shift));
        }

        public void Add(Vector3 position)
        {
            Add(Millimetres(position.X));
            Add(Millimetres(position.Y));
            Add(Millimetres(position.Z));
        }

        public void AddValue(object? value)
        {
            switch (value)
            {
                case null: Add(-1); break;
                case bool b: Add(b ? 1 : 0); break;
                case int i: Add(i); break;
                case string text: Add(text); break;
                case System.Collections.IEnumerable items:
                    foreach (object? item in items) AddValue(item);
                    Add(-2);
                    break;
                default: Add(value.ToString() ?? ""); break;
            }
        }

        public void Add(string text)
        {
            foreach (byte b in Encoding.UTF8.GetBytes(text)) Add(b);
            Add(0);
        }

        private void Add(byte b) => Value = (Value ^ b) * 16777619;

        private static int Millimetres(float metres) => float.IsFinite(metres) ? (int)MathF.Round(Math.Clamp(metres, -1e6f, 1e6f) * 1000f) : int.MinValue;
    }
}
