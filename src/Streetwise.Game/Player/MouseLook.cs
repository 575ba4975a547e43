using Streetwise.Engine.Scene;
using Streetwise.Game.Mission;
using Streetwise.Game.Settings;
using Streetwise.Game.Story;

namespace Streetwise.Game.Player;

/// <summary>
/// Asks for the pointer to be captured while the player is in play, so the mouse turns the camera; every
/// dialog, the start screen, the loading screen, a conversation and the settings screen let it go (and a
/// window that loses focus lets it go by itself). Off in the settings, the mouse stays a finger on the controls.
/// </summary>
public sealed class MouseLook : Component
{
    public HUD? hud;

    protected override void OnUpdate() => Input.PointerCaptureWanted = InPlay();

    protected override void OnDisable() => Input.PointerCaptureWanted = false;

    private bool InPlay()
    {
        UserSettings settings = UserSettings.For(World);
        if (!settings.Values.MouseLook || settings.ScreenOpen || hud is null) return false;
        if (hud.dialogPanel.ActiveSelf || hud.mainMenu.ActiveInHierarchy || hud.loadingMenu.ActiveInHierarchy) return false;
        if (!hud.pauseBTN.ActiveInHierarchy) return false;
        foreach (CutSceneController talk in World.Registry<CutSceneController>().Items)
            if (talk.IsPlaying) return false;
        return true;
    }
}
