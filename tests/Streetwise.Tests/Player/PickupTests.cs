/*
 * Checks what the player collects by touching weapon and money pick-ups on foot, and what a
 * vehicle collects by driving through a trigger. The on-foot tests build a Scene, hand a contact
 * straight to the player's control and step the world before looking at the result. The
 * drive-through tests set up a bare world instead and leave the physics to find the overlap. Money
 * and the other totals are read from static counters in GameContants, so they outlive any one
 * world.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;

namespace Streetwise.Tests.Player;

/// <summary>
/// xUnit runs the classes of one named collection one after another, which keeps tests that share
/// the static state from changing it under each other.
/// </summary>
[Collection("GameState")]
public sealed class PickupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, each theory row included, so the tests can
    /// assert absolute totals instead of differences.
    /// </summary>
    public PickupTests()
    {
        GameControl.RestoreInitialValues();
        GameContants.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    /// <summary>
    /// Runs after a failed assertion too, so the counters one case raised do not reach the next.
    /// </summary>
    public void Dispose()
    {
        GameContants.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    /// <summary>The player as the game builds it, on the ground, with pick-ups copied from the game's templates.</summary>
    private sealed class Scene
    {
        /// <summary>Far enough from the player that nothing touches but what a test touches.</summary>
        private static readonly Vector3 Aside = new(40f, 0f, 40f);

        public Scene()
        {
            World = new World(new WorldOptions { ThrowFaults = true });
            SceneObject ground = World.CreateObject("Ground");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the player
            // stands.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
            PlayerRig rig = PlayerBuilder.Build(World);
            Player = rig.Player;
            Control = Player.GetComponent<ThirdPersonUserControl>()!;
            Weapons = Control.weapons!;
            Unarmed = rig.GameUI.playerWithoutWeaponControls[0];
            Armed = rig.GameUI.playerWeaponControls[0];
            World.Step(0.02f);
        }

        public World World { get; }
        public SceneObject Player { get; }
        public SceneObject Weapons { get; }
        public SceneObject Unarmed { get; }
        public SceneObject Armed { get; }
        public ThirdPersonUserControl Control { get; }

        /// <summary>A copy of the money or the bat pick-up, under the name and tag the test gives it.</summary>
        public SceneObject Pickup(string name, string tag)
        {
            // Only the money tag picks the money template; any other tag, "Untagged" included,
            // copies weapon template 0. The weapon shown is therefore decided by the name given
            // below, not by the template.
            SceneObject template = tag == GameTags.CollectionItem ? PickupTemplates.Money(World) : PickupTemplates.Weapon(World, 0);
            SceneObject pickup = World.Instantiate(template, Aside, Quaternion.Identity);
            pickup.Name = name;
            pickup.Tag = tag;
            // Activated last, once the copy carries the name and tag the test is about.
            pickup.SetActive(true);
            return pickup;
        }

        /// <summary>The player's body touches the pick-up (as the physics reports a contact).</summary>
        public void Touch(SceneObject pickup)
        {
            // The pick-up lies about 56 m away, so this direct call is its only contact. The
            // handler has finished before the step that follows.
            Control.OnCollisionEnter(new Collision { Collider = pickup.GetComponent<Collider>()! });
            World.Step(0.02f);
        }
    }

    /// <summary>
    /// The name is read as the index of a child of the weapon holder: "2" must show child 2.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    public void A_weapon_pick_up_shows_the_weapon_of_its_name_and_the_armed_buttons(string name, int child)
    {
        var scene = new Scene();
        SceneObject pickup = scene.Pickup(name, GameTags.CollectWeapon);
        scene.Touch(pickup);
        Assert.True(scene.Weapons.GetChild(child).ActiveSelf);
        // Checking the one child is not enough: this count fails if any other weapon was shown
        // along with it.
        Assert.Equal(1, scene.Weapons.Children.Count(w => w.ActiveSelf));
        Assert.True(pickup.IsDestroyed);
        Assert.False(scene.Unarmed.ActiveSelf);
        Assert.True(scene.Armed.ActiveSelf);
    }

    /// <summary>
    /// "4" and "-1" are whole numbers with no weapon behind them; "bat", the empty name and "1.0"
    /// are not whole numbers. Both kinds must leave the pick-up lying there.
    /// </summary>
    [Theory]
    [InlineData("4")]
    [InlineData("-1")]
    [InlineData("bat")]
    [InlineData("")]
    [InlineData("1.0")]
    public void A_weapon_pick_up_with_a_bad_name_collects_nothing_and_stays(string name)
    {
        var scene = new Scene();
        SceneObject pickup = scene.Pickup(name, GameTags.CollectWeapon);
        scene.Touch(pickup);
        Assert.All(scene.Weapons.Children, w => Assert.False(w.ActiveSelf));
        Assert.False(pickup.IsDestroyed);
        Assert.True(scene.Unarmed.ActiveSelf);
        Assert.Equal(0, GameContants.dollarCollection);
    }

    /// <summary>
    /// Collecting weapon 3 must not hide weapon 1, so a collected weapon adds to those shown and
    /// does not replace them.
    /// </summary>
    [Fact]
    public void Weapons_shown_earlier_stay_shown()
    {
        var scene = new Scene();
        scene.Touch(scene.Pickup("1", GameTags.CollectWeapon));
        scene.Touch(scene.Pickup("3", GameTags.CollectWeapon));
        Assert.True(scene.Weapons.GetChild(1).ActiveSelf);
        Assert.True(scene.Weapons.GetChild(3).ActiveSelf);
    }

    [Fact]
    public void Money_adds_fifty_to_the_mission_and_the_lifetime_even_without_a_money_mission()
    {
        var scene = new Scene();
        // Starting the lifetime total at 700 shows that the money is added to it: 700 + 50 = 750,
        // while the mission's count goes from 0 to 50. Paying twice would give 800 and 100.
        GameContants.totalDollarCount = 700;
        SceneObject money = scene.Pickup("Dollars", GameTags.CollectionItem);
        // Called directly because Touch steps the world, which would put the two contacts in
        // different steps.
        scene.Control.OnCollisionEnter(new Collision { Collider = money.GetComponent<Collider>()! });
        // A second contact in the same step must not pay twice.
        scene.Control.OnCollisionEnter(new Collision { Collider = money.GetComponent<Collider>()! });
        scene.World.Step(0.02f);
        Assert.True(money.IsDestroyed);
        Assert.Equal(50, GameContants.dollarCollection);
        Assert.Equal(750, GameContants.totalDollarCount);
    }

    /// <summary>
    /// The name "0" would be valid for a weapon, so the tag alone keeps this one from being
    /// collected.
    /// </summary>
    [Fact]
    public void Anything_else_touched_is_left_alone()
    {
        var scene = new Scene();
        SceneObject wall = scene.Pickup("0", "Untagged");
        scene.Touch(wall);
        Assert.False(wall.IsDestroyed);
        Assert.All(scene.Weapons.Children, w => Assert.False(w.ActiveSelf));
    }

    /// <summary>
    /// With the holder null the handler must return early: an exception from it would come straight
    /// out of Touch and fail the test.
    /// </summary>
    [Fact]
    public void A_weapon_pick_up_is_ignored_while_no_weapon_holder_is_set()
    {
        var scene = new Scene();
        scene.Control.weapons = null;
        SceneObject pickup = scene.Pickup("0", GameTags.CollectWeapon);
        scene.Touch(pickup);
        Assert.False(pickup.IsDestroyed);
    }

    /// <summary>
    /// Each row gives a type and the expected level, snatch, dollar and death totals. The last
    /// row's type must raise none of them, yet its pick-up is still used up.
    /// </summary>
    public static TheoryData<PlayPrefNames, int, int, int, int> Collections => new()
    {
        { PlayPrefNames.UNLOCK_LEVEL, 5, 0, 0, 0 },
        { PlayPrefNames.UNLOCK_VEHICLE, 0, 5, 0, 0 },
        { PlayPrefNames.COINS_IN_HAND, 0, 0, 5, 0 },
        { PlayPrefNames.UNLOCK_KILL, 0, 0, 0, 5 },
        { (PlayPrefNames)4000, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void A_vehicle_driving_through_collects_into_the_chosen_counter_once(PlayPrefNames type, int levels, int snatches, int dollars, int deaths)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject visible = world.CreateObject("Pickup");
        // The collector sits on the child, but the parent is what must disappear, so collecting
        // has to destroy the object above the trigger.
        SceneObject trigger = world.CreateObject("Trigger", visible);
        SphereCollider sphere = trigger.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1f;
        ExtraValueCollector collector = trigger.AddComponent<ExtraValueCollector>();
        collector.collectionVal = 5;
        collector.collectionType = type;
        SceneObject car = world.CreateObject("Car");
        car.Tag = GameTags.Vehicle;
        car.Transform.Position = new Vector3(0f, 0f, -6f);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
        Rigidbody body = car.AddComponent<Rigidbody>();
        // There is no ground in this world; without this the car would fall away from its straight
        // path.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 8f);
        // The car's front starts at z = -4 and the sphere reaches to z = -1. At 8 m/s a step
        // covers 0.16 m, so they meet after about 19 steps, and 100 steps are enough to carry the
        // car right through.
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        // Comparing all four totals together also catches a value added to the wrong counter, or
        // added twice (10 instead of 5).
        Assert.Equal((levels, snatches, dollars, deaths),
            (GameContants.totalLevelUpCount, GameContants.totalSnatchCount, GameContants.totalDollarCount, GameContants.totalDeathCount));
        Assert.True(visible.IsDestroyed);
    }

    /// <summary>
    /// Neither object is given a position, so player and trigger overlap from the start; ten steps
    /// give the collector time to react, and the player's tag must keep it from doing so.
    /// </summary>
    [Fact]
    public void The_player_on_foot_does_not_collect_a_drive_through_pick_up()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject visible = world.CreateObject("Pickup");
        SceneObject trigger = world.CreateObject("Trigger", visible);
        SphereCollider sphere = trigger.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        trigger.AddComponent<ExtraValueCollector>();
        SceneObject player = world.CreateObject("Player");
        player.Tag = GameTags.Player;
        player.AddComponent<CapsuleCollider>();
        player.AddComponent<Rigidbody>().UseGravity = false;
        for (int i = 0; i < 10; i++) world.Step(0.02f);
        Assert.False(visible.IsDestroyed);
        Assert.Equal(0, GameContants.totalDollarCount);
    }
}
