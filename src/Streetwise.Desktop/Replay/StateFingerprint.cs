using System.Numerics;
using System.Text;
using System.Text.Json;
using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Scripting;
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

    public static StateFingerprint Of(World world)
    {
        var parts = new uint[PartCount];
        using JsonDocument dump = JsonDocument.Parse(StateDump.ToJson(world));
        JsonElement root = dump.RootElement;
        parts[(int)FingerprintPart.SharedRecord] = Hash(root, "gameContants");
        parts[(int)FingerprintPart.Store] = Hash(root, "settings");
        parts[(int)FingerprintPart.Player] = Hash(root, "player");
        parts[(int)FingerprintPart.Dialogs] = Hash(root, "scene", "activePanels", "goalRows", "objective", "conversationLine");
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

    /// <summary>The parts in which this fingerprint and the other differ.</summary>
    public List<FingerprintPart> Differences(StateFingerprint other)
    {
        var differing = new List<FingerprintPart>();
        foreach (FingerprintPart part in Enum.GetValues<FingerprintPart>())
            if (Parts[(int)part] != other.Parts[(int)part]) differing.Add(part);
        return differing;
    }

    private static uint Hash(JsonElement root, params string[] names)
    {
        var hash = new Fnv();
        foreach (string name in names) hash.Add(root.TryGetProperty(name, out JsonElement value) ? value.GetRawText() : "");
        return hash.Value;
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

        public void Add(string text)
        {
            foreach (byte b in Encoding.UTF8.GetBytes(text)) Add(b);
            Add(0);
        }

        private void Add(byte b) => Value = (Value ^ b) * 16777619;

        private static int Millimetres(float metres) => float.IsFinite(metres) ? (int)MathF.Round(Math.Clamp(metres, -1e6f, 1e6f) * 1000f) : int.MinValue;
    }
}
