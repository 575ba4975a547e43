using System.Collections;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Game.Ads;
using Streetwise.Game.Audio;
using Streetwise.Game.State;

namespace Streetwise.Game.Mission;

// The six mission dialogs: requests, showing and closing.
public sealed partial class HUD
{
    public const string ObjectivePanelName = "ObjectivePanel";
    public const string BossIntroductionPanelName = "BossIntroductionPanel";

    // Set while a spoken introduction has the music silenced, so closing gives the music back only then.
    private bool _introSilencedMusic;

    public void showLevelObjectiveDialogWithDelay(float delay) => RequestDialog(delay, Dialogs.Objective);

    public void showLevelPausedDialogWithDelay(float delay)
    {
        PlayClick();
        RequestDialog(delay, Dialogs.Paused);
    }

    public void showLevelFailedDialogWithDelay(float delay) => RequestDialog(delay, Dialogs.Failed);

    public void showLevelCompleteDialogWithDelay(float delay)
    {
        ignoreTimer = true;
        RequestDialog(delay, Dialogs.Complete);
    }

    public void showLevelRateUsDialogWithDelay(float delay) => RequestDialog(delay, Dialogs.RateUs);

    public void showBossIntroductionDialogWithDelay(float delay) => RequestDialog(delay, Dialogs.BossIntroduction);

    /// <summary>Hides the controls, waits, then shows the backdrop and the dialog.</summary>
    public IEnumerator showDialogWithDelay(float delay, Dialogs ID)
    {
        HideCommonControls(true);
        yield return new WaitForSeconds(delay);
        dialogPanel.SetActive(true);
        switch (ID)
        {
            case Dialogs.Objective: showLevelObjectiveDialog(); break;
            case Dialogs.Paused: showLevelPausedDialog(); break;
            case Dialogs.Failed: showLevelFailedDialog(); break;
            case Dialogs.Complete: showLevelCompleteDialog(); break;
            case Dialogs.RateUs: showLevelRateUsDialog(); break;
            case Dialogs.BossIntroduction: showBossIntroductionDialog(); break;
        }
    }

    public void showLevelObjectiveDialog()
    {
        ShowOnly(levelObjectiveDialog);
        objectiveTxt.Text = GameContants.objectivesText[GameContants.selectedBoss, GameContants.currentLevel];
    }

    public void showLevelPausedDialog()
    {
        AskForAdvertisement();
        ShowOnly(levelPausedDialog);
    }

    public void showLevelFailedDialog()
    {
        AskForAdvertisement();
        ShowOnly(levelFailedDialog);
        PlaySting(FailSound);
    }

    public void showLevelCompleteDialog()
    {
        AskForAdvertisement();
        parkingSprite.SceneObject.SetActive(false);
        RecordCompletion();
        ShowOnly(levelCompleteDialog);
        PlaySting(CompleteSound);
        gamePlayFactors.SetActive(true);
        if (GameContants.currentLevel % 2 == 1 && World.Settings.GetInt(GameContants.RateUsKey, 0) == 0) showLevelRateUsDialog();
    }

    /// <summary>Opens on top of whatever dialog is shown.</summary>
    public void showLevelRateUsDialog()
    {
        rateUsTxt.Text = GameContants.rateUsText;
        rateUSDialog.SetActive(true);
    }

    public void showBossIntroductionDialog()
    {
        vehicleControlsPanel.SetActive(false);
        ShowOnly(bossIntroductionDialog);
        if (currentBossIntroduced < 0) currentBossIntroduced = 0;
        int i = currentBossIntroduced;
        bossName.Text = GameContants.bossNames[i];
        bossDetails.Text = GameContants.bossesDetails[i];
        bossSprite.Picture = bosses[i];
        if (bossesIntro is { Length: > 0 })
        {
            SoundManager.Instance?.ToggleMusicVolum();
            _introSilencedMusic = true;
            AudioPlayer voice = bossIntroductionDialog.GetComponent<AudioPlayer>()!;
            voice.Clip = bossesIntro[i];
            voice.Play();
        }
        currentBossIntroduced = -1;
    }

    /// <summary>Closes one dialog; closing the objective starts the mission, closing an introduction returns to free play.</summary>
    public void CloseCurrentDialog(SceneObject currentDialog)
    {
        PlayClick();
        if (currentDialog.Name == ObjectivePanelName)
        {
            dialogPanel.SetActive(false);
            setGameFactors();
        }
        else if (currentDialog.Name == BossIntroductionPanelName)
        {
            dialogPanel.SetActive(false);
            vehicleControlsPanel.SetActive(true);
            GiveMusicBackAfterIntroduction();
            GameContants.currentGameState = (int)GameStates.GamePlay;
        }
        currentDialog.SetActive(false);
        HideCommonControls(false);
    }

    public void HideCommonControls(bool isHide)
    {
        // Resuming from a pause in the middle of a conversation goes back to the conversation, not to play.
        if (!isHide && conversationPlaying()) return;
        foreach (SceneObject control in commonControls) control.SetActive(!isHide);
    }

    private void RequestDialog(float delay, Dialogs id)
    {
        GameContants.currentGameState = (int)GameStates.Pause;
        StartSequence(showDialogWithDelay(delay, id));
    }

    /// <summary>Every show except the rate-us one hides the five other dialogs first.</summary>
    private void ShowOnly(SceneObject dialog)
    {
        foreach (SceneObject other in AllDialogs())
            if (other != dialog) other.SetActive(false);
        dialog.SetActive(true);
    }

    /// <summary>A first completion raises the boss's progress and pays the bonus; every completion counts.</summary>
    private void RecordCompletion()
    {
        if (GameContants.currentLevel >= GameContants.UnlockedLevel && GameContants.currentLevel <= 8)
        {
            GameContants.UnlockedLevel = GameContants.currentLevel + 1;
            GameContants.totalDollarCount = Counters.Add(GameContants.totalDollarCount, 500);
            World.Settings.SetInt(nameof(PlayPrefNames.COINS_IN_HAND), GameContants.totalDollarCount);
            World.Settings.SetInt(GameContants.bossNames[GameContants.selectedBoss], GameContants.UnlockedLevel);
            World.Settings.Save();
        }
        GameContants.totalLevelUpCount = Counters.Add(GameContants.totalLevelUpCount, 1);
    }

    /// <summary>
    /// The music comes back only if the spoken introduction silenced it: an introduction without a voice
    /// leaves the music alone both ways, instead of muting it for good when it is closed.
    /// </summary>
    private void GiveMusicBackAfterIntroduction()
    {
        if (!_introSilencedMusic) return;
        _introSilencedMusic = false;
        SoundManager.Instance?.ToggleMusicVolum();
    }

    private SceneObject[] AllDialogs() =>
        [levelObjectiveDialog, levelPausedDialog, levelFailedDialog, levelCompleteDialog, rateUSDialog, bossIntroductionDialog];

    private static void PlayClick() => SoundManager.Instance?.PlaySound(0);

    private static void AskForAdvertisement() => AdsManager.adsInitializer?.showInterstitialAdsInCounter();
}
