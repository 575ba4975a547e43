/*
 * Checks what damage each Weapon value deals and when a weapon volume hurts a pedestrian. Arena
 * holds a world with one built pedestrian, and its Volume method makes a small trigger carrying a
 * Weapon. The tests move or switch such volumes between calls to Steps and read currentHealth,
 * which starts at 100. A blow belongs to the moment a volume enters, so a volume needs steps
 * outside, or switched off, before it can enter again.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Player;

public class WeaponTests
{
    /// <summary>
    /// The last two rows cast numbers outside the named weapons and expect the fallback of 50, the
    /// same as for a bat.
    /// </summary>
    [Theory]
    [InlineData(Weapon.Weapons.Left_Hand, 25)]
    [InlineData(Weapon.Weapons.Right_Hand, 25)]
    [InlineData(Weapon.Weapons.Left_Foot, 35)]
    [InlineData(Weapon.Weapons.Right_Foot, 35)]
    [InlineData(Weapon.Weapons.Bat, 50)]
    [InlineData(Weapon.Weapons.Baton, 50)]
    [InlineData(Weapon.Weapons.Ranch, 70)]
    [InlineData(Weapon.Weapons.Dager, 100)]
    [InlineData((Weapon.Weapons)9, 50)]
    [InlineData((Weapon.Weapons)(-1), 50)]
    public void Each_limb_and_weapon_deals_its_damage(Weapon.Weapons weapon, int damage) =>
        Assert.Equal(damage, new Weapon { currentWeapon = weapon }.getHittingDamage());

    /// <summary>A pedestrian as the game builds it, standing on flat ground at the origin, under the tag a test gives it.</summary>
    private sealed class Arena
    {
        public Arena(string pedestrianTag = GameTags.Human)
        {
            World = new World(new WorldOptions { ThrowFaults = true });
            SceneObject ground = World.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            // The builder returns a parent object, and with a count of 1 the sole pedestrian is
            // its first child. The fixed seed asks for the same pedestrian on each run.
            SceneObject pedestrian = PedestrianBuilder.Build(World, null, count: 1, seed: 1).SceneObject.GetChild(0);
            pedestrian.Tag = pedestrianTag;
            pedestrian.Transform.Position = Vector3.Zero;
            Pedestrian = pedestrian.GetComponent<AICharacterControl>()!;
        }

        public World World { get; }
        public AICharacterControl Pedestrian { get; }

        /// <summary>Chest high in the pedestrian, wherever the last blow pushed it.</summary>
        public Vector3 Inside => Pedestrian.Transform.Position + new Vector3(0f, 1f, 0f);

        /// <summary>Clear of the pedestrian.</summary>
        public Vector3 Outside => Pedestrian.Transform.Position + new Vector3(0f, 1f, 3f);

        /// <summary>
        /// The body is kinematic so that the volume stays where a test puts it instead of falling,
        /// and the box is a trigger so that it reports overlaps without pushing the pedestrian
        /// away. The weapon kind is set before the next step can report an entry.
        /// </summary>
        public SceneObject Volume(Weapon.Weapons weapon, Vector3 position)
        {
            SceneObject volume = World.CreateObject("HitVolume");
            volume.Transform.Position = position;
            volume.AddComponent<Rigidbody>().IsKinematic = true;
            BoxCollider box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.2f, 0.2f, 0.2f);
            volume.AddComponent<Weapon>().currentWeapon = weapon;
            return volume;
        }

        public void Steps(int count)
        {
            for (int i = 0; i < count; i++) World.Step(0.02f);
        }
    }


    [Fact]
    public void A_volume_that_stays_inside_deals_one_blow_and_a_new_entry_another()
    {
        var arena = new Arena();
        arena.Steps(2);
        // Starting outside and stepping there makes the later move a real entry.
        SceneObject fist = arena.Volume(Weapon.Weapons.Right_Hand, arena.Outside);
        arena.Steps(2);
        fist.Transform.Position = arena.Inside;
        // Thirty steps inside cost 25 once, not once per step: 100 becomes 75.
        arena.Steps(30);
        Assert.Equal(75, arena.Pedestrian.currentHealth);
        fist.Transform.Position = arena.Outside;
        arena.Steps(3);
        // Inside is worked out anew at each read, so the fist finds the pedestrian even if the
        // first blow moved it. This second entry takes 75 to 50.
        fist.Transform.Position = arena.Inside;
        arena.Steps(3);
        Assert.Equal(50, arena.Pedestrian.currentHealth);
    }

    [Fact]
    public void A_hand_and_a_foot_entering_in_one_attack_deal_two_blows()
    {
        var arena = new Arena();
        arena.Steps(2);
        SceneObject hand = arena.Volume(Weapon.Weapons.Left_Hand, arena.Outside);
        // The foot waits one unit to the side, so the two volumes do not start in the same place.
        // It then enters 0.6 lower than the hand, and both blows count: 40 is left.
        SceneObject foot = arena.Volume(Weapon.Weapons.Right_Foot, arena.Outside + Vector3.UnitX);
        arena.Steps(2);
        hand.Transform.Position = arena.Inside;
        foot.Transform.Position = arena.Inside - new Vector3(0f, 0.6f, 0f);
        arena.Steps(5);
        Assert.Equal(100 - 25 - 35, arena.Pedestrian.currentHealth);
    }

    [Fact]
    public void A_switched_off_volume_deals_nothing_until_switched_on_inside()
    {
        var arena = new Arena();
        arena.Steps(2);
        SceneObject bat = arena.Volume(Weapon.Weapons.Bat, arena.Inside);
        BoxCollider box = bat.GetComponent<BoxCollider>()!;
        // Switched off before the first step, so the box is never live inside the pedestrian until
        // the test turns it on. Switching it on then counts as one entry, 100 to 50.
        box.Enabled = false;
        arena.Steps(5);
        Assert.Equal(100, arena.Pedestrian.currentHealth);
        box.Enabled = true;
        arena.Steps(3);
        Assert.Equal(50, arena.Pedestrian.currentHealth);
    }

    /// <summary>
    /// The target is the same built pedestrian with another tag, so the tag alone decides here. A
    /// Dager would take all 100 points, which makes a wrongly dealt blow plain to see.
    /// </summary>
    [Theory]
    [InlineData(GameTags.Player)]
    [InlineData(GameTags.Vehicle)]
    [InlineData("Untagged")]
    public void A_volume_entering_anything_but_a_pedestrian_does_nothing(string tag)
    {
        var arena = new Arena(tag);
        arena.Steps(2);
        arena.Volume(Weapon.Weapons.Dager, arena.Inside);
        arena.Steps(5);
        Assert.Equal(100, arena.Pedestrian.currentHealth);
    }
}
