using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// The player's driving controls, read once a frame. Steering comes from the mode the steering settings
/// select: 0 the on-screen wheel, 1 tilting (on the desktop the mouse's sideways offset from the screen
/// centre, or a gamepad stick), 2 the left and right buttons. The bound keys (out of the box W/S, A/D or the
/// arrows, Space) and a gamepad work in every mode; the on-screen pedals too.
/// </summary>
public sealed class VehicleControls : Component
{
    private float _keyboardSteer;
    private float _tilt;

    public SteeringWheel? Wheel { get; set; }

    public UIButton? LeftButton { get; set; }

    public UIButton? RightButton { get; set; }

    public UIButton? AccelerateButton { get; set; }

    public UIButton? BrakeButton { get; set; }

    public UIButton? HandbrakeButton { get; set; }

    /// <summary>The widgets that only show in one steering mode.</summary>
    public SceneObject? WheelGroup { get; set; }

    public SceneObject? ButtonGroup { get; set; }

    /// <summary>Screen share of half the width at which tilting reaches full lock.</summary>
    public float TiltRange { get; set; } = 0.6f;

    public float Throttle { get; private set; }

    public float Steer { get; private set; }

    public bool Handbrake { get; private set; }

    public int SteeringMode { get; private set; }

    protected override void OnUpdate()
    {
        SteeringMode = ControllerSettings.SteeringMode;
        WheelGroup?.SetActive(SteeringMode == 0);
        ButtonGroup?.SetActive(SteeringMode == 2);
        Throttle = ReadThrottle();
        Handbrake = Input.GetActionKey(InputAction.Handbrake) || Held(HandbrakeButton);
        Steer = Math.Clamp(ReadSteer(), -1f, 1f);
        if (Wheel is not null) Wheel.Shown = Steer;
    }

    private float ReadThrottle()
    {
        float throttle = 0f;
        if (Input.GetAction(InputAction.Accelerate) || Held(AccelerateButton)) throttle += 1f;
        if (Input.GetAction(InputAction.Brake) || Held(BrakeButton)) throttle -= 1f;
        return throttle;
    }

    private float ReadSteer()
    {
        float keys = 0f;
        if (Input.GetActionKey(InputAction.SteerLeft)) keys -= 1f;
        if (Input.GetActionKey(InputAction.SteerRight)) keys += 1f;
        // Keys steer progressively, as a thumb would; releasing centres quicker.
        float rate = keys == 0f ? 6f : 3f;
        _keyboardSteer = MathUtil.MoveTowards(_keyboardSteer, keys, rate * Time.DeltaTime);
        if (keys != 0f || _keyboardSteer != 0f) return _keyboardSteer;
        float pad = Input.ActionAxis(InputAction.SteerRight) - Input.ActionAxis(InputAction.SteerLeft);
        if (pad != 0f) return pad;
        return SteeringMode switch
        {
            0 => Wheel?.Value ?? 0f,
            1 => ReadTilt(),
            _ => (Held(RightButton) ? 1f : 0f) - (Held(LeftButton) ? 1f : 0f),
        };
    }

    // The tilt stand-in holds its value while a pedal or other on-screen control is pressed,
    // so that reaching for a pedal with the mouse does not steer.
    private float ReadTilt()
    {
        bool pressingControl = Held(AccelerateButton) || Held(BrakeButton) || Held(HandbrakeButton);
        if (!pressingControl)
        {
            float half = Input.ScreenSize.X / 2f;
            _tilt = (Input.PointerPosition.X - half) / (half * TiltRange);
        }
        return _tilt;
    }

    private static bool Held(UIButton? button) => button is not null && button.IsActiveAndEnabled && button.IsPressed;
}
