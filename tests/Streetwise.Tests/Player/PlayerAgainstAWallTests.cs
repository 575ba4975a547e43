using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Motor;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.City;

namespace Streetwise.Tests.Player;

/// <summary>
/// The player, as the player builder makes him, at the wall of a building of the city its builder makes: he
/// must never be left inside it. A taxi backs into him until its rear is nearly at the wall, pushed by its own
/// weight (a traffic car backing off blind) or moved along a fixed way (as the bus is): once it stands there he
/// stands in free space beside it. A car stands with its driver's door against the wall: he walks to the door
/// as far as the wall lets him, and gets in. And the game starts him clear of the walls.
/// </summary>
[Collection("GameState")]
public sealed class PlayerAgainstAWallTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const float BackingSpeed = 1f;

    /// <summary>How close the taxi's rear comes to the wall: far less room than the player's body needs.</summary>
    private const float RearGap = 0.15f;

    /// <summary>The deepest the player may go into the wall: the solver's give, and a step of the push on top.</summary>
    private const float DeepestAllowed = 0.07f;

    private static readonly int Crowding = LayerMask.Of(GameLayers.Buildings, GameLayers.Vehicles);

    public PlayerAgainstAWallTests()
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
    [InlineData(false, 0f)]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0f)]
    public void A_taxi_backing_into_the_player_at_a_wall_never_leaves_him_in_it(bool kinematic, float sideways)
    {
        (World world, float face, Vector3 foot) = CityWall();
        PlayerRig rig = PlayerBuilder.Build(world, foot + new Vector3(-0.32f, 0f, 0f), -90f);
        Transform player = rig.Player.Transform;
        (Rigidbody taxi, float halfLength) = Taxi(world, foot + new Vector3(-0.32f - 0.3f - 0.2f, 0.1f, sideways), kinematic);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        float deepest = float.MinValue;
        Vector3 before = player.Position;
        for (int frame = 0; frame < 240; frame++)
        {
            bool backing = taxi.Position.X + halfLength < face - RearGap;
            if (kinematic && backing) taxi.MovePosition(taxi.Position + Vector3.UnitX * (BackingSpeed * Frame));
            else if (!kinematic) taxi.Velocity = taxi.Velocity with { X = backing ? BackingSpeed : 0f };
            world.Step(Frame);
            deepest = MathF.Max(deepest, player.Position.X + 0.3f - face);
        }
        Assert.True(deepest <= DeepestAllowed, $"the player was pressed {deepest:F2} m into the wall");
        Assert.True(taxi.Position.X + halfLength > face - RearGap - 0.05f, $"the taxi stopped short, its rear {face - taxi.Position.X - halfLength:F2} m from the wall");
        var found = new List<Collider>();
        world.Physics.OverlapCapsule(player.Position + Vector3.UnitY * 0.9f, 1.8f, 0.27f, found, Crowding);
        Assert.True(found.Count == 0, $"the player ended at {player.Position} inside {string.Join(", ", found.Select(c => c.SceneObject.Name))}");
        Assert.True(MathF.Abs(player.Position.Y - foot.Y) < 0.2f, $"the player ended off the ground at {player.Position}");
        Assert.True(Vector3.Distance(before, player.Position) < 3f, $"the player was thrown from {before} to {player.Position}");
    }

    [Fact]
    public void Getting_into_a_car_whose_door_stands_against_the_wall_stops_the_walk_at_the_wall()
    {
        (World world, float face, Vector3 foot) = CityWall();
        SceneObject car = VehicleAssembler.Build(world, AIVehicle.VehicleType.car, withDriver: false);
        VehicleEnterExit doors = car.GetComponent<VehicleEnterExit>()!;
        // Heading south, its left side a hand's breadth from the wall: the door handle is inside the wall.
        car.Transform.Position = foot + new Vector3(-0.1f - doors.BodyHalfSize.X, 0.1f, 0f);
        car.Transform.Rotation = QuaternionUtil.LookRotation(-Vector3.UnitZ);
        car.GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOff;
        car.SetActive(true);
        // Along the wall, a step past the car's back.
        PlayerRig rig = PlayerBuilder.Build(world, foot + new Vector3(-0.45f, 0f, doors.BodyHalfSize.Y + 1.2f), 180f);
        VehicleUser user = rig.Player.AddComponent<VehicleUser>();
        user.CharacterControls = [rig.Player.GetComponent<ThirdPersonUserControl>()!, rig.Player.GetComponent<ThirdPersonCharacter>()!];
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.True(face < doors.HandlePoint!.Position.X - 0.2f, "the door handle is not in the wall");
        Assert.True(user.Enter(doors));
        Transform player = rig.Player.Transform;
        float deepest = float.MinValue;
        for (int frame = 0; frame < 600 && !user.IsDriving; frame++)
        {
            world.Step(Frame);
            if (player.Parent is null) deepest = MathF.Max(deepest, player.Position.X + 0.3f - face);
        }
        Assert.True(deepest <= DeepestAllowed, $"the walk to the door went {deepest:F2} m into the wall");
        Assert.True(user.IsDriving, "the player never got in");
    }

    // The spot along the pavement from the first boss fell on a building's face: the player started half in the wall.
    [Fact]
    public void The_player_starts_clear_of_the_walls()
    {
        (World world, _) = GameplayCity.Load(1);
        Transform player = world.FindWithTag(GameTags.Player)!.Transform;
        var found = new List<Collider>();
        world.Physics.OverlapCapsule(player.Position + Vector3.UnitY * 0.9f, 1.8f, 0.29f, found, LayerMask.Of(GameLayers.Buildings));
        Assert.True(found.Count == 0, $"the player starts at {player.Position} inside {string.Join(", ", found.Select(c => c.SceneObject.Name))}");
    }

    /// <summary>The taxi, engine off and nobody in it, its back to the wall.</summary>
    private static (Rigidbody Body, float HalfLength) Taxi(World world, Vector3 rearMiddle, bool kinematic)
    {
        SceneObject taxi = VehicleAssembler.Build(world, AIVehicle.VehicleType.taxi, withDriver: false);
        float halfLength = taxi.GetComponent<VehicleEnterExit>()!.BodyHalfSize.Y;
        taxi.Transform.Position = rearMiddle - Vector3.UnitX * halfLength;
        taxi.Transform.Rotation = QuaternionUtil.LookRotation(-Vector3.UnitX);
        taxi.GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOff;
        Rigidbody body = taxi.GetComponent<Rigidbody>()!;
        body.IsKinematic = kinematic;
        taxi.SetActive(true);
        return (body, halfLength);
    }

    /// <summary>The city as its builder makes it, and the west face of a building with clear ground before it, room for the player and a taxi.</summary>
    private static (World World, float Face, Vector3 Foot) CityWall()
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 1 });
        var city = new CityBuilder(world);
        foreach (float _ in city.Build()) { }
        (float face, Vector3 foot) = ClearWestFace(world, city.Map!);
        return (world, face, foot);
    }

    /// <summary>The west face of a building with clear ground before it, and the ground at its middle.</summary>
    private static (float Face, Vector3 Foot) ClearWestFace(World world, CityMap map)
    {
        foreach (CityPlace place in map.Places)
            foreach (Building building in place.Buildings)
            {
                float face = building.Center.X - building.Size.X / 2f;
                if (building.Size.Z < 6f) continue;
                bool clear = true;
                for (float back = 0.4f; back <= 8f && clear; back += 0.4f)
                    for (float side = -2f; side <= 2f && clear; side += 0.5f)
                        clear = map.IsClearOfSolids(new Vector3(face - back, 0f, building.Center.Z + side), 0.3f);
                if (!clear) continue;
                Assert.True(world.Physics.Raycast(new Vector3(face - 0.4f, 5f, building.Center.Z), -Vector3.UnitY, out RaycastHit ground, 10f));
                return (face, new Vector3(face, ground.Point.Y, building.Center.Z));
            }
        throw new InvalidOperationException("no building in the city with clear ground before its west face");
    }
}
