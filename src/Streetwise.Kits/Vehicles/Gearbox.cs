namespace Streetwise.Kits.Vehicles;

/// <summary>An automatic gearbox: shifts up near the red line, down when the engine labours; reverse below walking pace.</summary>
public sealed class Gearbox(VehicleTuning tuning)
{
    private const float ShiftPause = 0.3f;
    private float _sinceShift = ShiftPause;

    /// <summary>−1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    public int Gear { get; private set; } = 1;

    public float Rpm { get; private set; } = tuning.IdleRpm;

    public float Ratio => Gear switch
    {
        < 0 => -tuning.ReverseRatio,
        0 => 0f,
        _ => tuning.GearRatios[Gear - 1],
    } * tuning.FinalDrive;

    /// <summary>Updates the gear and engine speed; returns the driving force at the wheels for the throttle.</summary>
    public float Step(float throttle, float forwardSpeed, float wheelRadius, float dt)
    {
        _sinceShift += dt;
        ChooseDirection(throttle, forwardSpeed);
        float wheelRpm = MathF.Abs(forwardSpeed) / wheelRadius * 60f / (2f * MathF.PI);
        Rpm = Math.Clamp(wheelRpm * MathF.Abs(Ratio), tuning.IdleRpm, tuning.MaxRpm);
        if (Gear > 0 && _sinceShift >= ShiftPause) ShiftForward();
        if (Gear == 0 || throttle == 0f) return 0f;
        // The rev limiter: in top gear and in reverse there is no gear to shift up to. Without it in reverse
        // the engine pulled on past the red line until the car ran backwards at its forward top speed.
        if (Rpm >= tuning.MaxRpm * 0.995f && (Gear == tuning.GearRatios.Length || Gear < 0)) return 0f;
        return Torque(Rpm) * Ratio / wheelRadius * MathF.Abs(throttle);
    }

    /// <summary>Engine torque at an engine speed: rises to its peak at 60 % of the range, then falls away.</summary>
    public float Torque(float rpm)
    {
        float x = Math.Clamp((rpm - tuning.IdleRpm) / (tuning.MaxRpm - tuning.IdleRpm), 0f, 1f);
        float shape = x < 0.6f ? 0.7f + 0.3f * (x / 0.6f) : 1f - 0.45f * ((x - 0.6f) / 0.4f);
        return tuning.PeakTorque * shape;
    }

    private void ChooseDirection(float throttle, float forwardSpeed)
    {
        if (throttle < 0f && forwardSpeed < 1f) Gear = -1;
        else if (throttle > 0f && Gear <= 0 && forwardSpeed > -1f) Gear = 1;
    }

    private void ShiftForward()
    {
        if (Rpm > tuning.MaxRpm * 0.88f && Gear < tuning.GearRatios.Length) Shift(Gear + 1);
        else if (Gear > 1 && Rpm < tuning.MaxRpm * 0.38f) Shift(Gear - 1);
    }

    private void Shift(int gear)
    {
        Gear = gear;
        _sinceShift = 0f;
    }
}
