using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Frontend;
using Streetwise.Game.Mission;
using Streetwise.Game.Motor;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Joystick;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Scenes;

public static partial class TrafficBuilder
{
    /// <summary>
    /// Lets the player drive: his get-in and get-out (E near a car, or the on-screen button), the camera
    /// that trails the car, the dashboard, and the driving controls under the HUD's vehicle panel with the
    /// exit button beside them. While he drives, his foot controls hide and the pedestrians follow the car.
    /// </summary>
    public static VehicleUser SeatPlayer(World world, PlayerRig rig, HUD hud, MyTrafficController? pedestrians)
    {
        VehicleUser user = rig.Player.AddComponent<VehicleUser>();
        user.CharacterControls = [rig.Player.GetComponent<ThirdPersonUserControl>()!, rig.Player.GetComponent<ThirdPersonCharacter>()!];
        user.Camera = DrivingCamera(world);
        (VehicleDashboard dashboard, VehicleControls controls, SceneObject panel) = DrivingControls(world, hud.vehicleControlsPanel);
        user.Dashboard = dashboard;
        user.Controls = controls;
        // Beside the attack buttons, held to the foot of the screen: at the side it met CROUCH on a short (ultra-wide) screen.
        user.EnterButton = SceneKit.Button(world, "EnterVehicleBtn", rig.Controls, "GET IN", new Vector2(1f, 1f), new Vector2(-410f, -230f),
            new Vector2(150f, 76f), new Color(40, 120, 200, 220), user.RequestEnter, 26f);
        FocusScreens.Badge(world, user.EnterButton.SceneObject, Prompts.Vehicle);
        user.EnterButton.SceneObject.SetActive(false);
        // The exit button goes with the driving controls: shown while driving, hidden on foot.
        if (rig.Controls.GetComponent<DeviceControls>()?.exitButton is { } exit)
        {
            exit.SceneObject.SetParent(panel);
            exit.SceneObject.SetActive(true);
            // Below the minimap, which covers the top right corner.
            if (exit.SceneObject.GetComponent<RectLayout>() is { } layout) layout.Position = new Vector2(-80f, 340f);
        }
        world.CreateObject("PlayerDrivingState").AddComponent(new PlayerDrivingState
        {
            follow = hud.pauseBTN,
            footControls = rig.Controls,
            user = user,
            pedestrians = pedestrians,
        });
        KeepAround(world, rig.Player.Transform);
        return user;
    }

    private static VehicleCamera DrivingCamera(World world)
    {
        SceneObject cameraObject = world.CreateObject("VehicleCamera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.Enabled = false;
        VehicleCamera follow = cameraObject.AddComponent<VehicleCamera>();
        // Vehicles and the player have layers of their own and are not in this mask, so only
        // buildings count as obstacles.
        follow.ObstacleMask = Engine.Physics.LayerMask.Of(Content.GameLayers.Buildings);
        return follow;
    }

    private static (VehicleDashboard Dashboard, VehicleControls Controls, SceneObject Panel) DrivingControls(World world, SceneObject vehiclePanel)
    {
        SceneObject canvas = SceneKit.Canvas(world, "DrivingCanvas", sortOrder: 5);
        VehicleDashboard dashboard = canvas.AddComponent<VehicleDashboard>();
        // A dark plate under the gear and the speed keeps them readable over a bright street.
        UIImage plate = SceneKit.Panel(world, "SpeedPlate", canvas, new Vector2(0.5f, 1f), new Vector2(0, -72), new Vector2(300, 116), new Color(12, 14, 24, 200), 16f);
        dashboard.SpeedText = SceneKit.Text(world, "Speed", plate.SceneObject, "0 km/h", 40, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(280, 52), Color.White);
        dashboard.SpeedText.Bold = true;
        dashboard.SpeedText.Shadow = true;
        dashboard.GearText = SceneKit.Text(world, "Gear", plate.SceneObject, "1", 34, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(120, 44), new Color(255, 214, 64));
        dashboard.GearText.Shadow = true;
        dashboard.Plate = plate.SceneObject;
        SceneObject controls = SceneKit.Widget(world, "DrivingControls", vehiclePanel, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Created with zero size, the widget has to fill vehiclePanel, or the corner anchors of
        // the buttons below would all meet in one point.
        controls.GetComponent<RectLayout>()!.Stretch();
        VehicleControls input = canvas.AddComponent<VehicleControls>();
        // Held to the screen's corners, so that a wide or a square window keeps them apart.
        input.AccelerateButton = HoldButton(world, controls, "Accelerate", "GAS", BottomRight, new Vector2(-90, -144), new Color(40, 160, 70));
        // Buttons are 120 wide, so 140 between the centres of GAS and BRAKE leaves a gap of 20.
        input.BrakeButton = HoldButton(world, controls, "Brake", "BRAKE", BottomRight, new Vector2(-230, -108), new Color(190, 50, 40));
        input.HandbrakeButton = HoldButton(world, controls, "Handbrake", "HAND", BottomRight, new Vector2(-230, -245), new Color(90, 90, 100));
        // The arrows at x 90 and 230 share the corner with the wheel at 166, so each set has its
        // own parent and can be switched separately.
        SceneObject buttons = SceneKit.Widget(world, "SteerButtons", controls, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        buttons.GetComponent<RectLayout>()!.Stretch();
        input.LeftButton = HoldButton(world, buttons, "Left", "<", BottomLeft, new Vector2(90, -130), new Color(60, 70, 90));
        input.RightButton = HoldButton(world, buttons, "Right", ">", BottomLeft, new Vector2(230, -130), new Color(60, 70, 90));
        input.ButtonGroup = buttons;
        input.WheelGroup = SteeringWheelWidget(world, controls, input);
        dashboard.Controls = controls;
        // Hide comes last, once the dashboard has its Plate and Controls.
        dashboard.Hide();
        return (dashboard, input, controls);
    }

    /// <summary>
    /// Anchors run from (0, 0) at the top left to (1, 1) at the bottom right, so negative offsets
    /// move left and up.
    /// </summary>
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>
    /// The click action is empty because VehicleControls is given the button itself to read.
    /// </summary>
    private static UIButton HoldButton(World world, SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Color color) =>
        SceneKit.Button(world, name, parent, label, anchor, position, new Vector2(120, 120), color, static () => { }, 28f);

    private static SceneObject SteeringWheelWidget(World world, SceneObject parent, VehicleControls input)
    {
        UIImage rim = SceneKit.Panel(world, "SteeringWheel", parent, BottomLeft, new Vector2(166, -158), new Vector2(200, 200), new Color(30, 30, 36, 200));
        rim.Round = true;
        rim.BorderColor = new Color(220, 220, 220);
        rim.BorderWidth = 6f;
        SteeringWheel wheel = rim.SceneObject.AddComponent<SteeringWheel>();
        // Half the knob's 36 plus its offset of 70 reaches 88, inside the rim's radius of 100; the
        // negative y puts it at the top.
        UIImage knob = SceneKit.Panel(world, "Knob", rim.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(36, 36), new Color(255, 214, 64));
        knob.Round = true;
        wheel.Knob = knob.SceneObject.GetComponent<RectLayout>();
        input.Wheel = wheel;
        return rim.SceneObject;
    }
}
