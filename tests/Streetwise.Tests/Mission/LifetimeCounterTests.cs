/*
 * Plays the gameplay scene through MissionWorld on its fixed clock and checks what the HUD shows
 * against what the settings store holds. The tests cover the running totals, the start screen's
 * link buttons and the timed advertisement notice. Each builds its own world, whose constructor
 * resets the static GameContants first, so a total changed in one test does not carry into the
 * next.
 */
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Tests.Mission;

[Collection("GameState")]
public class LifetimeCounterTests
{
    [Fact]
    public void ChangedCountersAreShownWithAFlashAndStoredWhileUnchangedOnesAreLeftAlone()
    {
        // Only the kill total is stored before the scene loads; the dollar key stays absent, which
        // lets HasKey show below that an untouched total is not written.
        var game = new MissionWorld(("UNLOCK_KILL", 12));
        HUD hud = game.Hud;
        Assert.Equal(12, GameContants.totalDeathCount);
        game.Run(1f);
        Assert.Equal("12", hud.totalDeathTxt.Text);
        Assert.True(hud.totalDeathTxt.SceneObject.GetChild(0).GetComponent<CounterHighlight>()!.IsPlaying);
        Assert.False(game.World.Settings.HasKey("COINS_IN_HAND"));
        Assert.False(hud.totalDollarTxt.SceneObject.GetChild(0).ActiveSelf);
        // The start screen goes without the counters: they keep their flash for when play shows them.
        Assert.False(hud.lifetimeCounters.ActiveInHierarchy);
        game.StartPlaying();
        Assert.True(hud.lifetimeCounters.ActiveInHierarchy);

        game.Run(2f);
        Assert.False(hud.totalDeathTxt.SceneObject.GetChild(0).GetComponent<CounterHighlight>()!.IsPlaying);
        // From 0, these become 50 dollars and 1 snatch; the level total is left alone, so its key
        // must still be missing at the end.
        GameContants.totalDollarCount += 50;
        GameContants.totalSnatchCount++;
        game.Run(1f);
        Assert.Equal(("50", "1"), (hud.totalDollarTxt.Text, hud.totalSnatchTxt.Text));
        Assert.Equal((50, 1), (game.Stored("COINS_IN_HAND"), game.Stored("UNLOCK_VEHICLE")));
        Assert.True(hud.totalDollarTxt.SceneObject.GetChild(0).GetComponent<CounterHighlight>()!.IsPlaying);
        Assert.False(game.World.Settings.HasKey("UNLOCK_LEVEL"));
    }

    [Fact]
    public void TheStartScreenLinksOpenTheirPagesAndRatingHidesTheButtonForGood()
    {
        var game = new MissionWorld();
        game.Run(5.1f);
        game.Click("MoreGamesBtn");
        game.Click("PrivacyPolicyBtn");
        game.Click("RateUsBtn");
        Assert.Equal([GameContants.MoreGames, GameContants.PrivacyPolice, GameContants.RateUS], game.Links.Opened);
        Assert.False(game.Hud.rateUsBtn.ActiveSelf);
        Assert.Equal(1, game.Stored("RateUs"));
    }

    [Fact]
    public void TheInPlayAdvertisementNoticeShowsEverySixtyFourSeconds()
    {
        // The notice is hidden for 60 s and shown for 4 s: the checks fall near 59.9 s (hidden),
        // 60.1 s (shown), 64.1 s (hidden) and 124.1 s (shown again, as 60 + 64 = 124).
        var game = new MissionWorld();
        game.Run(59.9f);
        Assert.False(game.Hud.adWaitingIndicator.ActiveSelf);
        game.Run(0.2f);
        Assert.True(game.Hud.adWaitingIndicator.ActiveSelf);
        game.Run(4f);
        Assert.False(game.Hud.adWaitingIndicator.ActiveSelf);
        game.Run(60f);
        Assert.True(game.Hud.adWaitingIndicator.ActiveSelf);
    }
}
