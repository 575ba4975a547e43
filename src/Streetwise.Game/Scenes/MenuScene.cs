/*
 * Builds the main menu's screens by code and wires them to one MainMenus component, which receives
 * the clicks and holds references to the parts that change. The private Build iterator runs in
 * steps and yields rising progress: the optional city first, then the camera, the pictures and
 * last the canvas through BuildMenu. Each panel method creates its widgets under the shared
 * canvas, fills fields of MainMenus and returns its root object, which BuildMenu stores. Only the
 * main panel, the background and the coin bar are left switched on inside the canvas, which is
 * itself switched off. The small helpers at the end create the texts, pictures and buttons that
 * the panels share.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Pictures;
using Streetwise.Game.Frontend;
using Streetwise.Game.Settings;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The menu scene (build index 2): the main menu, level and vehicle selection and the settings,
/// in front of the city that the camera flies over in the animated menu mode. The top strip
/// of the screen is left free for the ad banner.
/// </summary>
public static class MenuScene
{
    public const int BuildIndex = 2;

    /// <summary>
    /// Anchors are fractions of the parent with y running downward, and an offset leads from there
    /// to the widget's centre. From TopLeft (76, 112) goes right and down, while a widget at
    /// TopRight needs a negative x to stay on the screen.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static IEnumerable<float> Build(World world) => Build(world, withCity: true);

    /// <summary>The menu with an empty world behind it, for tests that never look at the city it flies over.</summary>
    public static IEnumerable<float> BuildWithoutCity(World world) => Build(world, withCity: false);

    /// <summary>
    /// Being an iterator, it does nothing until it is enumerated, and the menu exists only once the
    /// caller has run it to the end. Without the city the first value it yields is 0.6.
    /// </summary>
    private static IEnumerable<float> Build(World world, bool withCity)
    {
        ManagersBuilder.Build(world);
        if (withCity)
        {
            // The animated menu flies over the same city the game is played in, without its minimap.
            var city = new CityBuilder(world);
            // The city's own progress is squeezed into the first 0.3 of the scene's: a report of
            // 0.5 goes out as 0.15 and 1 as 0.3, so the next step at 0.6 never runs backwards.
            foreach (float progress in city.Build()) yield return progress * 0.3f;
            // Switches off the whole tree the minimap stands in, not just its own object; a city
            // without a minimap is left as it is.
            city.Minimap?.SceneObject.Root.SetActive(false);
        }
        Camera camera = SceneKit.Camera(world, "Main Camera", new Vector3(0, 34, -70), new Vector3(0, 6, 0));
        camera.SceneObject.Tag = GameTags.MainCamera;
        // Added disabled, so the camera stands still until the flight is enabled.
        camera.SceneObject.AddComponent<MenuCameraFlight>().Enabled = false;
        // The pictures are drawn over a few steps so that a load in the background keeps the screen moving.
        _ = MenuArt.LevelViews;
        yield return 0.6f;
        _ = MenuArt.Icon;
        _ = MenuArt.Vehicles;
        yield return 0.8f;
        BuildMenu(world);
        yield return 1f;
    }

    /// <summary>
    /// Creates the menu component before the panels, since their buttons bind to its methods, and
    /// stores each panel's root only after the method that builds it has returned. Code inside a
    /// panel method must not read those root fields directly, only from a click handler.
    /// </summary>
    private static void BuildMenu(World world)
    {
        SceneObject root = world.CreateObject("MainMenus");
        var menu = root.AddComponent<MainMenus>();
        SceneObject canvas = SceneKit.Canvas(world, "MenuCanvas", parent: root);
        // Switched off before it gets its children, so the half-built menu is not shown. MainMenus
        // sits on the root above the canvas and stays active. Nothing in this class switches the
        // canvas on again.
        canvas.SetActive(false);

        // The full-screen background is created ahead of the panels and the settings sheet after
        // them, so that the one lies behind the panels and the other over them.
        UIImage background = Stretched(world, "CommonBG", canvas);
        background.Picture = MenuArt.Background;
        menu.commonBG = background.SceneObject;
        menu.mainMenu = MainPanel(world, canvas, menu);
        menu.levelSelectionMenu = LevelPanel(world, canvas, menu);
        menu.vehicleSelectionMenu = VehiclePanel(world, canvas, menu);
        CoinBar(world, canvas, menu);
        // Under the main panel even on a wide screen, where the panel reaches nearly to the foot.
        FocusScreens.Hint(world, canvas, 0f);
        menu.settingMenu = SettingsPanel(world, canvas, menu);

        menu.levelSprites = MenuArt.LevelBadges;
        menu.levelImageSprites = MenuArt.LevelViews;
        // The two lists are matched by index, as the garage shows entry 0 of both at the start: a
        // vehicle added or moved in one has to change in the other too.
        menu.vehiclesSprites = MenuArt.Vehicles;
        menu.vehiclesNames = VehiclePictures.GarageNames;
        menu.musicOfOnSprites = MenuArt.Icon.Music;
        menu.soundOfOnSprites = MenuArt.Icon.Sound;
    }

    /// <summary>
    /// With a height of 500 and a centre 20 below the middle, the plate reaches from 230 above it
    /// to 270 below. On a canvas 620 high, 310 to either side, that leaves 80 free at the top and
    /// 40 at the foot. Unlike the other screens it is returned switched on, so it is the one that
    /// shows first.
    /// </summary>
    private static SceneObject MainPanel(World world, SceneObject canvas, MainMenus menu)
    {
        // Its top clear of the ad banner's strip and the coin bar, its foot clear of the hint under it even on
        // an ultra-wide screen, whose canvas is the shortest (at 2560x1080 some 620 units high).
        UIImage plate = SceneKit.Panel(world, "MainMenu", canvas, Centre, new Vector2(0, 20), new Vector2(880, 500), MenuColors.Panel, 36f);
        plate.BorderColor = MenuColors.PanelEdge;
        plate.BorderWidth = 3f;
        SceneObject panel = plate.SceneObject;
        UIText title = SceneKit.Text(world, "Title", panel, "STREETWISE", 100, Centre, new Vector2(0, -170), new Vector2(860, 110), MenuColors.Yellow);
        title.Bold = true;
        title.Shadow = true;
        SceneKit.Text(world, "Tagline", panel, "Three bosses. Thirty jobs. One city.", 30, Centre, new Vector2(0, -92), new Vector2(860, 40), Color.White).Shadow = true;
        UIButton play = TextButton(world, "Play", panel, "PLAY", Centre, new Vector2(0, 0), new Vector2(400, 108), MenuColors.Green, menu.PlayGame, 60);
        // Just over half the button's height of 108, so its ends are fully round. The image has to
        // be on the button's own object, or this line fails on null.
        play.SceneObject.GetComponent<UIImage>()!.CornerRadius = 56f;
        FocusScreens.Screen(panel, play);

        (string Name, string Caption, Picture Icon, Action Click)[] row =
        [
            ("Settings", "SETTINGS", MenuArt.Icon.Settings, menu.showSettingMenu),
            ("MenuMode", "CITY VIEW", MenuArt.Icon.CityView, menu.SwitchMenuMode),
            ("RateUs", "RATE US", MenuArt.Icon.RateUs, menu.RateUs),
            ("MoreGames", "MORE GAMES", MenuArt.Icon.MoreGames, menu.MoreGames),
            ("Privacy", "PRIVACY", MenuArt.Icon.Privacy, menu.PrivacyPolicy),
            ("Exit", "EXIT", MenuArt.Icon.Exit, menu.ExistGame),
        ];
        for (int i = 0; i < row.Length; i++)
        {
            // Six buttons 134 apart are centred on the panel: the first stands at -335 and the
            // last at -335 + 5 * 134 = 335. Another entry needs a new start or a smaller step to
            // keep the row in the middle.
            var at = new Vector2(-335 + i * 134, 138);
            UIButton button = IconButton(world, row[i].Name, panel, row[i].Icon, Centre, at, 100, row[i].Click);
            // The entry is picked by its object name, so renaming it in the table also takes away
            // the animation.
            if (row[i].Name == "Settings") button.SceneObject.AddComponent<ButtonAnimation>();
            Caption(world, panel, row[i].Caption, Centre, at + new Vector2(0, 74));
        }
        return panel;
    }

    /// <summary>
    /// Lays out one card that stands for whichever mission is chosen; the arrows call the menu to
    /// change it rather than moving between several cards. The image, the badge and the lock cover
    /// are children of that card in this order.
    /// </summary>
    private static SceneObject LevelPanel(World world, SceneObject canvas, MainMenus menu)
    {
        SceneObject panel = Group(world, "LevelSelection", canvas);
        Header(world, panel, "SELECT MISSION");
        IconButton(world, "Back", panel, MenuArt.Icon.Back, TopLeft, new Vector2(76, 112), 84, menu.BackKeyPressed);

        SceneObject card = SceneKit.Widget(world, "Levels", panel, Centre, new Vector2(0, 10), new Vector2(LevelPictures.Width, LevelPictures.Height));
        Stretched(world, "LevelImage", card).PointerTarget = false;
        // Anchored to the card's lower edge with its centre 4 below it, so the badge straddles the
        // edge, half on the card and half under it.
        UIImage badge = SceneKit.Widget(world, "LevelLabel", card, new Vector2(0.5f, 1f), new Vector2(0, 4),
            new Vector2(LevelPictures.BadgeWidth, LevelPictures.BadgeHeight)).AddComponent<UIImage>();
        badge.PointerTarget = false;
        UIImage cover = Stretched(world, "LevelLock", card);
        cover.Color = MenuColors.Dim;
        cover.CornerRadius = 26f;
        Picture(world, "Padlock", cover.SceneObject, MenuArt.Icon.Padlock, Centre, new Vector2(0, -50), 120);
        UIText locked = SceneKit.Text(world, "Locked", cover.SceneObject, "LOCKED", 44, Centre, new Vector2(0, 40), new Vector2(500, 56), Color.White);
        locked.Bold = true;
        locked.Shadow = true;
        // Two lines on the card.
        SceneKit.Text(world, "Hint", cover.SceneObject, "Complete jobs in the city to open this mission", 22, Centre, new Vector2(0, 100),
            new Vector2(540, 56), new Color(220, 224, 240));
        // Off at first, with the padlock and both texts under it, so a single switch shows or
        // hides the whole locked state.
        cover.SceneObject.SetActive(false);
        // Only the card is handed to the menu. The image, badge and cover get no field of their
        // own here, so take care when changing their names or order inside it.
        menu.levels = card;

        IconButton(world, "PrevLevel", panel, MenuArt.Icon.Left, Centre, new Vector2(-380, 10), 100, menu.PrevLevel);
        IconButton(world, "NextLevel", panel, MenuArt.Icon.Right, Centre, new Vector2(380, 10), 100, menu.NextLevel);
        // Beside the mission's badge rather than under it: on a short (ultra-wide) screen the hint at the foot met them.
        TextButton(world, "Garage", panel, "GARAGE", Centre, new Vector2(-300, 216), new Vector2(250, 80), MenuColors.Blue, () =>
        {
            SoundManager.Instance?.PlaySound(0);
            menu.vehicleSelectionMenu.SetActive(true);
            menu.levelSelectionMenu.SetActive(false);
        }, 40);
        UIButton select = TextButton(world, "SelectLevel", panel, "PLAY", Centre, new Vector2(300, 216), new Vector2(250, 80), MenuColors.Green, menu.SelectLevel, 44);
        FocusScreens.Screen(panel, select);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Shows one vehicle at a time, starting with entry 0 for both picture and name, and hands the
    /// menu the widgets it rewrites when another is chosen. The card ends 172 below the middle and
    /// the select button starts at 230 - 45 = 185, so there are 13 units between them.
    /// </summary>
    private static SceneObject VehiclePanel(World world, SceneObject canvas, MainMenus menu)
    {
        SceneObject panel = Group(world, "VehicleSelection", canvas);
        Header(world, panel, "GARAGE");
        IconButton(world, "Back", panel, MenuArt.Icon.Back, TopLeft, new Vector2(76, 112), 84, menu.BackKeyPressed);

        // Between the header and the select button even on a short (ultra-wide) screen, the hint at the foot below them.
        UIImage card = SceneKit.Panel(world, "Showcase", panel, Centre, new Vector2(0, 4), new Vector2(720, 336), MenuColors.Panel, 32f);
        card.BorderColor = MenuColors.PanelEdge;
        card.BorderWidth = 3f;
        UIImage floor = SceneKit.Panel(world, "Turntable", card.SceneObject, Centre, new Vector2(0, 70), new Vector2(520, 64), new Color(60, 200, 255, 60));
        floor.Round = true;
        floor.PointerTarget = false;
        // The car stands on its turntable.
        UIImage car = Picture(world, "VehicleImage", floor.SceneObject, MenuArt.Vehicles[0], Centre, new Vector2(0, -100),
            new Vector2(VehiclePictures.GarageWidth, VehiclePictures.GarageHeight) * (240f / VehiclePictures.GarageHeight));
        car.PreserveAspect = true;
        menu.vehicleImage = car;
        UIText name = SceneKit.Text(world, "VehicleName", card.SceneObject, VehiclePictures.GarageNames[0], 42, Centre, new Vector2(0, 134), new Vector2(680, 52), Color.White);
        name.Bold = true;
        name.Shadow = true;
        // The label is given the whole list of names, since its text changes as the player
        // browses.
        name.ReserveFor(VehiclePictures.GarageNames);
        menu.vehicleName = name;
        UIImage padlock = Picture(world, "VehicleLock", card.SceneObject, MenuArt.Icon.Padlock, Centre, new Vector2(300, -120), 90);
        padlock.SceneObject.SetActive(false);
        menu.vehicleLock = padlock.SceneObject;

        IconButton(world, "PreviousVehicle", panel, MenuArt.Icon.Left, Centre, new Vector2(-450, 10), 100, menu.PreviousVehicle);
        IconButton(world, "NextVehicle", panel, MenuArt.Icon.Right, Centre, new Vector2(450, 10), 100, menu.NextVehicle);
        // Wide enough that the arrows reach it by the keys (down from an arrow), though it stands higher on the screen now.
        UIButton select = TextButton(world, "SelectVehicle", panel, "SELECT", Centre, new Vector2(0, 230), new Vector2(400, 90), MenuColors.Green, menu.SelectVehicle, 44);
        // The menu gets the price label, and the tag that covers the button is that label's
        // parent.
        menu.coinsRequiredForBuyVehicle = PriceTag(world, select.SceneObject);
        FocusScreens.Screen(panel, select);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Lies over the select button (a child of it) while the vehicle is locked, turning it into a buy button; clicks pass through.</summary>
    private static UIText PriceTag(World world, SceneObject select)
    {
        UIImage tag = SceneKit.Panel(world, "PricePanel", select, Centre, Vector2.Zero, Vector2.Zero, MenuColors.Orange, 18f);
        // Replaces the zero size and position given above: the tag takes the button's full area
        // and follows any change to its size.
        tag.Layout!.Stretch();
        tag.PointerTarget = false;
        tag.BorderColor = new Color(255, 255, 255, 120);
        tag.BorderWidth = 3f;
        UIText buy = SceneKit.Text(world, "Buy", tag.SceneObject, "BUY", 40, Centre, new Vector2(-95, 0), new Vector2(120, 60), Color.White);
        buy.Bold = true;
        buy.Shadow = true;
        Picture(world, "Coin", tag.SceneObject, MenuArt.Icon.Coin, Centre, new Vector2(-10, 0), 50).PointerTarget = false;
        UIText price = SceneKit.Text(world, "Price", tag.SceneObject, "0", 40, Centre, new Vector2(95, 0), new Vector2(150, 60), Color.White, TextAlignment.Left);
        price.Bold = true;
        price.Shadow = true;
        // Off until a locked vehicle is shown, so the garage opens with the plain select button.
        tag.SceneObject.SetActive(false);
        return price;
    }

    /// <summary>
    /// The bar is a child of the canvas rather than of a panel, so it stays on the screen while the
    /// panels are switched on and off. Its lower edge lies at 98 + 30 = 128 and its left edge 146 +
    /// 118 = 264 from the screen's right side, which other widgets near that corner have to
    /// respect.
    /// </summary>
    private static void CoinBar(World world, SceneObject canvas, MainMenus menu)
    {
        UIImage bar = SceneKit.Panel(world, "Coins", canvas, TopRight, new Vector2(-146, 98), new Vector2(236, 60), new Color(10, 14, 36, 210), 30f);
        bar.BorderColor = MenuColors.Yellow;
        bar.BorderWidth = 3f;
        bar.PointerTarget = false;
        UIImage coin = Picture(world, "CoinIcon", bar.SceneObject, MenuArt.Icon.Coin, new Vector2(0f, 0.5f), new Vector2(30, 0), 64);
        coin.PointerTarget = false;
        coin.SceneObject.AddComponent<ButtonAnimation>();
        UIText amount = SceneKit.Text(world, "CoinsInHand", bar.SceneObject, "0", 34, Centre, new Vector2(26, 0), new Vector2(160, 50), Color.White, TextAlignment.Left);
        amount.Bold = true;
        menu.cointInHandTxt = amount;
    }

    /// <summary>
    /// The root is the dim sheet over the whole screen, with the dialog as its child, so switching
    /// off the returned object hides both. The sheet is left a pointer target, unlike the purely
    /// decorative covers, so that clicks beside the dialog do not reach the menu behind it.
    /// </summary>
    private static SceneObject SettingsPanel(World world, SceneObject canvas, MainMenus menu)
    {
        UIImage dim = Stretched(world, "Settings", canvas);
        dim.Color = MenuColors.Dim;
        UIImage dialog = SceneKit.Panel(world, "SettingsDialog", dim.SceneObject, Centre, Vector2.Zero, new Vector2(700, 500), new Color(26, 34, 84), 36f);
        dialog.BorderColor = MenuColors.Yellow;
        dialog.BorderWidth = 4f;
        dialog.SceneObject.AddComponent<DialogAnimation>();
        SceneObject box = dialog.SceneObject;
        UIText title = SceneKit.Text(world, "Title", box, "SETTINGS", 50, Centre, new Vector2(0, -196), new Vector2(460, 64), MenuColors.Yellow);
        title.Bold = true;
        title.Shadow = true;
        IconButton(world, "Close", box, MenuArt.Icon.Close, Centre, new Vector2(306, -206), 76, menu.closeSettingMenu)
            .SceneObject.AddComponent<ButtonAnimation>();

        // Entry 1 is only the picture shown at first; the menu holds the full array to swap it,
        // which needs at least two entries. The lambda is there because the method takes an
        // argument and a click passes none.
        UIButton music = IconButton(world, "Music", box, MenuArt.Icon.Music[1], Centre, new Vector2(-190, -86), 104, () => menu.MusicOnOffBTN(true));
        menu.musicBTN = music.SceneObject;
        FocusScreens.Screen(dim.SceneObject, music);
        // The captions stand clear of the focus ring round their buttons.
        Caption(world, box, "MUSIC", Centre, new Vector2(-190, -4));
        menu.soundBTN = IconButton(world, "Sound", box, MenuArt.Icon.Sound[1], Centre, new Vector2(190, -86), 104, () => menu.SoundOnOffBTN(true)).SceneObject;
        Caption(world, box, "SOUND", Centre, new Vector2(190, -4));
        // The desktop's own settings (window, volumes, mouse, keys) on the screen of their own, between the two switches.
        SettingsScreen all = SettingsScreenBuilder.Build(world);
        IconButton(world, "AllSettingsBtn", box, MenuArt.Icon.Settings, Centre, new Vector2(0, -86), 104, all.Open);
        Caption(world, box, "OPTIONS", Centre, new Vector2(0, -4));

        UIText steering = SceneKit.Text(world, "SteeringTitle", box, "STEERING", 30, Centre, new Vector2(0, 40), new Vector2(600, 40), new Color(180, 200, 255));
        steering.Bold = true;
        // The numbers 0, 1 and 2 tell the menu which mode was chosen and must stay with their
        // tiles. At 170 apart and 112 wide the tiles leave gaps of 58.
        menu.steeringBTN = SteeringButton(world, box, "Steering", "WHEEL", MenuArt.Icon.SteeringWheel, -170, () => menu.ChangeVehicleControls(0));
        // The tilt of a phone becomes the mouse across the window (or the gamepad's stick) on a desktop.
        menu.accelerationBTN = SteeringButton(world, box, "Acceleration", "MOUSE", MenuArt.Icon.SteeringTilt, 0, () => menu.ChangeVehicleControls(1));
        menu.rightLeftBTN = SteeringButton(world, box, "RightLeft", "BUTTONS", MenuArt.Icon.SteeringButtons, 170, () => menu.ChangeVehicleControls(2));
        dim.SceneObject.SetActive(false);
        return dim.SceneObject;
    }

    /// <summary>A steering-mode tile; child 0 is the dark cover shown while the mode is not selected.</summary>
    private static SceneObject SteeringButton(World world, SceneObject box, string name, string caption, Picture icon, float x, Action click)
    {
        UIButton button = IconButton(world, name, box, icon, Centre, new Vector2(x, 128), 112, click);
        // Has to be the first child added to the button. The caption goes to the dialog box
        // instead, so it neither disturbs that order nor gets covered. The cover starts switched
        // on, so all three tiles look unselected until the menu hides one.
        UIImage cover = Stretched(world, "NotSelected", button.SceneObject);
        cover.Picture = MenuArt.Icon.NotSelected;
        cover.PointerTarget = false;
        Caption(world, box, caption, Centre, new Vector2(x, 210));
        return button.SceneObject;
    }

    /// <summary>
    /// An empty full-screen parent without a picture: the background shows through it, and one
    /// switch turns a whole screen on or off.
    /// </summary>
    private static SceneObject Group(World world, string name, SceneObject parent)
    {
        SceneObject group = world.CreateObject(name, parent);
        group.AddComponent<RectLayout>().Stretch();
        return group;
    }

    private static void Header(World world, SceneObject panel, string text)
    {
        // Clear of the coin bar in the top right corner even on a 4:3 screen, the narrowest canvas.
        UIText header = SceneKit.Text(world, "Header", panel, text, 50, TopCentre, new Vector2(0, 112), new Vector2(560, 70), MenuColors.Yellow);
        header.Bold = true;
        header.Shadow = true;
    }

    private static void Caption(World world, SceneObject parent, string text, Vector2 anchor, Vector2 at)
    {
        UIText caption = SceneKit.Text(world, "Caption", parent, text, 18, anchor, at, new Vector2(160, 30), Color.White);
        caption.Bold = true;
        caption.Shadow = true;
    }

    /// <summary>
    /// The image comes back with no picture set, and such an image draws as a plain rectangle in
    /// its colour, white if none is given. The caller therefore supplies a picture or a colour; the
    /// dim covers rely on the plain rectangle.
    /// </summary>
    private static UIImage Stretched(World world, string name, SceneObject parent)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<RectLayout>().Stretch();
        return obj.AddComponent<UIImage>();
    }

    private static UIImage Picture(World world, string name, SceneObject parent, Picture picture, Vector2 anchor, Vector2 at, float size) =>
        Picture(world, name, parent, picture, anchor, at, new Vector2(size, size));

    private static UIImage Picture(World world, string name, SceneObject parent, Picture picture, Vector2 anchor, Vector2 at, Vector2 size)
    {
        UIImage image = SceneKit.Widget(world, name, parent, anchor, at, size).AddComponent<UIImage>();
        image.Picture = picture;
        return image;
    }

    private static UIButton IconButton(World world, string name, SceneObject parent, Picture icon, Vector2 anchor, Vector2 at, float size, Action click)
    {
        // The button sits on the same object as its picture, so the icon itself is the area to
        // click, and callers can reach both components through the returned button.
        UIButton button = Picture(world, name, parent, icon, anchor, at, size).SceneObject.AddComponent<UIButton>();
        button.Clicked += click;
        return button;
    }

    private static UIButton TextButton(World world, string name, SceneObject parent, string label, Vector2 anchor, Vector2 at, Vector2 size,
        Color color, Action click, float fontSize)
    {
        // The handler is passed on to SceneKit here, while IconButton subscribes it itself; adding
        // it to Clicked as well would run it twice for one click.
        UIButton button = SceneKit.Button(world, name, parent, label, anchor, at, size, color, click, fontSize);
        UIImage face = button.SceneObject.GetComponent<UIImage>()!;
        face.BorderColor = new Color(255, 255, 255, 120);
        face.BorderWidth = 3f;
        return button;
    }
}
