using Streetwise.Engine.Scene;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// The mind of one pedestrian. So far only what a blow of the player needs: health and the blows taken.
/// The wandering, the hit reaction, death and the money drop come with the pedestrians' own work.
/// </summary>
public class AICharacterControl : Component
{
    public int health = 100;

    public int currentHealth = 100;

    public bool isGotHitting;

    /// <summary>A blow of <paramref name="Val"/> damage dealt with the <c>Weapon.Weapons</c> value <paramref name="currentWeapon"/>.</summary>
    public void setGotHitStatus(bool pGotHit, int Val, int currentWeapon)
    {
        isGotHitting = true;
        currentHealth = Math.Max(0, currentHealth - Val);
    }

    protected override void OnStart() => currentHealth = health;
}
