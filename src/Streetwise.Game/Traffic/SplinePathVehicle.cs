using System.Collections;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Game.Content;
using Streetwise.Kits.Paths;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Traffic;

/// <summary>
/// A vehicle on a fixed spline path: runs at a steady speed, stops when a vehicle enters the volume in
/// front of it, sets off 5 to 15 seconds after the way is clear, and jumps back to its path's start when
/// a "VehicleTraffic" vehicle has blocked it for 5 seconds.
/// </summary>
public sealed class SplinePathVehicle : Component, ITriggerHandler
{
    public Transform[] wheels = [];
    public float vehicleMaxSpeed = 10f;
    public PathFollower? mPathFollower;
    public bool isVehicleStopped;
    public float stayTime;

    /// <summary>Set while the vehicle waits at a stop: the way clearing does not send it on.</summary>
    public bool holdAtStop;

    protected override void OnStart()
    {
        mPathFollower = GetComponent<PathFollower>();
        if (mPathFollower is null) return;
        mPathFollower.Speed = 15f;
        PutAtStart();
    }

    /// <summary>Spins (true) or stops (false) every wheel.</summary>
    public void WheelsMovements(bool isWheelMove)
    {
        foreach (Transform wheel in wheels)
        {
            WheelSpin? spin = wheel.SceneObject.GetComponent<WheelSpin>();
            if (spin is not null) spin.Enabled = isWheelMove;
        }
    }

    /// <summary>Back to the path's start point, moving again.</summary>
    public void ResetVehicleAgain()
    {
        PutAtStart();
        mPathFollower?.Resume();
        WheelsMovements(true);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isVehicleStopped) return;
        if (!IsVehicle(other)) return;
        isVehicleStopped = true;
        mPathFollower?.Pause();
        WheelsMovements(false);
        stayTime = 0f;
    }

    public void OnTriggerExit(Collider other)
    {
        if (!isVehicleStopped || !IsVehicle(other)) return;
        isVehicleStopped = false;
        StartSequence(VehicleStartAgain());
        stayTime = 0f;
    }

    public void OnTriggerStay(Collider other)
    {
        if (isVehicleStopped && IsVehicle(other))
        {
            if (!other.SceneObject.CompareTag(GameTags.VehicleTraffic)) return;
            stayTime += Time.DeltaTime;
            if (stayTime < 5f) return;
            isVehicleStopped = false;
            ResetVehicleAgain();
            return;
        }
        isVehicleStopped = false;
        StartSequence(VehicleStartAgain());
    }

    /// <summary>The restart wait: 5 to 15 seconds, then on again unless stopped meanwhile.</summary>
    public IEnumerator VehicleStartAgain()
    {
        yield return new WaitForSeconds(Random.Range(5f, 15f));
        if (isVehicleStopped || holdAtStop) yield break;
        mPathFollower?.Resume();
        WheelsMovements(true);
    }

    private static bool IsVehicle(Collider other) =>
        other.SceneObject.CompareTag(GameTags.Vehicle) || other.SceneObject.CompareTag(GameTags.VehicleTraffic);

    private void PutAtStart()
    {
        if (mPathFollower is null) return;
        mPathFollower.JumpToWaypoint(mPathFollower.StartIndex);
    }
}
