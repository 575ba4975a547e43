/*
 * Holds the starting bindings as rows that are found by position, not by search: a row's index is
 * the number of its InputAction. ActionMap takes its length from the table, copies each row's
 * binding on a reset, and asks Of for the contexts when it looks for conflicts. A new action
 * therefore needs its enum member and its row at the same place in both lists.
 */
namespace Streetwise.Engine.Input;

/// <summary>
/// The one table of actions: each one's context, its name on screen and its keys, pad button and stick
/// direction out of the box. The binding table starts from it and goes back to it on a reset.
/// </summary>
public static class ActionDefaults
{
    /// <summary>
    /// Lookups never compare Action with the index, so a row in the wrong place would silently give
    /// its keys and context to another action.
    /// </summary>
    public readonly record struct Entry(InputAction Action, ActionContext Context, string Label, ActionBinding Binding);

    /// <summary>
    /// The sign picks the half of the stick that counts, since AxisDirection.Read multiplies by it
    /// and clamps to 0 to 1: PadLeftX at −0.8 reads 0.8 for walking left and 0 for walking right.
    /// </summary>
    private static AxisDirection Axis(string axis, int sign) => new(axis, sign);

    /// <summary>
    /// Keep the rows in the order of InputAction: Strike has the value 7 and is the eighth row.
    /// Walking and driving rows may repeat a key, as W does, because their contexts never overlap;
    /// a key of an Anywhere row must differ from those of all other rows to start without a
    /// conflict.
    /// </summary>
    public static readonly Entry[] Table =
    [
        new(InputAction.MoveForward, ActionContext.OnFoot, "Walk forward", ActionBinding.Of(Key.W, Key.Up, axis: Axis(InputAxes.PadLeftY, 1))),
        new(InputAction.MoveBack, ActionContext.OnFoot, "Walk back", ActionBinding.Of(Key.S, Key.Down, axis: Axis(InputAxes.PadLeftY, -1))),
        new(InputAction.MoveLeft, ActionContext.OnFoot, "Walk left", ActionBinding.Of(Key.A, Key.Left, axis: Axis(InputAxes.PadLeftX, -1))),
        new(InputAction.MoveRight, ActionContext.OnFoot, "Walk right", ActionBinding.Of(Key.D, Key.Right, axis: Axis(InputAxes.PadLeftX, 1))),
        new(InputAction.Run, ActionContext.OnFoot, "Run (held)", ActionBinding.Of(Key.LeftShift, Key.RightShift)),
        new(InputAction.Jump, ActionContext.OnFoot, "Jump", ActionBinding.Of(Key.Space, button: Key.PadSouth)),
        new(InputAction.Crouch, ActionContext.OnFoot, "Crouch", ActionBinding.Of(Key.C, button: Key.PadEast)),
        new(InputAction.Strike, ActionContext.OnFoot, "Strike", ActionBinding.Of(Key.J, Key.MouseLeft, Key.PadWest)),
        new(InputAction.Combo, ActionContext.OnFoot, "Combo", ActionBinding.Of(Key.K, Key.MouseRight, Key.PadNorth)),
        new(InputAction.EnterExit, ActionContext.Anywhere, "Get in or out", ActionBinding.Of(Key.E, button: Key.PadRightBumper)),
        new(InputAction.LookLeft, ActionContext.Anywhere, "Look left", ActionBinding.Of(Key.None, axis: Axis(InputAxes.PadRightX, -1))),
        new(InputAction.LookRight, ActionContext.Anywhere, "Look right", ActionBinding.Of(Key.None, axis: Axis(InputAxes.PadRightX, 1))),
        new(InputAction.LookUp, ActionContext.Anywhere, "Look up", ActionBinding.Of(Key.None, axis: Axis(InputAxes.PadRightY, 1))),
        new(InputAction.LookDown, ActionContext.Anywhere, "Look down", ActionBinding.Of(Key.None, axis: Axis(InputAxes.PadRightY, -1))),
        new(InputAction.Accelerate, ActionContext.Driving, "Accelerate", ActionBinding.Of(Key.W, Key.Up, Key.PadRightTrigger)),
        new(InputAction.Brake, ActionContext.Driving, "Brake, reverse", ActionBinding.Of(Key.S, Key.Down, Key.PadLeftTrigger)),
        new(InputAction.SteerLeft, ActionContext.Driving, "Steer left", ActionBinding.Of(Key.A, Key.Left, axis: Axis(InputAxes.PadLeftX, -1))),
        new(InputAction.SteerRight, ActionContext.Driving, "Steer right", ActionBinding.Of(Key.D, Key.Right, axis: Axis(InputAxes.PadLeftX, 1))),
        new(InputAction.Handbrake, ActionContext.Driving, "Handbrake", ActionBinding.Of(Key.Space, button: Key.PadSouth)),
        new(InputAction.Back, ActionContext.Anywhere, "Pause, back", ActionBinding.Of(Key.Escape, button: Key.PadBack)),
        new(InputAction.Help, ActionContext.Anywhere, "List of keys", ActionBinding.Of(Key.F1, button: Key.PadLeftBumper)),
    ];

    /// <summary>
    /// A value outside the table throws IndexOutOfRangeException.
    /// </summary>
    public static Entry Of(InputAction action) => Table[(int)action];
}
