using System.Numerics;
using System.Text;
using Streetwise.Engine.Scene;

namespace Streetwise.Desktop.Replay;

/// <summary>32-bit FNV-1a: small, and the same in every process (unlike string hash codes).</summary>
internal struct Fnv()
{
    public uint Value { get; private set; } = 2166136261;

    public void Add(int value)
    {
        for (int shift = 0; shift < 32; shift += 8) Add((byte)(value >> shift));
    }

    public void Add(long value)
    {
        Add((int)value);
        Add((int)(value >> 32));
    }

    /// <summary>A position to the millimetre: what a person could tell apart.</summary>
    public void Add(Vector3 position)
    {
        Add(Millimetres(position.X));
        Add(Millimetres(position.Y));
        Add(Millimetres(position.Z));
    }

    /// <summary>Every bit of the number, so the smallest rounding apart shows the moment it happens.</summary>
    public void AddExact(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void AddExact(Vector3 value)
    {
        AddExact(value.X);
        AddExact(value.Y);
        AddExact(value.Z);
    }

    public void AddExact(Quaternion value)
    {
        AddExact(value.X);
        AddExact(value.Y);
        AddExact(value.Z);
        AddExact(value.W);
    }

    /// <summary>Whether the component is on, and its object's place and turn to every bit.</summary>
    public void AddPlace(Component component)
    {
        Add(component.IsActiveAndEnabled ? 1 : 0);
        AddExact(component.Transform.Position);
        AddExact(component.Transform.Rotation);
    }

    public void AddValue(object? value)
    {
        switch (value)
        {
            case null: Add(-1); break;
            case bool b: Add(b ? 1 : 0); break;
            case int i: Add(i); break;
            case string text: Add(text); break;
            case bool[] flags:
                foreach (bool flag in flags) Add(flag ? 1 : 0);
                Add(-2);
                break;
            case int[,] numbers:
                foreach (int number in numbers) Add(number);
                Add(-2);
                break;
            case string?[] texts:
                foreach (string? text in texts) AddValue(text);
                Add(-2);
                break;
            case string?[,] texts:
                foreach (string? text in texts) AddValue(text);
                Add(-2);
                break;
            case System.Collections.IEnumerable items:
                foreach (object? item in items) AddValue(item);
                Add(-2);
                break;
            default: Add(value.ToString() ?? ""); break;
        }
    }

    /// <summary>The text's UTF-8 bytes and a closing zero.</summary>
    public void Add(string text)
    {
        AddText(text);
        Add(0);
    }

    /// <summary>The text's UTF-8 bytes alone (a broken surrogate as the replacement character), without allocating.</summary>
    public void AddText(string text)
    {
        Span<byte> utf8 = stackalloc byte[4];
        foreach (Rune rune in text.EnumerateRunes())
        {
            int length = rune.EncodeToUtf8(utf8);
            for (int i = 0; i < length; i++) Add(utf8[i]);
        }
    }

    private void Add(byte b) => Value = (Value ^ b) * 16777619;

    private static int Millimetres(float metres) => float.IsFinite(metres) ? (int)MathF.Round(Math.Clamp(metres, -1e6f, 1e6f) * 1000f) : int.MinValue;
}
