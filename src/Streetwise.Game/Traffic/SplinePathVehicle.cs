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

    /// <summary>
    /// The times at which the restart waits still pending end. A collider that stays in the volume starts a wait every
    /// physics step, so the waits are kept as times that one sequence watches rather than as a sequence each.
    /// </summary>
    private List<double> _restartWakes = new(PendingRoom);
    private WaitUntil? _restartDue;
    private Sequence? _restartWatch;

    // A copy keeps its own waits, not the template's.
    protected override void OnCloned() => (_restartWakes, _restartDue, _restartWatch) = (new List<double>(PendingRoom), null, null);

    // Room for the waits a bus keeps pending while someone stands in its way (one a step) without growing.
    private const int PendingRoom = 1024;

    protected override void OnEnable()
    {
        // Switching the component off leaves its sequences running; the object leaving the scene stops them, and
        // with them every wait pending.
        if (_restartWatch is { IsDone: false }) return;
        _restartWakes.Clear();
        _restartDue ??= new WaitUntil(AnyRestartDue);
        _restartWatch = StartSequence(WatchRestarts());
    }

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
        VehicleStartAgain();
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
        VehicleStartAgain();
    }

    /// <summary>Starts a restart wait: 5 to 15 seconds, then on again unless stopped meanwhile. Several may be pending at once.</summary>
    public void VehicleStartAgain() => _restartWakes.Add(Time.Time + Random.Range(5f, 15f));

    /// <summary>Ends the restart waits as their times come, each one looking at the flags when it ends.</summary>
    private IEnumerator WatchRestarts()
    {
        while (true)
        {
            yield return _restartDue;
            EndDueRestarts();
            if (isVehicleStopped || holdAtStop) continue;
            mPathFollower?.Resume();
            WheelsMovements(true);
        }
    }

    private void EndDueRestarts()
    {
        int kept = 0;
        for (int i = 0; i < _restartWakes.Count; i++)
            if (!Time.HasReached(_restartWakes[i])) _restartWakes[kept++] = _restartWakes[i];
        _restartWakes.RemoveRange(kept, _restartWakes.Count - kept);
    }

    private bool AnyRestartDue()
    {
        foreach (double wake in _restartWakes)
            if (Time.HasReached(wake)) return true;
        return false;
    }

    private static bool IsVehicle(Collider other) =>
        other.SceneObject.CompareTag(GameTags.Vehicle) || other.SceneObject.CompareTag(GameTags.VehicleTraffic);

    private void PutAtStart()
    {
        if (mPathFollower is null) return;
        mPathFollower.JumpToWaypoint(mPathFollower.StartIndex);
    }
}
