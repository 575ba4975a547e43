using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// On the player's character: finds the vehicle within reach, gets in on the enter key (E, or the pad's
/// north button) or the on-screen button, and gets out again on the exit key. While boarding and driving
/// the character's own controls and body are switched off; getting out switches them back on.
/// </summary>
public sealed class VehicleUser : Component
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _vehicleColliders = [];
    private readonly List<MeshRenderer> _renderers = [];
    private bool _enterRequested;
    private bool _rootMotionBefore;

    /// <summary>The character's own control components, off while in a vehicle.</summary>
    public List<Component> CharacterControls { get; set; } = [];

    /// <summary>How near the door handle the character must be to get in.</summary>
    public float Reach { get; set; } = 3.5f;

    /// <summary>The on-screen get-in button, shown while a vehicle is within reach.</summary>
    public UIButton? EnterButton { get; set; }

    public VehicleCamera? Camera { get; set; }

    public VehicleDashboard? Dashboard { get; set; }

    public VehicleControls? Controls { get; set; }

    public VehicleEnterExit? Vehicle { get; private set; }

    public bool IsDriving => Vehicle is not null && !Vehicle.IsBoarding;

    public bool IsBoarding => Vehicle is { IsBoarding: true };

    /// <summary>The nearest vehicle that may be entered within reach, or null.</summary>
    public VehicleEnterExit? NearestVehicle()
    {
        VehicleEnterExit? best = null;
        float bestDistance = Reach;
        foreach (VehicleEnterExit candidate in World.Registry<VehicleEnterExit>().Items)
        {
            if (!candidate.IsActiveAndEnabled || !candidate.CanEnter) continue;
            Transform handle = candidate.HandlePoint ?? candidate.Transform;
            float distance = Vector3.Distance(handle.Position, Transform.Position);
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>The on-screen button's operation: get into the vehicle within reach.</summary>
    public void RequestEnter() => _enterRequested = true;

    /// <summary>Starts getting into a vehicle; false when it cannot be entered now.</summary>
    public bool Enter(VehicleEnterExit vehicle)
    {
        if (Vehicle is not null || !vehicle.CanEnter) return false;
        StartSequence(vehicle.GetIn(this));
        return true;
    }

    /// <summary>The exit key's operation: out of the vehicle, and the vehicle may be entered again.</summary>
    public void Exit()
    {
        VehicleEnterExit? vehicle = Vehicle;
        if (vehicle is null || vehicle.IsBoarding) return;
        vehicle.GetOut();
        vehicle.opened = false;
        vehicle.temp = false;
    }

    protected override void OnCloned()
    {
        _colliders.Clear();
        _vehicleColliders.Clear();
        _renderers.Clear();
        Vehicle = null;
    }

    protected override void OnUpdate()
    {
        bool key = Input.GetActionDown(InputAction.EnterExit);
        if (Vehicle is null)
        {
            VehicleEnterExit? near = NearestVehicle();
            EnterButton?.SceneObject.SetActive(near is not null);
            if ((key || _enterRequested) && near is not null) Enter(near);
        }
        else if (key && IsDriving) Exit();
        _enterRequested = false;
    }

    internal void BeginBoarding(VehicleEnterExit vehicle)
    {
        Vehicle = vehicle;
        EnterButton?.SceneObject.SetActive(false);
        SetCharacterControls(false);
        HoldRootMotion(true);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        // The walk to the door is scripted, so the body is kinematic: touching the vehicle, it would shove
        // it along when the way to the handle crosses it, and fling off the driver thrown out beside it.
        // It stays solid to everything else (a traffic car waits for a body in its way).
        _colliders.Clear();
        SceneObject.GetComponentsInChildren(_colliders);
        // Only those on now are switched back on after getting out.
        _colliders.RemoveAll(collider => !collider.Enabled);
        _vehicleColliders.Clear();
        vehicle.SceneObject.GetComponentsInChildren(_vehicleColliders, includeInactive: true);
        IgnoreVehicle(true);
    }

    internal void TakeSeat(Transform seat, bool inView)
    {
        foreach (Collider collider in _colliders) collider.Enabled = false;
        SceneObject.SetParent(seat.SceneObject, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (inView) return;
        _renderers.Clear();
        SceneObject.GetComponentsInChildren(_renderers);
        foreach (MeshRenderer renderer in _renderers) renderer.Enabled = false;
    }

    internal void StartDriving(VehicleEnterExit vehicle)
    {
        VehicleDrive? drive = vehicle.Drive;
        if (drive is null) return;
        drive.PlayerControls = Controls ?? World.Registry<VehicleControls>().Items.FirstOrDefault();
        Camera?.Follow(vehicle.Transform, vehicle.CameraView);
        Dashboard?.Show(drive);
    }

    internal void LeaveSeat(Vector3 position, Quaternion heading)
    {
        SceneObject.SetParent(null);
        Transform.Position = position;
        Transform.Rotation = heading;
        foreach (MeshRenderer renderer in _renderers) renderer.Enabled = true;
        foreach (Collider collider in _colliders) collider.Enabled = true;
        IgnoreVehicle(false);
        _renderers.Clear();
        _colliders.Clear();
        _vehicleColliders.Clear();
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
        HoldRootMotion(false);
        SetCharacterControls(true);
        Camera?.Release();
        Dashboard?.Hide();
        Vehicle = null;
    }

    private void IgnoreVehicle(bool ignore)
    {
        foreach (Collider own in _colliders)
            foreach (Collider part in _vehicleColliders)
                World.Physics.IgnoreCollision(own, part, ignore);
    }

    /// <summary>
    /// With the character's controls off, nothing takes the animation's root motion and it would go to the
    /// transform: a character that got in running would run on out of the seat, away from the vehicle it
    /// drives, and everything that asks where the player is would be told the wrong place.
    /// </summary>
    private void HoldRootMotion(bool hold)
    {
        if (GetComponent<Animator>() is not { } animator) return;
        if (hold) _rootMotionBefore = animator.ApplyRootMotion;
        animator.ApplyRootMotion = !hold && _rootMotionBefore;
    }

    private void SetCharacterControls(bool on)
    {
        foreach (Component control in CharacterControls) control.Enabled = on;
    }
}
