using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Storage;
using Streetwise.Engine.UI;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.Scripting;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Scripting;
using Xunit.Abstractions;

namespace Streetwise.Tests.Layout;

/// <summary>
/// Walks the game through every screen a player meets (start screen, every dialog, play on foot and in a
/// fight, a conversation, the help over each of them, driving with each way of steering and at a junction,
/// the settings screen's pages, the ads, the notice that nothing is saved, the menu's panels, loading) and checks the
/// laid-out rectangles of what is on show at four window sizes, from 4:3 to ultra-wide.
/// </summary>
[Collection("GameState")]
public sealed class ScreenLayoutTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    private static readonly Vector2[] Screens = [new(800, 600), new(1280, 720), new(1920, 1080), new(2560, 1080)];

    [Fact]
    public void Every_screen_of_play_is_laid_out_cleanly_at_every_size()
    {
        World world = StartGame(ads: false);
        HUD hud = Hud(world);
        var problems = new List<string>();
        void At(string screen, string script) => Audit(world, screen, script, problems);
        void WithHelp(string screen) => At(screen + ", help open", "press f1\nwait 0.3");
        void HelpClosed() => Play(world, "press f1\nwait 0.2");

        At("start screen", "wait 5.5");
        WithHelp("start screen");
        HelpClosed();
        At("boss introduction", "click PlayBtn\nwait 2.5");
        WithHelp("boss introduction");
        HelpClosed();
        At("free play", "click BossIntroCloseBtn\nwait 1.5");
        WithHelp("free play");
        HelpClosed();
        At("fight", BesideAPedestrian(world) + "press j\nwait 0.3\npress k\nwait 0.2");
        At("fight, the blow landing", "press j\nwait 0.1");
        At("paused", "wait 1\nclick PauseBtn\nwait 1");
        WithHelp("paused");
        HelpClosed();
        foreach (string tab in new[] { "SettingsDisplayTab", "SettingsSoundTab", "SettingsControlsTab" })
            At($"settings, {tab}", (tab == "SettingsDisplayTab" ? "click PausedSettingsBtn\nwait 0.5\n" : "") + $"click {tab}\nwait 0.3");
        At("settings, the keys' second page", "click SettingsKeysTab\nwait 0.3\nclick KeysNextPage\nwait 0.3");
        At("conversation", "press escape\nwait 0.3\nclick PausedResumeBtn\nwait 0.5\ntouch DrJoeTrigger\nwait 0.2");
        At("conversation, a later line", "wait 3");
        WithHelp("conversation");
        HelpClosed();
        At("objective", "click SkipBtn\nwait 1");
        WithHelp("objective");
        HelpClosed();
        At("mission", "click ObjectiveCloseBtn\nwait 1.5");
        // The notice of an ad coming comes every 64 seconds, the first a minute after the scene started.
        for (int frame = 0; frame < 70 * 60 && !hud.adWaitingIndicator.ActiveSelf; frame++) world.Step(Frame);
        At("mission, an ad coming up", "wait 0.5");
        At("mission complete", "set deathCollection 2\nwait 3.5");
        At("start screen again", "click CompleteHomeBtn\nwait 3");
        Play(world, "click PlayBtn\nwait 2.5");
        if (hud.bossIntroductionDialog.ActiveSelf) Play(world, "click BossIntroCloseBtn\nwait 1");

        VehicleUser user = world.Registry<VehicleUser>().Items.Single();
        At("driving", IntoAVehicle(world));
        Assert.True(user.IsDriving, "the tour did not get into a vehicle");
        At("driving, steering", "hold d 0.5");
        WithHelp("driving");
        HelpClosed();
        try
        {
            for (int mode = 1; mode <= 2; mode++)
            {
                ControllerSettings.SelectSteeringMode(mode);
                At($"driving, steering mode {mode}", "hold a 0.3");
            }
        }
        finally
        {
            ControllerSettings.SelectSteeringMode(0);
        }
        AtAJunction(world, user);
        At("driving at a junction", "wait 1");
        At("driving, paused", "press escape\nwait 1");
        At("driving, resumed", "press escape\nwait 1");

        // A timed mission of the boss introduced now, failed when its time runs out, then played again and won.
        Play(world, "press e\nwait 3");
        Assert.False(user.IsDriving, "the tour did not get out of the vehicle");
        At("conversation of the second boss", "touch MrJhonsonTrigger\nwait 3");
        At("timed mission", "click SkipBtn\nwait 1\nset currentLevel 1\nclick ObjectiveCloseBtn\nwait 1.5");
        hud = Hud(world);
        hud.timeInHand = 2;
        At("mission failed", "wait 3");
        At("mission replayed", "click FailedRestartBtn\nwait 3");
        At("mission complete with the rate-us dialog over it", "set dollarCollection 5000\nwait 3.5");
        Assert.True(hud.rateUSDialog.ActiveSelf, "the rate-us dialog did not open over the complete dialog");
        At("mission complete, rate-us closed", "click RateUsLaterBtn\nwait 1");

        foreach (string problem in problems) output.WriteLine(problem);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_settings_screen_is_laid_out_cleanly_on_every_page_with_the_focus_on_its_tab()
    {
        World world = StartGame(ads: false);
        var problems = new List<string>();
        Play(world, "wait 5.5\nclick PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 1\npress escape\nwait 1\nclick PausedSettingsBtn\nwait 0.5");
        // By the keys alone: the focus starts on the first tab, and each press of the right arrow opens the next page.
        Audit(world, "settings, DISPLAY focused", "press enter\nwait 0.3", problems);
        foreach (string page in new[] { "SOUND", "CONTROLS", "KEYS" })
            Audit(world, $"settings, {page} focused", "press right\nwait 0.1\npress enter\nwait 0.3", problems);
        foreach (string problem in problems) output.WriteLine(problem);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_banner_the_full_screen_ads_and_the_notice_that_nothing_is_saved_are_laid_out_cleanly_at_every_size()
    {
        // Another copy of the game holds the data folder: the notice that nothing is saved shows throughout.
        string folder = Directory.CreateTempSubdirectory("streetwise-layout").FullName;
        using var otherCopy = new FileStream(Path.Combine(folder, FolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        using SettingsStore store = SettingsStore.InFolder(folder, new GameLog(), StoredValues.Repair);
        World world = StartGame(ads: true, store);
        Assert.NotNull(store.SaveProblem);
        AdOverlay overlay = AdServices.For(world).Overlay;
        var problems = new List<string>();
        void At(string screen, string script) => Audit(world, screen, script, problems);

        At("start screen under the banner", "wait 5.5");
        Assert.True(overlay.IsShowingBanner, "no banner came up");
        At("free play under the banner", "click PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 1.5");
        // The paused dialog asks for an ad: the first of the rotation is a video.
        // The game's clock stands still under a full-screen ad: only frames pass, not a script's waits.
        Play(world, "press escape");
        Frames(world, 1f);
        Assert.Equal(AdKind.Video, overlay.Current?.Kind);
        AuditNow(world, "a video ad over the paused dialog", problems);
        Frames(world, 4.5f);
        AuditNow(world, "the video ad, skippable", problems);
        Play(world, "click Close\nwait 0.5\nclick PausedResumeBtn\nwait 0.5");
        // The next request takes the interstitial.
        Play(world, "press escape");
        Frames(world, 1f);
        Assert.Equal(AdKind.Interstitial, overlay.Current?.Kind);
        AuditNow(world, "an interstitial ad over the paused dialog", problems);
        Play(world, "click Close");
        At("the paused dialog over the notice", "wait 1");
        Play(world, "click PausedResumeBtn\nwait 0.5");
        At("driving under the banner", IntoAVehicle(world));
        foreach (string problem in problems) output.WriteLine(problem);
        Directory.Delete(folder, recursive: true);
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_panel_of_the_menu_and_the_loading_screen_is_laid_out_cleanly_at_every_size()
    {
        var menu = new Frontend.MenuFixture();
        var problems = new List<string>();
        void At(string screen, Action open)
        {
            open();
            menu.Steps(90);
            AuditNow(menu.World, screen, problems);
        }
        At("main menu", () => { });
        At("settings", menu.Menu.showSettingMenu);
        At("level selection", () => { menu.Menu.closeSettingMenu(); menu.Menu.PlayGame(); });
        At("level selection, a locked mission", menu.Menu.NextLevel);
        // GARAGE opens the vehicles (SELECT would start play).
        At("vehicle selection", () => { menu.Menu.PrevLevel(); Play(menu.World, "click Garage"); });
        Assert.True(menu.Menu.vehicleSelectionMenu.ActiveSelf, "the garage did not open");
        At("vehicle selection, a locked vehicle", menu.Menu.NextVehicle);
        var loading = new World(new WorldOptions { ThrowFaults = true });
        // The level it loads is a marker: only the loading screen's own look matters here.
        loading.Scenes.Register(0, "Level", Marker);
        foreach (float _ in LoadingScene.Build(loading)) { }
        // Its first frame is drawn before the boss is chosen: no empty picture may show as a white square then.
        UIImage portrait = loading.Find("BossPic")!.GetComponent<UIImage>()!;
        Assert.True(portrait.Picture is not null || portrait.Color.A == 0, "the loading screen's first frame shows an empty portrait");
        for (int i = 0; i < 60; i++) loading.Step(Frame);
        Assert.NotNull(portrait.Picture);
        Assert.Equal(255, portrait.Color.A);
        AuditNow(loading, "loading", problems);
        foreach (string problem in problems) output.WriteLine(problem);
        Assert.Empty(problems);
    }

    private static World StartGame(bool ads, SettingsStore? store = null)
    {
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
        var world = new World(new WorldOptions { Seed = 1, ThrowFaults = true, Settings = store });
        AdServices.For(world).Options.Disabled = !ads;
        GameScenes.Start(world);
        return world;
    }

    private static HUD Hud(World world) => world.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!;

    private static void Audit(World world, string screen, string script, List<string> problems)
    {
        Play(world, script);
        AuditNow(world, screen, problems);
    }

    private static void AuditNow(World world, string screen, List<string> problems)
    {
        foreach (Vector2 size in Screens)
            foreach (string problem in LayoutAudit.Problems(world, size))
                problems.Add($"{screen} at {size.X}x{size.Y}: {problem}");
    }

    private static IEnumerable<float> Marker(World world)
    {
        world.CreateObject("Level");
        yield return 1f;
    }

    /// <summary>Beside a parked vehicle, then the enter key: the script that puts the player in the driver's seat.</summary>
    private static string IntoAVehicle(World world)
    {
        VehicleEnterExit car = world.Registry<VehicleEnterExit>().Items.First(v => v.IsActiveAndEnabled && v.CanEnter && v.HandlePoint is not null && v.Drive?.Status == VehicleStatus.EmptyOff);
        Vector3 at = car.HandlePoint!.Position;
        return FormattableString.Invariant($"teleport {at.X} {at.Y + 0.3f} {at.Z}\nwait 0.5\npress e\nwait 5");
    }

    /// <summary>The script that puts the player a step from the nearest pedestrian, facing him.</summary>
    private static string BesideAPedestrian(World world)
    {
        Vector3 player = world.FindWithTag(GameTags.Player)!.Transform.Position;
        AICharacterControl walker = world.Registry<AICharacterControl>().Items.Where(p => p.IsActiveAndEnabled)
            .MinBy(p => Vector3.DistanceSquared(p.Transform.Position, player))!;
        Vector3 at = walker.Transform.Position - walker.Transform.Forward * 0.9f;
        return FormattableString.Invariant($"teleport {at.X} {at.Y + 0.1f} {at.Z}\nwait 0.2\n");
    }

    /// <summary>Sets the driven car down in the middle of the nearest junction.</summary>
    private static void AtAJunction(World world, VehicleUser user)
    {
        Transform car = user.Vehicle!.Transform;
        Junction junction = world.Registry<Junction>().Items.MinBy(j => Vector3.DistanceSquared(j.Transform.Position, car.Position))!;
        car.Position = junction.Transform.Position + new Vector3(0f, 0.6f, 0f);
        if (car.SceneObject.GetComponentInParent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }

    private static void Frames(World world, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) world.Step(Frame);
    }

    private static void Play(World world, string script) => ScriptPlay.Run(world, script);
}
