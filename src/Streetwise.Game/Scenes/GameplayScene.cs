using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content.City;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The gameplay scene (build index 0): the city under a fly-over camera with the title, the traffic,
/// the player and the pedestrians; the mission controller is added as it is built.
/// </summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build(World world)
    {
        ManagersBuilder.Build(world);
        foreach (float progress in new CityBuilder(world).Build()) yield return progress * 0.6f;
        TrafficBuilder.Build(world);
        yield return 0.8f;
        SceneKit.Camera(world, "Main Camera", new Vector3(-38, 26, -38), new Vector3(0, 4, 0)).SceneObject.AddComponent<FlyOverCamera>().SceneObject.Tag = "MainCamera";
        PlayerBuilder.Build(world);
        PedestrianBuilder.Build(world);
        BuildTitle(world);
        yield return 1f;
    }

    private static void BuildTitle(World world)
    {
        SceneObject canvas = SceneKit.Canvas(world, "StartCanvas");
        UIText title = SceneKit.Text(world, "Title", canvas, "STREETWISE", 96, new Vector2(0.5f, 0.2f), Vector2.Zero,
            new Vector2(1000, 120), new Color(255, 214, 64));
        title.Bold = true;
        title.Shadow = true;
        SceneKit.Text(world, "Subtitle", canvas, "Three bosses. Thirty jobs. One city.", 34, new Vector2(0.5f, 0.3f), Vector2.Zero,
            new Vector2(1000, 60), Color.White).Shadow = true;
    }
}
