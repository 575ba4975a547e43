using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>F1 shows and hides the list of keys.</summary>
public sealed class HelpOverlay : Component
{
    public const string KeysText =
        "MOVE   W A S D  or  arrows  (Shift: beyond the stick's ring)\n" +
        "JUMP   Space\n" +
        "CROUCH   C  (on / off)\n" +
        "STRIKE   J      COMBO   K\n" +
        "LEAVE VEHICLE   E\n" +
        "CAMERA   drag with the mouse, or hold the right button\n" +
        "GAMEPAD   left stick moves, right stick looks,\n" +
        "   A jump, B crouch, X strike, Y combo, RB leave vehicle\n" +
        "MOUSE   works the on-screen stick and buttons as a finger\n" +
        "F1   close this help";

    public SceneObject? panel;

    protected override void OnUpdate()
    {
        if (panel is not null && Input.GetKeyDown(Key.F1)) panel.SetActive(!panel.ActiveSelf);
    }
}
