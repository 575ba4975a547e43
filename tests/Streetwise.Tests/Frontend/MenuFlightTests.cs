using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Frontend;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;

namespace Streetwise.Tests.Frontend;

/// <summary>The cameras that fly over the city behind the start screen and the menu go once round without entering a building.</summary>
[Collection("GameState")]
public sealed class MenuFlightTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_start_screen_orbit_goes_round_the_city_over_every_roof()
    {
        GameContants.RestoreInitialValues();
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 1 });
        ManagersBuilder.Build(world);
        foreach (float _ in new CityBuilder(world).Build()) { }
        Camera main = SceneKit.Camera(world, "Main Camera", new(0, 5, 0), new(0, 0, 10));
        main.SceneObject.Tag = GameTags.MainCamera;
        StoryBuilder.Build(world, HudBuilder.Build(world, main), main, BossPlaces.StandIn);
        // Four degrees a second: ninety seconds is the whole circle.
        AssertFlightClear(world, "MainMenuCamera", 92f);
    }

    [Fact]
    public void The_menu_flight_goes_round_the_city_over_every_roof()
    {
        var menu = new MenuFixture();
        SceneObject camera = menu.World.FindWithTag(GameTags.MainCamera)!;
        camera.GetComponent<MenuCameraFlight>()!.Enabled = true;
        // Five degrees a second: seventy-two seconds is the whole circle.
        AssertFlightClear(menu.World, camera.Name, 74f);
    }

    private static void AssertFlightClear(World world, string cameraName, float seconds)
    {
        var clearance = new CameraClearance(world);
        for (int frame = 0; frame < seconds / Frame; frame++)
        {
            world.Step(Frame);
            Camera current = Camera.Current(world)!;
            Assert.Equal(cameraName, current.Name);
            Assert.False(clearance.IsInside(current.Transform.Position), $"the camera flew into something at {current.Transform.Position}, {frame * Frame:F1} s in");
        }
    }
}
