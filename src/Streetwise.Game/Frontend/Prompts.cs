using Streetwise.Engine.Input;
using static Streetwise.Engine.Input.InputAction;
using static Streetwise.Game.Frontend.PromptWords;

namespace Streetwise.Game.Frontend;

/// <summary>
/// The words for the keys and pad buttons that the screen shows, in one place: the key help, the hints
/// under the dialogs and menus and the in-play prompts all take them from here. The dialogs' own keys
/// (move, press, the pad's B) are fixed; every action's follow the player's bindings.
/// </summary>
public static class Prompts
{
    public static readonly Prompt Navigate = new("arrows", "D-pad or left stick");
    public static readonly Prompt Choose = new("Enter or Space", "A");
    public static readonly Prompt Back = ByDevice(map => Keys(map, InputAction.Back), _ => "B");
    public static readonly Prompt Pause = ByDevice(map => Keys(map, InputAction.Back),
        map => map[InputAction.Back].Button == Key.None ? "Start" : $"Start or {Pad(map, InputAction.Back)}");
    public static readonly Prompt Help = Action(InputAction.Help);
    public static readonly Prompt Walk = ByDevice(map => $"{KeysOfFour(map, MoveForward, MoveLeft, MoveBack, MoveRight)} walk",
        map => $"{PadOfFour(map, MoveForward, MoveLeft, MoveBack, MoveRight)} walks");
    public static readonly Prompt Run = ByDevice(map => $"with {Keys(map, InputAction.Run)} run",
        map => map[InputAction.Run].Button == Key.None && map[InputAction.Run].Axis.IsNone
            ? "pushed all the way runs"
            : $"pushed all the way or with {Pad(map, InputAction.Run)} held runs");
    public static readonly Prompt Look = ByDevice(
        map => "the mouse (free pointer: drag, or hold the right button)"
            + (KeysOfFour(map, LookUp, LookLeft, LookDown, LookRight) is var keys && keys != Unbound ? $", or {keys}" : ""),
        map => PadOfFour(map, LookUp, LookLeft, LookDown, LookRight));
    public static readonly Prompt Jump = Action(InputAction.Jump);
    public static readonly Prompt Crouch = Action(InputAction.Crouch);
    public static readonly Prompt Strike = Action(InputAction.Strike);
    public static readonly Prompt Combo = Action(InputAction.Combo);
    public static readonly Prompt Vehicle = Action(EnterExit);
    public static readonly Prompt Drive = ByDevice(
        map => $"{KeysOfPair(map, Accelerate, Brake)} for gas and brake, {KeysOfPair(map, SteerLeft, SteerRight)} steer, {Keys(map, Handbrake)} the handbrake",
        map => $"{Pad(map, Accelerate)} gas, {Pad(map, Brake)} brake, {PadOfPair(map, SteerLeft, SteerRight)} steers, {Pad(map, Handbrake)} the handbrake");

    public static readonly Prompt FullScreen = new("Alt+Enter or F11", "");

    /// <summary>The short badge beside an in-play button (SKIP).</summary>
    public static readonly Prompt Skip = new("Enter", "A");

    /// <summary>One action's keys, or its pad button and stick.</summary>
    private static Prompt Action(InputAction action) => ByDevice(map => Keys(map, action), map => Pad(map, action));

    private static Prompt ByDevice(Func<ActionMap, string> keyboard, Func<ActionMap, string> gamepad) =>
        new((map, device) => device == InputDevice.Gamepad ? gamepad(map) : keyboard(map));
}
