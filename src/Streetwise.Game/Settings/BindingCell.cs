using Streetwise.Engine.Input;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Settings;

/// <summary>One place of one action's binding on the settings screen: its button, and the button's face and label.</summary>
public sealed record BindingCell(InputAction Action, BindingSlot Slot, UIButton Button, UIImage Face, UIText Label);
