using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Vehicles;

/// <summary>
/// The sound of one vehicle, read each frame from its drive: the engine loop faster and louder with the revs
/// and the throttle (so gear changes and the rev limiter are heard), the tyres squealing while they slide or
/// the handbrake drags them, and a crash by the speed of each impact. The player's vehicle is the loudest.
/// </summary>
public sealed class VehicleAudio : Component, ICollisionHandler
{
    private const float CrashFromSpeed = 2.5f;
    private const float HeavyCrashSpeed = 8f;
    private const float CrashGap = 0.3f;

    private VehicleDrive? _drive;
    private double _lastCrash = double.NegativeInfinity;

    /// <summary>Loops the engine clip (recorded at idle).</summary>
    public AudioPlayer? Engine { get; set; }

    /// <summary>Loops the squeal.</summary>
    public AudioPlayer? Tyres { get; set; }

    /// <summary>Sounds the crashes as one-shots.</summary>
    public AudioPlayer? Impacts { get; set; }

    public AudioClip? LightCrash { get; set; }

    public AudioClip? HeavyCrash { get; set; }

    /// <summary>Engine volume of a vehicle the player drives, and of every other one.</summary>
    public float PlayerEngineVolume { get; set; } = 0.7f;

    public float OtherEngineVolume { get; set; } = 0.22f;

    /// <summary>How far the pitch climbs from idle to the red line (1 is an octave).</summary>
    public float PitchRange { get; set; } = 1.5f;

    public float TyreVolume { get; set; } = 0.5f;

    /// <summary>How hard the tyres slide, 0 (gripping) to 1, in the last frame.</summary>
    public float Slip { get; private set; }

    protected override void OnStart() => _drive = GetComponent<VehicleDrive>();

    protected override void OnCloned()
    {
        _drive = null;
        _lastCrash = double.NegativeInfinity;
    }

    protected override void OnUpdate()
    {
        if (_drive is null) return;
        bool running = _drive.Status != VehicleStatus.EmptyOff;
        UpdateEngine(_drive, running);
        Slip = running ? SlipOf(_drive) : 0f;
        UpdateTyres();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (Impacts is null) return;
        float speed = collision.RelativeVelocity.Length();
        if (speed < CrashFromSpeed || Time.Time - _lastCrash < CrashGap || SoundedByOther(collision)) return;
        AudioClip? clip = speed >= HeavyCrashSpeed ? HeavyCrash ?? LightCrash : LightCrash;
        if (clip is null) return;
        _lastCrash = Time.Time;
        Impacts.PlayOneShot(clip, Math.Clamp((speed - CrashFromSpeed) / 12f, 0.2f, 1f));
    }

    // Two vehicles that meet both hear of it: the first to hear sounds the one crash, at the same place.
    private bool SoundedByOther(Collision collision)
    {
        VehicleAudio? other = collision.Collider.SceneObject.GetComponentInParent<VehicleAudio>();
        return other is not null && other != this && other._lastCrash == Time.Time;
    }

    private void UpdateEngine(VehicleDrive drive, bool running)
    {
        if (Engine is null) return;
        if (!running)
        {
            if (Engine.IsPlaying) Engine.Stop();
            return;
        }
        VehicleTuning tuning = drive.Tuning;
        float revs = Math.Clamp((drive.Rpm - tuning.IdleRpm) / (tuning.MaxRpm - tuning.IdleRpm), 0f, 1f);
        float throttle = Math.Clamp(MathF.Abs(drive.Throttle), 0f, 1f);
        bool player = drive.Status == VehicleStatus.Player;
        float volume = (player ? PlayerEngineVolume : OtherEngineVolume) * (0.55f + 0.45f * throttle) * (0.8f + 0.2f * revs);
        // On the limiter the engine cuts in and out, a dozen times a second.
        if (revs > 0.97f && throttle > 0.5f && Time.Time * 12.0 % 1.0 > 0.5) volume *= 0.5f;
        Engine.Volume = volume;
        Engine.Pitch = 1f + revs * PitchRange + throttle * 0.06f;
        // The camera rides several metres behind the player's vehicle: his engine is heard at full from there.
        Engine.ReferenceDistance = player ? 12f : 4f;
        if (!Engine.IsPlaying) Engine.Play();
    }

    private static float SlipOf(VehicleDrive drive)
    {
        if (drive.Body is null || !AnyWheelDown(drive)) return 0f;
        Vector3 velocity = drive.Body.Velocity;
        float sideways = MathF.Abs(Vector3.Dot(velocity, drive.Transform.Right));
        float slip = Math.Clamp((sideways - 2.5f) / 5f, 0f, 1f);
        float speed = velocity.Length();
        if (drive.Handbrake && speed > 3f) slip = MathF.Max(slip, Math.Clamp(speed / 15f, 0f, 1f));
        return slip;
    }

    private static bool AnyWheelDown(VehicleDrive drive)
    {
        foreach (Wheel wheel in drive.Wheels)
            if (wheel.Grounded) return true;
        return false;
    }

    private void UpdateTyres()
    {
        if (Tyres is null) return;
        if (Slip <= 0f)
        {
            if (Tyres.IsPlaying) Tyres.Stop();
            return;
        }
        Tyres.Volume = TyreVolume * Slip;
        Tyres.Pitch = 0.9f + 0.2f * Slip;
        if (!Tyres.IsPlaying) Tyres.Play();
    }
}
