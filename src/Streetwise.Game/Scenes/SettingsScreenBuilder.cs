/*
 * Builds the widgets of the settings screen once, hidden, and wires them to one SettingsScreen
 * component that does the work afterwards. Build makes the canvas, the shade and the dialog, then
 * the tabs and the four pages, and hands the component the faces, texts, pages and cells it needs.
 * Button handlers hold that component and call its SelectPage, Step, Capture, ShowKeyPage,
 * ResetKeys or Close. The rows are made from the world's UserSettings, whose values
 * SettingsApplier reads every frame, so no setting is applied here. Positions within a page count
 * from the dialog's centre, with y growing downwards.
 */
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Settings;
using static Streetwise.Game.Scenes.HudWidgets;

namespace Streetwise.Game.Scenes;

/// <summary>
/// The settings screen as the menu and the paused game show it: a framed dialog in the dialogs' own style
/// with a tab per page, lines of labels with step buttons or switches, and the keys page's grid of
/// bindings. Every control is an ordinary button with its own name.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// Higher than the start screen (20) and the save notice's upper order (25), so the settings
    /// cover both.
    /// </summary>
    public const int SortOrder = 40;

    private static readonly Vector2 DialogSize = new(1060, 550);
    private static readonly Color TabColor = new(60, 66, 96);
    private static readonly Color CellColor = new(52, 60, 92);
    private static readonly Color ConflictColor = new(200, 50, 50);
    private static readonly Color CaptureColor = new(240, 140, 30);
    private static readonly Color Faint = new(170, 176, 200);
    /// <summary>
    /// Bounded by the dialog's height: rows start at -86 and step by 40, so the seventh lies at
    /// 154, just above the notice at 188. An eighth, at 194, would run into it.
    /// </summary>
    private const int ActionsPerKeyPage = 7;

    /// <summary>
    /// The order matters: a tab passes its index here to SelectPage, so the pages in Build follow
    /// the same order.
    /// </summary>
    private static readonly (string Name, string Caption)[] Tabs =
    [
        ("SettingsDisplayTab", "DISPLAY"), ("SettingsSoundTab", "SOUND"), ("SettingsControlsTab", "CONTROLS"), ("SettingsKeysTab", "KEYS"),
    ];

    public static SettingsScreen Build(World world)
    {
        SceneObject canvas = SceneKit.Canvas(world, "SettingsCanvas", SortOrder);
        SettingsScreen screen = canvas.AddComponent<SettingsScreen>();
        UIImage dim = SceneKit.Widget(world, "SettingsScreen", canvas, Center, Vector2.Zero, Vector2.Zero).AddComponent<UIImage>();
        dim.Layout!.Stretch();
        dim.Color = new Color(6, 8, 18, 200);
        SceneObject dialog = Dialog(world, "SettingsPanel", dim.SceneObject, "SETTINGS", Royal, DialogSize);
        // Opaque, so the dialog it opens over does not show through.
        dialog.GetComponent<UIImage>()!.Color = PanelFill.WithAlpha(1f);
        screen.screen = dim.SceneObject;
        screen.tabColor = TabColor;
        screen.selectedTabColor = Home;
        screen.cellColor = CellColor;
        screen.conflictColor = ConflictColor;
        screen.captureColor = CaptureColor;
        // The tabs are built before the focus screen is set up, because the first of them is where
        // the focus starts.
        UIButton firstTab = BuildTabs(world, screen, dialog);
        UserSettings user = UserSettings.For(world);
        screen.pages =
        [
            RowsPage(world, screen, dialog, "DisplayPage", SettingRows.Display(user)),
            RowsPage(world, screen, dialog, "SoundPage", SettingRows.Sound(user)),
            RowsPage(world, screen, dialog, "ControlsPage", SettingRows.Controls(user)),
            KeysPage(world, screen, dialog),
        ];
        Button(world, "SettingsCloseBtn", dialog, "CLOSE", Center, new Vector2(0, 230), new Vector2(220, 58), Go, screen.Close, 30);
        // At the very foot: on the widest screens the dialog reaches nearly down to it.
        FocusScreens.Hint(world, dim.SceneObject, 2f, "close");
        screen.focus = FocusScreens.Screen(dim.SceneObject, firstTab);
        screen.focus.Navigator = screen.Navigate;
        screen.focus.Style = FocusScreens.TightRing;
        // Hidden only once everything is wired. The shade alone is switched off; the canvas
        // carrying the component stays active.
        dim.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>The page tabs along the top; returns the first, where the focus starts.</summary>
    private static UIButton BuildTabs(World world, SettingsScreen screen, SceneObject dialog)
    {
        var faces = new UIImage[Tabs.Length];
        var tabs = new UIButton[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++)
        {
            // A copy for each tab: the handlers would otherwise share the loop variable and all
            // pass its final value, 4.
            int page = i;
            // Centres the row whatever the number of tabs: four of them give -354, -118, 118 and
            // 354, leaving 16 between buttons 220 wide.
            var at = new Vector2((i - (Tabs.Length - 1) / 2f) * 236f, 104);
            UIButton tab = Button(world, Tabs[i].Name, dialog, Tabs[i].Caption, new Vector2(0.5f, 0f), at, new Vector2(220, 50), TabColor,
                () => screen.SelectPage(page), 26);
            faces[i] = tab.GetComponent<UIImage>()!;
            tabs[i] = tab;
        }
        screen.tabFaces = faces;
        screen.tabs = tabs;
        return tabs[0];
    }

    private static SceneObject RowsPage(World world, SettingsScreen screen, SceneObject dialog, string name, SettingRow[] rows)
    {
        SceneObject page = Stretched(world, name, dialog);
        // Rows lie at -104, -50, 4 and so on. Six fit, the last at 166; a seventh, at 220, would
        // overlap the CLOSE button at 230.
        for (int i = 0; i < rows.Length; i++) Row(world, screen, page, rows[i], -104 + i * 54);
        return page;
    }

    private static void Row(World world, SettingsScreen screen, SceneObject page, SettingRow row, float y)
    {
        // With a note, the label moves up by 10 to make room: for y = -50 it sits at -60 and the
        // note at -33. Without one it stays level with the control.
        UIText label = SceneKit.Text(world, row.Name + "Label", page, row.Label, 28, Center, new Vector2(-250, y - (row.Note.Length > 0 ? 10 : 0)),
            new Vector2(460, 30), Color.White, TextAlignment.Left);
        label.Bold = true;
        label.Shadow = true;
        if (row.Note.Length > 0)
            SceneKit.Text(world, row.Name + "Note", page, row.Note, 17, Center, new Vector2(-250, y + 17), new Vector2(460, 20), Faint, TextAlignment.Left);
        UIText value;
        if (row.Switch)
        {
            // A switch needs just one button, which steps by 1 on each press and shows the value
            // as its own caption.
            UIButton toggle = Button(world, row.Name + "Btn", page, "", Center, new Vector2(250, y), new Vector2(300, 46), CellColor, () => screen.Step(row, 1), 26);
            // Relies on the button's caption being its first child.
            value = toggle.SceneObject.GetChild(0).GetComponent<UIText>()!;
        }
        else
        {
            Button(world, row.Name + "Down", page, "<", Center, new Vector2(110, y), new Vector2(60, 46), Home, () => screen.Step(row, -1), 30);
            value = Body(world, row.Name + "Value", page, "", 26, Center, new Vector2(250, y), new Vector2(210, 46));
            value.Bold = true;
            Button(world, row.Name + "Up", page, ">", Center, new Vector2(390, y), new Vector2(60, 46), Home, () => screen.Step(row, 1), 30);
        }
        // Either way the text starts empty; pairing it with its row lets the screen tell which
        // setting it shows.
        screen.values.Add((row, value));
    }

    private static SceneObject KeysPage(World world, SettingsScreen screen, SceneObject dialog)
    {
        SceneObject page = Stretched(world, "KeysPage", dialog);
        (string Caption, float X)[] columns = [("KEY", -60), ("OTHER KEY", 110), ("PAD", 280), ("STICK", 430)];
        // The headings stand clear of the focus ring round the tabs above them.
        foreach ((string caption, float x) in columns)
            SceneKit.Text(world, "Column", page, caption, 17, Center, new Vector2(x, -116), new Vector2(160, 22), Faint).Bold = true;
        // Runs on across the groups, so each group continues where the last stopped: 16 actions
        // would give groups of 7, 7 and 2. The cast below needs the InputAction values to run from
        // 0 without gaps.
        var action = 0;
        var groups = new List<SceneObject>();
        while (action < ActionMap.Count)
        {
            // Every group starts its rows at the same height, so two shown together would overlap.
            SceneObject group = Stretched(world, "KeyPage" + (groups.Count + 1), page);
            for (int row = 0; row < ActionsPerKeyPage && action < ActionMap.Count; row++, action++)
                BindingRow(world, screen, group, (InputAction)action, -86 + row * 40);
            groups.Add(group);
        }
        screen.keyPages = [.. groups];
        // Apart by more than the focus ring, which stands outside a button.
        Button(world, "KeysPrevPage", page, "<", Center, new Vector2(-460, 230), new Vector2(60, 50), Home, () => screen.ShowKeyPage(-1), 28);
        screen.keyPageLabel = Body(world, "KeysPageNumber", page, "", 24, Center, new Vector2(-370, 230), new Vector2(80, 50));
        Button(world, "KeysNextPage", page, ">", Center, new Vector2(-280, 230), new Vector2(60, 50), Home, () => screen.ShowKeyPage(1), 28);
        Button(world, "ResetKeysBtn", page, "RESET KEYS", Center, new Vector2(390, 230), new Vector2(200, 50), Again, screen.ResetKeys, 22);
        screen.keyNotice = Body(world, "KeysNotice", page, "", 19, Center, new Vector2(0, 188), new Vector2(960, 26));
        return page;
    }

    private static void BindingRow(World world, SettingsScreen screen, SceneObject group, InputAction action, float y)
    {
        SceneKit.Text(world, action + "Label", group, ActionDefaults.Of(action).Label.ToUpperInvariant(), 22, Center, new Vector2(-360, y),
            new Vector2(300, 40), Color.White, TextAlignment.Left).Bold = true;
        (BindingSlot Slot, string Suffix, float X, float Width)[] slots =
            [(BindingSlot.Key, "Key", -60, 160), (BindingSlot.AltKey, "AltKey", 110, 160), (BindingSlot.Button, "Button", 280, 160), (BindingSlot.Axis, "Axis", 430, 130)];
        // The x values repeat those of the column headings in KeysPage; move both together.
        foreach ((BindingSlot slot, string suffix, float x, float width) in slots)
        {
            // The button needs its handler before the cell exists, and the cell needs the button.
            // The handler therefore captures this variable, read only when pressed, by when it is
            // set. Declaring it inside the loop gives each button its own cell.
            BindingCell? cell = null;
            UIButton button = SceneKit.Button(world, $"Bind{action}{suffix}", group, "", Center, new Vector2(x, y), new Vector2(width, 34), CellColor,
                () => screen.Capture(cell!), 18);
            UIImage face = button.GetComponent<UIImage>()!;
            face.CornerRadius = 10f;
            cell = new BindingCell(action, slot, button, face, button.SceneObject.GetChild(0).GetComponent<UIText>()!);
            screen.cells.Add(cell);
        }
    }
}
