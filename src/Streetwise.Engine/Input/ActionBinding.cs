namespace Streetwise.Engine.Input;

/// <summary>What works one action: up to two keys, a gamepad button and a stick pushed one way. <see cref="Key.None"/> is an empty place.</summary>
public readonly record struct ActionBinding(Key Key, Key AltKey, Key Button, AxisDirection Axis)
{
    public static ActionBinding Of(Key key, Key altKey = Key.None, Key button = Key.None, AxisDirection? axis = null) =>
        new(key, altKey, button, axis ?? AxisDirection.None);

    public Key KeyIn(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => Key,
        BindingSlot.AltKey => AltKey,
        BindingSlot.Button => Button,
        _ => Key.None,
    };

    public ActionBinding With(BindingSlot slot, Key key) => slot switch
    {
        BindingSlot.Key => this with { Key = key },
        BindingSlot.AltKey => this with { AltKey = key },
        BindingSlot.Button => this with { Button = key },
        _ => this,
    };

    public bool Uses(Key key) => key != Key.None && (Key == key || AltKey == key || Button == key);

    /// <summary>True for the gamepad's buttons; every other key belongs to the keyboard or the mouse.</summary>
    public static bool IsPadButton(Key key) => key is >= Key.PadSouth and <= Key.PadRight;
}
