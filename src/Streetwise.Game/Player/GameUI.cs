using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>The two sets of attack buttons on the mission controller's object; a weapon pick-up swaps the unarmed set for the armed one.</summary>
public sealed class GameUI : Component
{
    public SceneObject[] playerWithoutWeaponControls = [];

    public SceneObject[] playerWeaponControls = [];

    public void showWeaponControls()
    {
        foreach (SceneObject control in playerWithoutWeaponControls) control.SetActive(false);
        foreach (SceneObject control in playerWeaponControls) control.SetActive(true);
    }
}
