using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content;
using Streetwise.Game.Frontend;
using Streetwise.Game.Player;
using Streetwise.Kits.Joystick;

namespace Streetwise.Game.Scenes;

public static partial class PlayerBuilder
{
    private static readonly Color StrikeColor = new(200, 60, 50, 210);
    private static readonly Color ComboColor = new(220, 120, 40, 210);
    private static readonly Color MoveColor = new(50, 120, 200, 210);

    /// <summary>
    /// The touch layout: the movement stick bottom left; jump, crouch and the attack set bottom right
    /// (unarmed: a strike of type 0 and the combo 0.5; armed: a blow of type 1 and the combo 2); the
    /// vehicle exit top right, shown by the vehicles while the player drives; the key help under F1.
    /// </summary>
    private static (SceneObject Controls, GameUI GameUI, EnterExitHandler EnterExit) Controls(World world)
    {
        SceneObject controls = SceneKit.Canvas(world, "PlayerControls", sortOrder: 5);
        Joystick stick = JoystickKit.CreateStick(world, "MovementJoystick", controls, new Vector2(0f, 1f), new Vector2(175f, -175f), 230f);
        TouchButton jump = JoystickKit.CreateButton(world, "JumpButton", controls, "JUMP", new Vector2(1f, 1f), new Vector2(-95f, -100f), 120f,
            MoveColor, GameControl.Jumping);
        TouchButton crouch = JoystickKit.CreateButton(world, "CrouchButton", controls, "CROUCH", new Vector2(1f, 1f), new Vector2(-90f, -250f), 100f,
            MoveColor, GameControl.Crouching);
        TouchButton punch = JoystickKit.CreateButton(world, "PunchButton", controls, "PUNCH", new Vector2(1f, 1f), new Vector2(-240f, -85f), 110f,
            StrikeColor, () => GameControl.Fighting(0f));
        TouchButton combo = JoystickKit.CreateButton(world, "ComboButton", controls, "COMBO", new Vector2(1f, 1f), new Vector2(-225f, -220f), 100f,
            ComboColor, () => GameControl.Fighting(0.5f));
        TouchButton swing = JoystickKit.CreateButton(world, "SwingButton", controls, "SWING", new Vector2(1f, 1f), new Vector2(-240f, -85f), 110f,
            StrikeColor, () => GameControl.Fighting(1f));
        TouchButton weaponCombo = JoystickKit.CreateButton(world, "WeaponComboButton", controls, "COMBO", new Vector2(1f, 1f), new Vector2(-225f, -220f), 100f,
            ComboColor, () => GameControl.Fighting(2f));
        swing.SceneObject.SetActive(false);
        weaponCombo.SceneObject.SetActive(false);

        EnterExitHandler enterExit = world.CreateObject("EnterExitHandler").AddComponent<EnterExitHandler>();
        TouchButton exit = JoystickKit.CreateButton(world, "ExitButton", controls, "EXIT", new Vector2(1f, 0f), new Vector2(-80f, 170f), 96f,
            new Color(90, 90, 100, 210), enterExit.GetOutFromCar);
        // Snug under the button, which takes no focus ring: driving on an ultra-wide screen, the gas pedal is close below.
        FocusScreens.Badge(world, exit.SceneObject, Prompts.Vehicle, new Vector2(0.5f, 1f), new Vector2(0, 14f));
        exit.SceneObject.SetActive(false);

        controls.AddComponent(new FootstepJoystickSound { joystick = stick });
        DeviceControls devices = controls.AddComponent<DeviceControls>();
        devices.joystick = stick;
        devices.jumpButton = jump;
        devices.crouchButton = crouch;
        devices.exitButton = exit;
        devices.strikeButtons = [punch, swing];
        devices.comboButtons = [combo, weaponCombo];

        GameUI gameUI = Hud(world).AddComponent<GameUI>();
        gameUI.playerWithoutWeaponControls = [punch.SceneObject, combo.SceneObject];
        gameUI.playerWeaponControls = [swing.SceneObject, weaponCombo.SceneObject];
        Help(world, controls);
        return (controls, gameUI, enterExit);
    }

    /// <summary>The mission controller's object, tagged "HUD"; made here when the scene has none yet.</summary>
    private static SceneObject Hud(World world)
    {
        SceneObject? hud = FindAnyWithTag(world, GameTags.HUD);
        if (hud is not null) return hud;
        hud = world.CreateObject("HUD");
        hud.Tag = GameTags.HUD;
        return hud;
    }

    /// <summary>
    /// The hint at the bottom sits with the on-foot controls, so it shows only in play. The list of keys
    /// covers the screen with a deep shade: on a 4:3 screen its panel reaches over the buttons, which stay
    /// dark behind it rather than cut into.
    /// </summary>
    private static void Help(World world, SceneObject controls)
    {
        SceneObject canvas = SceneKit.Canvas(world, "HelpCanvas", sortOrder: 40);
        var hint = new Prompt((map, device) => Prompts.Help.For(device, map) + (device == Engine.Input.InputDevice.Gamepad ? "  buttons" : "  keys"));
        FocusScreens.Prompt(world, "HelpHint", controls, hint, 20f,
            new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(160f, 30f));
        UIImage shade = SceneKit.Panel(world, "HelpShade", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 215));
        shade.Layout!.Stretch();
        UIImage panel = SceneKit.Panel(world, "HelpPanel", shade.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 480f),
            new Color(12, 16, 24, 235), 16f);
        UIText keys = FocusScreens.Prompt(world, "Keys", panel.SceneObject, HelpOverlay.List, 22f,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780f, 450f));
        keys.Alignment = TextAlignment.Left;
        keys.Color = Color.White;
        keys.LineSpacing = 1.3f;
        // While the list shows, it holds the focus: nothing beneath it can be pressed by a key.
        FocusScreens.Screen(shade.SceneObject, null);
        shade.SceneObject.SetActive(false);
        canvas.AddComponent<HelpOverlay>().panel = shade.SceneObject;
    }
}
