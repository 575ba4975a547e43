using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Player;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Vehicles;

/// <summary>The driving camera moves in before a wall behind the vehicle and never ends up inside one, even when the vehicle is flung far.</summary>
public sealed class VehicleCameraClearanceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_driving_camera_stays_out_of_the_wall_behind_the_vehicle(bool flungUnderTheWall)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject wall = world.CreateObject("Wall");
        wall.Layer = GameLayers.Buildings;
        wall.Transform.Position = new Vector3(0f, 10f, -6f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 20f, 4f);
        SceneObject vehicle = world.CreateObject("Vehicle");
        SceneObject cameraObject = world.CreateObject("VehicleCamera");
        cameraObject.AddComponent<Camera>();
        VehicleCamera follow = cameraObject.AddComponent<VehicleCamera>();
        follow.ObstacleMask = LayerMask.Of(GameLayers.Buildings);
        world.Step(1f / 60f);
        follow.Follow(vehicle.Transform, new VehicleCameraView());
        var clearance = new CameraClearance(world);
        for (int frame = 0; frame < 240; frame++)
        {
            // Flung: the vehicle drops through the ground under the wall, faster than the camera follows.
            if (flungUnderTheWall && frame >= 60) vehicle.Transform.Position += new Vector3(0f, -2f, -0.3f);
            world.Step(1f / 60f);
            Assert.False(clearance.IsInside(cameraObject.Transform.Position), $"inside the wall at frame {frame}, at {cameraObject.Transform.Position}");
        }
    }
}
