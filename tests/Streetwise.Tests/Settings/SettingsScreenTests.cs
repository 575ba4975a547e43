/*
 * Plays the gameplay scene, and once the menu, in this process and works the settings screen
 * through scripts that click controls by name and press keys. Start resets the static game state
 * and builds a seeded world; Play hands a script to ScriptPlay, which steps that world frame by
 * frame and fails on a script error. A test then reads the screen, the HUD, the key bindings or
 * the camera directly. Each script goes on from where the last one left the world, so the order of
 * the scripts and their waits matter. Dispose puts the static state back for the next test.
 */
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.Scripting;
using Streetwise.Game.Settings;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Layout;
using Streetwise.Tests.Scripting;
using Xunit.Abstractions;

namespace Streetwise.Tests.Settings;

/// <summary>
/// The settings screen in the gameplay scene as a player meets it: from the paused dialog, every control by
/// its name, the keys page's rebinding and conflicts, the back key, and the pointer capture that play asks for.
/// </summary>
[Collection("GameState")]
public sealed class SettingsScreenTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The same step as ScriptPlay's, so frames stepped by hand and frames played by a script
    /// advance the clock alike: 30 of them are half a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// From narrow to wide: 4:3, 16:9 at two sizes, and 2560x1080 at about 2.37:1, since a layout
    /// that fits one shape can overlap or run off another.
    /// </summary>
    private static readonly Vector2[] Screens = [new(800, 600), new(1280, 720), new(1920, 1080), new(2560, 1080)];

    public void Dispose()
    {
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    [Fact]
    public void Play_asks_for_the_pointer_and_every_dialog_the_settings_screen_and_a_conversation_let_it_go()
    {
        World world = Start();
        var wanted = new List<(string Where, bool Wanted)>();
        // Plays the next stretch and then notes whether the game wants the pointer. The stretches
        // build on each other: "settings" can be reached only from "paused".
        void At(string where, string script)
        {
            Play(world, script);
            wanted.Add((where, world.Input.PointerCaptureWanted));
        }
        At("start screen", "wait 5.5");
        At("boss introduction", "click PlayBtn\nwait 2.5");
        At("free play", "click BossIntroCloseBtn\nwait 1.5");
        At("paused", "click PauseBtn\nwait 1");
        At("settings", "click PausedSettingsBtn\nwait 0.5");
        At("paused again", "press escape\nwait 0.5");
        At("playing again", "click PausedResumeBtn\nwait 0.5");
        At("conversation", "touch DrJoeTrigger\nwait 3");
        At("objective", "click SkipBtn\nwait 1");
        At("mission", "click ObjectiveCloseBtn\nwait 1.5");
        // The value is changed behind the screen's back, so a few frames must pass before the wish
        // for the pointer follows it.
        UserSettings.For(world).Values.MouseLook = false;
        At("mission, mouse look off", "wait 0.1");
        // The whole list is compared at once, so a failure shows the state at each stage and not
        // just the first wrong one.
        Assert.Equal(
            [("start screen", false), ("boss introduction", false), ("free play", true), ("paused", false), ("settings", false),
             ("paused again", false), ("playing again", true), ("conversation", false), ("objective", false), ("mission", true),
             ("mission, mouse look off", false)],
            wanted);
    }

    [Fact]
    public void Every_control_of_every_page_works_by_its_name_each_page_is_laid_out_cleanly_and_back_closes_only_the_screen()
    {
        World world = Start();
        Play(world, "wait 5.5\nclick PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 1\nclick PauseBtn\nwait 1\nclick PausedSettingsBtn\nwait 0.5");
        SettingsScreen screen = world.Registry<SettingsScreen>().Items.Single();
        HUD hud = world.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!;
        Assert.True(screen.IsOpen);
        GameSettings values = UserSettings.For(world).Values;
        // Each control is stepped and stepped back, so the settings must read the same at the end.
        // This text is compared again below.
        string before = Dump(values);
        var problems = new List<string>();
        var dead = new List<string>();
        // The keys page is missing here because its cells wait for a key instead of stepping a
        // value; it is audited and paged after the loop.
        string[] tabs = ["SettingsDisplayTab", "SettingsSoundTab", "SettingsControlsTab"];
        for (int page = 0; page < tabs.Length; page++)
        {
            Play(world, $"click {tabs[page]}\nwait 0.2");
            Audit(world, tabs[page], problems);
            // The screen holds the rows of its pages together, and the filter keeps those of the
            // page on show, since a script can click only what is visible.
            foreach ((SettingRow row, UIText value) in screen.values.Where(v => v.Value.SceneObject.ActiveInHierarchy))
            {
                // A step up (or a flip), then down again: each button must change what is shown.
                string shown = value.Text;
                string first = row.Switch ? $"{row.Name}Btn" : ScriptFor(row, value.Text);
                Play(world, $"click {first}\nwait 0.1");
                // A control whose text stays the same after its click counts as dead. These are
                // collected, so that one run names them all.
                if (value.Text == shown) dead.Add(first);
                // The second click must bring back the first text. The master volume stands at its
                // top of 1 by default, so it goes Down and then Up; a switch is clicked twice.
                Play(world, $"click {(row.Switch ? $"{row.Name}Btn" : Opposite(first))}\nwait 0.1");
                if (value.Text != shown) dead.Add($"{first} and back did not come back to {shown} but {value.Text}");
            }
        }
        Play(world, "click SettingsKeysTab\nwait 0.2");
        Audit(world, "SettingsKeysTab", problems);
        Play(world, "click KeysNextPage\nwait 0.1");
        Assert.Equal(1, screen.KeyPage);
        Play(world, "click KeysPrevPage\nwait 0.1");
        // The problems are written out in full first, because Assert.Empty can shorten a long list
        // in its message.
        foreach (string problem in problems) output.WriteLine(problem);
        Assert.Empty(problems);
        Assert.Empty(dead);
        Assert.Equal(before, Dump(values));

        // One press may close one layer only: the first closes the settings and leaves the paused
        // dialog, the second closes that dialog.
        Play(world, "press escape\nwait 0.3");
        Assert.False(screen.IsOpen);
        Assert.True(hud.levelPausedDialog.ActiveSelf, "the back key that closed the settings went back in the paused dialog too");
        Play(world, "press escape\nwait 0.5");
        Assert.False(hud.levelPausedDialog.ActiveSelf);
    }

    /// <summary>
    /// The same walk with the keyboard's names and with the pad's.
    /// </summary>
    [Theory]
    [InlineData("escape", "down", "right", "enter")]
    [InlineData("padeast", "paddown", "padright", "padsouth")]
    public void Down_from_each_tab_opens_its_page_at_its_first_control_and_the_arrows_reach_every_control_line_by_line(
        string back, string down, string right, string confirm)
    {
        World world = Start();
        Play(world, "wait 5.5\nclick PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 1\nclick PauseBtn\nwait 1\nclick PausedSettingsBtn\nwait 0.5");
        SettingsScreen screen = world.Registry<SettingsScreen>().Items.Single();
        var focus = new Focus.FocusDriver(world);
        Assert.Equal("SettingsDisplayTab", focus.Focused);
        (string Tab, string First)[] pages =
            [("SettingsDisplayTab", "WindowModeDown"), ("SettingsSoundTab", "MasterVolumeDown"), ("SettingsControlsTab", "MouseLookBtn"), ("SettingsKeysTab", "BindMoveForwardKey")];
        var missed = new List<string>();
        for (int page = 0; page < pages.Length; page++)
        {
            // Along the tabs to this page's, then down into it (the page it shows until then is another one's).
            if (page > 0) focus.Press(right);
            Assert.Equal(pages[page].Tab, focus.Focused);
            focus.Press(down);
            Assert.Equal(page, screen.Page);
            Assert.Equal(pages[page].First, focus.Focused);
            // The first three pages are walked once. The keys page, at index 3, is walked once for
            // each of its key pages.
            for (int keyPage = 0; keyPage < (page == 3 ? screen.keyPages.Length : 1); keyPage++)
            {
                missed.AddRange(Unvisited(world, screen, focus, down, right));
                if (page < 3) continue;
                while (focus.Focused != "KeysNextPage") focus.Press(right);
                // Unvisited ends on the foot line, where going right reaches KeysNextPage.
                // Confirming there turns the key page, and the two downs lead round into its
                // lines.
                focus.Press(confirm);
                focus.Press(down, down);
            }
            // Round from the foot onto the shown page's tab.
            while (focus.Focused != "SettingsCloseBtn") focus.Press(down);
            focus.Press(down);
            Assert.Equal(pages[page].Tab, focus.Focused);
        }
        Assert.Empty(missed);
        focus.Press(back);
        Assert.False(screen.IsOpen);
    }

    /// <summary>Goes down line by line to the foot, along each line and round it, and names the buttons on show it never reached.</summary>
    private static IEnumerable<string> Unvisited(World world, SettingsScreen screen, Focus.FocusDriver focus, string down, string right)
    {
        var seen = new HashSet<string>();
        // The limit of 40 lines ends the walk if the focus never gets to the close button; what
        // was not reached is then reported instead of looping for ever.
        for (int line = 0; line < 40 && focus.Focused != "SettingsCloseBtn"; line++)
        {
            seen.UnionWith(focus.Walk(right));
            focus.Press(down);
        }
        // The loop stops on reaching the foot, so that line still has to be walked.
        seen.UnionWith(focus.Walk(right));
        // The tabs are left out because the test itself goes along them. The query runs only when
        // it is enumerated, which AddRange does at once; if it ran after the page had turned, it
        // would look at the wrong buttons.
        return screen.screen.GetComponentsInChildren<UIButton>()
            .Where(b => b.IsActiveAndEnabled && !screen.tabs.Contains(b) && !seen.Contains(b.SceneObject.Name))
            .Select(b => $"{b.SceneObject.Name} on page {screen.Page}, key page {screen.KeyPage}");
    }

    /// <summary>
    /// The steps share one world and build on each other: crouch takes the G that jump was given,
    /// and the reset at the end must undo all of it.
    /// </summary>
    [Fact]
    public void A_key_is_bound_by_pressing_it_a_shared_key_shows_on_both_actions_and_a_reset_brings_the_defaults_back()
    {
        World world = Start();
        Play(world, "wait 5.5\nclick PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 1\nclick PauseBtn\nwait 1\nclick PausedSettingsBtn\nwait 0.5\nclick SettingsKeysTab\nwait 0.2");
        SettingsScreen screen = world.Registry<SettingsScreen>().Items.Single();
        ActionMap keys = world.Input.Actions;
        Play(world, "click BindJumpKey\nwait 0.1\npress g\nwait 0.1");
        Assert.Equal(Key.G, keys[InputAction.Jump].Key);
        // Null means the screen is no longer waiting for a key; while it waits, the next key press
        // is taken as the binding.
        Assert.Null(screen.Capturing);
        // Escape gives up waiting and keeps the key; the screen stays open.
        Play(world, "click BindCrouchKey\nwait 0.1\npress escape\nwait 0.1");
        Assert.Equal(Key.C, keys[InputAction.Crouch].Key);
        Assert.True(screen.IsOpen);
        Play(world, "click BindCrouchKey\nwait 0.1\npress g\nwait 0.1");
        // A shared key is allowed: both actions keep G, and the conflict is only shown, by colour
        // and in the notice.
        Assert.Equal([InputAction.Crouch], keys.ConflictsOf(InputAction.Jump));
        BindingCell jump = screen.cells.Single(c => c.Action == InputAction.Jump && c.Slot == BindingSlot.Key);
        BindingCell crouch = screen.cells.Single(c => c.Action == InputAction.Crouch && c.Slot == BindingSlot.Key);
        Assert.Equal(screen.conflictColor, jump.Face.Color);
        Assert.Equal(screen.conflictColor, crouch.Face.Color);
        Assert.Contains("JUMP", screen.keyNotice.Text);
        Assert.Contains("CROUCH", screen.keyNotice.Text);
        // A pad place takes a pad button only, and Backspace empties a place.
        // The pad's Start gives up waiting as Escape does; it is never bound.
        Play(world, "click BindJumpButton\nwait 0.1\npress padstart\nwait 0.1");
        Assert.Equal(Key.PadSouth, keys[InputAction.Jump].Button);
        Assert.Null(screen.Capturing);
        Assert.True(screen.IsOpen);
        // Q is no pad button, so it is passed over and the wait goes on until the pad's north
        // button comes.
        Play(world, "click BindJumpButton\nwait 0.1\npress q\nwait 0.1\npress padnorth\nwait 0.1");
        Assert.Equal(Key.PadNorth, keys[InputAction.Jump].Button);
        Play(world, "click BindJumpAltKey\nwait 0.1\npress backspace\nwait 0.1");
        Assert.Equal(Key.None, keys[InputAction.Jump].AltKey);
        Play(world, "click ResetKeysBtn\nwait 0.1");
        foreach (ActionDefaults.Entry entry in ActionDefaults.Table) Assert.Equal(entry.Binding, keys[entry.Action]);
        // With the defaults back, G is no longer shared, so the cell loses its conflict colour.
        Assert.Equal(screen.cellColor, jump.Face.Color);
    }

    [Fact]
    public void A_rebound_key_is_named_by_the_pause_button_the_hints_and_the_list_of_keys()
    {
        World world = Start();
        Play(world, "wait 5.5\nclick PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 1");
        HUD hud = world.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!;
        // Single also checks that there is exactly one prompt under the place; none or two would
        // throw.
        string Says(SceneObject place) => place.GetComponentsInChildren<Game.Frontend.DevicePrompt>().Single().text.Text;
        SceneObject helpHint = world.Find("HelpHint")!;
        Assert.Equal("F1  keys", helpHint.GetComponent<UIText>()!.Text);
        Play(world, "click PauseBtn\nwait 1\nclick PausedSettingsBtn\nwait 0.5\nclick SettingsKeysTab\nwait 0.2");
        // Only the screen on top shows its hint: the paused dialog's is hidden under the settings.
        UIText dialogHint = hud.dialogPanel.GetComponentsInChildren<Game.Frontend.DevicePrompt>().Single().text;
        Assert.False(dialogHint.Enabled);
        // The cells for the back and help actions are reached by turning the key page twice.
        Play(world, "click BindJumpKey\nwait 0.1\npress g\nwait 0.1\nclick KeysNextPage\nclick KeysNextPage\nwait 0.1");
        Play(world, "click BindBackKey\nwait 0.1\npress q\nwait 0.1\nclick BindHelpKey\nwait 0.1\npress f2\nwait 0.1\nclick BindHelpButton\nwait 0.1\npress padlefttrigger\nwait 0.1");
        // The new back key closes the settings, and the paused dialog under it names it.
        Play(world, "press q\nwait 0.5");
        Assert.False(world.Registry<SettingsScreen>().Items.Single().IsOpen);
        Assert.Equal("move: arrows   |   press: Enter or Space   |   back: Q", Says(hud.dialogPanel));
        Assert.True(dialogHint.Enabled);
        Play(world, "press q\nwait 0.5");
        Assert.False(hud.levelPausedDialog.ActiveSelf);
        // The back action also pauses during play, so the pause button names the new key as well.
        Assert.Equal("Q", Says(hud.pauseBTN));
        Assert.Equal("F2  keys", helpHint.GetComponent<UIText>()!.Text);
        Play(world, "press f2\nwait 0.1");
        HelpOverlay help = world.Registry<HelpOverlay>().Items.Single();
        Assert.True(help.panel!.ActiveSelf);
        string list = Says(help.panel);
        Assert.Contains("JUMP:  G", list);
        Assert.Contains("PAUSE:  Q", list);
        Assert.Contains("F2:  close this help", list);
        // The pad was used last, so the prompts change to pad names: LT for the rebound help
        // button, and Start or Back for the pause buttons that were left alone.
        Play(world, "press padlefttrigger\nwait 0.1");
        Assert.False(help.panel.ActiveSelf);
        Assert.Equal("LT  buttons", helpHint.GetComponent<UIText>()!.Text);
        Assert.Equal("Start or Back", Says(hud.pauseBTN));
    }

    [Fact]
    public void Driving_the_mouse_swings_the_camera_round_the_car_and_a_moment_later_it_eases_back_behind()
    {
        World world = Start();
        Play(world, "wait 5.5\nclick PlayBtn\nwait 2.5\nclick BossIntroCloseBtn\nwait 1");
        // The car must be usable at once: enabled, open to entry, with a handle to stand at, and
        // empty with its engine off.
        VehicleEnterExit car = world.Registry<VehicleEnterExit>().Items.First(v => v.IsActiveAndEnabled && v.CanEnter && v.HandlePoint is not null && v.Drive?.Status == VehicleStatus.EmptyOff);
        Vector3 at = car.HandlePoint!.Position;
        // The player is put at the handle, 0.3 above it, and given five seconds to get in. The
        // invariant format keeps the decimal point whatever the machine's culture.
        Play(world, FormattableString.Invariant($"teleport {at.X} {at.Y + 0.3f} {at.Z}\nwait 0.5\npress e\nwait 5"));
        Assert.True(world.Registry<VehicleUser>().Items.Single().IsDriving);
        Assert.True(world.Input.PointerCaptureWanted, "driving is play: the mouse looks around");
        VehicleCamera camera = world.Registry<VehicleCamera>().Items.Single();
        // The mouse moves 400 pixels in a single frame and is then set back to zero, so the yaw to
        // expect is 400 times the degrees per pixel.
        world.Input.SetAxis(InputAxes.MouseLookX, 400f);
        world.Step(Frame);
        world.Input.SetAxis(InputAxes.MouseLookX, 0f);
        Assert.Equal(400f * LookInput.DegreesPerPixel, camera.LookYaw, 2);
        for (int i = 0; i < 30; i++) world.Step(Frame);
        Vector3 swung = Flat(camera.Transform.Position - camera.Target!.Position);
        // The dot product is near 1 when the camera is straight behind the car. Below 0.7 it is
        // more than about 45 degrees off, and above 0.9, as asked further down, within about 26.
        Assert.True(Vector3.Dot(Vector3.Normalize(swung), -Flat(camera.Target.Forward)) < 0.7f, "the camera did not swing round the car");
        // Half a second after the movement the yaw must still be held; the easing back is given
        // the next 150 frames, which are 2.5 seconds.
        Assert.Equal(400f * LookInput.DegreesPerPixel, camera.LookYaw, 2);
        for (int i = 0; i < 150; i++) world.Step(Frame);
        Assert.Equal(0f, camera.LookYaw, 2);
        Vector3 behind = Flat(camera.Transform.Position - camera.Target.Position);
        Assert.True(Vector3.Dot(Vector3.Normalize(behind), -Flat(camera.Target.Forward)) > 0.9f, "the camera did not come back behind the car");
    }

    [Fact]
    public void The_menu_settings_dialog_opens_the_whole_screen_and_its_back_key_leaves_the_dialog_open()
    {
        var menu = new Frontend.MenuFixture();
        menu.Menu.showSettingMenu();
        menu.Steps(30);
        Play(menu.World, "click AllSettingsBtn\nwait 0.5");
        SettingsScreen screen = menu.World.Registry<SettingsScreen>().Items.Single();
        Assert.True(screen.IsOpen);
        Play(menu.World, "press escape\nwait 0.2");
        Assert.False(screen.IsOpen);
        // The screen was opened from the menu's own settings dialog, so after one back key both
        // menu panels must still be open.
        Assert.Equal(["MainMenu", "Settings"], menu.OpenPanels());
    }

    /// <summary>
    /// Drops the height, so that directions are compared on the ground and the camera's place above
    /// the car does not count.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The up button, or the down one where the value stands at its top.</summary>
    private static string ScriptFor(SettingRow row, string shown)
    {
        // Tries a step up on the row itself. If the text stays the same, the value is at its top
        // and nothing needs undoing; otherwise the step is taken back, so that the click that
        // follows makes the change.
        row.Step(1);
        if (row.Value() == shown) return $"{row.Name}Down";
        row.Step(-1);
        return $"{row.Name}Up";
    }

    /// <summary>
    /// Takes only names that end in Up or Down, as ScriptFor returns them: MasterVolumeDown loses
    /// four letters and becomes MasterVolumeUp.
    /// </summary>
    private static string Opposite(string button) => button.EndsWith("Up") ? button[..^2] + "Down" : button[..^4] + "Up";

    private static string Dump(GameSettings values) => System.Text.Encoding.UTF8.GetString(SettingsWriter.Write(values));

    private static void Audit(World world, string page, List<string> problems)
    {
        // Problems are added to the caller's list, each with its page and screen size, so that one
        // run covers the sizes on every page given.
        foreach (Vector2 size in Screens)
            foreach (string problem in LayoutAudit.Problems(world, size))
                problems.Add($"{page} at {size.X}x{size.Y}: {problem}");
    }

    private static World Start()
    {
        // The static state is reset before the world is built, so that nothing from an earlier
        // test gets into it. The fixed seed makes runs repeat, ThrowFaults asks for faults to be
        // thrown, and ads are disabled before the scenes start.
        GameContants.RestoreInitialValues();
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
        var world = new World(new WorldOptions { Seed = 1, ThrowFaults = true });
        AdServices.For(world).Options.Disabled = true;
        GameScenes.Start(world);
        return world;
    }

    private static void Play(World world, string script) => ScriptPlay.Run(world, script);
}
