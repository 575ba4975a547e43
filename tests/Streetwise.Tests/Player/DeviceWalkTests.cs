/*
 * Checks that the built player moves at the pace each input device calls for. One theory builds a
 * world with a large ground, lets the player settle, holds one input and measures the distance
 * covered in a second. Game state and the sound manager are static, so they are reset before and
 * after each case, and the shared collection keeps xUnit from running these tests alongside others
 * that use the same state.
 */
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;

namespace Streetwise.Tests.Player;

/// <summary>The player as the player builder makes him, moved by each device: the pace follows what the device asks for.</summary>
[Collection("GameState")]
public sealed class DeviceWalkTests : IDisposable
{
    private const float Frame = 1f / 60f;

    public DeviceWalkTests()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public enum Device { Keys, KeysWithShift, PadPartWay, PadFully, ScreenStickPartWay }

    /// <summary>
    /// The bounds are in metres per second. Shift and a fully pushed pad must land in the same
    /// running range, while W alone and a partly pushed pad stay well below it.
    /// </summary>
    [Theory]
    [InlineData(Device.Keys, 1.2f, 1.8f)]
    [InlineData(Device.KeysWithShift, 4.2f, 5.3f)]
    [InlineData(Device.PadPartWay, 0.4f, 1.2f)]
    [InlineData(Device.PadFully, 4.2f, 5.3f)]
    // The on-screen stick sums its axes, so any steady push soon runs.
    [InlineData(Device.ScreenStickPartWay, 4.2f, 5.3f)]
    public void Each_device_walks_or_runs_as_it_asks(Device device, float slowest, float fastest)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject ground = world.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        PlayerRig rig = PlayerBuilder.Build(world, Vector3.Zero, 0f);
        // Half a second without input lets the player come to rest on the ground before anything
        // is pressed.
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Hold(world.Input, device);
        // Two seconds of held input take the start-up out of the measurement, which begins only
        // afterwards.
        for (int i = 0; i < 120; i++) world.Step(Frame);
        Vector3 from = rig.Player.Transform.Position;
        // Sixty frames make one second, so the distance travelled in metres is also the pace in
        // metres per second.
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Vector3 travelled = rig.Player.Transform.Position - from;
        float pace = new Vector2(travelled.X, travelled.Z).Length();
        Assert.InRange(pace, slowest, fastest);
        // The player must go forward along +Z: a share of 0.9 allows a deviation of about 25
        // degrees.
        Assert.True(travelled.Z > 0.9f * pace, $"went {travelled} instead of ahead");
    }

    /// <summary>
    /// Called once per case. Nothing releases the input afterwards, so it has to stay in force for
    /// all the frames that follow.
    /// </summary>
    private static void Hold(InputState input, Device device)
    {
        switch (device)
        {
            case Device.Keys:
                input.SetKey(Key.W, true);
                break;
            case Device.KeysWithShift:
                input.SetKey(Key.W, true);
                input.SetKey(Key.LeftShift, true);
                break;
            case Device.PadPartWay:
                input.SetAxis(InputAxes.PadLeftY, 0.45f);
                break;
            case Device.PadFully:
                input.SetAxis(InputAxes.PadLeftY, 1f);
                break;
            case Device.ScreenStickPartWay:
                input.SetAxis(InputAxes.VerticalJoystick, 0.3f);
                break;
        }
    }
}
