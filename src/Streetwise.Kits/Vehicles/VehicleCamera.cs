using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// The camera that takes over while the player drives: it trails the vehicle at the vehicle's view
/// distance and height, swinging round smoothly behind it, and moves in before anything of its
/// obstacle layers (walls) rather than into it. Off while nobody drives.
/// </summary>
public sealed class VehicleCamera : Component
{
    private Vector3 _velocity;
    private float _yaw;
    private Vector3 _lastClear;
    private readonly List<Collider> _touching = [];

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

    public void Follow(Transform target, VehicleCameraView view)
    {
        Target = target;
        View = view;
        _yaw = YawOf(target.Forward);
        Transform.Position = Desired();
        _lastClear = Transform.Position;
        _velocity = Vector3.Zero;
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
            if (Physics.SphereCast(above, ObstacleRadius, direction, out RaycastHit hit, length, ObstacleMask))
                Transform.Position = above + direction * MathF.Max(0f, hit.Distance - 0.05f);
        }
        if (Physics.OverlapSphere(Transform.Position, ObstacleRadius, _touching, ObstacleMask) > 0)
        {
            Transform.Position = _lastClear;
            _velocity = Vector3.Zero;
        }
        else _lastClear = Transform.Position;
    }

    private void SetOn(bool on)
    {
        Camera? camera = GetComponent<Camera>();
        if (camera is not null) camera.Enabled = on;
    }

    private Vector3 Desired()
    {
        Vector3 back = Vector3.Transform(-Vector3.UnitZ, QuaternionUtil.Euler(0f, _yaw, 0f));
        return Target!.Position + back * View.Distance + Vector3.UnitY * View.Height;
    }

    private void Aim()
    {
        Vector3 look = Target!.Position + Vector3.UnitY * 1.2f - Transform.Position;
        Transform.Rotation = QuaternionUtil.LookRotation(look) * QuaternionUtil.Euler(View.Angle * 0.25f, 0f, 0f);
    }

    private static float YawOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
}
