using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Mission;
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
        user.EnterButton = SceneKit.Button(world, "EnterVehicleBtn", rig.Controls, "GET IN", new Vector2(1f, 0f), new Vector2(-90f, 340f),
            new Vector2(150f, 76f), new Color(40, 120, 200, 220), user.RequestEnter, 26f);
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
        return user;
    }

    private static VehicleCamera DrivingCamera(World world)
    {
        SceneObject cameraObject = world.CreateObject("VehicleCamera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.Enabled = false;
        VehicleCamera follow = cameraObject.AddComponent<VehicleCamera>();
        follow.ObstacleMask = Engine.Physics.LayerMask.Of(Content.GameLayers.Buildings);
        return follow;
    }

    private static (VehicleDashboard Dashboard, VehicleControls Controls, SceneObject Panel) DrivingControls(World world, SceneObject vehiclePanel)
    {
        SceneObject canvas = SceneKit.Canvas(world, "DrivingCanvas", sortOrder: 5);
        VehicleDashboard dashboard = canvas.AddComponent<VehicleDashboard>();
        dashboard.SpeedText = SceneKit.Text(world, "Speed", canvas, "0 km/h", 40, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(300, 56), Color.White);
        dashboard.SpeedText.Bold = true;
        dashboard.SpeedText.Shadow = true;
        dashboard.GearText = SceneKit.Text(world, "Gear", canvas, "1", 34, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(120, 48), new Color(255, 214, 64));
        dashboard.GearText.Shadow = true;
        SceneObject controls = SceneKit.Widget(world, "DrivingControls", vehiclePanel, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        controls.GetComponent<RectLayout>()!.Stretch();
        VehicleControls input = canvas.AddComponent<VehicleControls>();
        input.AccelerateButton = HoldButton(world, controls, "Accelerate", "GAS", new Vector2(0.93f, 0.8f), new Color(40, 160, 70));
        input.BrakeButton = HoldButton(world, controls, "Brake", "BRAKE", new Vector2(0.82f, 0.85f), new Color(190, 50, 40));
        input.HandbrakeButton = HoldButton(world, controls, "Handbrake", "HAND", new Vector2(0.82f, 0.66f), new Color(90, 90, 100));
        SceneObject buttons = SceneKit.Widget(world, "SteerButtons", controls, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        buttons.GetComponent<RectLayout>()!.Stretch();
        input.LeftButton = HoldButton(world, buttons, "Left", "<", new Vector2(0.07f, 0.82f), new Color(60, 70, 90));
        input.RightButton = HoldButton(world, buttons, "Right", ">", new Vector2(0.18f, 0.82f), new Color(60, 70, 90));
        input.ButtonGroup = buttons;
        input.WheelGroup = SteeringWheelWidget(world, controls, input);
        dashboard.Controls = controls;
        dashboard.Hide();
        return (dashboard, input, controls);
    }

    private static UIButton HoldButton(World world, SceneObject parent, string name, string label, Vector2 anchor, Color color) =>
        SceneKit.Button(world, name, parent, label, anchor, Vector2.Zero, new Vector2(120, 120), color, static () => { }, 28f);

    private static SceneObject SteeringWheelWidget(World world, SceneObject parent, VehicleControls input)
    {
        UIImage rim = SceneKit.Panel(world, "SteeringWheel", parent, new Vector2(0.13f, 0.78f), Vector2.Zero, new Vector2(200, 200), new Color(30, 30, 36, 200));
        rim.Round = true;
        rim.BorderColor = new Color(220, 220, 220);
        rim.BorderWidth = 6f;
        SteeringWheel wheel = rim.SceneObject.AddComponent<SteeringWheel>();
        UIImage knob = SceneKit.Panel(world, "Knob", rim.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(36, 36), new Color(255, 214, 64));
        knob.Round = true;
        wheel.Knob = knob.SceneObject.GetComponent<RectLayout>();
        input.Wheel = wheel;
        return rim.SceneObject;
    }
}
