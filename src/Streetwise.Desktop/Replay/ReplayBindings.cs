using Streetwise.Engine.Input;

namespace Streetwise.Desktop.Replay;

/// <summary>The bindings in a replay's header: a count, then each action's keys and pad button by number and its stick direction as text.</summary>
public static class ReplayBindings
{
    public static void Write(BinaryWriter writer, IReadOnlyList<ActionBinding> bindings)
    {
        writer.Write(bindings.Count);
        foreach (ActionBinding binding in bindings)
        {
            writer.Write((byte)binding.Key);
            writer.Write((byte)binding.AltKey);
            writer.Write((byte)binding.Button);
            writer.Write(binding.Axis.ToString());
        }
    }

    public static IReadOnlyList<ActionBinding> Read(BinaryReader reader, string name)
    {
        int count = reader.ReadInt32();
        if (count < 0 || count > ActionMap.Count) throw new ReplayFormatException($"{name} is damaged (bindings of {count} actions).");
        var bindings = new ActionBinding[count];
        for (int i = 0; i < count; i++)
        {
            Key key = ReadKey(reader, name), alt = ReadKey(reader, name), button = ReadKey(reader, name);
            if (!AxisDirection.TryParse(reader.ReadString(), out AxisDirection axis)) throw new ReplayFormatException($"{name} is damaged (a binding's stick).");
            bindings[i] = new ActionBinding(key, alt, button, axis);
        }
        return bindings;
    }

    /// <summary>The bindings of a map, for a header.</summary>
    public static ActionBinding[] Of(ActionMap map)
    {
        var bindings = new ActionBinding[ActionMap.Count];
        for (int i = 0; i < bindings.Length; i++) bindings[i] = map[(InputAction)i];
        return bindings;
    }

    /// <summary>Puts recorded bindings in a map; actions the recording did not have keep their defaults.</summary>
    public static void Apply(IReadOnlyList<ActionBinding> bindings, ActionMap map)
    {
        map.ResetToDefaults();
        for (int i = 0; i < bindings.Count; i++) map.Set((InputAction)i, bindings[i]);
    }

    private static Key ReadKey(BinaryReader reader, string name)
    {
        byte value = reader.ReadByte();
        if (!Enum.IsDefined((Key)value)) throw new ReplayFormatException($"{name} is damaged (unknown key {value}).");
        return (Key)value;
    }
}
