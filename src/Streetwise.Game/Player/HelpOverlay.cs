using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Game.Frontend;

namespace Streetwise.Game.Player;

/// <summary>
/// F1, or the pad's left bumper (or whatever the player bound to the list of keys), shows and hides the
/// list of keys (or of the pad's buttons, after pad input), named as the player has bound them.
/// </summary>
public sealed class HelpOverlay : Component
{
    public static readonly Prompt List = new(Text);

    public SceneObject? panel;

    protected override void OnUpdate()
    {
        if (panel is not null && Input.GetActionDown(InputAction.Help)) panel.SetActive(!panel.ActiveSelf);
    }

    public static string Text(ActionMap map, InputDevice device)
    {
        string Say(Prompt prompt) => prompt.For(device, map);
        string list =
            $"MOVE:  {Say(Prompts.Walk)}, {Say(Prompts.Run)}\n" +
            $"JUMP:  {Say(Prompts.Jump)}   |   CROUCH:  {Say(Prompts.Crouch)} (on / off)\n" +
            $"STRIKE:  {Say(Prompts.Strike)}   |   COMBO:  {Say(Prompts.Combo)}\n" +
            $"VEHICLE:  {Say(Prompts.Vehicle)} beside one gets in, {Say(Prompts.Vehicle)} again gets out\n" +
            $"DRIVE:  {Say(Prompts.Drive)}\n" +
            $"CAMERA:  {Say(Prompts.Look)}\n" +
            $"PAUSE:  {Say(Prompts.Pause)}\n" +
            $"DIALOGS AND MENUS:  {Say(Prompts.Navigate)} move, {Say(Prompts.Choose)} press, {Say(Prompts.Back)} back\n" +
            $"{Say(Prompts.Help)}:  close this help";
        return device == InputDevice.Gamepad ? list
            : list + $"\nFULL SCREEN:  {Prompts.FullScreen.Keyboard}   |   SETTINGS (on the pause):  keys, mouse, window";
    }
}
