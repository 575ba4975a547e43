using System.Collections;
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// Getting in and out of one vehicle. Getting in: the character walks to the door handle, the door
/// opens, the character reaches in (a driver at the wheel is pulled out then), takes the seat and is
/// hidden (or, on a motorcycle, stays seated in view), the vehicle becomes the player's and its camera
/// and dashboard take over. Getting out puts the character at the exit point, turned to its heading.
/// </summary>
public sealed class VehicleEnterExit : Component
{
    private static readonly WaitForSeconds ReachPause = new(0.35f);
    private static readonly WaitForSeconds SeatPause = new(0.45f);
    private static readonly float[] ExitProbeHeights = [0.6f, 1.3f];
    private const float ExitProbeRadius = 0.35f;
    private const float ArrivalDistance = 0.1f;

    /// <summary>How far from the body the walk round it keeps: room for the character's shoulders.</summary>
    private const float WalkClearance = 0.6f;

    /// <summary>The walker's body for the walk's look ahead: a sphere at the waist, a little narrower than the shoulders.</summary>
    private const float WalkerRadius = 0.27f;
    private const float WalkerWaist = 0.9f;
    private readonly List<Collider> _blockers = [];

    /// <summary>Where the character stands to open the door.</summary>
    public Transform? HandlePoint { get; set; }

    /// <summary>The driver's door, hinged about its own vertical axis; may be empty (motorcycles).</summary>
    public Transform? Door { get; set; }

    public Transform? SeatPoint { get; set; }

    /// <summary>Where the character is put on getting out; its heading is kept about the vertical axis only.</summary>
    public Transform? ExitPoint { get; set; }

    /// <summary>The character stays in view on the seat (motorcycles) instead of being hidden.</summary>
    public bool SeatedInView { get; set; }

    public float DoorOpenAngle { get; set; } = -70f;

    public float WalkSpeed { get; set; } = 3f;

    public VehicleCameraView CameraView { get; set; } = new();

    /// <summary>
    /// Layers the walk to the door never passes through (the city's walls): the character stops at one and
    /// reaches in from there, as he does when the door stands against a wall. None by default.
    /// </summary>
    public int WalkBlockers { get; set; }

    /// <summary>
    /// Half the width and half the length of the vehicle's body on the ground, in its own frame (x across,
    /// z along): the walk to the door goes round it rather than through it. Zero walks straight to the door.
    /// </summary>
    public Vector2 BodyHalfSize { get; set; }

    /// <summary>A get-in has begun and the vehicle is taken; cleared after a get-out.</summary>
    public bool opened { get; set; }

    /// <summary>Set with <see cref="opened"/> by a get-in; cleared after a get-out.</summary>
    public bool temp { get; set; }

    public VehicleUser? Occupant { get; private set; }

    public bool IsBoarding { get; private set; }

    public VehicleDrive? Drive => GetComponent<VehicleDrive>();

    /// <summary>Raised when the character, with the door open, reaches into the car.</summary>
    public event Action? ReachedIn;

    public event Action<VehicleEnterExit>? Entered;

    public event Action<VehicleEnterExit>? Exited;

    protected override void OnCloned()
    {
        ReachedIn = null;
        Entered = null;
        Exited = null;
        Occupant = null;
        IsBoarding = false;
        opened = false;
        temp = false;
    }

    /// <summary>Whether a character may start getting in now.</summary>
    public bool CanEnter => !opened && !temp && Occupant is null && Drive?.Status != VehicleStatus.Player;

    /// <summary>The get-in sequence for a character; start it on the character's <see cref="VehicleUser"/>.</summary>
    public IEnumerator GetIn(VehicleUser user)
    {
        opened = true;
        temp = true;
        IsBoarding = true;
        Occupant = user;
        user.BeginBoarding(this);
        Transform character = user.Transform;
        Transform handle = HandlePoint ?? Transform;
        Vector3[] corners = WalkAround(character.Position, handle.Position);
        bool walledOff = false;
        for (int next = 0; next <= corners.Length && !walledOff; next++)
            while (true)
            {
                // The corners are kept in the vehicle's frame: it may still roll while the character walks.
                Vector3 goal = next < corners.Length ? Transform.TransformPoint(corners[next]) : handle.Position;
                Vector3 to = (goal - character.Position).Flat();
                float step = WalkSpeed * Time.DeltaTime;
                // Close enough is there (the last bit is snapped below): a step that the character's animation
                // undid every frame once left the walk a few centimetres short for minutes.
                if (to.Length() <= MathF.Max(step, ArrivalDistance)) break;
                character.Rotation = QuaternionUtil.LookRotation(to);
                if (WallAhead(character.Position, to.Normalized(), step))
                {
                    walledOff = true;
                    break;
                }
                character.Position += to.Normalized() * step;
                yield return null;
            }
        if (!walledOff) character.Position = new Vector3(handle.Position.X, character.Position.Y, handle.Position.Z);
        character.Rotation = QuaternionUtil.Euler(0f, handle.EulerAngles.Y, 0f);
        yield return SwingDoor(0f, DoorOpenAngle, 0.35f);
        yield return ReachPause;
        // Nobody drives once the door is open and the driver is pulled out.
        if (Drive is { } drive) drive.Status = VehicleStatus.EmptyOn;
        ReachedIn?.Invoke();
        yield return SeatPause;
        user.TakeSeat(SeatPoint ?? Transform, SeatedInView);
        yield return SwingDoor(DoorOpenAngle, 0f, 0.3f);
        IsBoarding = false;
        if (Drive is { } driven) driven.Status = VehicleStatus.Player;
        foreach (IVehicleEntryRecorder recorder in World.Registry<IVehicleEntryRecorder>().Items)
            recorder.RecordEnteredVehicle(SceneObject);
        user.StartDriving(this);
        Entered?.Invoke(this);
    }

    /// <summary>Whether a wall stands within a step ahead of the walker (the body, kinematic on the walk, would pass through it).</summary>
    private bool WallAhead(Vector3 feet, Vector3 direction, float step) =>
        WalkBlockers != 0 && World.Physics.SphereCast(feet + Vector3.UnitY * WalkerWaist, WalkerRadius, direction, out _, step + 0.03f, WalkBlockers);

    /// <summary>
    /// The corners, in the vehicle's frame, of the way from a character to the door round the vehicle's
    /// body: none when the straight way misses the body, the near end's corner on the door's side when
    /// he stands ahead of or behind the vehicle, both corners of that end when he stands beside its far side.
    /// </summary>
    private Vector3[] WalkAround(Vector3 from, Vector3 door)
    {
        Vector2 body = BodyHalfSize;
        if (body.X <= 0f || body.Y <= 0f) return [];
        Vector3 at = Transform.InverseTransformPoint(from), handle = Transform.InverseTransformPoint(door);
        if (!Crosses(new Vector2(at.X, at.Z), new Vector2(handle.X, handle.Z), body)) return [];
        Vector2 ring = body + new Vector2(WalkClearance);
        float doorSide = handle.X < 0f ? -1f : 1f, end = at.Z >= 0f ? ring.Y : -ring.Y;
        var near = new Vector3(doorSide * ring.X, 0f, end);
        if (MathF.Abs(at.Z) >= ring.Y) return [near];
        return [new Vector3(-doorSide * ring.X, 0f, end), near];
    }

    /// <summary>Whether the segment from a to b passes through the rectangle of the given half size round the origin.</summary>
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 half)
    {
        float enter = 0f, leave = 1f;
        Vector2 d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y, step = axis == 0 ? d.X : d.Y, limit = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (MathF.Abs(start) >= limit) return false;
                continue;
            }
            float t0 = (-limit - start) / step, t1 = (limit - start) / step;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
            if (enter >= leave) return false;
        }
        return true;
    }

    /// <summary>Takes the player out: at the exit point, shown again, camera off, engine left running, dashboard hidden.</summary>
    public void GetOut()
    {
        VehicleUser? user = Occupant;
        if (user is null || IsBoarding) return;
        Occupant = null;
        Transform exit = ExitPoint ?? Transform;
        user.LeaveSeat(ClearExitPosition(exit.Position, user), QuaternionUtil.Euler(0f, exit.EulerAngles.Y, 0f));
        if (Drive is { } drive) drive.Status = VehicleStatus.EmptyOn;
        Exited?.Invoke(this);
    }

    /// <summary>
    /// The exit point, or the same point on the other side when a wall or another vehicle stands there:
    /// a body put inside a solid is thrown out of it by the solver, or sinks through the ground.
    /// </summary>
    private Vector3 ClearExitPosition(Vector3 exit, VehicleUser user)
    {
        if (IsClear(exit, user)) return exit;
        Vector3 local = Transform.InverseTransformPoint(exit);
        Vector3 other = Transform.TransformPoint(new Vector3(-local.X, local.Y, local.Z));
        return IsClear(other, user) ? other : exit;
    }

    // Two spheres stand in for a standing character: hips and chest, clear of a kerb underfoot.
    private bool IsClear(Vector3 foot, VehicleUser user)
    {
        foreach (float height in ExitProbeHeights)
        {
            World.Physics.OverlapSphere(foot + Vector3.UnitY * height, ExitProbeRadius, _blockers);
            foreach (Collider blocker in _blockers)
                if (!blocker.SceneObject.IsChildOf(SceneObject) && !blocker.SceneObject.IsChildOf(user.SceneObject)) return false;
        }
        return true;
    }

    private IEnumerator SwingDoor(float from, float to, float seconds)
    {
        if (Door is null) yield break;
        Quaternion closed = Door.LocalRotation * QuaternionUtil.Euler(0f, -from, 0f);
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            Door.LocalRotation = closed * QuaternionUtil.Euler(0f, from + (to - from) * (t / seconds), 0f);
            yield return null;
        }
        Door.LocalRotation = closed * QuaternionUtil.Euler(0f, to, 0f);
    }
}
