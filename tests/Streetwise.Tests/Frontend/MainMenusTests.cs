/*
 * Exercises the menu scene through MenuFixture, mostly by calling the handlers of MainMenus
 * directly and then reading panels, pictures, texts and static game values. Opening the menu
 * copies the settings store into GameContants, so a test that wants stored values fills the store
 * first, and one that wants other values sets them after the fixture is made. Steps lets frames
 * pass where a scene load or a key press has to take effect. GameContants and SteeringSettings
 * outlive a menu, so they are put back after each test.
 */
using Streetwise.Engine.Input;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Storage;
using Streetwise.Engine.UI;
using Streetwise.Game.Ads;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Frontend;
using Streetwise.Game.State;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Frontend;

[Collection("GameState")]
public sealed class MainMenusTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so runs cannot meet in one folder. Only a test that
    /// stores on disk creates it, which is why Dispose looks before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "streetwise-menu-" + Guid.NewGuid().ToString("N"));

    public MainMenusTests() => GameContants.RestoreInitialValues();

    public void Dispose()
    {
        GameContants.RestoreInitialValues();
        SteeringSettings.SteerByWheel = true;
        SteeringSettings.SteerByTilt = false;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The log entry CL:0 goes with reading the store for the first time in a run; a later test
    /// uses its absence to show that the store was not read in full again.
    /// </summary>
    [Fact]
    public void TheFirstStartWithAnEmptyStoreShows500CoinsLevelOneAndOnlyTheFirstVehicle()
    {
        var menu = new MenuFixture();

        Assert.Equal("500", menu.Menu.cointInHandTxt.Text);
        Assert.Equal(500, GameContants.coinsInHand);
        Assert.Equal(0, GameContants.UnlockedLevel);
        Assert.Equal(0, GameContants.currentLevel);
        Assert.Equal([true, false, false, false], GameContants.UnlockedVehiclesStatus);
        Assert.True(GameContants.isPrefInitialized);
        Assert.True(menu.World.Log.Contains("CL:0"));
        Assert.Equal(["MainMenu"], menu.OpenPanels());
        Assert.True(menu.Menu.SceneObject.GetChild(0).ActiveSelf);
        Assert.False(menu.Menu.levels.GetChild(2).ActiveSelf);
    }

    /// <summary>
    /// Levels run from 0 to 9 and wrap at both ends. With 4 as the highest unlocked, levels 5 and 9
    /// show the lock while 0 and 3 do not.
    /// </summary>
    [Theory]
    [InlineData(9, true, 0)]
    [InlineData(0, false, 9)]
    [InlineData(4, true, 5)]
    [InlineData(4, false, 3)]
    public void LevelsWrapAroundAndShowTheirPicturesAndLock(int from, bool next, int expected)
    {
        var menu = new MenuFixture();
        // Set after the fixture, because opening the menu writes these values itself.
        GameContants.UnlockedLevel = 4;
        GameContants.currentLevel = from;

        if (next) menu.Menu.NextLevel();
        else menu.Menu.PrevLevel();

        Assert.Equal(expected, GameContants.currentLevel);
        // The children of levels are read by position: 0 is the level's image, 1 its second
        // picture and 2 the lock. Reordering them in the scene breaks these checks.
        Assert.Same(menu.Menu.levelImageSprites[expected], menu.Menu.levels.GetChild(0).GetComponent<UIImage>()!.Picture);
        Assert.Same(menu.Menu.levelSprites[expected], menu.Menu.levels.GetChild(1).GetComponent<UIImage>()!.Picture);
        Assert.Equal(expected > 4, menu.Menu.levels.GetChild(2).ActiveSelf);
    }

    /// <summary>
    /// The level on show only decides whether the start is refused: 5 is above the unlocked 3, so
    /// nothing loads. From level 1 the start is allowed, but level 3 is the one played.
    /// </summary>
    [Fact]
    public void SelectingALevelStartsTheHighestUnlockedOneAndALockedOneIsRefused()
    {
        var menu = new MenuFixture();
        GameContants.UnlockedLevel = 3;
        GameContants.currentLevel = 5;
        // A value other than the gameplay scene, so the last assertion proves that selecting wrote
        // it.
        GameContants.currentScene = 7;

        menu.Menu.SelectLevel();
        menu.Steps();
        Assert.False(menu.LoadingSceneOpened);

        GameContants.currentLevel = 1;
        menu.Menu.SelectLevel();
        menu.Steps();
        Assert.True(menu.LoadingSceneOpened);
        Assert.Equal(3, GameContants.currentLevel);
        Assert.Equal((int)SceneNames.GamePlay, GameContants.currentScene);
    }

    /// <summary>
    /// The stored 14 is cut to 9, the last index. The second check steps back to level 8, which is
    /// unlocked, and starting from there still plays 9 and not 14.
    /// </summary>
    [Fact]
    public void AStoredLevelPastTheLastShowsAndPlaysTheLastLevel()
    {
        SettingsStore store = SettingsStore.InMemory(new GameLog());
        store.SetInt("UNLOCK_LEVEL", 14);
        var menu = new MenuFixture(store);

        Assert.Equal(9, GameContants.currentLevel);
        Assert.Same(menu.Menu.levelSprites[9], menu.Menu.levels.GetChild(1).GetComponent<UIImage>()!.Picture);
        menu.Menu.PrevLevel();
        Assert.False(menu.Menu.levels.GetChild(2).ActiveSelf);
        menu.Menu.SelectLevel();
        Assert.Equal(9, GameContants.currentLevel);
    }

    /// <summary>
    /// The rows sit around the price: 2499 is one short and stays untouched, 2500 leaves 0, and
    /// 3100 leaves 600.
    /// </summary>
    [Theory]
    [InlineData(2499, false, 2499)]
    [InlineData(2500, true, 0)]
    [InlineData(3100, true, 600)]
    public void BuyingTheVehicleAt2500TakesTheCoinsAndIsStoredAcrossARestart(int coins, bool bought, int left)
    {
        SettingsStore store = SettingsStore.InFolder(_folder, new GameLog());
        store.SetInt("COINS_IN_HAND", coins);
        store.Save();
        var menu = new MenuFixture(store);
        // Two steps from vehicle 0 lead to vehicle 2, the one priced at 2500.
        menu.Menu.NextVehicle();
        menu.Menu.NextVehicle();
        Assert.Equal("2500", menu.Menu.coinsRequiredForBuyVehicle.Text);
        Assert.True(menu.Menu.vehicleLock.ActiveSelf);

        menu.Menu.SelectVehicle();
        menu.Steps(3);

        Assert.Equal(left, GameContants.coinsInHand);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Menu.cointInHandTxt.Text);
        Assert.Equal(bought, GameContants.UnlockedVehiclesStatus[2]);
        Assert.Equal(!bought, menu.Menu.vehicleLock.ActiveSelf);
        Assert.Equal(!bought, menu.Menu.coinsRequiredForBuyVehicle.SceneObject.Parent!.ActiveSelf);
        // Selecting a locked vehicle only tries to buy it; play does not start, even when the
        // purchase succeeds.
        Assert.False(menu.LoadingSceneOpened);

        // Stands for a restart. Without it the second menu would keep this run's values, and the
        // test would not show that the purchase reached the disk.
        GameContants.RestoreInitialValues();
        _ = new MenuFixture(SettingsStore.InFolder(_folder, new GameLog()));
        Assert.Equal(left, GameContants.coinsInHand);
        Assert.Equal(bought, GameContants.UnlockedVehiclesStatus[2]);
        // Vehicle 1 was passed on the way and must stay locked.
        Assert.False(GameContants.UnlockedVehiclesStatus[1]);
    }

    /// <summary>
    /// Works on a fresh store because vehicle 0 is unlocked from the start.
    /// </summary>
    [Fact]
    public void SelectingAnUnlockedVehicleStartsPlay()
    {
        var menu = new MenuFixture();
        menu.Menu.SelectVehicle();
        menu.Steps();
        Assert.True(menu.LoadingSceneOpened);
        Assert.Equal((int)SceneNames.GamePlay, GameContants.currentScene);
    }

    /// <summary>
    /// Four vehicles, 0 to 3: one step back from 0 gives 3, and one step on from there returns to
    /// 0.
    /// </summary>
    [Fact]
    public void VehiclesWrapAroundBothWays()
    {
        var menu = new MenuFixture();
        menu.Menu.PreviousVehicle();
        Assert.Equal(3, GameContants.currentVehicle);
        Assert.Equal(menu.Menu.vehiclesNames[3], menu.Menu.vehicleName.Text);
        Assert.Same(menu.Menu.vehiclesSprites[3], menu.Menu.vehicleImage.Picture);
        Assert.Equal("3000", menu.Menu.coinsRequiredForBuyVehicle.Text);
        menu.Menu.NextVehicle();
        Assert.Equal(0, GameContants.currentVehicle);
        Assert.False(menu.Menu.vehicleLock.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the situation before the key and the panels still open after it. Settings lie
    /// over another panel, so back closes them alone.
    /// </summary>
    public static TheoryData<string, string[]> BackKeyCases => new()
    {
        { "settings over the level selection", ["LevelSelection"] },
        { "main menu", ["MainMenu"] },
        { "level selection", ["MainMenu"] },
        { "vehicle selection", ["LevelSelection"] },
        { "nothing open", [] },
    };

    [Theory]
    [MemberData(nameof(BackKeyCases))]
    public void TheBackKeyStepsBackOnePanelOrQuitsFromTheMainMenu(string open, string[] expected)
    {
        var menu = new MenuFixture();
        MainMenus m = menu.Menu;
        // The description itself chooses the panels. Text that matches none of these comparisons
        // leaves all four closed, as the row "nothing open" intends, so a misspelt row would
        // quietly become that case.
        m.mainMenu.SetActive(open == "main menu");
        m.levelSelectionMenu.SetActive(open is "level selection" or "settings over the level selection");
        m.vehicleSelectionMenu.SetActive(open == "vehicle selection");
        m.settingMenu.SetActive(open == "settings over the level selection");

        menu.World.Input.SetKey(Key.Escape, true);
        menu.Steps();

        Assert.Equal(expected, menu.OpenPanels());
        // Only the main menu asks to quit, and it stays open while doing so.
        Assert.Equal(open == "main menu", menu.World.QuitRequested);
    }

    [Fact]
    public void TheExitButtonQuitsFromTheMainMenu()
    {
        var menu = new MenuFixture();
        menu.Menu.ExistGame();
        Assert.True(menu.World.QuitRequested);
    }

    /// <summary>
    /// The mode's own button is left uncovered: Steering for 0, Acceleration for 1, RightLeft for
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "Acceleration,RightLeft")]
    [InlineData(1, false, true, "Steering,RightLeft")]
    [InlineData(2, false, false, "Steering,Acceleration")]
    public void EachSteeringModeSetsThePackageAndCoversTheOtherTwoButtons(int mode, bool wheel, bool tilt, string covered)
    {
        var menu = new MenuFixture();
        // Both flags start opposite to what is expected, so the test passes only if the mode
        // writes each of them.
        SteeringSettings.SteerByWheel = !wheel;
        SteeringSettings.SteerByTilt = !tilt;

        menu.Menu.ChangeVehicleControls(mode);

        Assert.Equal(mode, GameContants.vehicleControls);
        Assert.Equal(wheel, SteeringSettings.SteerByWheel);
        Assert.Equal(tilt, SteeringSettings.SteerByTilt);
        Assert.Equal(covered, CoveredSteeringButtons(menu.Menu));
    }

    /// <summary>
    /// Mode 2 is set first because it leaves both flags off and a known pair covered; after 7 the
    /// same state must still stand.
    /// </summary>
    [Fact]
    public void AnUnknownSteeringModeIsStoredButChangesNothingElse()
    {
        var menu = new MenuFixture();
        menu.Menu.ChangeVehicleControls(2);

        menu.Menu.ChangeVehicleControls(7);

        Assert.Equal(7, GameContants.vehicleControls);
        Assert.False(SteeringSettings.SteerByWheel);
        Assert.False(SteeringSettings.SteerByTilt);
        Assert.Equal("Steering,Acceleration", CoveredSteeringButtons(menu.Menu));
    }

    /// <summary>
    /// The mode is set before the menu exists, so only its opening can have applied it.
    /// </summary>
    [Fact]
    public void TheSteeringModeChosenEarlierInTheRunIsAppliedWhenTheMenuOpensAgain()
    {
        GameContants.vehicleControls = 1;
        var menu = new MenuFixture();
        Assert.True(SteeringSettings.SteerByTilt);
        Assert.Equal("Steering,RightLeft", CoveredSteeringButtons(menu.Menu));
    }

    /// <summary>
    /// The flat menu has its background and plate on and the camera flight off; the other mode has
    /// all three reversed. Comparing positions 30 steps apart shows that the flight really moves
    /// and is not merely enabled.
    /// </summary>
    [Fact]
    public void SwitchingTheMenuModeTwiceReturnsToTheFlatMenu()
    {
        var menu = new MenuFixture();
        MenuCameraFlight flight = menu.World.FindWithTag(GameTags.MainCamera)!.GetComponent<MenuCameraFlight>()!;
        UIImage plate = menu.Menu.mainMenu.GetComponent<UIImage>()!;

        menu.Menu.SwitchMenuMode();
        Assert.False(menu.Menu.is2DMenu);
        Assert.False(menu.Menu.commonBG.ActiveSelf);
        Assert.False(plate.Enabled);
        Assert.True(flight.Enabled);
        var before = flight.Transform.Position;
        menu.Steps(30);
        Assert.NotEqual(before, flight.Transform.Position);

        menu.Menu.SwitchMenuMode();
        Assert.True(menu.Menu.is2DMenu);
        Assert.True(menu.Menu.commonBG.ActiveSelf);
        Assert.True(plate.Enabled);
        Assert.False(flight.Enabled);
    }

    /// <summary>
    /// Opening the settings leaves the panel beneath active, so closing them needs no record of
    /// where the player came from.
    /// </summary>
    [Fact]
    public void TheSettingsPanelOpensOverAnyPanelAndCloses()
    {
        var menu = new MenuFixture();
        menu.Menu.PlayGame();
        menu.Menu.showSettingMenu();
        Assert.Equal(["LevelSelection", "Settings"], menu.OpenPanels());
        menu.Menu.closeSettingMenu();
        Assert.Equal(["LevelSelection"], menu.OpenPanels());
    }

    [Fact]
    public void TheLinksOpenTheirAddresses()
    {
        var links = new RecordingLinks();
        var menu = new MenuFixture();
        // Replaced before any link is used, so the addresses are recorded and not opened.
        menu.World.Links = links;
        menu.Menu.MoreGames();
        menu.Menu.RateUs();
        menu.Menu.PrivacyPolicy();
        Assert.Equal([GameContants.MoreGames, GameContants.RateUS, GameContants.PrivacyPolice], links.Opened);
    }

    /// <summary>
    /// The first menu marks the store as read for this run. The second one therefore keeps level 2
    /// and ignores the stored 6, but reads the coins again, so that earnings saved by play show up.
    /// </summary>
    [Fact]
    public void ALaterOpeningKeepsTheRunsValuesButTakesTheCoinsThatPlaySaved()
    {
        SettingsStore store = SettingsStore.InMemory(new GameLog());
        _ = new MenuFixture(store);
        GameContants.UnlockedLevel = 2;
        store.SetInt("UNLOCK_LEVEL", 6);
        store.SetInt("COINS_IN_HAND", 1750);

        var again = new MenuFixture(store);

        Assert.Equal(2, GameContants.UnlockedLevel);
        Assert.Equal(1750, GameContants.coinsInHand);
        Assert.Equal("1750", again.Menu.cointInHandTxt.Text);
        Assert.False(again.World.Log.Contains("CL:6"));
    }

    /// <summary>
    /// The counter runs from 0 to 3 and wraps, hence the remainder: a count of 3 becomes 0 after
    /// one request.
    /// </summary>
    [Fact]
    public void LeavingTheLevelSelectionByTheBackKeyRequestsOneFullScreenAd()
    {
        var menu = new MenuFixture();
        AdsManager ads = AdsManager.Instance!;
        menu.Menu.PlayGame();
        int before = ads.currentAdCounter;

        menu.Menu.BackKeyPressed();

        Assert.Equal((before + 1) % 4, ads.currentAdCounter);
        menu.Menu.PlayGame();
        // Switches the panels by hand to reach the vehicle selection. Back from there returns to
        // the level selection and must leave the counter as it was.
        menu.Menu.vehicleSelectionMenu.SetActive(true);
        menu.Menu.levelSelectionMenu.SetActive(false);
        menu.Menu.BackKeyPressed();
        Assert.Equal((before + 1) % 4, ads.currentAdCounter);
    }

    /// <summary>
    /// In both sprite arrays, index 1 is the picture for on and index 0 the one for off. The
    /// argument true flips the channel and then shows it; false only redraws.
    /// </summary>
    [Fact]
    public void TheMusicAndSoundSwitchesFlipTheirChannelAndShowTheNewState()
    {
        var menu = new MenuFixture();
        SoundManager sound = SoundManager.Instance!;
        UIImage music = menu.Menu.musicBTN.GetComponent<UIImage>()!;
        UIImage effects = menu.Menu.soundBTN.GetComponent<UIImage>()!;
        Assert.Same(menu.Menu.musicOfOnSprites[1], music.Picture);

        menu.Menu.MusicOnOffBTN(true);
        Assert.False(sound.isMusicOnOff());
        Assert.Same(menu.Menu.musicOfOnSprites[0], music.Picture);

        menu.Menu.SoundOnOffBTN(true);
        Assert.False(sound.isSoundOnOff());
        Assert.Same(menu.Menu.soundOfOnSprites[0], effects.Picture);

        // Without the flag the switch only shows the state it is in.
        music.Picture = null;
        menu.Menu.MusicOnOffBTN(false);
        Assert.False(sound.isMusicOnOff());
        Assert.Same(menu.Menu.musicOfOnSprites[0], music.Picture);

        menu.Menu.MusicOnOffBTN(true);
        Assert.True(sound.isMusicOnOff());
        Assert.Same(menu.Menu.musicOfOnSprites[1], music.Picture);
    }

    /// <summary>
    /// The sound manager keeps its switches across the scene load, and the new menu draws from
    /// them: effects off, music still on. Single also demands that the old menu has gone.
    /// </summary>
    [Fact]
    public void AReopenedMenuShowsTheSwitchesAsTheyWereLeft()
    {
        var menu = new MenuFixture();
        menu.Menu.SoundOnOffBTN(true);
        menu.World.Scenes.LoadScene(2);
        menu.Steps(2);

        MainMenus reopened = menu.World.Registry<MainMenus>().Items.Single();
        Assert.Same(reopened.soundOfOnSprites[0], reopened.soundBTN.GetComponent<UIImage>()!.Picture);
        Assert.Same(reopened.musicOfOnSprites[1], reopened.musicBTN.GetComponent<UIImage>()!.Picture);
    }

    /// <summary>
    /// A button counts as covered when the image on its first child is enabled. The array order
    /// fixes the order of names in the joined text, and the expected strings rely on it.
    /// </summary>
    private static string CoveredSteeringButtons(MainMenus menu) => string.Join(",",
        new[] { menu.steeringBTN, menu.accelerationBTN, menu.rightLeftBTN }
            .Where(b => b.GetChild(0).GetComponent<UIImage>()!.Enabled).Select(b => b.Name));

    /// <summary>
    /// Keeps the addresses in the order they were asked for, and reports success so that the caller
    /// goes on as after a real opening.
    /// </summary>
    private sealed class RecordingLinks : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
