using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.UI;
using Streetwise.Game.Content.Pictures;
using Streetwise.Game.Frontend;
using Streetwise.Game.Mission;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Game.Story;
using Streetwise.Tests.Frontend;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Layout;

/// <summary>
/// The texts a screen takes from the game's tables when it opens (a boss's details, a job, a line of the
/// conversation) are shown in the room their widgets were built with: giving one in play and breaking it
/// into lines, however narrow, keeps the widget's storage, so the dialog's first show allocates nothing.
/// </summary>
[Collection("GameState")]
public sealed class TextRoomTests : IDisposable
{
    // Every character 10 wide; at the narrowest width every word takes a line of its own.
    private static readonly TextLayout.Measure TenEach = utf8 => 10f * (utf8.Length - 1);

    public TextRoomTests() => GameContants.RestoreInitialValues();

    public void Dispose() => GameContants.RestoreInitialValues();

    [Fact]
    public void TheGameplayDialogsAndTheConversationHoldEveryTextOfTheirTables()
    {
        var game = new MissionWorld();
        HUD hud = game.Hud;
        CutSceneController talk = game.Talk;

        AssertHeldInTheirRoom(hud.objectiveTxt, GameContants.objectivesText.Cast<string>());
        AssertHeldInTheirRoom(hud.bossName, GameContants.bossNames);
        AssertHeldInTheirRoom(hud.bossDetails, GameContants.bossesDetails);
        AssertHeldInTheirRoom(hud.rateUsTxt, [GameContants.rateUsText]);
        AssertHeldInTheirRoom(talk.cutSceneTxt, [.. talk.cutSceneTexts.Cast<string>(), .. talk.cutSceneReferTexts.Cast<string>()]);
    }

    [Fact]
    public void TheLoadingScreenHoldsEveryBossAndTheGarageEveryVehicleName()
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 1 });
        world.Scenes.Register((int)SceneNames.Loading, "Loading", LoadingScene.Build);
        world.Scenes.LoadSceneNow((int)SceneNames.Loading);
        Loading loading = world.Registry<Loading>().Items.Single();
        AssertHeldInTheirRoom(loading.bossName, GameContants.bossNames);
        AssertHeldInTheirRoom(loading.bossDetails, GameContants.bossesDetails);

        var menu = new MenuFixture();
        AssertHeldInTheirRoom(menu.Menu.vehicleName, VehiclePictures.GarageNames);
    }

    private static void AssertHeldInTheirRoom(UIText widget, IEnumerable<string> texts)
    {
        byte[] room = widget.Lines.Utf8;
        foreach (string text in texts)
        {
            widget.Text = text;
            foreach (float width in (ReadOnlySpan<float>)[0f, 300f, float.MaxValue])
            {
                widget.Lines.Set(text, 1, widget.FontSize, width, TenEach);
                Assert.True(ReferenceEquals(room, widget.Lines.Utf8), $"{widget.SceneObject.Name} grew for \"{text}\"");
            }
        }
    }
}
