using System.Numerics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Mission;
using Streetwise.Game.Player;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The gameplay scene (build index 0): the city, the traffic, the player, the mission controller
/// with its start screen and the bosses, and the pedestrians.
/// </summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(World world)
    {
        ManagersBuilder.Build(world);
        foreach (float progress in new CityBuilder(world).Build()) yield return progress * 0.6f;
        TrafficBuilder.Build(world);
        yield return 0.8f;
        // The gameplay camera and the mission controller's object come first: the player's builder
        // puts its follow camera and its weapon controls on them.
        Camera mainCamera = SceneKit.Camera(world, "Main Camera", PlayerBuilder.StartPosition + new Vector3(0, 3, -5), PlayerBuilder.StartPosition);
        mainCamera.SceneObject.Tag = "MainCamera";
        HUD hud = HudBuilder.Build(world, mainCamera);
        StoryBuilder.Build(world, hud, mainCamera);
        PlayerRig player = PlayerBuilder.Build(world);
        // The player's on-screen controls come and go with the pause button: shown in play, hidden on the
        // start screen and under dialogs.
        world.CreateObject("ControlsVisibility").AddComponent(new ControlsVisibility { follow = hud.pauseBTN, targets = [player.Controls] });
        PedestrianBuilder.Build(world);
        yield return 1f;
    }
}
