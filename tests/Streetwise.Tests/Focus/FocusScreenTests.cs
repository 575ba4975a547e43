/*
 * Opens dialogs, the start screen, the conversation and the menu panels, then works each one by
 * simulated key presses on two devices. The Screens table drives both theories: a row names a
 * screen, the scope and button that must hold the focus, and the Outcome expected of confirm and
 * of back. ScreenGame brings the game to that screen in its constructor, FocusDriver sends the
 * presses, and ScreenGame.Check compares the world with the Outcome. The game's static state is
 * shared with other tests, so it is reset before and after each case, and the collection keeps
 * those tests from running side by side.
 */
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.UI;
using Streetwise.Game.State;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Frontend;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Focus;

/// <summary>
/// Every dialog, the start screen, the conversation and every menu panel, built by the game's own
/// scene builders and worked by the keyboard alone and by the gamepad alone: the focus starts on the
/// main button, reaches every button shown, and confirm and back do what that screen's rules say.
/// </summary>
[Collection("GameState")]
public sealed class FocusScreenTests : IDisposable
{
    /// <summary>
    /// The order carries meaning: ScreenGame opens everything from MainMenu onwards in the menu
    /// scene and everything before it in the gameplay scene. A new gameplay screen must therefore
    /// stand before MainMenu.
    /// </summary>
    public enum Screen
    {
        StartScreen, BossIntroduction, Conversation, Objective, Paused, Failed, Complete, RateUs,
        MainMenu, LevelSelection, VehicleSelection, Settings,
    }

    /// <summary>
    /// Picks the key names a test presses: enter, escape and the arrows, or padsouth, padeast and
    /// the pad's directions.
    /// </summary>
    public enum Device { Keyboard, Gamepad }

    /// <summary>
    /// Only Quits is understood by both CheckPlay and CheckMenu. The other values belong to one of
    /// them, and the wrong one throws.
    /// </summary>
    public enum Outcome { Quits, Plays, Pauses, Resumes, StartsMission, Restarts, NextMission, GoesHome, ClosesRateUs, SkipsTalk,
        OpensLevels, LoadsPlay, ShowsMainMenu, ShowsLevels, TogglesMusic, ClosesSettings }

    /// <summary>Screen, its focus scope, its main button, what confirm does, what back does.</summary>
    public static TheoryData<Screen, string, string, Outcome, Outcome> Screens => new()
    {
        { Screen.StartScreen, "MainMenu", "PlayBtn", Outcome.Plays, Outcome.Quits },
        { Screen.BossIntroduction, "BossIntroductionPanel", "BossIntroCloseBtn", Outcome.Plays, Outcome.Pauses },
        { Screen.Conversation, "SkipBtn", "SkipBtn", Outcome.SkipsTalk, Outcome.Pauses },
        { Screen.Objective, "ObjectivePanel", "ObjectiveCloseBtn", Outcome.StartsMission, Outcome.StartsMission },
        { Screen.Paused, "PausedPanel", "PausedResumeBtn", Outcome.Resumes, Outcome.Resumes },
        { Screen.Failed, "FailedPanel", "FailedRestartBtn", Outcome.Restarts, Outcome.GoesHome },
        { Screen.Complete, "CompletePanel", "CompleteNextBtn", Outcome.NextMission, Outcome.GoesHome },
        { Screen.RateUs, "RateUsPanel", "RateUsLaterBtn", Outcome.ClosesRateUs, Outcome.GoesHome },
        { Screen.MainMenu, "MainMenu", "Play", Outcome.OpensLevels, Outcome.Quits },
        { Screen.LevelSelection, "LevelSelection", "SelectLevel", Outcome.LoadsPlay, Outcome.ShowsMainMenu },
        { Screen.VehicleSelection, "VehicleSelection", "SelectVehicle", Outcome.LoadsPlay, Outcome.ShowsLevels },
        { Screen.Settings, "Settings", "Music", Outcome.TogglesMusic, Outcome.ClosesSettings },
    };

    public FocusScreenTests() => GameContants.RestoreInitialValues();

    /// <summary>
    /// The steering flags live in a static class of their own, so they are put back here beside the
    /// GameContants values; otherwise a later test could start with another steering mode.
    /// </summary>
    public void Dispose()
    {
        GameContants.RestoreInitialValues();
        SteeringSettings.SteerByWheel = true;
        SteeringSettings.SteerByTilt = false;
    }

    /// <summary>
    /// The row's button must be focused before any press. The buttons the directions can reach are
    /// then compared with those shown, so both an unreachable button and a focus that strays
    /// outside the scope fail the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryButtonOfTheScreenIsReachedByKeysAloneAndConfirmDoesWhatTheScreenSays(Screen screen, string scope, string main, Outcome confirm, Outcome back)
    {
        // The theory must accept all five values of a row; the discard marks the one this test
        // does not use.
        _ = back;
        foreach (Device device in Enum.GetValues<Device>())
        {
            // A fresh game for each device, because confirm changes or leaves the screen.
            var game = new ScreenGame(screen);
            var keys = new FocusDriver(game.World);
            Assert.Equal((scope, main), (keys.Screen, keys.Focused));
            // Kept now because the walk in Reachable leaves the focus on whichever button it tried
            // last. Confirm must act on the main button, so the focus is put back there first.
            UIButton mainButton = UISystem.For(game.World).Focused!;
            Assert.Equal(ShownButtons(game.World, scope), Reachable(game.World, keys, device));
            Assert.True(UISystem.For(game.World).Focus(mainButton));
            keys.Play("press " + (device == Device.Keyboard ? "enter" : "padsouth"));
            game.Check(confirm);
        }
    }

    /// <summary>
    /// Back is pressed straight after opening, with the focus still where the screen put it, so the
    /// result depends on the screen and not on an earlier move.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void BackOnTheScreenKeepsItsOwnBackRules(Screen screen, string scope, string main, Outcome confirm, Outcome back)
    {
        _ = (scope, main, confirm);
        foreach (Device device in Enum.GetValues<Device>())
        {
            var game = new ScreenGame(screen);
            new FocusDriver(game.World).Press(device == Device.Keyboard ? "escape" : "padeast");
            game.Check(back);
        }
    }

    /// <summary>The buttons of the screen a player can see and press, found apart from the focus code.</summary>
    private static SortedSet<string> ShownButtons(World world, string scope)
    {
        // The name check comes first, so that a wrong scope fails here and its buttons are not
        // taken for the expected ones. The set is sorted by name, as Reachable's is, so the
        // comparison does not depend on layout order.
        SceneObject root = UISystem.For(world).FocusedScope!.SceneObject;
        Assert.Equal(scope, root.Name);
        return new SortedSet<string>(root.GetComponentsInChildren<UIButton>().Where(b => b.IsActiveAndEnabled && b.Interactable).Select(b => b.SceneObject.Name));
    }

    /// <summary>Every button the four directions lead to from the main button, one press at a time.</summary>
    private static SortedSet<string> Reachable(World world, FocusDriver keys, Device device)
    {
        // A breadth-first search over the focus moves. Each button taken from the queue is tried
        // in four directions, so a screen with three buttons costs twelve presses.
        string[] directions = device == Device.Keyboard ? ["up", "down", "left", "right"] : ["padup", "paddown", "padleft", "padright"];
        UISystem ui = UISystem.For(world);
        var seen = new SortedSet<string> { keys.Focused };
        var todo = new Queue<UIButton>([ui.Focused!]);
        while (todo.Count > 0)
        {
            UIButton from = todo.Dequeue();
            foreach (string direction in directions)
            {
                // The focus goes back to the button under test before each press; without this,
                // the second direction would start from wherever the first one led.
                Assert.True(ui.Focus(from));
                keys.Play("press " + direction);
                // A button is queued only the first time its name is seen, which ends the search
                // even where rows go round in a ring. Names serve as identity, so two buttons
                // sharing a name would count as one.
                if (seen.Add(keys.Focused)) todo.Enqueue(ui.Focused!);
            }
        }
        return seen;
    }

    /// <summary>One of the screens, opened the way play reaches it, in the gameplay scene or the menu scene.</summary>
    private sealed class ScreenGame
    {
        /// <summary>
        /// Exactly one of _play and _menu is set, according to the screen; World and Check rely on
        /// that.
        /// </summary>
        private readonly MissionWorld? _play;
        private readonly MenuFixture? _menu;
        /// <summary>
        /// Read after the panel is open and before any key is pressed. TogglesMusic compares
        /// against it, so the test holds whether the music was on or off at the start.
        /// </summary>
        private readonly bool _musicWasOn;

        public ScreenGame(Screen screen)
        {
            if (screen >= Screen.MainMenu)
            {
                // The fixture must be assigned before OpenMenuPanel runs, since that method and
                // World both read the field.
                _menu = new MenuFixture();
                OpenMenuPanel(screen);
                _musicWasOn = Game.Audio.SoundManager.Instance?.isMusicOnOff() ?? true;
            }
            else
            {
                _play = new MissionWorld();
                OpenPlayScreen(screen);
            }
        }

        public World World => _play?.World ?? _menu!.World;

        public void Check(Outcome outcome)
        {
            if (_play is { } game) CheckPlay(game, outcome);
            else CheckMenu(_menu!, outcome);
        }

        private void OpenMenuPanel(Screen screen)
        {
            MenuFixture menu = _menu!;
            // Vehicle selection is reached through the level selection and its Garage button, so
            // both lines run for it. MainMenu matches none of these conditions and stays as the
            // fixture opened it.
            if (screen is Screen.LevelSelection or Screen.VehicleSelection) menu.Menu.PlayGame();
            if (screen == Screen.VehicleSelection) World.Find("Garage")!.GetComponent<UIButton>()!.Click();
            if (screen == Screen.Settings) menu.Menu.showSettingMenu();
            // The settings slide in; every button shows once they stand.
            menu.Steps(150);
        }

        private void OpenPlayScreen(Screen screen)
        {
            MissionWorld game = _play!;
            // These three screens come up on the way into play and return early. The dialogs
            // further down need play already started and a boss selected.
            switch (screen)
            {
                case Screen.StartScreen:
                    game.Run(5.1f);
                    return;
                case Screen.BossIntroduction:
                    game.Run(5.1f);
                    game.Click("PlayBtn");
                    game.Run(2.2f);
                    return;
                case Screen.Conversation:
                    game.StartPlaying();
                    game.Meet(GameBosses.DrJoe);
                    game.Run(2.5f);
                    return;
            }
            game.StartPlaying();
            GameContants.selectedBoss = (int)GameBosses.DrJoe;
            switch (screen)
            {
                case Screen.Objective: game.Hud.showLevelObjectiveDialogWithDelay(0.01f); break;
                case Screen.Paused: game.Hud.showLevelPausedDialogWithDelay(0.01f); break;
                case Screen.Failed: game.Hud.showLevelFailedDialogWithDelay(0.01f); break;
                // The rating dialog opens over the completed one, so both begin alike. The run of
                // 0.1 s outlasts the 0.01 s delay, and only then is the rating dialog asked for.
                case Screen.Complete or Screen.RateUs: game.Hud.showLevelCompleteDialogWithDelay(0.01f); break;
            }
            game.Run(0.1f);
            if (screen == Screen.RateUs) game.Hud.showLevelRateUsDialogWithDelay(0.01f);
            game.Run(0.1f);
        }

        private static void CheckPlay(MissionWorld game, Outcome outcome)
        {
            // Gives the press a moment to take effect before the HUD is looked at.
            game.Run(0.1f);
            HudShown shown = new(game);
            switch (outcome)
            {
                case Outcome.Quits:
                    Assert.True(game.World.QuitRequested);
                    break;
                case Outcome.Plays:
                    Assert.False(shown.Any(game.Hud.mainMenu, game.Hud.bossIntroductionDialog, game.Hud.dialogPanel));
                    Assert.True(game.Hud.mainCamera.Enabled);
                    break;
                case Outcome.Pauses:
                    Assert.True(game.Shown(game.Hud.levelPausedDialog));
                    Assert.Equal((int)GameStates.Pause, GameContants.currentGameState);
                    break;
                case Outcome.Resumes:
                    Assert.False(shown.Any(game.Hud.levelPausedDialog, game.Hud.dialogPanel));
                    Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
                    break;
                case Outcome.StartsMission:
                    Assert.False(game.Shown(game.Hud.levelObjectiveDialog));
                    // The logged goals show that closing the dialog set the mission up, which its
                    // disappearance alone would not prove.
                    Assert.True(game.World.Log.Contains("Time:0  -  Dollars:0   -  Death:2  - CL:0  -  CB:0"));
                    break;
                case Outcome.Restarts:
                    Assert.False(shown.Any(game.Hud.levelFailedDialog, game.Hud.dialogPanel));
                    // The dialog must be gone already, while the mission gets a further 2.1 s to
                    // be set up again.
                    game.Run(2.1f);
                    // The same mission set up again: its goals are logged as the objective dialog's close logs them.
                    Assert.True(game.World.Log.Contains("Time:0  -  Dollars:0   -  Death:2  - CL:0  -  CB:0"));
                    break;
                case Outcome.NextMission:
                    Assert.False(shown.Any(game.Hud.levelCompleteDialog, game.Hud.dialogPanel));
                    // OpenPlayScreen selected DrJoe, so None here can only come from moving on.
                    Assert.Equal((int)GameBosses.None, GameContants.selectedBoss);
                    break;
                case Outcome.GoesHome:
                    // The gameplay scene is already active before the trip home, so its index
                    // alone would satisfy the wait at once. The log entry of the Loading scene
                    // proves that the game left and came back.
                    game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == (int)SceneNames.GamePlay && !game.World.Scenes.IsLoading
                        && game.World.FindWithTag("HUD") is not null && game.World.Log.Contains("Scene 1 (Loading) loaded."));
                    game.Step();
                    Assert.True(game.Shown(game.Hud.mainMenu));
                    break;
                case Outcome.ClosesRateUs:
                    Assert.False(game.Shown(game.Hud.rateUSDialog));
                    // Only the upper dialog closes, and no link is opened by putting the rating
                    // off.
                    Assert.True(game.Shown(game.Hud.levelCompleteDialog));
                    Assert.Empty(game.Links.Opened);
                    break;
                case Outcome.SkipsTalk:
                    Assert.False(game.Shown(game.Talk.skipBtn));
                    game.Run(0.2f);
                    Assert.True(game.Shown(game.Hud.levelObjectiveDialog));
                    break;
                default:
                    // A row that pairs a screen with a foreign outcome fails here instead of
                    // passing with nothing checked.
                    throw new ArgumentOutOfRangeException(nameof(outcome), outcome, "not a play screen's outcome");
            }
        }

        private void CheckMenu(MenuFixture menu, Outcome outcome)
        {
            menu.Steps(3);
            switch (outcome)
            {
                case Outcome.Quits: Assert.True(menu.World.QuitRequested); break;
                // One end state reached from two sides: confirm on the main menu and back from the
                // vehicle selection.
                case Outcome.OpensLevels or Outcome.ShowsLevels: Assert.Equal(["LevelSelection"], menu.OpenPanels()); break;
                case Outcome.ShowsMainMenu: Assert.Equal(["MainMenu"], menu.OpenPanels()); break;
                case Outcome.LoadsPlay:
                    menu.Steps(3);
                    Assert.True(menu.LoadingSceneOpened);
                    break;
                case Outcome.TogglesMusic:
                    // The panel must still be open, so the press flipped the switch without also
                    // closing the screen.
                    Assert.Contains("Settings", menu.OpenPanels());
                    Assert.NotEqual(_musicWasOn, Game.Audio.SoundManager.Instance!.isMusicOnOff());
                    break;
                case Outcome.ClosesSettings: Assert.DoesNotContain("Settings", menu.OpenPanels()); break;
                default: throw new ArgumentOutOfRangeException(nameof(outcome), outcome, "not a menu panel's outcome");
            }
        }
    }

    /// <summary>
    /// Lets several HUD objects be tested in one call. Any is true if at least one is shown, so
    /// Assert.False on it demands that all are hidden.
    /// </summary>
    private readonly record struct HudShown(MissionWorld Game)
    {
        public bool Any(params SceneObject[] objects) => objects.Any(Game.Shown);
    }
}
