/*
 * Follows the screen shade through a round trip: present on the start screen, gone in play and in
 * the pause dialog, and back after going home. The shade read at the start is kept and compared
 * with the one found at the end.
 */
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Content;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

[Collection("GameState")]
public class StartScreenShadeTests
{
    [Fact]
    public void TheCityIsShadedWhileTheStartScreenShowsAndOnlyThen()
    {
        var game = new MissionWorld();
        Assert.True(game.Shown(game.Hud.mainMenu));
        ShadeGradient shade = Assert.NotNull(ScreenShade.Showing(game.World));
        // Darkest at the top and the bottom, where the title and the row of links stand out against it.
        Assert.True(shade.OpacityAt(0f) > 2f * shade.OpacityAt(0.5f) && shade.OpacityAt(1f) > 2f * shade.OpacityAt(0.5f));

        game.StartPlaying();
        Assert.Null(ScreenShade.Showing(game.World));
        game.Hud.showLevelPausedDialogWithDelay(0.01f);
        game.Run(0.1f);
        Assert.Null(ScreenShade.Showing(game.World));

        game.Click("PausedHomeBtn");
        // Going home loads a scene, so the HUD may be missing for some frames; game.Hud would fail
        // then, hence the null check on the tag lookup.
        game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == (int)SceneNames.GamePlay && !game.World.Scenes.IsLoading
            && game.World.FindWithTag(GameTags.HUD) is not null);
        game.Step();
        Assert.True(game.Shown(game.Hud.mainMenu));
        Assert.Equal(shade, ScreenShade.Showing(game.World));
    }
}
