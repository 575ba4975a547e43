using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.State;

namespace Streetwise.Game.Scenes;

/// <summary>The game's scenes by build index, and the start of a run.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register((int)SceneNames.GamePlay, "GamePlay", GameplayScene.Build);
        world.Scenes.Register((int)SceneNames.Loading, "Loading", LoadingScene.Build);
        world.Scenes.Register(MenuScene.BuildIndex, "Menu", MenuScene.Build);
    }

    /// <summary>Registers the scenes and opens the gameplay scene on its start screen.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.LoadSceneNow((int)SceneNames.GamePlay);
    }
}
