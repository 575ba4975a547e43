/*
 * Assembles what a boss conversation needs and leaves the sets, the dialog and the skip button
 * switched off. Build is the entry: it makes the controller object, gives it the voice player,
 * clips, portraits, HUD and main camera, then calls Set once per boss with that boss's look and
 * the method that furnishes his room. BuildDialog runs last because it reads the portraits and
 * line texts from the controller. The sets are children of the controller object, while the dialog
 * and skip button hang on a separate canvas.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content.Pictures;
using Streetwise.Game.Content.Voices;
using Streetwise.Game.Frontend;
using Streetwise.Game.Mission;
using Streetwise.Game.Story;
using static Streetwise.Game.Scenes.HudWidgets;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The conversation: its controller with a cut-scene set per boss (the player's model, the boss's
/// model, the room round them and the camera that films them) and the line dialog with the skip button.
/// The sets stand far outside the city, where nothing else is in view.
/// </summary>
internal static class CutSceneBuilder
{
    /// <summary>
    /// The controller object stands here and the sets are its children, so set 2, offset by 160
    /// along X, ends up at (160, 0, 2000).
    /// </summary>
    private static readonly Vector3 StageOrigin = new(0, 0, 2000);
    private static readonly Vector2 DialogSize = new(1060, 190);

    /// <summary>The subtitles' size as designed; the player's subtitle size scales it.</summary>
    public const float SubtitleFontSize = 38f;

    /// <summary>
    /// Call this once the HUD has its common controls and total dollar text: both are read here,
    /// and the text must lie at least two levels deep because its grandparent is taken.
    /// </summary>
    public static CutSceneController Build(World world, HUD hud, Camera mainCamera)
    {
        SceneObject obj = world.CreateObject("CutSceneController");
        obj.Transform.Position = StageOrigin;
        AudioPlayer voice = obj.AddComponent<AudioPlayer>();
        voice.Channel = AudioChannel.Voice;
        CutSceneController controller = obj.AddComponent<CutSceneController>();
        controller.conversionAudioSource = voice;
        controller.mHUD = hud;
        // A delegate and not a value: the registry is searched at each call, so the HUD learns the
        // state of that moment.
        hud.conversationPlaying = () => ConversationPlaying(world);
        controller.mainCamera = mainCamera;
        controller.characters = Portraits.All();
        ConversationVoices voices = VoiceLibrary.Load(world.Log);
        controller.boss01AudioClip = voices.DrJoe;
        controller.boss02AudioClip = voices.MrJhonson;
        controller.boss03AudioClip = voices.Rocky;
        controller.boss01ReferAudioClip = voices.DrJoeRefer;
        controller.boss02ReferAudioClip = voices.MrJhonsonRefer;
        // The list is put together once, so a control added to the HUD's common controls
        // afterwards is not in it.
        controller.otherControls = [.. hud.commonControls, hud.totalDollarTxt.SceneObject.Parent!.Parent!];
        Set(world, obj, 0, FigureBuilder.DrJoe, ClinicRoom);
        Set(world, obj, 1, FigureBuilder.MrJhonson, ClubRoom);
        Set(world, obj, 2, FigureBuilder.Rocky, GarageRoom);
        BuildDialog(world, controller);
        return controller;
    }

    private static bool ConversationPlaying(World world)
    {
        foreach (CutSceneController talk in world.Registry<CutSceneController>().Items)
            if (talk.IsPlaying) return true;
        return false;
    }

    private static void BuildDialog(World world, CutSceneController controller)
    {
        SceneObject canvas = SceneKit.Canvas(world, "ConversationCanvas", 5);
        UIImage box = SceneKit.Panel(world, "CutSceneDialog", canvas, new Vector2(0.5f, 1f), new Vector2(0, -122), DialogSize, PanelFill with { A = 255 }, 30f);
        box.BorderColor = PanelEdge;
        box.BorderWidth = 5f;
        box.SceneObject.AddComponent<DialogOpenAnimation>().openSize = DialogSize;
        SceneObject dialog = box.SceneObject;
        // Needs at least four portraits. Read as offsets to the widgets' centres, the picture
        // spans 13 to 223 and the text 250 to 1030 of the box's 1060, so widening either one means
        // moving the other.
        controller.characterImg = Picture(world, "Speaker", dialog, controller.characters[3], new Vector2(0f, 0.5f), new Vector2(118, -26), new Vector2(210, 210));
        controller.cutSceneTxt = Body(world, "Line", dialog, "", SubtitleFontSize, new Vector2(0f, 0.5f), new Vector2(640, 0), new Vector2(780, 160), TextAlignment.Left);
        controller.cutSceneTxt.Bold = true;
        controller.cutSceneTxt.ReserveFor([.. controller.cutSceneTexts.Cast<string>(), .. controller.cutSceneReferTexts.Cast<string>()]);
        controller.cutSceneDialog = dialog;
        dialog.SetActive(false);
        // Below the banner strip that the ads keep at the top of the screen.
        UIButton skip = Button(world, "SkipBtn", canvas, "SKIP", new Vector2(1f, 0f), new Vector2(-110, 110), new Vector2(180, 70), Muted, controller.SkipCutScene, 30);
        // The button is a sibling of the dialog, not its child, so each has to be shown and hidden
        // by itself.
        controller.skipBtn = skip.SceneObject;
        // The conversation holds the focus while its skip button shows; B or Escape pause over it as ever.
        FocusScreens.Screen(skip.SceneObject, skip);
        FocusScreens.Badge(world, skip.SceneObject, Prompts.Skip);
        skip.SceneObject.SetActive(false);
    }

    /// <summary>Child 0 the player's model, child 1 the boss's model, then the room, its lamps and the camera.</summary>
    private static void Set(World world, SceneObject controller, int boss, FigureLook bossLook, Action<World, SceneObject> room)
    {
        SceneObject set = world.CreateObject("CutSceneSet" + boss, controller);
        // Sets stand 80 apart and the rooms reach 6 to each side, so the next room begins about 74
        // from this set's camera, beyond its far clip of 60. Keep that margin when changing either
        // number.
        set.Transform.LocalPosition = new Vector3(boss * 80f, 0, 0);
        // Face to face, each turned a little towards the camera.
        Model(world, set, "PlayerModel", FigureBuilder.Player, new Vector3(-0.95f, 0, 0), 118f);
        // Mirrors the player's pose. A yaw of 90 would face the partner squarely; the further 28
        // degrees turn each figure towards negative Z, where the camera stands.
        Model(world, set, "BossModel", bossLook, new Vector3(0.95f, 0, 0), -118f);
        // The room comes after both models, since its boxes are children of the set too and would
        // otherwise take indexes 0 and 1.
        room(world, set);
        Camera camera = world.CreateObject("CutSceneCamera", set).AddComponent<Camera>();
        // The camera looks the way the sunlight travels, so the walls and faces it sees are lit.
        camera.Transform.LocalPosition = new Vector3(0.3f, 1.6f, -4.2f);
        // LookAt is given a world position, so the set must already be in its place; for boss 1
        // the target is (80, 1.05, 2000).
        camera.Transform.LookAt(set.Transform.Position + new Vector3(0, 1.05f, 0));
        camera.Depth = 50f;
        camera.FieldOfView = 40f;
        camera.FarClip = 60f;
        set.SetActive(false);
    }

    private static void Model(World world, SceneObject set, string name, FigureLook look, Vector3 at, float yaw)
    {
        (SceneObject root, Transform head, Transform arm) = FigureBuilder.Build(world, name, set, look);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = QuaternionUtil.Euler(0, yaw, 0);
        TalkingAnimator animator = root.AddComponent<TalkingAnimator>();
        animator.head = head;
        animator.gestureArm = arm;
    }

    private static void ClinicRoom(World world, SceneObject set)
    {
        Room(world, set, floor: new Color(196, 214, 206), wall: new Color(150, 200, 180));
        SceneKit.Box(world, "Table", new Vector3(0, 0.45f, 1.8f), new Vector3(2.2f, 0.12f, 0.9f), new Color(220, 226, 230), set);
        SceneKit.Box(world, "TableLegs", new Vector3(0, 0.2f, 1.8f), new Vector3(0.3f, 0.4f, 0.3f), new Color(120, 126, 136), set);
        SceneKit.Box(world, "Cabinet", new Vector3(-3.2f, 1f, 2.6f), new Vector3(1.2f, 2f, 0.6f), new Color(236, 240, 240), set);
        SceneKit.Box(world, "Jars", new Vector3(-3.2f, 2.1f, 2.6f), new Vector3(1f, 0.25f, 0.4f), new Color(90, 220, 140), set);
        Lamp(world, set, new Vector3(0, 3.1f, 1.2f), new Color(230, 255, 240));
    }

    private static void ClubRoom(World world, SceneObject set)
    {
        Room(world, set, floor: new Color(60, 140, 70), wall: new Color(110, 70, 140));
        SceneKit.Box(world, "Desk", new Vector3(2.6f, 0.45f, 1.6f), new Vector3(1.8f, 0.9f, 0.9f), new Color(110, 66, 36), set);
        SceneKit.Box(world, "FlagPole", new Vector3(-2.8f, 1.2f, 2.2f), new Vector3(0.05f, 2.4f, 0.05f), new Color(240, 240, 240), set);
        SceneKit.Box(world, "Flag", new Vector3(-2.5f, 2.2f, 2.2f), new Vector3(0.6f, 0.4f, 0.02f), new Color(220, 30, 40), set);
        // The wall's front face is at z 2.95 and the pane's at 2.925, so the pane shows just in
        // front of it. Unlit keeps its colour free of shading.
        SceneKit.Box(world, "Window", new Vector3(0, 2f, 2.95f), new Vector3(2.6f, 1.4f, 0.05f), new Color(250, 210, 120), set).GetComponent<MeshRenderer>()!.Unlit = true;
        Lamp(world, set, new Vector3(2.6f, 1.2f, 1.6f), new Color(255, 220, 150));
    }

    private static void GarageRoom(World world, SceneObject set)
    {
        Room(world, set, floor: new Color(120, 120, 124), wall: new Color(150, 74, 56));
        // Each crate is 0.8 high and rises by 0.8, so the centres at 0.4, 1.2 and 2.0 make a
        // closed stack up to 2.4.
        for (int i = 0; i < 3; i++)
            SceneKit.Box(world, "Crate", new Vector3(-3f + i * 0.2f, 0.4f + i * 0.8f, 2.3f), new Vector3(0.8f, 0.8f, 0.8f), new Color(170, 130, 70), set);
        SceneKit.Box(world, "CarBody", new Vector3(2.8f, 0.6f, 1.8f), new Vector3(1.8f, 0.8f, 3f), new Color(252, 200, 30), set);
        SceneKit.Box(world, "CarRoof", new Vector3(2.8f, 1.2f, 1.9f), new Vector3(1.5f, 0.5f, 1.6f), new Color(230, 180, 20), set);
        Lamp(world, set, new Vector3(0, 3.1f, 0.8f), new Color(255, 230, 170));
    }

    /// <summary>
    /// The floor's top lies at y 0, where the figures are placed. There is no wall towards negative
    /// Z, because the camera at z -4.2 looks in from there.
    /// </summary>
    private static void Room(World world, SceneObject set, Color floor, Color wall)
    {
        SceneKit.Box(world, "Floor", new Vector3(0, -0.05f, 0), new Vector3(12f, 0.1f, 10f), floor, set);
        SceneKit.Box(world, "BackWall", new Vector3(0, 2f, 3f), new Vector3(12f, 4f, 0.1f), wall, set);
        SceneKit.Box(world, "LeftWall", new Vector3(-6f, 2f, 0), new Vector3(0.1f, 4f, 8f), wall.Scaled(0.85f), set);
        SceneKit.Box(world, "RightWall", new Vector3(6f, 2f, 0), new Vector3(0.1f, 4f, 8f), wall.Scaled(0.85f), set);
    }

    /// <summary>
    /// Just a glowing ball: no light source is added, so the colour given here tints the bulb and
    /// leaves the room's lighting as it is.
    /// </summary>
    private static void Lamp(World world, SceneObject set, Vector3 at, Color light)
    {
        SceneObject lamp = world.CreateObject("Lamp", set);
        lamp.Transform.LocalPosition = at;
        MeshRenderer bulb = lamp.AddComponent<MeshRenderer>();
        bulb.Shape = MeshShape.Sphere;
        bulb.Size = new Vector3(0.35f, 0.35f, 0.35f);
        bulb.Color = light;
        bulb.Unlit = true;
        bulb.CastsShadow = false;
    }
}
