using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Player;

/// <summary>
/// The main camera behind the player: orbits with the mouse (right button, or a left drag that did
/// not start on the controls) or the right stick, eases back behind the player while it runs and is
/// left alone, and pulls in before a wall rather than looking through it.
/// </summary>
public sealed class PlayerCamera : Component
{
    public Transform? target;
    public float distance = 5f;
    public float pivotHeight = 1.55f;
    public float pitch = 16f;
    public float minPitch = -5f;
    public float maxPitch = 65f;
    public float mouseSensitivity = 0.25f;
    public float stickSpeed = 150f;
    public float recentreDelay = 1.5f;
    public float recentreSpeed = 70f;
    public float collisionRadius = 0.25f;

    /// <summary>Layers the camera does not stop at (the player's own body).</summary>
    public int ignoreLayers;

    internal float yaw;
    private Vector3 _pivot;
    private float _currentDistance;
    private float _sinceOrbit;
    private bool _dragging;

    protected override void OnStart()
    {
        if (target is null) return;
        yaw = target.EulerAngles.Y;
        _pivot = target.Position + Vector3.UnitY * pivotHeight;
        _currentDistance = distance;
        Place(0f);
    }

    protected override void OnLateUpdate()
    {
        if (target is null || target.SceneObject.IsDestroyed) return;
        float deltaTime = Time.DeltaTime;
        Orbit(deltaTime);
        Vector3 goal = target.Position + Vector3.UnitY * pivotHeight;
        _pivot = Vector3.Lerp(_pivot, goal, 1f - MathF.Exp(-14f * deltaTime));
        Place(deltaTime);
    }

    private void Orbit(float deltaTime)
    {
        Vector2 turn = Vector2.Zero;
        if (Input.GetPointerDown() && !UISystem.For(World).PointerOverUI) _dragging = true;
        if (!Input.GetPointer()) _dragging = false;
        if (_dragging || Input.GetPointer(PointerButton.Secondary)) turn += Input.PointerDelta * mouseSensitivity;
        turn += new Vector2(Input.GetAxis("PadRightX"), -Input.GetAxis("PadRightY")) * stickSpeed * deltaTime;
        if (turn != Vector2.Zero)
        {
            yaw += turn.X;
            pitch = MathUtil.Clamp(pitch + turn.Y, minPitch, maxPitch);
            _sinceOrbit = 0f;
            return;
        }
        _sinceOrbit += deltaTime;
        if (_sinceOrbit > recentreDelay && target is not null && Moving())
            yaw = MathUtil.MoveTowardsAngle(yaw, target.EulerAngles.Y, recentreSpeed * deltaTime);
    }

    private bool Moving() =>
        target?.SceneObject.GetComponent<Rigidbody>() is { } body && body.Velocity.Flat().LengthSquared() > 1f;

    private void Place(float deltaTime)
    {
        Quaternion rotation = QuaternionUtil.Euler(pitch, yaw, 0f);
        Vector3 back = Vector3.Transform(-Vector3.UnitZ, rotation);
        float wanted = distance;
        int mask = LayerMask.Everything & ~ignoreLayers;
        if (Physics.SphereCast(_pivot, collisionRadius, back, out RaycastHit hit, distance, mask, QueryTriggers.Ignore))
            wanted = MathF.Max(0.4f, hit.Distance - 0.05f);
        // Pull in at once before a wall; ease back out when the view clears.
        _currentDistance = wanted < _currentDistance || deltaTime <= 0f
            ? wanted
            : MathUtil.MoveTowards(_currentDistance, wanted, 6f * deltaTime);
        Transform.Position = _pivot + back * _currentDistance;
        Transform.Rotation = rotation;
    }
}
