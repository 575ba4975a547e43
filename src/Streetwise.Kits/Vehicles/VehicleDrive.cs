using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// The drive component of a vehicle: a chassis body carried by ray-cast wheels with springs, tyre grip,
/// an engine with an automatic gearbox, brakes, a handbrake and steering that tightens with speed.
/// Its status decides whose controls it applies: the traffic driver's, the player's, or none.
/// </summary>
public sealed class VehicleDrive : Component
{
    /// <summary>Traffic drivers read speed in these units: metres per second times 2.7.</summary>
    public const float DriverSpeedFactor = 2.7f;

    private VehicleStatus _status = VehicleStatus.EmptyOff;
    private Gearbox? _gearbox;
    private ITrafficDriver? _driver;
    private bool _driverLooked;
    private float _steerInput;

    public VehicleTuning Tuning { get; set; } = new();

    public List<Wheel> Wheels { get; set; } = [];

    /// <summary>Layers the wheels stand on (never the vehicles' own layer).</summary>
    public int GroundMask { get; set; } = LayerMask.Everything;

    /// <summary>Top speed while a traffic driver drives, metres per second.</summary>
    public float TrafficTopSpeed { get; set; } = 11f;

    /// <summary>
    /// Sideways acceleration a traffic driver's steering may ask for, metres per second squared: the lock
    /// narrows with speed so that a turn never asks more of the tyres than they hold, and the car does not
    /// slide onto the kerb or roll.
    /// </summary>
    public float TrafficCornering { get; set; } = 4.5f;

    /// <summary>A traffic driver brakes when it goes this much faster than the road ahead allows, metres per second.</summary>
    public float TrafficBrakeMargin { get; set; } = 1.5f;

    /// <summary>
    /// Lean from upright, degrees, up to which a driven car (the traffic's or the player's) is turned back
    /// onto its wheels: a kerb struck sideways, someone on foot it presses against or a knock from another
    /// car tilts it, but does not roll it over. Beyond it the car has gone over: a traffic car is left to
    /// the traffic's recovery. An empty car falls as it is knocked.
    /// </summary>
    public float UprightLean { get; set; } = 70f;

    /// <summary>Share of the lean a driven car is turned back by each second.</summary>
    public float UprightRate { get; set; } = 4f;

    /// <summary>
    /// Two wheels: below this speed on the ground, metres per second, with no pedal pressed, a bike stands
    /// as on its stand (its rider's foot down, or the stand under a bike left with its engine running).
    /// </summary>
    public float FootDownSpeed { get; set; } = 0.5f;

    private float _wheelbase = -1f;
    private bool _footDown;

    public Rigidbody? Body { get; private set; }

    /// <summary>Who drives. A traffic driver on the same object keeps the same status.</summary>
    public VehicleStatus Status
    {
        get => FindDriver()?.Status ?? _status;
        set
        {
            _status = value;
            if (FindDriver() is { } driver) driver.Status = value;
        }
    }

    /// <summary>Controls applied in the last physics step: throttle −1 to 1, steering −1 to 1.</summary>
    public float Throttle { get; private set; }

    public float Steer { get; private set; }

    public bool Brake { get; private set; }

    public bool Handbrake { get; private set; }

    /// <summary>The player's controls, used while the status is <see cref="VehicleStatus.Player"/>.</summary>
    public VehicleControls? PlayerControls { get; set; }

    public int Gear => _gearbox?.Gear ?? 0;

    public float Rpm => _gearbox?.Rpm ?? 0f;

    /// <summary>Speed of the body, metres per second.</summary>
    public float Speed => Body?.Velocity.Length() ?? 0f;

    /// <summary>Speed along the vehicle's heading (negative when reversing).</summary>
    public float ForwardSpeed => Body is null ? 0f : Vector3.Dot(Body.Velocity, Transform.Forward);

    public ITrafficDriver? Driver => FindDriver();

    private bool OnStand => Tuning.TwoWheeler && (Status == VehicleStatus.EmptyOff || _footDown);

    protected override void OnCloned()
    {
        _gearbox = null;
        _driver = null;
        _driverLooked = false;
        _wheelbase = -1f;
        _footDown = false;
        Body = null;
    }

    // A traffic driver on the same object holds the status, so that both always agree.
    private ITrafficDriver? FindDriver()
    {
        if (!_driverLooked)
        {
            _driver = GetComponent<ITrafficDriver>();
            _driverLooked = true;
        }
        return _driver;
    }

    protected override void OnStart()
    {
        Body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        Body.Mass = Tuning.Mass;
        _gearbox = new Gearbox(Tuning);
    }

    protected override void OnUpdate()
    {
        FindDriver();
        if (_driver is not null) _driver.Active = Status == VehicleStatus.AI;
        SpinWheels();
    }

    protected override void OnPhysicsStep()
    {
        if (Body is null || _gearbox is null) return;
        FindDriver();
        ChooseControls();
        _footDown = StandingStill();
        float dt = Time.DeltaTime;
        float forwardSpeed = ForwardSpeed;
        float driveForce = DriveForce(forwardSpeed, dt);
        float steerAngle = SteerAngle();
        int driven = 0;
        foreach (Wheel wheel in Wheels) if (wheel.Driven) driven++;
        float perWheelMass = Tuning.Mass / Math.Max(1, Wheels.Count);
        foreach (Wheel wheel in Wheels)
            StepWheel(wheel, wheel.Driven ? driveForce / Math.Max(1, driven) : 0f, steerAngle, perWheelMass, dt);
        ApplyAntiRoll();
        if (Status is VehicleStatus.AI or VehicleStatus.Player && !Tuning.TwoWheeler) KeepUpright();
        ApplyDrag(dt);
        if (OnStand) Stand();
        else if (Tuning.TwoWheeler) Balance(steerAngle, forwardSpeed);
        if (_driver is not null) _driver.Speed = Body.Velocity.Length() * DriverSpeedFactor;
    }

    // A bike balanced on its two tyres at a standstill rocked from side to side a step at a time (the tyres'
    // sideways grip and the balance assist each undoing the other), and the rocking walked it along the
    // ground. Standing still, it is held as on its stand; the pedal lets it go.
    private bool StandingStill()
    {
        if (!Tuning.TwoWheeler || Throttle != 0f || Body!.Velocity.Flat().Length() >= FootDownSpeed) return false;
        foreach (Wheel wheel in Wheels)
            if (wheel.Grounded) return true;
        return false;
    }

    private void ChooseControls()
    {
        switch (Status)
        {
            case VehicleStatus.AI when _driver is not null:
                Throttle = Math.Clamp(_driver.Throttle, -1f, 1f);
                _steerInput = Math.Clamp(_driver.Steering, -1f, 1f);
                Brake = _driver.Braking || ForwardSpeed > TrafficSpeedLimit + TrafficBrakeMargin;
                Handbrake = false;
                break;
            case VehicleStatus.Player when PlayerControls is not null:
                TakePlayerControls(PlayerControls);
                break;
            case VehicleStatus.EmptyOff:
                // Parked: in gear with the handbrake on.
                Throttle = 0f;
                _steerInput = 0f;
                Brake = true;
                Handbrake = true;
                break;
            default:
                Throttle = 0f;
                Brake = false;
                Handbrake = false;
                break;
        }
        Steer = _steerInput;
    }

    // Forward on the pedal while rolling back, or back while rolling forward, brakes first.
    private void TakePlayerControls(VehicleControls controls)
    {
        float pedal = controls.Throttle;
        float forwardSpeed = ForwardSpeed;
        bool against = (pedal < 0f && forwardSpeed > 1f) || (pedal > 0f && forwardSpeed < -1f);
        Throttle = against ? 0f : pedal;
        Brake = against;
        Handbrake = controls.Handbrake;
        _steerInput = controls.Steer;
    }

    private float DriveForce(float forwardSpeed, float dt)
    {
        float topSpeed = Status == VehicleStatus.AI ? MathF.Min(TrafficSpeedLimit, Tuning.TopSpeed) : Tuning.TopSpeed;
        float throttle = Brake ? 0f : Throttle;
        if (MathF.Abs(forwardSpeed) > topSpeed && MathF.Sign(forwardSpeed) == MathF.Sign(throttle)) throttle = 0f;
        float radius = Wheels.Count > 0 ? Wheels[0].Radius : 0.35f;
        return _gearbox!.Step(throttle, forwardSpeed, radius, dt);
    }

    /// <summary>Steering angle in degrees for the input: the input's share of <see cref="SteerLock"/>.</summary>
    public float SteerAngle() => Steer * SteerLock();

    /// <summary>The steering lock now, degrees: narrowing from full lock at rest to the high-speed lock, and for a traffic driver to the turn its tyres hold.</summary>
    public float SteerLock()
    {
        float t = Math.Clamp(Speed / Tuning.HighSpeed, 0f, 1f);
        float lockAngle = Tuning.MaxSteerAngle + (Tuning.HighSpeedSteerAngle - Tuning.MaxSteerAngle) * t;
        if (Status == VehicleStatus.AI) lockAngle = MathF.Min(lockAngle, TrafficLock(Speed));
        return lockAngle;
    }

    /// <summary>From the rear axle to the front one, metres (0 with fewer than two wheels).</summary>
    public float Wheelbase
    {
        get
        {
            if (_wheelbase < 0f) _wheelbase = MeasureWheelbase();
            return _wheelbase;
        }
    }

    private float TrafficSpeedLimit => _driver is null ? TrafficTopSpeed : MathF.Min(TrafficTopSpeed, _driver.SpeedLimit);

    // The lock whose turn at this speed asks for the traffic's sideways acceleration: tan(angle) = a·L / v².
    private float TrafficLock(float speed)
    {
        if (speed < 0.5f || Wheelbase <= 0f) return Tuning.MaxSteerAngle;
        return MathF.Atan(TrafficCornering * Wheelbase / (speed * speed)) * MathUtil.Rad2Deg;
    }

    private float MeasureWheelbase()
    {
        float front = float.MinValue, rear = float.MaxValue;
        foreach (Wheel wheel in Wheels)
        {
            float z = wheel.Mount.LocalPosition.Z;
            front = MathF.Max(front, z);
            rear = MathF.Min(rear, z);
        }
        return Wheels.Count > 1 ? front - rear : 0f;
    }

    private void StepWheel(Wheel wheel, float driveForce, float steerAngle, float massShare, float dt)
    {
        Rigidbody body = Body!;
        Vector3 up = Transform.Up;
        Vector3 origin = wheel.Mount.Position;
        float reach = Tuning.SuspensionLength + wheel.Radius;
        wheel.SteerAngle = wheel.Steers ? steerAngle : 0f;
        if (!World.Physics.Raycast(origin, -up, out RaycastHit hit, reach, GroundMask))
        {
            wheel.Grounded = false;
            wheel.Ground = null;
            wheel.Compression = 0f;
            wheel.LastCompression = 0f;
            return;
        }
        wheel.Grounded = true;
        wheel.Ground = hit.Collider;
        float compression = reach - hit.Distance;
        float compressionSpeed = (compression - wheel.LastCompression) / dt;
        wheel.LastCompression = compression;
        wheel.Compression = compression;
        float load = MathF.Max(0f, Tuning.SpringRate * compression + Tuning.Damping * compressionSpeed);

        Quaternion steer = QuaternionUtil.AngleAxis(wheel.SteerAngle, up);
        Vector3 forward = VectorUtil.ProjectOnPlane(Vector3.Transform(Transform.Forward, steer), hit.Normal).Normalized();
        Vector3 side = Vector3.Cross(hit.Normal, forward).Normalized();
        Vector3 velocity = body.GetPointVelocity(hit.Point);
        float along = Vector3.Dot(velocity, forward);
        float across = Vector3.Dot(velocity, side);
        wheel.RoadSpeed = along;

        float grip = Tuning.Grip * load;
        if (Handbrake && wheel.Handbrake) grip *= Tuning.HandbrakeGrip;
        // Lateral grip cancels a share of the sideways slip each step; more would overshoot.
        Vector3 push = TyrePush(hit.Point, up);
        float lateral = -across * SideMass(massShare, hit.Point, push, side) / dt * 0.6f;
        float longitudinal = driveForce + BrakeForce(wheel, along, massShare, dt) - along * 12f;
        Vector2 tyre = new(longitudinal, lateral);
        if (tyre.Length() > grip && tyre.Length() > 0f) tyre *= grip / tyre.Length();
        // A bike on its stand is held by the stand, not by its tyres.
        if (OnStand) tyre = Vector2.Zero;
        body.AddForceAtPosition(hit.Normal * load, hit.Point + up * (wheel.Radius * 0.8f));
        body.AddForceAtPosition(forward * tyre.X + side * tyre.Y, push);
    }

    // The mass a tyre's sideways push moves at the road. Pushing from below the centre of mass, it also rolls
    // the body, and the road end of a narrow bike swings on far more than its share of the mass: grip that
    // cancelled the slip as if the bike slid as a whole threw it past straight the other way, every step, and
    // the bike rocked from side to side as it rode. A car's width makes this small, and its ride is left as it is.
    private float SideMass(float massShare, Vector3 contact, Vector3 push, Vector3 side)
    {
        if (!Tuning.TwoWheeler) return massShare;
        Rigidbody body = Body!;
        Vector3 center = body.WorldCenterOfMass;
        Vector3 heading = Transform.Forward;
        float roll = Vector3.Dot(body.SpinFromImpulse(Vector3.Cross(push - center, side)), heading);
        float give = Vector3.Dot(Vector3.Cross(heading * roll, contact - center), side);
        return massShare / (1f + Tuning.Mass * MathF.Max(0f, give));
    }

    // The grip of a tyre pushes the body as if from a little below its centre of mass: a hard turn (or a
    // kerb that catches the tyres sideways) leans the body on its springs but cannot lever it over the
    // outer wheels, as the grip did pushing from the road with the body's weight high above it.
    private Vector3 TyrePush(Vector3 contact, Vector3 up)
    {
        float height = Vector3.Dot(Body!.WorldCenterOfMass - contact, up) - Tuning.GripLever;
        return contact + up * MathF.Max(0f, height);
    }

    private float BrakeForce(Wheel wheel, float along, float massShare, float dt)
    {
        float force = 0f;
        if (Brake) force += Tuning.BrakeForce / Math.Max(1, Wheels.Count);
        if (Handbrake && wheel.Handbrake) force += Tuning.BrakeForce * 0.5f / Math.Max(1, Wheels.Count);
        if (force == 0f) return 0f;
        // Never more than what stops the wheel this step, so a braked vehicle stands still instead of shaking.
        float stop = MathF.Abs(along) * massShare / dt;
        return -MathF.Sign(along) * MathF.Min(force, stop);
    }

    // Pairs of wheels on the same axle (left, right) resist different compression.
    private void ApplyAntiRoll()
    {
        if (Tuning.TwoWheeler) return;
        for (int i = 0; i + 1 < Wheels.Count; i += 2)
        {
            Wheel left = Wheels[i], right = Wheels[i + 1];
            float difference = (left.Compression - right.Compression) * Tuning.AntiRoll;
            Vector3 up = Transform.Up;
            if (left.Grounded) Body!.AddForceAtPosition(up * difference, left.Mount.Position);
            if (right.Grounded) Body!.AddForceAtPosition(up * -difference, right.Mount.Position);
        }
    }

    // The spin about the axis that leads back to upright is set to the one that removes a share of the lean
    // each second; the spin about the other axes (the car's turning) is left as it is. Below a few degrees
    // (a car leaning on its springs in a turn, or with two wheels on the kerb) the springs alone hold it.
    private void KeepUpright()
    {
        Rigidbody body = Body!;
        Vector3 up = Transform.Up;
        float lean = VectorUtil.Angle(up, Vector3.UnitY);
        if (lean < 8f || lean > UprightLean) return;
        Vector3 axis = Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY));
        float spin = Vector3.Dot(body.AngularVelocity, axis);
        float wanted = lean * MathUtil.Deg2Rad * UprightRate;
        body.AddTorque(axis * (wanted - spin), ForceMode.VelocityChange);
    }

    private void ApplyDrag(float dt)
    {
        Vector3 v = Body!.Velocity;
        float speed = v.Length();
        if (speed < 0.01f) return;
        Vector3 drag = -v * (Tuning.AirDrag * speed);
        // Keep the drag from reversing the motion in one step.
        float maxDrag = speed * Tuning.Mass / dt;
        if (drag.Length() > maxDrag) drag = drag.Normalized() * maxDrag;
        Body.AddForce(drag);
    }

    // Two wheels: each step the roll rate is set to the one that brings the lean the turn asks for, a
    // fixed share of the error per second. Setting the rate, rather than pushing with a stiff torque, stays
    // stable whatever the bike's mass and shape; the torque once overshot and flung light bikes away.
    private void Balance(float steerAngle, float forwardSpeed)
    {
        Rigidbody body = Body!;
        Vector3 forward = Transform.Forward;
        float roll = Roll();
        float targetLean = -Math.Clamp(steerAngle * MathF.Min(1f, MathF.Abs(forwardSpeed) / 12f), -Tuning.MaxLean, Tuning.MaxLean);
        float rollRate = Vector3.Dot(body.AngularVelocity, forward) * MathUtil.Rad2Deg;
        float wantedRate = -(roll - targetLean) * Tuning.BalanceStrength;
        Vector3 turn = forward * ((wantedRate - rollRate) * MathUtil.Deg2Rad);
        // The bike rights itself about the line where its tyres touch the road, not about its centre of
        // mass, so the correction does not slide the tyres sideways.
        body.AddTorque(turn, ForceMode.VelocityChange);
        body.AddForce(Vector3.Cross(turn, body.WorldCenterOfMass - Transform.Position), ForceMode.VelocityChange);
    }

    // A parked bike rests on its stand. Left to the balance assist it kept rocking: the tyres' sideways
    // grip, applied above the road, rolls the body each step and the assist rolls it back a step later.
    private void Stand()
    {
        Rigidbody body = Body!;
        Vector3 spin = body.AngularVelocity;
        // Pitch stays free, so the bike still settles on its springs; yaw stops, and the lean is turned back
        // at the balance assist's rate. Slower, the springs pushing from below the centre of mass tipped a
        // leaning bike over faster than the stand righted it.
        Vector3 right = Transform.Right;
        Vector3 pitch = right * Vector3.Dot(spin, right);
        Vector3 forward = Transform.Forward;
        body.AngularVelocity = pitch - forward * (Roll() * MathUtil.Deg2Rad * Tuning.BalanceStrength);
        Vector3 v = body.Velocity;
        body.Velocity = new Vector3(0f, v.Y, 0f);
    }

    // The lean about the heading, degrees: from the level line across the heading to the body's up. The
    // angle between the body's up and the vertical counts the nose dipping on the springs as lean too: a
    // bike pitched under the throttle or the brake read it as leaning one way or the other by the sign of
    // a sliver of true lean, and the balance assist rolled it back and forth a step at a time.
    private float Roll()
    {
        Vector3 forward = Transform.Forward;
        Vector3 level = VectorUtil.ProjectOnPlane(Vector3.UnitY, forward);
        return VectorUtil.SignedAngle(level, Transform.Up, forward);
    }

    private void SpinWheels()
    {
        foreach (Wheel wheel in Wheels)
        {
            if (wheel.Visual is null) continue;
            wheel.SpinAngle = (wheel.SpinAngle + wheel.RoadSpeed / wheel.Radius * MathUtil.Rad2Deg * Time.DeltaTime) % 360f;
            float drop = Tuning.SuspensionLength - (wheel.Grounded ? wheel.Compression : 0f);
            wheel.Visual.Position = wheel.Mount.Position - Transform.Up * drop;
            wheel.Visual.LocalRotation = QuaternionUtil.Euler(0f, wheel.SteerAngle, 0f) * QuaternionUtil.Euler(wheel.SpinAngle, 0f, 0f);
        }
    }
}
