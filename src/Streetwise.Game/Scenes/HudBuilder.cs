using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Pictures;
using Streetwise.Game.Frontend;
using Streetwise.Game.Mission;
using Streetwise.Game.Player;
using static Streetwise.Game.Scenes.HudWidgets;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The gameplay scene's interface and its mission controller: the play screen (counters, goal rows,
/// parking progress, pause), the six dialogs, the start screen and the loading overlay.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Raising this needs a taller goal panel too, as its height is written separately as 4 * 66.
    /// </summary>
    public const int GoalRows = 4;

    /// <summary>Builds the interface round the gameplay camera; the bosses are wired in by the story builder.</summary>
    public static HUD Build(World world, Camera mainCamera)
    {
        SceneObject obj = world.CreateObject("HUD");
        obj.Tag = GameTags.HUD;
        HUD hud = obj.AddComponent<HUD>();
        obj.AddComponent<MouseLook>().hud = hud;
        hud.mainCamera = mainCamera;
        hud.vehicles = VehiclePictures.ByKind();
        hud.bosses = [Portraits.DrJoe(), Portraits.MrJhonson(), Portraits.Rocky()];
        BuildPlayScreen(world, hud);
        DialogsBuilder.Build(world, hud);
        BuildStartScreen(world, hud, mainCamera);
        BuildLoadingOverlay(world, hud);
        SaveNoticeBuilder.Build(world, hud.mainMenu);
        return hud;
    }

    private static void BuildPlayScreen(World world, HUD hud)
    {
        SceneObject canvas = SceneKit.Canvas(world, "PlayCanvas", 0);
        BuildCounters(world, hud, canvas);
        BuildGoalPanel(world, hud, canvas);
        BuildParkingProgress(world, hud, canvas);
        SceneObject common = Stretched(world, "CommonControls", canvas);
        hud.commonControls = [common];
        hud.pauseBTN = BuildPauseButton(world, hud, common);
        // The on-screen vehicle controls are filled in by the vehicles' own builder.
        hud.vehicleControlsPanel = Stretched(world, "VehicleControls", common);
        // Under the lifetime counters and the pause button, which sit under the banner strip, and beside the goal rows.
        UIImage notice = SceneKit.Panel(world, "AdWaitingIndicator", canvas, new Vector2(0.5f, 0f), new Vector2(0, 178), new Vector2(480, 56), new Color(20, 20, 30, 220), 28f);
        notice.BorderColor = PanelEdge;
        notice.BorderWidth = 3f;
        notice.PointerTarget = false;
        Body(world, "Text", notice.SceneObject, "Advertisement coming up...", 24, Center, Vector2.Zero, new Vector2(460, 50)).Bold = true;
        hud.adWaitingIndicator = notice.SceneObject;
    }

    private static void BuildCounters(World world, HUD hud, SceneObject canvas)
    {
        // Under the banner strip that the ads keep at the top of the screen.
        SceneObject bar = SceneKit.Widget(world, "LifetimeCounters", canvas, Vector2.Zero, new Vector2(24, 72), new Vector2(700, 56));
        bar.GetComponent<RectLayout>()!.Pivot = Vector2.Zero;
        (string Name, Picture Icon)[] counters =
            [("TotalDollars", Icons.Coin()), ("TotalKills", Icons.Kill()), ("TotalSnatches", Icons.Wheel()), ("TotalMissions", Icons.Star())];
        var texts = new UIText[counters.Length];
        for (int i = 0; i < counters.Length; i++)
        {
            // Close enough together that the pause button's key fits beside the last on a 4:3 screen.
            UIImage chip = Decoration(world, counters[i].Name, bar, Vector2.Zero, new Vector2(i * 158 + 75, 28), new Vector2(150, 50), Chip, 25f);
            chip.BorderColor = new Color(255, 255, 255, 50);
            chip.BorderWidth = 2f;
            Picture(world, "Icon", chip.SceneObject, counters[i].Icon, new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(44, 44));
            UIText text = SceneKit.Text(world, counters[i].Name + "Txt", chip.SceneObject, "0", 28, new Vector2(0f, 0.5f), new Vector2(100, 0),
                new Vector2(92, 44), Color.White, TextAlignment.Left);
            text.Bold = true;
            text.Shadow = true;
            // Child 0 of the text: the flash that plays each time the counter changes, round the whole chip.
            UIImage flash = Decoration(world, "Highlight", text.SceneObject, Center, new Vector2(-25, 0), new Vector2(150, 50), new Color(255, 214, 60, 0), 25f);
            flash.BorderColor = new Color(255, 214, 60);
            flash.BorderWidth = 4f;
            flash.SceneObject.AddComponent<CounterHighlight>();
            flash.SceneObject.SetActive(false);
            texts[i] = text;
        }
        hud.totalDollarTxt = texts[0];
        hud.lifetimeCounters = bar;
        hud.totalDeathTxt = texts[1];
        hud.totalSnatchTxt = texts[2];
        hud.totalLevelUpTxt = texts[3];
    }

    /// <summary>Goal rows of exactly five children: money, kill and clock icons, the vehicle picture, the counter text.</summary>
    private static void BuildGoalPanel(World world, HUD hud, SceneObject canvas)
    {
        // Under the lifetime counters, which sit under the banner strip.
        SceneObject panel = SceneKit.Widget(world, "GameFactorPanel", canvas, Vector2.Zero, new Vector2(24, 140), new Vector2(260, 4 * 66));
        // As for the counters, the position is the top left corner: 140 leaves 12 below the bar,
        // which ends at 128.
        panel.GetComponent<RectLayout>()!.Pivot = Vector2.Zero;
        Picture money = Icons.Money(), kill = Icons.Kill(), clock = Icons.Clock();
        for (int r = 0; r < GoalRows; r++)
        {
            // Rows 58 high at steps of 66 have centres at 30, 96, 162 and 228, leaving 8 between
            // them.
            UIImage row = Decoration(world, "GoalRow" + r, panel, new Vector2(0f, 0f), new Vector2(120, 30 + r * 66), new Vector2(240, 58), new Color(10, 12, 24, 210), 29f);
            row.BorderColor = PanelEdge.WithAlpha(0.9f);
            row.BorderWidth = 3f;
            // The three icons occupy the same spot, so a row reads properly only with at most one
            // of them switched on.
            Vector2 iconAt = new(34, 0), iconSize = new(46, 46);
            Picture(world, "Money", row.SceneObject, money, new Vector2(0f, 0.5f), iconAt, iconSize);
            Picture(world, "Kill", row.SceneObject, kill, new Vector2(0f, 0.5f), iconAt, iconSize);
            Picture(world, "Timer", row.SceneObject, clock, new Vector2(0f, 0.5f), iconAt, iconSize);
            // Starts with the first vehicle picture, so hud.vehicles must not be empty. Keep it
            // the fourth child and the counter the fifth.
            Picture(world, "Vehicle", row.SceneObject, hud.vehicles[0], Center, Vector2.Zero, new Vector2(150, 54));
            UIText counter = SceneKit.Text(world, "Counter", row.SceneObject, "", 34, new Vector2(0f, 0.5f), new Vector2(140, 0), new Vector2(160, 50),
                Color.White, TextAlignment.Center);
            counter.Bold = true;
            counter.Shadow = true;
            row.SceneObject.SetActive(false);
        }
        hud.gameFactorPanel = panel;
    }

    private static void BuildParkingProgress(World world, HUD hud, SceneObject canvas)
    {
        UIImage ring = SceneKit.Panel(world, "ParkingProgress", canvas, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(120, 120), Go);
        ring.FillMethod = FillMethod.Radial;
        // Empty at first; raising the amount towards 1 draws the ring round.
        ring.FillAmount = 0f;
        ring.PointerTarget = false;
        // A plate 92 across on a disc of 120 leaves a band 14 wide, the only part of the fill that
        // can be seen.
        UIImage inner = Decoration(world, "Plate", ring.SceneObject, Center, Vector2.Zero, new Vector2(92, 92), new Color(30, 70, 180));
        inner.Round = true;
        SceneKit.Text(world, "P", inner.SceneObject, "P", 60, Center, Vector2.Zero, new Vector2(92, 92), Color.White).Bold = true;
        ring.SceneObject.SetActive(false);
        hud.parkingSprite = ring;
    }

    private static SceneObject BuildPauseButton(World world, HUD hud, SceneObject parent)
    {
        // Under the banner strip, which spans nearly the whole width of a 4:3 screen, and left of the minimap.
        UIButton pause = Button(world, "PauseBtn", parent, "", new Vector2(1f, 0f), new Vector2(-276, 110), new Vector2(76, 76), Home,
            () => hud.showLevelPausedDialogWithDelay(0.1f));
        pause.GetComponent<UIImage>()!.Round = true;
        Decoration(world, "BarLeft", pause.SceneObject, Center, new Vector2(-10, 0), new Vector2(12, 36), Color.White, 4f);
        Decoration(world, "BarRight", pause.SceneObject, Center, new Vector2(10, 0), new Vector2(12, 36), Color.White, 4f);
        // Left of the button: the minimap lies beside it. As wide as the pad's "Start or Back" needs, and no
        // wider: on a 4:3 screen the lifetime counters end just left of it.
        UIText prompt = FocusScreens.Prompt(world, "Prompt", pause.SceneObject, Prompts.Pause, 18f, new Vector2(0f, 0.5f), new Vector2(-72, 0), new Vector2(136, 26));
        prompt.Alignment = TextAlignment.Right;
        return pause.SceneObject;
    }

    private static void BuildStartScreen(World world, HUD hud, Camera mainCamera)
    {
        SceneObject canvas = SceneKit.Canvas(world, "StartCanvas", 20);
        SceneObject menu = Stretched(world, "MainMenu", canvas);
        // The city behind the start screen darkens towards the top and the bottom, lightest a little above the middle.
        menu.AddComponent<ScreenShade>().Gradient = new ShadeGradient(new Color(8, 10, 24),
            LightestAt: 30.5f / 64f, Reach: 34f / 64f, Least: 60f / 255f, Most: 230f / 255f);
        UIText title = SceneKit.Text(world, "Title", menu, "STREETWISE", 116, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1000, 124), new Color(255, 206, 40));
        title.Bold = true;
        title.Shadow = true;
        title.ShadowColor = new Color(150, 30, 10, 230);
        UIText tagline = Body(world, "Tagline", menu, "THREE BOSSES  -  THIRTY JOBS  -  ONE CITY", 28, new Vector2(0.5f, 0.22f), new Vector2(0, 90), new Vector2(1000, 44));
        tagline.Bold = true;
        UIButton play = Button(world, "PlayBtn", menu, "PLAY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 104), Go, hud.PlayBtn, 54);
        MenuOpener opener = menu.AddComponent<MenuOpener>();
        opener.menuScene = MenuScene.BuildIndex;
        // A fixed step under PLAY: on a short (ultra-wide) screen a share of the height put it against PLAY's ring.
        Button(world, "MenuBtn", menu, "MENU", new Vector2(0.5f, 0.5f), new Vector2(0, 102), new Vector2(260, 64), Home, opener.OpenMenu, 30);
        UIButton rate = Button(world, "RateUsBtn", menu, "RATE US", new Vector2(0.5f, 0.86f), new Vector2(-300, 0), new Vector2(250, 70), Royal, hud.RateUs, 28);
        Button(world, "MoreGamesBtn", menu, "MORE GAMES", new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(250, 70), Again, hud.MoreGames, 28);
        Button(world, "PrivacyPolicyBtn", menu, "PRIVACY", new Vector2(0.5f, 0.86f), new Vector2(300, 0), new Vector2(250, 70), Muted, hud.PrivacyPolicy, 28);
        Body(world, "Version", menu, GameVersion.Banner, 18, new Vector2(1f, 1f), new Vector2(-130, -22), new Vector2(240, 28), TextAlignment.Right);
        hud.rateUsBtn = rate.SceneObject;
        hud.mainMenu = menu;
        // The lifetime counters belong to play: the start screen, which covers the city until PLAY, goes without them.
        world.CreateObject("CountersVisibility").AddComponent(new ControlsVisibility { follow = menu, targets = [hud.lifetimeCounters], whileHidden = true });
        FocusScreens.Screen(menu, play);
        FocusScreens.Hint(world, menu, 12f, "quit");
        Camera menuCamera = SceneKit.Camera(world, "MainMenuCamera", new Vector3(-42, 28, -42), Vector3.Zero, mainCamera.Depth + 5f);
        menuCamera.SceneObject.AddComponent<MenuCameraOrbit>();
        hud.mainMenuCamera = menuCamera.SceneObject;
    }

    private static void BuildLoadingOverlay(World world, HUD hud)
    {
        // The highest order among the canvases made here, so the overlay covers the start screen,
        // the dialogs and the counters.
        SceneObject canvas = SceneKit.Canvas(world, "LoadingCanvas", 30);
        UIImage overlay = SceneKit.Widget(world, "LoadingMenu", canvas, Center, Vector2.Zero, Vector2.Zero).AddComponent<UIImage>();
        overlay.Layout!.Stretch();
        overlay.Color = new Color(12, 14, 28);
        SceneObject screen = overlay.SceneObject;
        UIText title = SceneKit.Text(world, "Title", screen, "STREETWISE", 96, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(1000, 120), new Color(255, 206, 40));
        title.Bold = true;
        title.Shadow = true;
        UIImage track = Decoration(world, "Track", screen, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640, 34), new Color(40, 44, 66), 17f);
        track.BorderColor = PanelEdge;
        track.BorderWidth = 3f;
        // The track is 640 by 34 and the fill 628 by 22, so a margin of 6 stays round it and
        // leaves the 3-wide border uncovered.
        UIImage bar = Decoration(world, "LoadingBar", track.SceneObject, Center, Vector2.Zero, new Vector2(628, 22), new Color(255, 170, 30), 11f);
        bar.FillMethod = FillMethod.Horizontal;
        Body(world, "Label", screen, "LOADING THE CITY...", 28, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(800, 44)).Bold = true;
        hud.loadingMenu = screen;
        // Over the start screen while it shows: nothing beneath can be pressed.
        FocusScreens.Screen(screen, null);
        // The HUD gets the fill and not the track, because FillAmount is what shows progress.
        hud.loadingBar = bar;
    }
}
