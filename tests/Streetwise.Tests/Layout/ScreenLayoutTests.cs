using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.Scripting;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Scripting;
using Xunit.Abstractions;

namespace Streetwise.Tests.Layout;

/// <summary>
/// Walks the game through every screen a player meets (start screen, the dialogs, play, a conversation,
/// the help, driving, the menu's panels, loading) and checks the laid-out rectangles of what is on show
/// at four window sizes, from 4:3 to ultra-wide.
/// </summary>
[Collection("GameState")]
public sealed class ScreenLayoutTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    private static readonly Vector2[] Screens = [new(800, 600), new(1280, 720), new(1920, 1080), new(2560, 1080)];

    [Fact]
    public void Every_screen_of_play_is_laid_out_cleanly_at_every_size()
    {
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
        var world = new World(new WorldOptions { Seed = 1, ThrowFaults = true });
        AdServices.For(world).Options.Disabled = true;
        GameScenes.Start(world);
        var problems = new List<string>();
        void At(string screen, string script)
        {
            Play(world, script);
            foreach (Vector2 size in Screens)
                foreach (string problem in LayoutAudit.Problems(world, size))
                    problems.Add($"{screen} at {size.X}x{size.Y}: {problem}");
        }
        At("start screen", "wait 5.5");
        At("boss introduction", "click PlayBtn\nwait 2.5");
        At("free play", "click BossIntroCloseBtn\nwait 1.5");
        At("help", "press f1\nwait 0.3");
        At("paused", "press f1\nclick PauseBtn\nwait 1");
        At("conversation", "click PausedResumeBtn\nwait 0.5\ntouch DrJoeTrigger\nwait 3");
        At("objective", "click SkipBtn\nwait 1");
        At("mission", "click ObjectiveCloseBtn\nwait 1.5");
        At("mission complete", "set deathCollection 2\nwait 3.5");
        At("start screen again", "click CompleteHomeBtn\nwait 3");
        Play(world, "click PlayBtn\nwait 2.5");
        if (world.FindWithTag(GameTags.HUD)!.GetComponent<Streetwise.Game.Mission.HUD>()!.bossIntroductionDialog.ActiveSelf) Play(world, "click BossIntroCloseBtn\nwait 1");
        At("driving", IntoAVehicle(world));
        VehicleUser user = world.Registry<VehicleUser>().Items.Single();
        Assert.True(user.IsDriving, "the tour did not get into a vehicle");
        At("driving, steering", "hold d 0.5");
        foreach (string problem in problems) output.WriteLine(problem);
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
            foreach (Vector2 size in Screens)
                foreach (string problem in LayoutAudit.Problems(menu.World, size))
                    problems.Add($"{screen} at {size.X}x{size.Y}: {problem}");
        }
        At("main menu", () => { });
        At("settings", menu.Menu.showSettingMenu);
        At("level selection", () => { menu.Menu.closeSettingMenu(); menu.Menu.PlayGame(); });
        At("vehicle selection", menu.Menu.SelectLevel);
        var loading = new World(new WorldOptions { ThrowFaults = true });
        // The level it loads is a marker: only the loading screen's own look matters here.
        loading.Scenes.Register(0, "Level", Marker);
        foreach (float _ in LoadingScene.Build(loading)) { }
        for (int i = 0; i < 60; i++) loading.Step(Frame);
        foreach (Vector2 size in Screens)
            foreach (string problem in LayoutAudit.Problems(loading, size))
                problems.Add($"loading at {size.X}x{size.Y}: {problem}");
        foreach (string problem in problems) output.WriteLine(problem);
        Assert.Empty(problems);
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

    private static void Play(World world, string script) => ScriptPlay.Run(world, script);
}
