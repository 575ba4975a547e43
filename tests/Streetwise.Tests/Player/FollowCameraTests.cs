using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Motor;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Player;

/// <summary>
/// The follow camera as the player builder puts it behind the player, in tight places: it must never
/// stand inside the player, a person or a wall, keep its distance where there is room, and move
/// without jumps.
/// </summary>
[Collection("GameState")]
public sealed class FollowCameraTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit makes a new instance for each test case, so this reset runs before every row of a
    /// theory too.
    /// </summary>
    public FollowCameraTests()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public enum Place
    {
        /// <summary>The player stands with his back almost against a wall.</summary>
        BackToWall,

        /// <summary>A person stands right behind the player.</summary>
        PersonBehind,

        /// <summary>The player stands in a corner, walls behind and to the side.</summary>
        Corner,

        /// <summary>Nothing stands near the player.</summary>
        Open,
    }

    [Theory]
    [InlineData(Place.BackToWall)]
    [InlineData(Place.PersonBehind)]
    [InlineData(Place.Corner)]
    public void The_camera_stays_out_of_walls_and_bodies_while_the_view_turns_full_circle(Place place)
    {
        (World world, PlayerRig rig) = Build(place);
        var clearance = new CameraClearance(world);
        Transform camera = rig.Camera.Transform;
        Vector3 last = camera.Position;
        // The worst move and its frame are kept, and judged after the loop, so that a failure
        // names the largest jump and not merely the first one over the limit.
        float largestMove = 0f;
        int jumpFrame = -1;
        // Four seconds of standing, then the right stick turns the view once round the player.
        for (int frame = 0; frame < 240 + 360; frame++)
        {
            // Set before the step, so that the step already reads it. The turning part lasts 360
            // frames, or 6 s, in which a full circle needs 60° a second.
            world.Input.SetAxis(InputAxes.PadRightX, frame >= 240 ? 1f : 0f);
            world.Step(Frame);
            Assert.False(clearance.IsInside(camera.Position), $"the camera stood inside something at frame {frame}, at {camera.Position}");
            float move = Vector3.Distance(last, camera.Position);
            // Frame 0 is left out because its move starts from where the builder left the camera,
            // not from a place the camera had taken up by following.
            if (frame > 0 && move > largestMove) (largestMove, jumpFrame) = (move, frame);
            last = camera.Position;
        }
        // 0.6 m in one frame of 1/60 s is 36 m/s, far above what turning round the player needs,
        // so a larger move is a jump.
        Assert.True(largestMove < 0.6f, $"the camera jumped {largestMove:F2} m in frame {jumpFrame}");
    }

    [Fact]
    public void Walking_away_from_a_wall_brings_the_camera_back_down_and_out_to_its_distance()
    {
        (World world, PlayerRig rig) = Build(Place.BackToWall);
        for (int i = 0; i < 120; i++) world.Step(Frame);
        // The camera's distance is measured from a pivot pivotHeight above the player's feet, so
        // the gap is taken from that point and not from his origin.
        float pivotGap = Vector3.Distance(rig.Camera.Transform.Position, rig.Player.Transform.Position + Vector3.UnitY * rig.Camera.pivotHeight);
        Assert.True(pivotGap < rig.Camera.distance - 1f, "with a wall behind, the camera moved in");
        Assert.True(rig.Camera.ViewPitch > rig.Camera.pitch + 20f, "with a wall right behind, the camera rose over the player");
        // He faces +z and the wall is at his back, so 4 s of full stick forward take him away from
        // it.
        world.Input.SetAxis(InputAxes.VerticalJoystick, 1f);
        for (int i = 0; i < 240; i++) world.Step(Frame);
        world.Input.SetAxis(InputAxes.VerticalJoystick, 0f);
        // With the stick let go, another 4 s let the camera settle before it is measured.
        for (int i = 0; i < 240; i++) world.Step(Frame);
        pivotGap = Vector3.Distance(rig.Camera.Transform.Position, rig.Player.Transform.Position + Vector3.UnitY * rig.Camera.pivotHeight);
        // The third argument is a float, so xUnit takes it as a tolerance: 0.2 m here and 1°
        // below. An int there would mean decimal places.
        Assert.Equal(rig.Camera.distance, pivotGap, 0.2f);
        Assert.Equal(rig.Camera.pitch, rig.Camera.ViewPitch, 1f);
    }

    [Fact]
    public void A_player_pressed_into_a_wall_leaves_the_camera_outside_it()
    {
        (World world, PlayerRig rig) = Build(Place.BackToWall);
        for (int i = 0; i < 120; i++) world.Step(Frame);
        var clearance = new CameraClearance(world);
        Transform camera = rig.Camera.Transform;
        // Something holds him with his middle a little way into the wall (its face at z = -0.4), as a car
        // can when it pins him against a building.
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Player.Transform.Position = new Vector3(0f, 0f, -0.42f);
            world.Step(Frame);
            Assert.False(clearance.IsInside(camera.Position), $"the camera stood inside the wall at frame {frame}, at {camera.Position}");
        }
    }

    [Theory]
    [InlineData(AIVehicle.VehicleType.car)]
    [InlineData(AIVehicle.VehicleType.van)]
    public void Getting_in_by_the_far_door_walks_round_the_vehicle_and_leaves_the_camera_outside_it(AIVehicle.VehicleType kind)
    {
        (World world, PlayerRig rig) = Build(Place.Open);
        SceneObject vehicle = VehicleAssembler.Build(world, kind, withDriver: false);
        // Beside the player, its driver's door away from him: the walk to the door goes through the
        // vehicle's body, as it does in the city when the door is on the far side.
        vehicle.Transform.Position = new Vector3(-2.5f, 0.1f, 0f);
        vehicle.GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOff;
        vehicle.SetActive(true);
        VehicleUser user = rig.Player.AddComponent<VehicleUser>();
        user.CharacterControls = [rig.Player.GetComponent<ThirdPersonUserControl>()!, rig.Player.GetComponent<ThirdPersonCharacter>()!];
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.True(user.Enter(vehicle.GetComponent<VehicleEnterExit>()!));
        var clearance = new CameraClearance(world);
        Transform camera = rig.Camera.Transform;
        Vector3 last = camera.Position;
        for (int frame = 0; frame < 600 && !user.IsDriving; frame++)
        {
            world.Step(Frame);
            Assert.False(clearance.IsInside(camera.Position), $"the camera stood inside something at frame {frame}, at {camera.Position}");
            Assert.True(Vector3.Distance(last, camera.Position) < 0.6f, $"the camera jumped at frame {frame}");
            Vector3 feet = vehicle.Transform.InverseTransformPoint(rig.Player.Transform.Position);
            Vector2 body = vehicle.GetComponent<VehicleEnterExit>()!.BodyHalfSize;
            Assert.True(rig.Player.Parent is not null || MathF.Abs(feet.X) > body.X || MathF.Abs(feet.Z) > body.Y, $"the player walked through the vehicle at frame {frame}");
            last = camera.Position;
        }
        Assert.True(user.IsDriving);
    }

    private static (World World, PlayerRig Rig) Build(Place place)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        Solid(world, "Ground", GameLayers.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        // The player faces +z at the origin; behind him is -z.
        PlayerRig rig = PlayerBuilder.Build(world, Vector3.Zero, 0f);
        switch (place)
        {
            case Place.BackToWall:
                Solid(world, "Wall", GameLayers.Buildings, new Vector3(0f, 5f, -0.4f - 0.5f), new Vector3(20f, 10f, 1f));
                break;
            case Place.PersonBehind:
                SceneObject person = Solid(world, "Person", GameLayers.People, new Vector3(0f, 0f, -0.65f), Vector3.Zero);
                CapsuleCollider body = person.AddComponent<CapsuleCollider>();
                body.Height = 1.8f;
                body.Radius = 0.3f;
                body.Center = new Vector3(0f, 0.9f, 0f);
                break;
            case Place.Corner:
                Solid(world, "Wall", GameLayers.Buildings, new Vector3(0f, 5f, -0.4f - 0.5f), new Vector3(20f, 10f, 1f));
                Solid(world, "Side", GameLayers.Buildings, new Vector3(-0.4f - 0.5f, 5f, 0f), new Vector3(1f, 10f, 20f));
                break;
        }
        return (world, rig);
    }

    /// <summary>
    /// A size of zero gives an object without a collider, to which the caller adds its own shape.
    /// </summary>
    private static SceneObject Solid(World world, string name, int layer, Vector3 position, Vector3 size)
    {
        SceneObject solid = world.CreateObject(name);
        solid.Layer = layer;
        solid.Transform.Position = position;
        if (size != Vector3.Zero) solid.AddComponent<BoxCollider>().Size = size;
        return solid;
    }
}
