using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Game.Player;

/// <summary>
/// A hit volume of a limb or a weapon. When a pedestrian's body enters it, the pedestrian takes one
/// blow of this limb's or weapon's damage; staying inside does not hit again.
/// </summary>
public sealed class Weapon : Component, ITriggerHandler
{
    public enum Weapons
    {
        Left_Hand = 0,
        Right_Hand = 1,
        Left_Foot = 2,
        Right_Foot = 3,
        Bat = 4,
        Baton = 5,
        Ranch = 6,
        Dager = 7,
    }

    public Weapons currentWeapon;

    public int getHittingDamage() => currentWeapon switch
    {
        Weapons.Left_Hand or Weapons.Right_Hand => 25,
        Weapons.Left_Foot or Weapons.Right_Foot => 35,
        Weapons.Bat or Weapons.Baton => 50,
        Weapons.Ranch => 70,
        Weapons.Dager => 100,
        _ => 50,
    };

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.Human)) return;
        AICharacterControl? pedestrian = other.GetComponent<AICharacterControl>();
        pedestrian?.setGotHitStatus(true, getHittingDamage(), (int)currentWeapon);
    }
}
