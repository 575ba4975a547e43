namespace Streetwise.Kits.Vehicles;

/// <summary>The handling figures of one kind of vehicle.</summary>
public sealed class VehicleTuning
{
    public float Mass { get; init; } = 1200f;

    /// <summary>Length of suspension travel, from the mount to the wheel's centre at full droop.</summary>
    public float SuspensionLength { get; init; } = 0.3f;

    /// <summary>Spring rate per wheel, newtons per metre.</summary>
    public float SpringRate { get; init; } = 32000f;

    /// <summary>Damping per wheel, newtons per metre per second.</summary>
    public float Damping { get; init; } = 3200f;

    /// <summary>Tyre grip as a share of the wheel's load (friction coefficient).</summary>
    public float Grip { get; init; } = 1.3f;

    /// <summary>The rear wheels' share of grip while the handbrake is on.</summary>
    public float HandbrakeGrip { get; init; } = 0.35f;

    public float PeakTorque { get; init; } = 260f;

    public float IdleRpm { get; init; } = 900f;

    public float MaxRpm { get; init; } = 6200f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public float[] GearRatios { get; init; } = [3.4f, 2.1f, 1.45f, 1.1f, 0.87f];

    public float ReverseRatio { get; init; } = 3.2f;

    public float FinalDrive { get; init; } = 3.7f;

    /// <summary>Brake force of the whole vehicle, newtons.</summary>
    public float BrakeForce { get; init; } = 14000f;

    /// <summary>Steering lock at a standstill and at <see cref="HighSpeed"/>, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 34f;

    public float HighSpeedSteerAngle { get; init; } = 9f;

    /// <summary>Metres per second at which steering is limited to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float HighSpeed { get; init; } = 35f;

    /// <summary>Top speed, metres per second: the engine stops pulling above it.</summary>
    public float TopSpeed { get; init; } = 45f;

    /// <summary>Air drag coefficient: force = coefficient × speed².</summary>
    public float AirDrag { get; init; } = 0.9f;

    /// <summary>Resists body roll between the left and right wheels, newtons per metre of difference.</summary>
    public float AntiRoll { get; init; } = 9000f;

    /// <summary>
    /// How far below the centre of mass the tyres' grip pushes the body, metres: the lever that leans it
    /// in a turn. Short, so that no turn the tyres hold rolls it over.
    /// </summary>
    public float GripLever { get; init; } = 0.15f;

    /// <summary>Two wheels: a balance assist keeps the body upright and leans it into turns.</summary>
    public bool TwoWheeler { get; init; }

    /// <summary>Roll rate of the balance assist per degree of lean error, degrees per second per degree.</summary>
    public float BalanceStrength { get; init; } = 8f;

    public float MaxLean { get; init; } = 28f;
}
