using System.Numerics;

namespace Streetwise.Engine.Input;

/// <summary>
/// Everything the input model will make current at the start of one frame: which keys and pointer
/// buttons are down, where the pointer is, the scroll, the named axes and the screen size. Whatever
/// wrote it (devices, a script, a player), the same frame read back gives the same step.
/// </summary>
public sealed class InputFrame
{
    public bool[] Keys { get; } = new bool[InputState.KeyCount];

    public bool[] PointerButtons { get; } = new bool[2];

    public Vector2 Pointer { get; set; }

    public float Scroll { get; set; }

    public Vector2 ScreenSize { get; set; }

    /// <summary>Every axis that has been set, in the order the axes were first set.</summary>
    public List<KeyValuePair<string, float>> Axes { get; } = [];

    public static int KeyCount => InputState.KeyCount;

    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtons.Length);
        Pointer = other.Pointer;
        Scroll = other.Scroll;
        ScreenSize = other.ScreenSize;
        Axes.Clear();
        Axes.AddRange(other.Axes);
    }

    /// <summary>The value of an axis, or null when it was never set.</summary>
    public float? Axis(string name)
    {
        foreach ((string key, float value) in Axes)
            if (key == name) return value;
        return null;
    }

    public void SetAxis(string name, float value)
    {
        for (int i = 0; i < Axes.Count; i++)
        {
            if (Axes[i].Key != name) continue;
            Axes[i] = new(name, value);
            return;
        }
        Axes.Add(new(name, value));
    }
}
