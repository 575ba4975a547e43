using System.Collections;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Timing;
using Streetwise.Game.Ads;
using Streetwise.Game.State;

namespace Streetwise.Game.Mission;

// Start screen, pause and resume, restart, next mission, home, the back key, links and the timed overlays.
public sealed partial class HUD
{
    /// <summary>Leaves the start screen: the city, its bosses and the controls appear.</summary>
    public void PlayBtn()
    {
        PlayClick();
        pauseBTN.SetActive(true);
        vehicleControlsPanel.SetActive(true);
        gamePlayFactors.SetActive(true);
        gameFactorPanel.SetActive(true);
        mainCamera.Enabled = true;
        mainMenu.SetActive(false);
        mainMenuCamera.SetActive(false);
        if (currentBossIntroduced >= 0) showBossIntroductionDialogWithDelay(2f);
    }

    /// <summary>The device back key: quit on the start screen, otherwise pause, resume, go home or start the mission.</summary>
    public void BackKeyPressed()
    {
        PlayClick();
        if (mainMenu.ActiveSelf) World.Quit();
        else if (!levelCompleteDialog.ActiveSelf && !levelFailedDialog.ActiveSelf && !levelPausedDialog.ActiveSelf && !levelObjectiveDialog.ActiveSelf)
            showLevelPausedDialogWithDelay(0.0001f);
        else if (levelPausedDialog.ActiveSelf) gameResumed();
        else if (levelCompleteDialog.ActiveSelf || levelFailedDialog.ActiveSelf) showHomeScreen();
        else CloseCurrentDialog(levelObjectiveDialog);
    }

    /// <summary>Closes every dialog and lets the mission run again.</summary>
    public void gameResumed()
    {
        PlayClick();
        GiveMusicBackAfterSting(PlayMusic);
        GameContants.currentGameState = (int)GameStates.GamePlay;
        foreach (SceneObject dialog in AllDialogs()) dialog.SetActive(false);
        dialogPanel.SetActive(false);
        // An introduction closed this way (the back key pauses over it) gives the vehicle controls back too.
        vehicleControlsPanel.SetActive(true);
        GiveMusicBackAfterIntroduction();
        HideCommonControls(false);
    }

    /// <summary>The running mission again from the start; in free play only resumes.</summary>
    public void gameRestart()
    {
        if (GameContants.selectedBoss == (int)GameBosses.None) gameResumed();
        else StartSequence(RestartGameWithDelay());
        HideCommonControls(false);
    }

    public IEnumerator RestartGameWithDelay()
    {
        ignoreTimer = true;
        gameResumed();
        yield return new WaitForSeconds(2f);
        setGameFactors();
    }

    /// <summary>After a completed mission: back to free play with the bosses shown again.</summary>
    public void showNextLevel()
    {
        gameResumed();
        NextBossActivated();
        foreach (SceneObject row in gameFactorPanel.Children) row.SetActive(false);
        GameContants.selectedBoss = (int)GameBosses.None;
        GameContants.resetData();
        gamePlayFactors.SetActive(true);
        if (currentBossIntroduced >= 0) showBossIntroductionDialogWithDelay(2f);
    }

    /// <summary>Reloads the gameplay scene through the loading scene.</summary>
    public void showHomeScreen()
    {
        PlayClick();
        GiveMusicBackAfterSting(MenuMusic);
        GameContants.currentScene = (int)SceneNames.GamePlay;
        World.Scenes.LoadScene((int)SceneNames.Loading);
    }

    /// <summary>Opens the store page and remembers that the player rated.</summary>
    public void RateUs()
    {
        PlayClick();
        World.Links.Open(GameContants.RateUS);
        Store(GameContants.RateUsKey, 1);
        rateUsBtn.SetActive(false);
    }

    /// <summary>The rate button of a dialog: remembers the rating, closes the dialog, opens the store page.</summary>
    public void RateUs(SceneObject currentDialog)
    {
        PlayClick();
        Store(GameContants.RateUsKey, 1);
        CloseCurrentDialog(currentDialog);
        World.Links.Open(GameContants.RateUS);
    }

    public void MoreGames()
    {
        PlayClick();
        World.Links.Open(GameContants.MoreGames);
    }

    public void PrivacyPolicy()
    {
        PlayClick();
        World.Links.Open(GameContants.PrivacyPolice);
    }

    /// <summary>
    /// The short loading overlay over the start screen: the bar fills in random steps. After the
    /// loading screen has just shown a load, the steps run unseen: one load shows one loading screen.
    /// </summary>
    public IEnumerator LoadingMenu()
    {
        loadingMenu.SetActive(World.Scenes.PreviousSceneIndex != (int)SceneNames.Loading);
        loadingBar.FillAmount = 0.01f;
        var halfSecond = new WaitForSeconds(0.5f);
        for (int addition = 1; ; addition++)
        {
            yield return halfSecond;
            loadingBar.FillAmount += Random.Range(1, 5) / 10f;
            if (loadingBar.FillAmount >= 1f || addition == 99) break;
        }
        loadingMenu.SetActive(false);
    }

    /// <summary>Every 64 seconds: a notice, then a full-screen advertisement unless play is paused.</summary>
    public IEnumerator showAdsAfterDelayInGamePlay()
    {
        while (true)
        {
            yield return adsDelay;
            adWaitingIndicator.SetActive(true);
            yield return adsIndicatorDelay;
            if (GameContants.currentGameState == (int)GameStates.GamePlay) AskForAdvertisement();
            yield return adsIndicatorDelay;
            adWaitingIndicator.SetActive(false);
        }
    }
}
