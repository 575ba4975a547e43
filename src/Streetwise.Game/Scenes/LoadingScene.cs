using Streetwise.Engine.Scene;
using Streetwise.Game.State;

namespace Streetwise.Game.Scenes;

/// <summary>The loading scene (build index 1): loads the scene stored in the shared record.</summary>
public static class LoadingScene
{
    public static IEnumerable<float> Build(World world)
    {
        ManagersBuilder.Build(world);
        world.CreateObject("Loading").AddComponent<SceneForwarder>();
        yield return 1f;
    }

    /// <summary>Starts loading the target scene as soon as the loading scene runs.</summary>
    private sealed class SceneForwarder : Component
    {
        protected override void OnStart() => World.Scenes.LoadSceneAsync(GameContants.currentScene);
    }
}
