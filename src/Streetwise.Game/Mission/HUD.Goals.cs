using System.Collections;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.State;

namespace Streetwise.Game.Mission;

// Mission set-up, the goal rows, the countdown, the lifetime counters and the parking progress.
public sealed partial class HUD
{
    /// <summary>Turns the mission tables into the running mission's goal rows and starts the countdown.</summary>
    public void setGameFactors()
    {
        controls = -1;
        ignoreTimer = false;
        goals.SetUp();
        if (goals.Timed) countdownLabels.Prepare(timeInHand);
        shownDollars = shownDeaths = int.MinValue;
        timerTxt = goals.Timed ? TakeCounterRow(GameFactors.timer) : null;
        dollarTxt = goals.CountsMoney ? TakeCounterRow(GameFactors.money) : null;
        deathTxt = goals.CountsDeaths ? TakeCounterRow(GameFactors.death) : null;
        if (MissionGoals.VehicleRequired) TakeVehicleRow();
        GameContants.currentGameState = (int)GameStates.GamePlay;
        // A countdown of an earlier mission must not count this mission's time twice.
        StopSequence(_countdown);
        _countdown = StartSequence(startLevelCounter());
        Log.Info($"Time:{timeInHand}  -  Dollars:{GameContants.dollarRequired}   -  Death:{GameContants.deathRequired}  - CL:{GameContants.currentLevel}  -  CB:{GameContants.selectedBoss}");
    }

    /// <summary>The vehicle kind the running mission asks for (the traffic's kinds: car 0, van 1, taxi 3, police car 4, police motorcycle 6).</summary>
    public int getVehicleSpriteID()
    {
        if (GameContants.isSimpleCarRequired) return 0;
        if (GameContants.isVanRequired) return 1;
        if (GameContants.isTaxiRequired) return 3;
        if (GameContants.isPolicCarRequired) return 4;
        if (GameContants.isPoliceBikeRequired) return 6;
        return 0;
    }

    /// <summary>Shows how long the delivered vehicle has stood in the drop-off zone.</summary>
    public void FilledParkingSprite(float val, float maxVal)
    {
        if (val > 0f)
        {
            parkingSprite.SceneObject.SetActive(true);
            parkingSprite.FillAmount = val / maxVal;
        }
        else parkingSprite.SceneObject.SetActive(false);
    }

    /// <summary>Ends the running mission's countdown (a boss encounter begins); the next mission's set-up starts a new one.</summary>
    public void EndCountdown()
    {
        ignoreTimer = true;
        StopSequence(_countdown);
        _countdown = null;
    }

    /// <summary>The mission countdown, a tick a second until <see cref="ignoreTimer"/> is set: one sequence, not a new one each second.</summary>
    public IEnumerator startLevelCounter()
    {
        while (!ignoreTimer)
        {
            yield return delayOneSecond;
            if (GameContants.currentGameState == (int)GameStates.GamePlay) Tick();
        }
    }

    /// <summary>Writes changed lifetime counters into their texts and the store, once a second for the scene's life.</summary>
    public IEnumerator showGameStats()
    {
        // One sequence for ever rather than a new one each second: nothing is made anew.
        while (true)
        {
            yield return delayOneSecond;
            ShowStat(GameContants.totalDollarCount, ref lastDollarStat, totalDollarTxt, nameof(PlayPrefNames.COINS_IN_HAND));
            ShowStat(GameContants.totalDeathCount, ref lastDeathStat, totalDeathTxt, nameof(PlayPrefNames.UNLOCK_KILL));
            ShowStat(GameContants.totalSnatchCount, ref lastVehicleSnatchStat, totalSnatchTxt, nameof(PlayPrefNames.UNLOCK_VEHICLE));
            ShowStat(GameContants.totalLevelUpCount, ref lastLevelUpStat, totalLevelUpTxt, nameof(PlayPrefNames.UNLOCK_LEVEL));
        }
    }

    private void Tick()
    {
        (bool timeUp, bool reached) = goals.Tick();
        if (timerTxt is not null) timerTxt.Text = countdownLabels[timeInHand];
        if (timeUp)
        {
            ignoreTimer = true;
            showLevelFailedDialogWithDelay(0.01f);
        }
        ShowCount(dollarTxt, GameContants.dollarCollection, ref shownDollars, GameContants.dollarRequired);
        ShowCount(deathTxt, GameContants.deathCollection, ref shownDeaths, GameContants.deathRequired);
        if (reached)
        {
            ignoreTimer = true;
            showLevelCompleteDialogWithDelay(2f);
        }
    }

    /// <summary>Writes a goal row's "collected/required" when the count has changed since it was last written.</summary>
    private static void ShowCount(UIText? text, int count, ref int shown, int required)
    {
        if (text is null || count == shown) return;
        shown = count;
        text.Text = count + "/" + required;
    }

    private void ShowStat(int value, ref int lastShown, UIText text, string key)
    {
        if (value == lastShown) return;
        lastShown = value;
        text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Off and on again, so the highlight plays once more.
        SceneObjectOfHighlight(text).SetActive(false);
        SceneObjectOfHighlight(text).SetActive(true);
        Store(key, value);
    }

    private static SceneObject SceneObjectOfHighlight(UIText text) => text.SceneObject.GetChild(0);

    /// <summary>Takes the next goal row for a counted goal: only the given icon shows, and the row's text is returned.</summary>
    private UIText TakeCounterRow(GameFactors icon)
    {
        SceneObject row = NextRow();
        for (int i = 0; i < row.ChildCount - 1; i++) row.GetChild(i).SetActive(i == (int)icon);
        SceneObject counter = row.GetChild(4);
        counter.SetActive(true);
        return counter.GetComponent<UIText>()!;
    }

    private void TakeVehicleRow()
    {
        SceneObject row = NextRow();
        SceneObject picture = row.GetChild((int)GameFactors.snatch);
        picture.GetComponent<UIImage>()!.Picture = vehicles[getVehicleSpriteID()];
        picture.SetActive(true);
        row.GetChild((int)GameFactors.money).SetActive(false);
        row.GetChild((int)GameFactors.death).SetActive(false);
        row.GetChild((int)GameFactors.timer).SetActive(false);
        row.GetChild(4).SetActive(false);
    }

    private SceneObject NextRow()
    {
        controls++;
        SceneObject row = gameFactorPanel.GetChild(controls);
        row.SetActive(true);
        return row;
    }
}
