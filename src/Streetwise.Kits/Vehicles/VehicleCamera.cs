using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// The camera that takes over while the player drives: it trails the vehicle at the vehicle's view
/// distance and height, swinging round smoothly behind it, and moves in before anything of its
/// obstacle layers (walls) rather than into it. The captured mouse or the look stick swings it round
/// the vehicle to look about; a moment after they are left alone it eases back behind. Off while nobody drives.
/// </summary>
public sealed class VehicleCamera : Component
{
    private Vector3 _velocity;
    private float _yaw;
    private Vector3 _lastClear;
    private readonly List<Collider> _touching = [];
    private float _lookYaw;
    private float _lookPitch;
    private float _sinceLook;

    public Transform? Target { get; private set; }

    public VehicleCameraView View { get; private set; } = new();

    /// <summary>Seconds the camera takes to catch up with the vehicle.</summary>
    public float Lag { get; set; } = 0.12f;

    /// <summary>Degrees per second the camera swings to stay behind.</summary>
    public float SwingSpeed { get; set; } = 160f;

    /// <summary>Layers the camera must stay out of; it moves in along its view before them. None by default.</summary>
    public int ObstacleMask { get; set; }

    /// <summary>How far the camera keeps from an obstacle.</summary>
    public float ObstacleRadius { get; set; } = 0.3f;

    /// <summary>The captured mouse's speed (1 as it comes) and its up-down sense; the settings set them.</summary>
    public float LookSensitivity { get; set; } = 1f;

    public bool InvertLook { get; set; }

    /// <summary>Degrees per second the look stick swings the camera at full tilt.</summary>
    public float LookStickSpeed { get; set; } = 120f;

    /// <summary>Seconds after the last look before the camera eases back behind the vehicle, and how fast it does.</summary>
    public float RecentreDelay { get; set; } = 1.2f;

    public float RecentreSpeed { get; set; } = 120f;

    /// <summary>How far the player has swung the camera round the vehicle (degrees of yaw) and up or down over it.</summary>
    public float LookYaw => _lookYaw;

    public float LookPitch => _lookPitch;

    private const float MinLookPitch = -8f, MaxLookPitch = 45f;

    public void Follow(Transform target, VehicleCameraView view)
    {
        Target = target;
        View = view;
        _yaw = YawOf(target.Forward);
        Transform.Position = Desired();
        _lastClear = Transform.Position;
        _velocity = Vector3.Zero;
        _lookYaw = _lookPitch = 0f;
        Aim();
        SetOn(true);
    }

    public void Release()
    {
        Target = null;
        SetOn(false);
    }

    protected override void OnLateUpdate()
    {
        if (Target is null) return;
        _yaw = MathUtil.MoveTowardsAngle(_yaw, YawOf(Target.Forward), SwingSpeed * Time.DeltaTime);
        LookAround(Time.DeltaTime);
        Vector3 desired = Desired();
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(
            MathUtil.SmoothDamp(p.X, desired.X, ref _velocity.X, Lag, Time.DeltaTime),
            MathUtil.SmoothDamp(p.Y, desired.Y, ref _velocity.Y, Lag, Time.DeltaTime),
            MathUtil.SmoothDamp(p.Z, desired.Z, ref _velocity.Z, Lag, Time.DeltaTime));
        KeepClear();
        Aim();
    }

    /// <summary>
    /// Looks from above the vehicle back to the camera and moves the camera in before the first
    /// obstacle; where that still leaves it inside one (the vehicle flung far off), it stays where it
    /// last stood clear.
    /// </summary>
    private void KeepClear()
    {
        if (ObstacleMask == 0) return;
        Vector3 above = Target!.Position + Vector3.UnitY * View.Height;
        Vector3 offset = Transform.Position - above;
        float length = offset.Length();
        if (length > 1e-4f)
        {
            Vector3 direction = offset / length;
            if (World.Physics.SphereCast(above, ObstacleRadius, direction, out RaycastHit hit, length, ObstacleMask))
                Transform.Position = above + direction * MathF.Max(0f, hit.Distance - 0.05f);
        }
        if (World.Physics.OverlapSphere(Transform.Position, ObstacleRadius, _touching, ObstacleMask) > 0)
        {
            Transform.Position = _lastClear;
            _velocity = Vector3.Zero;
        }
        else _lastClear = Transform.Position;
    }

    private void LookAround(float deltaTime)
    {
        Vector2 turn = LookInput.Turn(Input, LookSensitivity, InvertLook, LookStickSpeed, deltaTime);
        if (turn != Vector2.Zero)
        {
            _lookYaw = MathUtil.DeltaAngle(0f, _lookYaw + turn.X);
            _lookPitch = Math.Clamp(_lookPitch + turn.Y, MinLookPitch, MaxLookPitch);
            _sinceLook = 0f;
            return;
        }
        _sinceLook += deltaTime;
        if (_sinceLook < RecentreDelay) return;
        _lookYaw = MathUtil.MoveTowardsAngle(_lookYaw, 0f, RecentreSpeed * deltaTime);
        _lookPitch = MathUtil.MoveTowards(_lookPitch, 0f, RecentreSpeed * deltaTime);
    }

    private void SetOn(bool on)
    {
        Camera? camera = GetComponent<Camera>();
        if (camera is not null) camera.Enabled = on;
    }

    private Vector3 Desired()
    {
        Vector3 back = Vector3.Transform(-Vector3.UnitZ, QuaternionUtil.Euler(0f, _yaw + _lookYaw, 0f));
        float pitch = _lookPitch * MathUtil.Deg2Rad;
        return Target!.Position + back * (View.Distance * MathF.Cos(pitch)) + Vector3.UnitY * (View.Height + View.Distance * MathF.Sin(pitch));
    }

    private void Aim()
    {
        Vector3 look = Target!.Position + Vector3.UnitY * 1.2f - Transform.Position;
        Transform.Rotation = QuaternionUtil.LookRotation(look) * QuaternionUtil.Euler(View.Angle * 0.25f, 0f, 0f);
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
}
