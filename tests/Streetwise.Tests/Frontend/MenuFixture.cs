using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Storage;
using Streetwise.Game.Frontend;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;

namespace Streetwise.Tests.Frontend;

/// <summary>The real menu scene in a headless world, without the city behind it, with a marker scene in place of the loading screen.</summary>
public sealed class MenuFixture
{
    public const float Frame = 1f / 60f;

    public MenuFixture(SettingsStore? store = null, int seed = 1)
    {
        World = new World(new WorldOptions { ThrowFaults = true, Seed = seed, Settings = store });
        World.Scenes.Register((int)SceneNames.Loading, "Loading", MarkerScene);
        World.Scenes.Register(MenuScene.BuildIndex, "Menu", MenuScene.BuildWithoutCity);
        World.Scenes.LoadSceneNow(MenuScene.BuildIndex);
        World.Step(Frame);
        Menu = World.Registry<MainMenus>().Items.Single();
    }

    public World World { get; }

    public MainMenus Menu { get; }

    public bool LoadingSceneOpened => World.Scenes.ActiveSceneIndex == (int)SceneNames.Loading;

    public void Steps(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>The panels that are showing, by object name.</summary>
    public string[] OpenPanels() =>
        [.. new[] { Menu.mainMenu, Menu.levelSelectionMenu, Menu.vehicleSelectionMenu, Menu.settingMenu }.Where(p => p.ActiveSelf).Select(p => p.Name)];

    private static IEnumerable<float> MarkerScene(World world)
    {
        world.CreateObject("Loading screen");
        yield return 1f;
    }
}
