using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>F1 shows and hides the list of keys (as they are out of the box; the settings' keys page has the player's own).</summary>
public sealed class HelpOverlay : Component
{
    public const string KeysText =
        "MOVE   W A S D  or  arrows  walk,  with Shift run\n" +
        "JUMP   Space        CROUCH   C  (on / off)\n" +
        "STRIKE   J or left click      COMBO   K or right click\n" +
        "VEHICLE   E  beside one gets in,  E again gets out\n" +
        "CAMERA   the mouse; free pointer: drag, or the right button\n" +
        "GAMEPAD   left stick walks, pushed all the way runs,\n" +
        "   right stick looks, A jump, B crouch, X strike, Y combo,\n" +
        "   RB in or out of a vehicle\n" +
        "F11   full screen      SETTINGS (on the pause)   keys, mouse\n" +
        "F1   close this help";

    public SceneObject? panel;

    protected override void OnUpdate()
    {
        if (panel is not null && Input.GetActionDown(InputAction.Help)) panel.SetActive(!panel.ActiveSelf);
    }
}
