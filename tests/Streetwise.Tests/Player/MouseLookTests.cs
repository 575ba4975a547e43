using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.Settings;
using Streetwise.Game.State;

namespace Streetwise.Tests.Player;

/// <summary>
/// The follow camera's answer to the captured mouse on the fixed clock, with the player's sensitivity and
/// invert setting applied as the game applies them: so many degrees per pixel, whatever the frame rate.
/// </summary>
[Collection("GameState")]
public sealed class MouseLookTests : IDisposable
{
    private const float Frame = 1f / 60f;

    public MouseLookTests()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    [Theory]
    [InlineData(100f, 0f, 1f, false, 15f, 0f)]
    [InlineData(-40f, 0f, 2.5f, false, -15f, 0f)]
    // Pushing the mouse away (up the screen) looks up: the camera comes down.
    [InlineData(0f, -20f, 1f, false, 0f, -3f)]
    [InlineData(0f, -20f, 1f, true, 0f, 3f)]
    [InlineData(30f, 10f, 0.5f, true, 2.25f, -0.75f)]
    public void The_view_turns_by_the_mouse_motion_times_the_sensitivity_and_up_and_down_follows_the_invert_setting(
        float dx, float dy, float sensitivity, bool invert, float yawTurn, float pitchTurn)
    {
        (World world, PlayerCamera camera) = Build();
        GameSettings values = UserSettings.For(world).Values;
        values.MouseSensitivity = sensitivity;
        values.InvertY = invert;
        UserSettings.For(world).Changed();
        for (int i = 0; i < 30; i++) world.Step(Frame);
        (float yaw, float pitch) = (camera.yaw, camera.pitch);

        Move(world, dx, dy, frames: 1);

        Assert.Equal(yawTurn, camera.yaw - yaw, 3);
        Assert.Equal(pitchTurn, camera.pitch - pitch, 3);
        // Standing still, a camera the mouse has left alone stays where it was turned.
        for (int i = 0; i < 180; i++) world.Step(Frame);
        Assert.Equal(yawTurn, camera.yaw - yaw, 3);
    }

    [Fact]
    public void The_same_motion_turns_the_view_as_far_in_one_frame_as_spread_over_many()
    {
        (World once, PlayerCamera first) = Build();
        (World spread, PlayerCamera second) = Build();
        Move(once, 120f, 0f, frames: 1);
        Move(spread, 12f, 0f, frames: 10);
        Assert.Equal(first.yaw, second.yaw, 3);
        Assert.Equal(120f * LookInput.DegreesPerPixel, first.yaw - 0f, 1);
    }

    [Fact]
    public void The_camera_turns_the_walk_the_stick_asks_for_after_a_mouse_look()
    {
        (World world, PlayerCamera camera) = Build();
        Move(world, 600f, 0f, frames: 1);
        Assert.Equal(90f, camera.yaw, 1);
        world.Input.SetKey(Key.W, true);
        for (int i = 0; i < 90; i++) world.Step(Frame);
        Vector3 heading = camera.target!.Forward;
        // Forward is where the camera looks now: a quarter turn to the right of where he stood.
        Assert.True(heading.X > 0.9f, $"walked {heading} instead of along the view");
    }

    private static void Move(World world, float dx, float dy, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Input.SetAxis(InputAxes.MouseLookX, dx);
            world.Input.SetAxis(InputAxes.MouseLookY, dy);
            world.Step(Frame);
        }
        world.Input.SetAxis(InputAxes.MouseLookX, 0f);
        world.Input.SetAxis(InputAxes.MouseLookY, 0f);
        world.Step(Frame);
    }

    private static (World World, PlayerCamera Camera) Build()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject ground = world.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // The managers carry the settings into the cameras, as in every scene.
        ManagersBuilder.Build(world);
        PlayerRig rig = PlayerBuilder.Build(world, Vector3.Zero, 0f);
        return (world, rig.Camera);
    }
}
