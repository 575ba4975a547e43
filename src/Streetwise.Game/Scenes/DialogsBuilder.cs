/*
 * Creates the mission dialogs on one canvas and stores each one's root object in the HUD, whose
 * methods the buttons call. Build makes the backdrop first and then the dialogs, each by its own
 * method, which also names the button that its focus screen starts from. The dialogs are siblings
 * of the backdrop, so showing one does not show the other. Texts that change with the mission
 * start empty and are kept in HUD fields to be filled later. Everything is switched off at the end
 * of Build.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content.Pictures;
using Streetwise.Game.Mission;
using Streetwise.Game.Settings;
using Streetwise.Game.State;
using static Streetwise.Game.Scenes.HudWidgets;

namespace Streetwise.Game.Scenes;

/// <summary>The backdrop and the six mission dialogs with their buttons, bound to the mission controller.</summary>
internal static class DialogsBuilder
{
    private static readonly Vector2 ButtonSize = new(190, 74);

    /// <summary>
    /// The HUD's boss pictures must be loaded before this call, because the boss introduction takes
    /// the first of them.
    /// </summary>
    public static void Build(World world, HUD hud)
    {
        // Order 10 ranks these dialogs above the conversation's canvas, which has 5.
        SceneObject canvas = SceneKit.Canvas(world, "DialogCanvas", 10);
        UIImage backdrop = SceneKit.Widget(world, "DialogPanel", canvas, Center, Vector2.Zero, Vector2.Zero).AddComponent<UIImage>();
        backdrop.Layout!.Stretch();
        backdrop.Color = new Color(6, 8, 18, 170);
        hud.dialogPanel = backdrop.SceneObject;
        FocusScreens.Hint(world, backdrop.SceneObject, 18f);
        hud.levelObjectiveDialog = Objective(world, hud, canvas);
        // The settings screen is built before the pause dialog, as an argument to it, because the
        // SETTINGS button binds to that screen's Open.
        hud.levelPausedDialog = Paused(world, hud, canvas, SettingsScreenBuilder.Build(world));
        hud.levelFailedDialog = Failed(world, hud, canvas);
        hud.levelCompleteDialog = Complete(world, hud, canvas);
        hud.bossIntroductionDialog = BossIntroduction(world, hud, canvas);
        // Last, so that it opens above the complete dialog.
        hud.rateUSDialog = RateUs(world, hud, canvas);
        hud.dialogPanel.SetActive(false);
        // A dialog added to this class must join this list too, or it stays switched on after the
        // build.
        foreach (SceneObject dialog in new[] { hud.levelObjectiveDialog, hud.levelPausedDialog, hud.levelFailedDialog, hud.levelCompleteDialog, hud.bossIntroductionDialog, hud.rateUSDialog })
            dialog.SetActive(false);
    }

    private static SceneObject Objective(World world, HUD hud, SceneObject canvas)
    {
        SceneObject dialog = Dialog(world, HUD.ObjectivePanelName, canvas, "YOUR JOB", Again, new Vector2(700, 400));
        hud.objectiveTxt = Body(world, "ObjectiveText", dialog, "", 36, Center, new Vector2(0, 0), new Vector2(600, 150));
        hud.objectiveTxt.Bold = true;
        hud.objectiveTxt.ReserveFor(GameContants.objectivesText.Cast<string>());
        UIButton close = Button(world, "ObjectiveCloseBtn", dialog, "GOT IT", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(240, 80), Go,
            () => hud.CloseCurrentDialog(dialog), 34);
        FocusScreens.Screen(dialog, close);
        return dialog;
    }

    private static SceneObject Paused(World world, HUD hud, SceneObject canvas, SettingsScreen settings)
    {
        SceneObject dialog = Dialog(world, "PausedPanel", canvas, "PAUSED", Home, new Vector2(900, 380));
        Body(world, "Text", dialog, "Take a breath. The city waits for you.", 32, Center, new Vector2(0, -30), new Vector2(600, 100));
        // Row hands back just RESUME, so the settings button is looked up by name further down.
        // Single throws if that name is missing or occurs twice, so rename it in both places. Four
        // buttons take 832 of the dialog's 900 width.
        UIButton resume = Row(world, dialog,
            ("PausedResumeBtn", "RESUME", Go, hud.gameResumed),
            ("PausedRestartBtn", "RESTART", Again, hud.gameRestart),
            ("PausedHomeBtn", "HOME", Home, hud.showHomeScreen),
            ("PausedSettingsBtn", "SETTINGS", Royal, settings.Open));
        // Start opened the pause, so Start closes it again, as the back key does.
        FocusScreens.Screen(dialog, resume, startIsBack: true);
        // The row's longest label takes a smaller size to stay inside its button.
        dialog.Children.Single(child => child.Name == "PausedSettingsBtn").GetChild(0).GetComponent<UIText>()!.FontSize = 27f;
        return dialog;
    }

    private static SceneObject Failed(World world, HUD hud, SceneObject canvas)
    {
        SceneObject dialog = Dialog(world, "FailedPanel", canvas, "MISSION FAILED", Danger, new Vector2(700, 400));
        Picture(world, "Clock", dialog, Icons.Clock(), Center, new Vector2(0, -60), new Vector2(96, 96));
        Body(world, "Text", dialog, "Time is up! The boss does not wait.", 32, Center, new Vector2(0, 36), new Vector2(640, 80));
        UIButton retry = Row(world, dialog,
            ("FailedRestartBtn", "RETRY", Again, hud.gameRestart),
            ("FailedHomeBtn", "HOME", Home, hud.showHomeScreen));
        FocusScreens.Screen(dialog, retry);
        return dialog;
    }

    private static SceneObject Complete(World world, HUD hud, SceneObject canvas)
    {
        SceneObject dialog = Dialog(world, "CompletePanel", canvas, "MISSION COMPLETE", Go, new Vector2(760, 420));
        var star = Icons.Star();
        // All three stars share one picture. The middle one is larger and 18 higher; it spans -56
        // to 56 and its neighbours begin at 68 on either side, which leaves gaps of 12.
        Picture(world, "StarLeft", dialog, star, Center, new Vector2(-110, -58), new Vector2(84, 84));
        Picture(world, "StarMiddle", dialog, star, Center, new Vector2(0, -76), new Vector2(112, 112));
        Picture(world, "StarRight", dialog, star, Center, new Vector2(110, -58), new Vector2(84, 84));
        Body(world, "Text", dialog, "Job done! The boss is pleased with you.", 30, Center, new Vector2(0, 40), new Vector2(700, 80)).Bold = true;
        UIButton next = Row(world, dialog,
            ("CompleteNextBtn", "NEXT", Go, hud.showNextLevel),
            ("CompleteRestartBtn", "REPLAY", Again, hud.gameRestart),
            ("CompleteHomeBtn", "HOME", Home, hud.showHomeScreen));
        FocusScreens.Screen(dialog, next);
        return dialog;
    }

    private static SceneObject RateUs(World world, HUD hud, SceneObject canvas)
    {
        // It opens over the complete dialog: a layer of its own over the whole screen, dimming the dialog beneath.
        UIImage layer = SceneKit.Widget(world, "RateUsPanel", canvas, Center, Vector2.Zero, Vector2.Zero).AddComponent<UIImage>();
        layer.Layout!.Stretch();
        layer.Color = new Color(6, 8, 18, 130);
        SceneObject frame = Dialog(world, "RateUsFrame", layer.SceneObject, "ENJOYING IT?", Royal, new Vector2(620, 360));
        // The full-screen layer, not the frame, counts as the dialog: closing or hiding it takes
        // the dimming away together with the frame.
        SceneObject dialog = layer.SceneObject;
        var star = Icons.Star();
        // The offsets are -128, -64, 0, 64 and 128, so the row is centred, with gaps of 6 between
        // stars 58 wide.
        for (int i = 0; i < 5; i++) Picture(world, "Star" + i, frame, star, Center, new Vector2((i - 2) * 64, -50), new Vector2(58, 58));
        hud.rateUsTxt = Body(world, "RateUsText", frame, "", 34, Center, new Vector2(0, 28), new Vector2(560, 60));
        hud.rateUsTxt.Bold = true;
        hud.rateUsTxt.ReserveFor([GameContants.rateUsText]);
        Button(world, "RateUsRateBtn", frame, "RATE NOW", new Vector2(0.5f, 1f), new Vector2(-120, -62), new Vector2(220, 74), Go, () => hud.RateUs(dialog));
        UIButton later = Button(world, "RateUsLaterBtn", frame, "LATER", new Vector2(0.5f, 1f), new Vector2(120, -62), new Vector2(220, 74), Muted,
            () => hud.CloseCurrentDialog(dialog));
        // A pad pressed on through the complete dialog should not open the store.
        FocusScreens.Screen(dialog, later);
        return dialog;
    }

    private static SceneObject BossIntroduction(World world, HUD hud, SceneObject canvas)
    {
        SceneObject dialog = Dialog(world, HUD.BossIntroductionPanelName, canvas, "NEW BOSS IN TOWN", new Color(190, 40, 40), new Vector2(900, 500));
        // The player sits on the dialog's own object and no field keeps it, so code that wants it
        // has to get it from that object.
        dialog.AddComponent<AudioPlayer>().Channel = AudioChannel.Voice;
        hud.bossSprite = Picture(world, "BossPortrait", dialog, hud.bosses[0], new Vector2(0f, 0.5f), new Vector2(170, -10), new Vector2(240, 240));
        hud.bossName = SceneKit.Text(world, "BossName", dialog, "", 32, new Vector2(0f, 0f), new Vector2(590, 112), new Vector2(560, 84),
            PanelEdge, TextAlignment.Left);
        hud.bossName.Bold = true;
        hud.bossName.Shadow = true;
        hud.bossName.ReserveFor(GameContants.bossNames);
        // With offsets taken to the centres, the name ends at y 154, this text runs from 166 to
        // 386 and the button starts at 400. A taller text would run into the button.
        hud.bossDetails = Body(world, "BossDetails", dialog, "", 25, new Vector2(0f, 0f), new Vector2(590, 276), new Vector2(560, 220), TextAlignment.TopLeft);
        hud.bossDetails.ReserveFor(GameContants.bossesDetails);
        UIButton find = Button(world, "BossIntroCloseBtn", dialog, "FIND HIM", new Vector2(0.5f, 1f), new Vector2(0, -62), new Vector2(260, 76), Go,
            () => hud.CloseCurrentDialog(dialog), 32);
        FocusScreens.Screen(dialog, find);
        return dialog;
    }

    /// <summary>A row of buttons along the foot of a dialog; returns the first, the dialog's main button.</summary>
    private static UIButton Row(World world, SceneObject dialog, params (string Name, string Label, Color Color, Action Click)[] buttons)
    {
        float gap = ButtonSize.X + 24f;
        // Half the span to the left, so that the row is centred. Four buttons have a gap of 214
        // and start at -321, giving -321, -107, 107 and 321; a single button gets 0.
        float first = -(buttons.Length - 1) * gap / 2f;
        var row = new UIButton[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
            row[i] = Button(world, buttons[i].Name, dialog, buttons[i].Label, new Vector2(0.5f, 1f), new Vector2(first + i * gap, -66), ButtonSize, buttons[i].Color, buttons[i].Click);
        // Pass at least one button: with none, this index throws. The first one listed is also
        // where the callers put the focus, so the order matters beyond looks.
        return row[0];
    }
}
