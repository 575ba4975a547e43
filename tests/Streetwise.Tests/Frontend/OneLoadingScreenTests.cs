using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;

namespace Streetwise.Tests.Frontend;

/// <summary>One load shows one loading screen: the start screen's own loading overlay only shows when no loading screen came before it.</summary>
[Collection("GameState")]
public sealed class OneLoadingScreenTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_screen_shows_its_loading_overlay_only_when_no_loading_screen_came_before(bool throughTheLoadingScreen)
    {
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
        var world = new World(new WorldOptions { Seed = 1, ThrowFaults = true });
        AdServices.For(world).Options.Disabled = true;
        GameScenes.Register(world);
        GameContants.currentScene = (int)SceneNames.GamePlay;
        world.Scenes.LoadSceneNow((int)(throughTheLoadingScreen ? SceneNames.Loading : SceneNames.GamePlay));
        for (int frame = 0; frame < 60 * 60 && world.Scenes.ActiveSceneIndex != (int)SceneNames.GamePlay; frame++) world.Step(Frame);
        Assert.Equal((int)SceneNames.GamePlay, world.Scenes.ActiveSceneIndex);
        // The frame on which the scene comes in is drawn too, before its components have started.
        bool overlayShown = world.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!.loadingMenu.ActiveInHierarchy;
        for (int frame = 0; frame < 60; frame++)
        {
            world.Step(Frame);
            overlayShown |= world.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!.loadingMenu.ActiveInHierarchy;
        }
        Assert.Equal(!throughTheLoadingScreen, overlayShown);
    }
}
