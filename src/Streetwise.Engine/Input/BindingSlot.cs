namespace Streetwise.Engine.Input;

/// <summary>The four places of one action's binding: two keys (or mouse buttons), a pad button and a stick direction.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Button,
    Axis,
}
