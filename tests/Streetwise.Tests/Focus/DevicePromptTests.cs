/*
 * Checks that on-screen prompts follow the device used last. Each test sets up a MissionWorld,
 * plays script lines that press keys, move sticks or click, and then reads the text of a
 * DevicePrompt or of the help list. The first test also compares the input's LastDevice, so the
 * state and the words shown are checked together.
 */
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Frontend;
using Streetwise.Game.Player;
using Streetwise.Game.State;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Focus;

/// <summary>The prompts on screen name the keys after keyboard input and the pad's buttons after pad input.</summary>
[Collection("GameState")]
public class DevicePromptTests
{
    /// <summary>
    /// The game's values are static and outlive a test, so they are put back before each one; the
    /// shared collection keeps its test classes from running at the same time.
    /// </summary>
    public DevicePromptTests() => GameContants.RestoreInitialValues();

    [Theory]
    [InlineData("press padup", InputDevice.Gamepad)]
    [InlineData("press paddown", InputDevice.Gamepad)]
    [InlineData("press padleftbumper", InputDevice.Gamepad)]
    [InlineData("axis PadLeftY -1 0.2", InputDevice.Gamepad)]
    [InlineData("axis PadRightX 0.6 0.2", InputDevice.Gamepad)]
    // A stick that rests a little off its centre is no use of the pad.
    [InlineData("axis PadLeftX 0.3 0.2", InputDevice.Keyboard)]
    [InlineData("press padup\npress down", InputDevice.Keyboard)]
    [InlineData("press padup\npress f1", InputDevice.Keyboard)]
    [InlineData("press padup\nclick MoreGamesBtn", InputDevice.Keyboard)]
    [InlineData("press up\nwait 0.5\npress padright", InputDevice.Gamepad)]
    public void TheLastDeviceUsedIsTheOneThePromptsFollow(string script, InputDevice expected)
    {
        var game = new MissionWorld();
        game.Run(5.1f);
        game.Play(script);
        // One more frame is stepped after the script, before the device and the hint are read.
        game.Step();

        Assert.Equal(expected, game.World.Input.LastDevice);
        string hint = Hint(game, game.Hud.mainMenu);
        // The same hint must change both its parts, moving and pressing, so a prompt that switched
        // only halfway fails.
        Assert.Contains(expected == InputDevice.Gamepad ? "D-pad" : "arrows", hint);
        Assert.Contains(expected == InputDevice.Gamepad ? "press: A" : "press: Enter", hint);
    }

    [Fact]
    public void TheHintsOfADialogAndThePromptOfThePauseButtonSwitchWithTheDeviceAndBack()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        Assert.Equal("Esc", Hint(game, game.Hud.pauseBTN));
        // The dialog comes after a short delay, so the world has to run past 0.01 seconds before
        // its hint can be read.
        game.Hud.showLevelPausedDialogWithDelay(0.01f);
        game.Run(0.1f);
        Assert.Equal("move: arrows   |   press: Enter or Space   |   back: Esc", Hint(game, game.Hud.dialogPanel));

        // No dialog is opened anew here: the hint already on screen has to change its words.
        game.Play("press padright");
        game.Step();
        Assert.Equal("move: D-pad or left stick   |   press: A   |   back: B", Hint(game, game.Hud.dialogPanel));
        game.Play("wait 0.3\npress padstart");
        game.Step();
        Assert.Equal("Start or Back", Hint(game, game.Hud.pauseBTN));

        // A single key press is enough to bring back the keyboard's name, even straight after the
        // pad was used.
        game.Play("press up");
        game.Step();
        Assert.Equal("Esc", Hint(game, game.Hud.pauseBTN));
    }

    [Fact]
    public void TheListOfKeysNamesThePadsButtonsAfterPadInputAndOpensFromEither()
    {
        var game = new MissionWorld();
        // The overlay's panel is taken from the world's registry if one is there; otherwise the
        // player's controls are built first.
        SceneObject shade = game.World.Registry<HelpOverlay>().Items.Count > 0
            ? game.World.Registry<HelpOverlay>().Items[0].panel!
            : BuildHelp(game);
        game.Play("press padleftbumper");
        game.Step();
        Assert.True(shade.ActiveInHierarchy);
        Assert.Equal(HelpOverlay.List.Gamepad, shade.GetComponentsInChildren<UIText>().Single(t => t.SceneObject.Name == "Keys").Text);
        // The list was opened with the pad's bumper, and the keyboard's key must close that same
        // panel.
        game.Play("press f1");
        Assert.False(shade.ActiveSelf);
    }

    /// <summary>The mission world has no player; the list of keys comes with the player's controls, so build them.</summary>
    private static SceneObject BuildHelp(MissionWorld game)
    {
        Game.Scenes.PlayerBuilder.Build(game.World, new System.Numerics.Vector3(0, 1, -60), 0f);
        // A frame is stepped after building and before the registry is read for the new overlay.
        game.Step();
        return game.World.Registry<HelpOverlay>().Items[0].panel!;
    }

    /// <summary>
    /// Single demands exactly one prompt under the given object, so a missing or doubled hint fails
    /// the test here instead of giving a wrong text.
    /// </summary>
    private static string Hint(MissionWorld game, SceneObject place) =>
        place.GetComponentsInChildren<DevicePrompt>().Single().text.Text;
}
