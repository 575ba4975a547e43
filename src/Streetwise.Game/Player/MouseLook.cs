using Streetwise.Engine.Scene;
using Streetwise.Game.Mission;
using Streetwise.Game.Settings;
using Streetwise.Game.Story;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Player;

/// <summary>
/// Asks for the pointer to be captured while the player is in play, so the mouse turns the camera; every
/// dialog, the start screen, the loading screen, a conversation and the settings screen let it go (and a
/// window that loses focus lets it go by itself), and so does driving in the steering mode that steers by the
/// mouse. Off in the settings, the mouse stays a finger on the controls.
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
        // Steering by the mouse's place across the window needs a pointer that moves.
        foreach (VehicleUser user in World.Registry<VehicleUser>().Items)
            if (user.IsDriving && ControllerSettings.SteeringMode == 1) return false;
        return true;
    }
}
