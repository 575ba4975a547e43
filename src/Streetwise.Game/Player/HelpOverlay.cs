using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Game.Frontend;

namespace Streetwise.Game.Player;

/// <summary>
/// F1, or the pad's left bumper, shows and hides the list of keys (or of the pad's buttons, after pad input),
/// as they are out of the box: the settings' keys page has the player's own.
/// </summary>
public sealed class HelpOverlay : Component
{
    public static readonly string KeysText = Text(InputDevice.Keyboard) + $"\nFULL SCREEN:  {Prompts.FullScreen.Keyboard}   |   SETTINGS (on the pause):  keys, mouse, window";

    public static readonly string ButtonsText = Text(InputDevice.Gamepad);

    public SceneObject? panel;

    protected override void OnUpdate()
    {
        if (panel is not null && Input.GetActionDown(InputAction.Help)) panel.SetActive(!panel.ActiveSelf);
    }

    private static string Text(InputDevice device)
    {
        string Say(Prompt prompt) => prompt.For(device);
        return
            $"MOVE:  {Say(Prompts.Walk)}, {Say(Prompts.Run)}\n" +
            $"JUMP:  {Say(Prompts.Jump)}   |   CROUCH:  {Say(Prompts.Crouch)} (on / off)\n" +
            $"STRIKE:  {Say(Prompts.Strike)}   |   COMBO:  {Say(Prompts.Combo)}\n" +
            $"VEHICLE:  {Say(Prompts.Vehicle)} beside one gets in, {Say(Prompts.Vehicle)} again gets out\n" +
            $"DRIVE:  {Say(Prompts.Drive)}\n" +
            $"CAMERA:  {Say(Prompts.Look)}\n" +
            $"PAUSE:  {Say(Prompts.Pause)}\n" +
            $"DIALOGS AND MENUS:  {Say(Prompts.Navigate)} move, {Say(Prompts.Choose)} press, {Say(Prompts.Back)} back\n" +
            $"{Say(Prompts.Help)}:  close this help";
    }
}
