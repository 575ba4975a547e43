using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>F1 shows and hides the list of keys.</summary>
public sealed class HelpOverlay : Component
{
    public const string KeysText =
        "MOVE   W A S D  or  arrows  walk,  with Shift run\n" +
        "JUMP   Space        CROUCH   C  (on / off)\n" +
        "STRIKE   J        COMBO   K\n" +
        "VEHICLE   E  beside one gets in,  E again gets out\n" +
        "CAMERA   drag with the mouse, or hold the right button\n" +
        "GAMEPAD   left stick walks, pushed all the way runs,\n" +
        "   right stick looks, A jump, B crouch, X strike, Y combo,\n" +
        "   RB in or out of a vehicle\n" +
        "MOUSE   works the on-screen stick and buttons as a finger\n" +
        "F1   close this help";

    public SceneObject? panel;

    protected override void OnUpdate()
    {
        if (panel is not null && Input.GetActionDown(InputAction.Help)) panel.SetActive(!panel.ActiveSelf);
    }
}
