/*
 * Runs the front-end menu by switching panels on and off and by reading and changing the static
 * state in GameContants, which outlives this component and carries the choices on to the scenes
 * that follow. The first opening loads level, vehicles and coins from the stored settings; a later
 * one reads only the coins again and keeps the rest from memory. The selection operations move an
 * index in GameContants and then redraw the matching pictures, so the arrays must cover every
 * index. Play starts from SelectLevel, or from SelectVehicle for a vehicle already owned, and both
 * go through StartPlay to the loading scene.
 */
using System.Globalization;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.UI;
using Streetwise.Game.Ads;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Settings;
using Streetwise.Game.State;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Frontend;

/// <summary>
/// The front-end menu: the main panel, level and vehicle selection with prices and coins, the
/// settings (music, sound, steering) and the links. Every button of the menu calls one operation here.
/// </summary>
public sealed class MainMenus : Component
{
    public SceneObject mainMenu = null!;
    public SceneObject levelSelectionMenu = null!;
    public SceneObject vehicleSelectionMenu = null!;
    public SceneObject settingMenu = null!;
    public SceneObject commonBG = null!;
    public SceneObject levels = null!;
    public SceneObject vehicleLock = null!;
    /// <summary>
    /// Read with the same index as vehiclesNames and GameContants' prices and unlock flags, and its
    /// length decides where browsing wraps, so those must hold at least as many entries.
    /// </summary>
    public Picture[] vehiclesSprites = [];
    public string[] vehiclesNames = [];
    public Picture[] levelSprites = [];
    public Picture[] levelImageSprites = [];
    public UIImage vehicleImage = null!;
    public UIText vehicleName = null!;
    public UIText cointInHandTxt = null!;
    public UIText coinsRequiredForBuyVehicle = null!;
    public SceneObject musicBTN = null!;
    public SceneObject soundBTN = null!;
    public SceneObject steeringBTN = null!;
    public SceneObject accelerationBTN = null!;
    public SceneObject rightLeftBTN = null!;
    public Picture[] musicOfOnSprites = [];
    public Picture[] soundOfOnSprites = [];

    public bool is2DMenu = true;

    /// <summary>
    /// The stored values have to be in GameContants before anything is drawn: the level index, the
    /// lock states and the coin text below all come from them.
    /// </summary>
    protected override void OnStart()
    {
        mainMenu.SetActive(true);
        if (!GameContants.isPrefInitialized) ReadStoredProgress();
        else RefreshCoinsFromStore();
        ShowCoins();
        // The index is clamped before the pictures use it: with 10 levels, a stored count of 10
        // gives index 9.
        GameContants.currentLevel = HighestPlayableLevel();
        ShowLevelPictures();
        SoundManager.Instance?.PlayMusic(0);
        SceneObject.GetChild(0).SetActive(true);
        ShowVehicle();
        // With no sound manager present both switches are drawn as on.
        ShowSwitch(musicBTN, musicOfOnSprites, SoundManager.Instance?.isMusicOnOff() ?? true);
        ShowSwitch(soundBTN, soundOfOnSprites, SoundManager.Instance?.isSoundOnOff() ?? true);
        // Passing the current choice back in sets the steering flags and marks the matching
        // button, so the two agree from the start.
        ChangeVehicleControls(GameContants.vehicleControls);
    }

    protected override void OnUpdate()
    {
        // The back key is ignored while the user settings hold it, so one press does not act on
        // both.
        if (Input.BackPressed && !UserSettings.For(World).HoldsBack) BackKeyPressed();
    }

    public void BackKeyPressed()
    {
        Click();
        // The settings open over the main panel without hiding it, so they are tested first; the
        // other way round, back would quit the game instead of closing them.
        if (settingMenu.ActiveSelf) closeSettingMenu();
        else if (mainMenu.ActiveSelf) World.Quit();
        else if (levelSelectionMenu.ActiveSelf)
        {
            AdsManager.adsInitializer?.showInterstitialAdsInCounter();
            mainMenu.SetActive(true);
            levelSelectionMenu.SetActive(false);
        }
        else if (vehicleSelectionMenu.ActiveSelf)
        {
            levelSelectionMenu.SetActive(true);
            vehicleSelectionMenu.SetActive(false);
        }
    }

    public void PlayGame()
    {
        Click();
        levelSelectionMenu.SetActive(true);
        mainMenu.SetActive(false);
    }

    public void NextLevel()
    {
        Click();
        // Browsing wraps at both ends and also visits locked levels: with 10 levels, 9 is followed
        // by 0, and PrevLevel goes from 0 to 9.
        GameContants.currentLevel = GameContants.currentLevel >= GameContants.Total_Levels - 1 ? 0 : GameContants.currentLevel + 1;
        showLevel();
    }

    public void PrevLevel()
    {
        Click();
        GameContants.currentLevel = GameContants.currentLevel <= 0 ? GameContants.Total_Levels - 1 : GameContants.currentLevel - 1;
        showLevel();
    }

    public void showLevel()
    {
        Click();
        ShowLevelPictures();
    }

    public void SelectLevel()
    {
        Click();
        // A locked level ends here with nothing but the click. For an open one, play starts at the
        // highest playable level: with UnlockedLevel at 3 and level 1 shown, currentLevel becomes
        // 3.
        if (GameContants.currentLevel > GameContants.UnlockedLevel) return;
        GameContants.currentLevel = HighestPlayableLevel();
        StartPlay();
    }

    public void NextVehicle()
    {
        GameContants.currentVehicle = GameContants.currentVehicle >= vehiclesSprites.Length - 1 ? 0 : GameContants.currentVehicle + 1;
        ShowVehicle();
    }

    public void PreviousVehicle()
    {
        GameContants.currentVehicle = GameContants.currentVehicle <= 0 ? vehiclesSprites.Length - 1 : GameContants.currentVehicle - 1;
        ShowVehicle();
    }

    /// <summary>
    /// Does one of two things: an owned vehicle starts play, a locked one is bought if the coins
    /// suffice. Buying does not start play; that takes a second press.
    /// </summary>
    public void SelectVehicle()
    {
        Click();
        int vehicle = GameContants.currentVehicle;
        if (GameContants.UnlockedVehiclesStatus[vehicle])
        {
            StartPlay();
            return;
        }
        int price = GameContants.PriceOf(GameContants.vehiclePrices[vehicle]);
        // A balance equal to the price is enough: 500 coins buy a vehicle at 500 and leave 0.
        if (GameContants.coinsInHand < price) return;
        GameContants.coinsInHand -= price;
        World.Settings.SetInt(nameof(PlayPrefNames.COINS_IN_HAND), GameContants.coinsInHand);
        GameContants.UnlockedVehiclesStatus[vehicle] = true;
        World.Settings.SetInt(GameContants.VehicleKey(vehicle), 1);
        // Saved once, after both the new balance and the unlock flag have been set.
        World.Settings.Save();
        ShowCoins();
        ShowVehicleLock(unlocked: true);
    }

    /// <summary>
    /// 0 steers by wheel, 1 by tilt and 2 by neither. Another number is stored but leaves the
    /// steering flags and the button marks as they were.
    /// </summary>
    public void ChangeVehicleControls(int controlID)
    {
        Click();
        GameContants.vehicleControls = controlID;
        switch (controlID)
        {
            case 0: ApplySteering(wheel: true, tilt: false, selected: steeringBTN); break;
            case 1: ApplySteering(wheel: false, tilt: true, selected: accelerationBTN); break;
            case 2: ApplySteering(wheel: false, tilt: false, selected: rightLeftBTN); break;
        }
    }

    /// <summary>
    /// With true the music is toggled and a result of 1 means it is now on; with false only the
    /// picture is brought in line with the current state.
    /// </summary>
    public void MusicOnOffBTN(bool isToggleRequrired)
    {
        Click();
        SoundManager? sound = SoundManager.Instance;
        if (sound is null) return;
        bool on = isToggleRequrired ? sound.ToggleMusicVolum() == 1 : sound.isMusicOnOff();
        ShowSwitch(musicBTN, musicOfOnSprites, on);
    }

    public void SoundOnOffBTN(bool isToggleRequrired)
    {
        Click();
        SoundManager? sound = SoundManager.Instance;
        if (sound is null) return;
        bool on = isToggleRequrired ? sound.ToggleSoundVolum() == 1 : sound.isSoundOnOff();
        ShowSwitch(soundBTN, soundOfOnSprites, on);
    }

    public void showSettingMenu()
    {
        Click();
        settingMenu.SetActive(true);
    }

    public void closeSettingMenu()
    {
        Click();
        settingMenu.SetActive(false);
    }

    public void SwitchMenuMode()
    {
        Click();
        is2DMenu = !is2DMenu;
        commonBG.SetActive(is2DMenu);
        // Only the image is switched, not the panel, because BackKeyPressed relies on the panel's
        // active state.
        if (mainMenu.GetComponent<UIImage>() is { } image) image.Enabled = is2DMenu;
        if (World.FindWithTag(GameTags.MainCamera)?.GetComponent<MenuCameraFlight>() is { } flight) flight.Enabled = !is2DMenu;
    }

    public void MoreGames()
    {
        Click();
        World.Links.Open(GameContants.MoreGames);
    }

    public void RateUs()
    {
        Click();
        World.Links.Open(GameContants.RateUS);
    }

    public void PrivacyPolicy()
    {
        Click();
        World.Links.Open(GameContants.PrivacyPolice);
    }

    /// <summary>
    /// Shares the back key's path, so it quits only when the main panel is active and the settings
    /// are closed.
    /// </summary>
    public void ExistGame()
    {
        Click();
        BackKeyPressed();
    }

    private static void Click() => SoundManager.Instance?.PlaySound(0);

    private void ReadStoredProgress()
    {
        GameContants.isPrefInitialized = true;
        GameContants.UnlockedLevel = World.Settings.GetInt(nameof(PlayPrefNames.UNLOCK_LEVEL), 0);
        // Starts at 1, so vehicle 0 keeps the flag GameContants already holds.
        for (int vehicle = 1; vehicle < GameContants.Total_Vehicles; vehicle++)
            GameContants.UnlockedVehiclesStatus[vehicle] = World.Settings.GetInt(GameContants.VehicleKey(vehicle), 0) != 0;
        Log.Info("CL:" + GameContants.UnlockedLevel);
        GameContants.coinsInHand = World.Settings.GetInt(nameof(PlayPrefNames.COINS_IN_HAND), GameContants.Default_Coins_In_Hand);
        World.Settings.Save();
    }

    /// <summary>
    /// Play saves the money it collects under the same key while the menu is closed, so a later
    /// opening takes the balance from the store; a purchase from a stale balance would lose that money.
    /// </summary>
    private void RefreshCoinsFromStore() =>
        GameContants.coinsInHand = World.Settings.GetInt(nameof(PlayPrefNames.COINS_IN_HAND), GameContants.coinsInHand);

    /// <summary>The stored value counts every completed mission and can pass the last level; the menu stops at it.</summary>
    private static int HighestPlayableLevel() => Math.Clamp(GameContants.UnlockedLevel, 0, GameContants.Total_Levels - 1);

    /// <summary>
    /// The loading scene reads currentScene when it starts, so the target must be set before that
    /// scene is loaded.
    /// </summary>
    private void StartPlay()
    {
        GameContants.currentScene = (int)SceneNames.GamePlay;
        World.Scenes.LoadScene((int)SceneNames.Loading);
    }

    private void ShowCoins() => cointInHandTxt.Text = GameContants.coinsInHand.ToString(CultureInfo.InvariantCulture);

    private void ShowLevelPictures()
    {
        int level = GameContants.currentLevel;
        // The same limit as in SelectLevel: with UnlockedLevel at 2, levels 0 to 2 are open and
        // the third child appears from level 3 on. The children are found by position, so their
        // order in the scene matters.
        levels.GetChild(2).SetActive(GameContants.UnlockedLevel < level);
        levels.GetChild(0).GetComponent<UIImage>()!.Picture = levelImageSprites[level];
        levels.GetChild(1).GetComponent<UIImage>()!.Picture = levelSprites[level];
    }

    private void ShowVehicle()
    {
        int vehicle = GameContants.currentVehicle;
        vehicleImage.Picture = vehiclesSprites[vehicle];
        vehicleName.Text = vehiclesNames[vehicle];
        bool unlocked = GameContants.UnlockedVehiclesStatus[vehicle];
        ShowVehicleLock(unlocked);
        if (!unlocked)
            coinsRequiredForBuyVehicle.Text = GameContants.PriceOf(GameContants.vehiclePrices[vehicle]).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowVehicleLock(bool unlocked)
    {
        vehicleLock.SetActive(!unlocked);
        // Hides the price text's parent, and with it whatever else stands under that parent.
        coinsRequiredForBuyVehicle.SceneObject.Parent!.SetActive(!unlocked);
    }

    /// <summary>
    /// The first child's image is turned off on the chosen button and on for the other two.
    /// </summary>
    private void ApplySteering(bool wheel, bool tilt, SceneObject selected)
    {
        SteeringSettings.SteerByWheel = wheel;
        SteeringSettings.SteerByTilt = tilt;
        foreach (SceneObject button in (SceneObject[])[steeringBTN, accelerationBTN, rightLeftBTN])
            button.GetChild(0).GetComponent<UIImage>()!.Enabled = button != selected;
    }

    private static void ShowSwitch(SceneObject button, Picture[] offOn, bool on) =>
        button.GetComponent<UIImage>()!.Picture = offOn[on ? 1 : 0];
}
