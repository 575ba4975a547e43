/*
 * Builds the player through PlayerBuilder in a bare World and checks the result by stepping that
 * world and reading component state. Build supplies the ground, the rig and a settling time; a
 * test then sets keys or stick axes on world.Input, steps again and asserts. GameControl,
 * GameContants and the SoundManager instance are process-wide, so they are reset around the tests
 * and the class joins the "GameState" collection, whose classes xUnit runs one after another.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Motor;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;

namespace Streetwise.Tests.Player;

[Collection("GameState")]
public sealed class PlayerBuilderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this reset runs before every one and clears
    /// what an earlier class left behind.
    /// </summary>
    public PlayerBuilderTests()
    {
        GameControl.RestoreInitialValues();
        GameContants.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    /// <summary>
    /// The ground box is 1 thick and centred at y -0.5, which puts its top at y 0. The 60 steps of
    /// 0.02 let 1.2 simulated seconds pass, so tests start from a player who has come to rest.
    /// </summary>
    private static (World World, PlayerRig Rig) Build()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
        PlayerRig rig = PlayerBuilder.Build(world);
        for (int i = 0; i < 60; i++) world.Step(0.02f);
        return (world, rig);
    }

    [Fact]
    public void The_player_stands_with_its_hit_volumes_off_and_its_weapons_hidden()
    {
        (_, PlayerRig rig) = Build();
        ThirdPersonCharacter motor = rig.Player.GetComponent<ThirdPersonCharacter>()!;
        Assert.True(motor.IsGrounded);
        // Assert.All passes on an empty collection, so the count is checked first, here and for
        // the weapons.
        Assert.Equal(8, motor.fightingColliders.Length);
        Assert.All(motor.fightingColliders, c => Assert.False(c.Enabled));
        SceneObject weapons = rig.Player.GetComponent<ThirdPersonUserControl>()!.weapons!;
        Assert.Equal(4, weapons.ChildCount);
        Assert.All(weapons.Children, w => Assert.False(w.ActiveSelf));
    }

    [Fact]
    public void Running_into_a_bat_pick_up_arms_the_player()
    {
        (World world, PlayerRig rig) = Build();
        Transform player = rig.Player.Transform;
        // The bat lies 2.5 ahead along the player's own forward, so pushing the stick straight up
        // runs into it within the 1.2 seconds below.
        SceneObject bat = world.Instantiate(PickupTemplates.Weapon(world, 0), player.Position + player.Forward * 2.5f, player.Rotation);
        bat.SetActive(true);
        world.Input.SetAxis(InputAxes.VerticalJoystick, 1f);
        for (int i = 0; i < 60; i++) world.Step(0.02f);
        SceneObject weapons = rig.Player.GetComponent<ThirdPersonUserControl>()!.weapons!;
        Assert.True(weapons.GetChild(0).ActiveSelf);
        Assert.True(bat.IsDestroyed);
        Assert.All(rig.GameUI.playerWeaponControls, c => Assert.True(c.ActiveSelf));
        Assert.All(rig.GameUI.playerWithoutWeaponControls, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void The_keyboard_presses_the_shown_buttons()
    {
        (World world, PlayerRig rig) = Build();
        // The key is down for one step and up for the next, a single press; the attack must
        // outlast the release to be seen by the asserts.
        world.Input.SetKey(Streetwise.Engine.Input.Key.J, true);
        world.Step(0.02f);
        world.Input.SetKey(Streetwise.Engine.Input.Key.J, false);
        world.Step(0.02f);
        Assert.True(rig.Player.GetComponent<ThirdPersonCharacter>()!.m_Fighting);
        Assert.Equal(0f, rig.Player.GetComponent<ThirdPersonCharacter>()!.m_FightingType);
    }

    [Fact]
    public void The_jogger_runs_its_loop()
    {
        (World world, _) = Build();
        SceneObject jogger = world.FindWithTag(GameTags.PlayerC)!;
        Vector3 start = jogger.Transform.Position;
        // Three simulated seconds. The distance is measured in a straight line, so passing 8 needs
        // an average above 2.6 per second, and the height range catches a jogger who sinks or
        // takes off.
        for (int i = 0; i < 150; i++) world.Step(0.02f);
        Assert.True(jogger.GetComponent<PlayerController>()!.isrun);
        Assert.True(Vector3.Distance(start, jogger.Transform.Position) > 8f);
        Assert.InRange(jogger.Transform.Position.Y, -0.1f, 0.3f);
    }

    [Fact]
    public void The_stick_paces_the_footstep_loop_and_its_release_silences_it()
    {
        (World world, _) = Build();
        SoundManager manager = ManagersBuilder.BuildSoundManager(world);
        // One step runs before the footstep source is read and before a key goes down.
        world.Step(0.02f);
        AudioPlayer steps = manager.footstepAudioSource!;
        world.Input.SetKey(Key.W, true);
        world.Step(0.02f);
        Assert.False(steps.Mute);
        Assert.Equal(0.25f, steps.Pitch);
        // W is still held here, so the pitch of 0.75 belongs to both keys together, against 0.25
        // for W alone.
        world.Input.SetKey(Key.LeftShift, true);
        world.Step(0.02f);
        Assert.Equal(0.75f, steps.Pitch);
        world.Input.ReleaseAll();
        world.Step(0.02f);
        Assert.True(steps.Mute);
        Assert.Equal(0f, steps.Pitch);
    }
}
