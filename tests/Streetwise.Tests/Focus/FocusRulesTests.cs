using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.State;
using Streetwise.Tests.Ads;
using Streetwise.Tests.Mission;

namespace Streetwise.Tests.Focus;

/// <summary>The focus never lands where a player could not press, and a press the screen takes is not also a move in play.</summary>
[Collection("GameState")]
public class FocusRulesTests
{
    public FocusRulesTests() => GameContants.RestoreInitialValues();

    [Fact]
    public void AHiddenButtonIsPassedOverAndTheRowGoesRoundWithoutIt()
    {
        var game = new MissionWorld((Game.State.GameContants.RateUsKey, 1));
        game.Run(5.1f);
        var keys = new FocusDriver(game.World);
        keys.Press("down");
        Assert.Equal("MenuBtn", keys.Focused);
        keys.Press("down");
        Assert.Equal("MoreGamesBtn", keys.Focused);

        Assert.Equal(["MoreGamesBtn", "PrivacyPolicyBtn"], keys.Walk("right"));
        Assert.False(game.Hud.rateUsBtn.ActiveSelf);
        // Up the middle by the stick, and down again holding it: one step at once, the next after the repeat delay.
        keys.Play("axis PadLeftY 1 0.1\nwait 0.1\naxis PadLeftY 1 0.1\nwait 0.1");
        Assert.Equal("PlayBtn", keys.Focused);
        keys.Play("axis PadLeftY -1 0.45");
        Assert.Equal("MoreGamesBtn", keys.Focused);
    }

    [Fact]
    public void APressOnAScreenThatHasOnlyJustOpenedIsNotTaken()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        GameContants.selectedBoss = (int)GameBosses.DrJoe;
        game.Hud.showLevelObjectiveDialogWithDelay(0f);
        game.Step();
        // A thumb still on A from play: the dialog's button is not pressed by it.
        game.Play("press padsouth");
        Assert.True(game.Shown(game.Hud.levelObjectiveDialog));
        game.Play($"wait {UISystem.SettleSeconds}\npress padsouth");
        Assert.False(game.Shown(game.Hud.levelObjectiveDialog));
    }

    /// <summary>
    /// The ring is put by when its screen closes, out of the screen and switched off, and the same ring rides on the
    /// next screen's button: made before anything was focused, it is neither lost with a screen nor made again in play.
    /// </summary>
    [Fact]
    public void TheFocusRingIsPutByWhenItsScreenClosesAndRidesOnTheNextScreensButton()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        UISystem ui = UISystem.For(game.World);
        game.Hud.showLevelPausedDialogWithDelay(0.01f);
        game.Play("wait 0.3");
        SceneObject ring = ui.Focused!.SceneObject.ChildList[^1];
        Assert.Equal("FocusHighlight", ring.Name);
        Assert.True(ring.ActiveInHierarchy);

        game.Play("press padstart\nwait 0.3");
        Assert.False(game.Shown(game.Hud.levelPausedDialog));
        Assert.Null(ring.Parent);
        Assert.False(ring.ActiveSelf);
        Assert.False(ring.IsDestroyed);

        game.Hud.showLevelPausedDialogWithDelay(0.01f);
        game.Play("wait 0.3");
        Assert.Same(ring, ui.Focused!.SceneObject.ChildList[^1]);
        Assert.True(ring.ActiveInHierarchy);
    }

    [Fact]
    public void TheKeysAScreenTakesAreNotSeenByPlayAndBIsTheBackKeyOnlyOverAScreen()
    {
        var game = new MissionWorld();
        game.StartPlaying();
        KeyProbe probe = game.World.CreateObject("Probe").AddComponent<KeyProbe>();
        game.Hud.showLevelPausedDialogWithDelay(0.01f);
        game.Play("wait 0.3\npress space");
        Assert.False(game.Shown(game.Hud.levelPausedDialog));
        Assert.Equal(0, probe.Jumps);

        // In play B is the crouch button: it reaches play and pauses nothing.
        game.Play("wait 0.3\npress padeast");
        Assert.Equal(1, probe.Crouches);
        Assert.False(game.Shown(game.Hud.levelPausedDialog));
        // Start pauses; over the pause, Start resumes and B is the back key, not a crouch.
        game.Play("press padstart\nwait 0.3\npress padeast\nwait 0.1");
        Assert.False(game.Shown(game.Hud.levelPausedDialog));
        Assert.Equal(1, probe.Crouches);
        game.Play("press padstart\nwait 0.3\npress padstart\nwait 0.1");
        Assert.False(game.Shown(game.Hud.levelPausedDialog));
        Assert.Equal((int)GameStates.GamePlay, GameContants.currentGameState);
    }

    [Fact]
    public void AFullScreenAdTakesTheFocusOnlyOnceItsCloseButtonWorksAndBackClosesIt()
    {
        GameContants.RestoreInitialValues();
        var ads = new AdsFixture();
        ads.Run(0.2f);
        ads.Manager.showInterstitialAdsInCounter();
        Assert.True(ads.World.IsSuspended);
        // Game time stands still under the ad, so the presses are counted in frames.
        var keys = new FocusDriver(ads.World);
        ads.Run(1f);
        keys.Play("press padsouth\npress padeast\npress escape");
        Assert.True(ads.World.IsSuspended);
        Assert.Equal(("Video", ""), (keys.Screen, keys.Focused));
        ads.Run(ads.Services.Options.SkipAfterSeconds);
        Assert.Equal("Close", keys.Focused);
        keys.Play("press padeast");
        Assert.False(ads.World.IsSuspended);

        ads.Run(0.2f);
        ads.Manager.showInterstitialAdsInCounter();
        ads.Run(UISystem.SettleSeconds + 0.1f);
        keys.Play("press escape");
        Assert.False(ads.World.IsSuspended);
        Assert.Equal(["Video video", "Interstitial unit-1"], ads.FullScreenShown());
    }

    /// <summary>Counts what play would take from the keys: a jump on Space, a crouch on the pad's B.</summary>
    private sealed class KeyProbe : Component
    {
        public int Jumps { get; private set; }

        public int Crouches { get; private set; }

        protected override void OnUpdate()
        {
            if (Input.GetKeyDown(Key.Space)) Jumps++;
            if (Input.GetKeyDown(Key.PadEast)) Crouches++;
        }
    }
}
