using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Mission;
using Streetwise.Game.Player;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The gameplay scene (build index 0): the streets, the traffic, the player, the mission controller
/// with its start screen and the bosses, and the pedestrians.
/// </summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(World world)
    {
        ManagersBuilder.Build(world);
        SceneKit.Box(world, "Ground", new Vector3(0, -0.05f, 0), new Vector3(400, 0.1f, 400), new Color(78, 122, 70))
            .AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(400, 0.1f, 400);
        yield return 0.2f;
        BuildStreets(world);
        yield return 0.5f;
        BuildBlocks(world);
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

    private static void BuildStreets(World world)
    {
        var asphalt = new Color(58, 60, 66);
        var pavement = new Color(168, 164, 156);
        for (int i = -2; i <= 2; i++)
        {
            float at = i * 30f;
            SceneKit.Box(world, "Pavement", new Vector3(at, 0.06f, 0), new Vector3(14, 0.12f, 160), pavement);
            SceneKit.Box(world, "Pavement", new Vector3(0, 0.06f, at), new Vector3(160, 0.12f, 14), pavement);
            SceneKit.Box(world, "Road", new Vector3(at, 0.13f, 0), new Vector3(10, 0.02f, 160), asphalt);
            SceneKit.Box(world, "Road", new Vector3(0, 0.13f, at), new Vector3(160, 0.02f, 10), asphalt);
        }
    }

    private static void BuildBlocks(World world)
    {
        Color[] facades = [new(196, 120, 92), new(214, 196, 160), new(120, 140, 168), new(170, 176, 184), new(226, 214, 190), new(150, 96, 84)];
        int n = 0;
        for (int bx = -2; bx < 2; bx++)
            for (int bz = -2; bz < 2; bz++)
            {
                var center = new Vector3(bx * 30f + 15f, 0, bz * 30f + 15f);
                for (int k = 0; k < 4; k++)
                {
                    float height = 6f + (n * 37 % 23);
                    var offset = new Vector3(k % 2 == 0 ? -4.5f : 4.5f, height / 2f, k < 2 ? -4.5f : 4.5f);
                    SceneKit.Box(world, "Building", center + offset, new Vector3(8f, height, 8f), facades[n % facades.Length]);
                    n++;
                }
            }
    }
}
