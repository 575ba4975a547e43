/*
 * Checks that a player who drops far below the city is returned to walkable ground, and that one
 * who is not low enough, or is being carried, is left alone. Each test takes a world and player
 * from Fixture, moves the body to a chosen place and runs a single step, so the rescue has to act
 * within that step.
 */
using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Player;

/// <summary>The player as the game builds it, fallen through the city and put back on its ground.</summary>
[Collection("GameState")]
public sealed class FallRescueTests : IDisposable
{
    public FallRescueTests()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    /// <summary>
    /// The walkable square reaches 10 m from the origin on each side. A body at x = 40, z = 3
    /// therefore comes back at its edge, x = 10, with z unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, -25f, 0f, 0f, 0f)]
    [InlineData(40f, -500f, 3f, 10f, 3f)]
    public void A_body_below_the_city_is_put_back_on_the_nearest_walkable_ground(float x, float y, float z, float expectX, float expectZ)
    {
        (World world, SceneObject body) = Fixture();
        body.Transform.Position = new Vector3(x, y, z);
        body.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -300f, 0f);
        world.Step(1f / 60f);

        Vector3 at = body.Transform.Position;
        Assert.InRange(at.Y, 0f, 1f);
        Assert.Equal(expectX, at.X, 1);
        Assert.Equal(expectZ, at.Z, 1);
        // The body was falling at 300 m/s, so a small speed here shows that the rescue stops the
        // fall as well as moving the body.
        Assert.True(body.GetComponent<Rigidbody>()!.Velocity.Length() < 1f);
    }

    [Fact]
    public void A_body_above_the_lowest_height_is_left_alone()
    {
        (World world, SceneObject body) = Fixture();
        body.Transform.Position = new Vector3(2f, -15f, 2f);
        world.Step(1f / 60f);
        // Gravity can only take the body lower during the step, whereas a rescue would lift it to
        // about y = 0.
        Assert.True(body.Transform.Position.Y <= -15f);
    }

    [Fact]
    public void A_carried_body_is_left_where_its_carrier_takes_it()
    {
        (World world, SceneObject body) = Fixture();
        // A kinematic body is how the test represents being carried. At y = -40 it is lower than
        // the -25 from which a free body is rescued, so only this flag can explain its staying
        // put.
        body.GetComponent<Rigidbody>()!.IsKinematic = true;
        body.Transform.Position = new Vector3(2f, -40f, 2f);
        world.Step(1f / 60f);
        Assert.Equal(new Vector3(2f, -40f, 2f), body.Transform.Position);
    }

    private static (World, SceneObject) Fixture()
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        // The mesh has no collider to match it, so nothing here can stop a falling body. It is set
        // before the player is built and is the only walkable ground in the world.
        NavigationSystem.For(world).Mesh = NavigationMeshBuilder.Build([new WalkablePolygon([new(-10f, 0f, -10f), new(10f, 0f, -10f), new(10f, 0f, 10f), new(-10f, 0f, 10f)])]);
        SceneObject body = PlayerBuilder.Build(world).Player;
        return (world, body);
    }
}
