using System.Collections;
using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Kits.Paths;

namespace Streetwise.Game.Traffic;

/// <summary>
/// The bus's round: at the waypoint of an open stop it waits with its doors open while the people on
/// board walk off to the kerb and those waiting walk on and sit down; when the stop closes (and opens
/// the next one) the doors shut and the bus drives on. Those who got off wait for its next visit.
/// </summary>
public sealed class BusRoute : Component
{
    private static readonly WaitForSeconds DepartPause = new(1f);
    private readonly Dictionary<SceneObject, bool> _boarding = [];
    private int _atStop = -1;
    private bool _leaving;
    private WaitUntil? _doorsShut;
    private SceneObject[][] _firstDown = [];
    private SceneObject[][] _firstUp = [];

    public PathFollower? follower;
    public SplinePathVehicle? driver;
    public VehicleController? doors;

    /// <summary>Where people step in and out, beside the door.</summary>
    public Transform? doorStep;

    public List<ParkingController> stops = [];

    /// <summary>The waypoint of the path at which the bus stands for each stop.</summary>
    public List<int> stopWaypoints = [];

    /// <summary>Places on the pavement of each stop where people wait.</summary>
    public List<Transform[]> kerbSpots = [];

    /// <summary>The people waiting at each stop.</summary>
    public List<List<SceneObject>> waiting = [];

    public List<SceneObject> onBoard = [];

    public Transform[] seats = [];

    protected override void OnStart()
    {
        for (int s = 0; s < stops.Count; s++)
        {
            int stop = s;
            follower?.AddWaypointEvent(stopWaypoints[s], () => Arrive(stop));
        }
        foreach (SceneObject person in waiting.SelectMany(group => group).Concat(onBoard))
            if (person.GetComponent<PathFollower>() is { } walk) walk.Finished += () => Walked(person);
        for (int i = 0; i < onBoard.Count; i++) Seat(onBoard[i], i);
        SizeFirstVisits();
    }

    /// <summary>
    /// The arrays of each stop's first visit, made now with the numbers that visit sees (the round goes from stop to
    /// stop in order; those on board at a stop are those who waited at the one before), so the first round makes nothing.
    /// </summary>
    private void SizeFirstVisits()
    {
        _firstDown = new SceneObject[stops.Count][];
        _firstUp = new SceneObject[stops.Count][];
        int riding = onBoard.Count;
        for (int s = 0; s < stops.Count; s++)
        {
            _firstDown[s] = new SceneObject[riding];
            _firstUp[s] = new SceneObject[waiting[s].Count];
            riding = waiting[s].Count;
        }
    }

    // A copy waits on its own doors, not the template's.
    protected override void OnCloned() => (_doorsShut, _leaving) = (null, false);

    protected override void OnEnable()
    {
        _doorsShut ??= new WaitUntil(() => _leaving);
        StartSequence(Depart());
    }

    protected override void OnUpdate()
    {
        if (_atStop < 0 || stops[_atStop].SceneObject.ActiveSelf) return;
        // The stop closed itself: everyone is where they wanted to be.
        ParkingController stop = stops[_atStop];
        Refill(waiting[_atStop], stop.passengersDown ?? []);
        Refill(onBoard, stop.passengersUp);
        _atStop = -1;
        doors?.CloseDoors();
        _leaving = true;
    }

    private void Arrive(int s)
    {
        ParkingController stop = stops[s];
        if (_atStop >= 0 || !stop.SceneObject.ActiveSelf) return;
        _atStop = s;
        follower?.Pause();
        if (driver is not null)
        {
            driver.holdAtStop = true;
            driver.WheelsMovements(false);
        }
        stop.passengersDown = CopyOf(onBoard, stop.passengersDown, _firstDown[s]);
        stop.passengersUp = CopyOf(waiting[s], stop.passengersUp, _firstUp[s]);
        // A stop is visited again and again: each visit counts afresh.
        stop.upCounter = 0;
        stop.downCounter = 0;
        doors?.OpenDoors();
        Transform[] spots = kerbSpots[s];
        for (int i = 0; i < onBoard.Count; i++) Walk(onBoard[i], boarding: false, spots[i % spots.Length].Position);
        foreach (SceneObject person in waiting[s]) Walk(person, boarding: true, doorStep!.Position);
    }

    /// <summary>A second after the doors shut at each stop the bus drives on; one sequence for every stop of the round.</summary>
    private IEnumerator Depart()
    {
        while (true)
        {
            yield return _doorsShut;
            _leaving = false;
            yield return DepartPause;
            if (driver is not null)
            {
                driver.holdAtStop = false;
                driver.WheelsMovements(true);
            }
            follower?.Resume();
        }
    }

    /// <summary>
    /// The people of a list as an array: the one given again, or else the spare made for the first visit, when it
    /// has the room, so that a round of visits makes nothing new.
    /// </summary>
    private static SceneObject[] CopyOf(List<SceneObject> people, SceneObject[]? reuse, SceneObject[] spare)
    {
        SceneObject[] copy = reuse is not null && reuse.Length == people.Count ? reuse
            : spare.Length == people.Count ? spare : new SceneObject[people.Count];
        people.CopyTo(copy);
        return copy;
    }

    private static void Refill(List<SceneObject> list, SceneObject[] people)
    {
        list.Clear();
        list.AddRange(people);
    }

    private void Walk(SceneObject person, bool boarding, Vector3 to)
    {
        _boarding[person] = boarding;
        Vector3 from = boarding ? person.Transform.Position : doorStep!.Position;
        person.SetParent(null);
        person.Transform.Position = from;
        if (person.GetComponent<Collider>() is { } body) body.Enabled = false;
        if (person.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("isSitting", false);
            animator.SetBool("isIdle", false);
            animator.SetBool("isWalking", true);
            animator.Play("Walking");
        }
        PathFollower walk = person.GetComponent<PathFollower>()!;
        walk.Waypoints[0].Position = from;
        walk.Waypoints[1].Position = to;
        walk.Rebuild();
        walk.Resume();
    }

    private void Walked(SceneObject person)
    {
        Passenger? passenger = person.GetComponent<Passenger>();
        if (!_boarding.TryGetValue(person, out bool boarding)) return;
        if (boarding)
        {
            Seat(person, Array.IndexOf(stops[Math.Max(0, _atStop)].passengersUp, person));
            passenger?.PassengerSitting();
        }
        else passenger?.PassengerIdle();
    }

    private void Seat(SceneObject person, int index)
    {
        if (seats.Length == 0) return;
        person.SetParent(seats[Math.Max(0, index) % seats.Length].SceneObject, worldPositionStays: false);
        person.Transform.LocalPosition = Vector3.Zero;
        person.Transform.LocalRotation = Quaternion.Identity;
        if (person.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool("isWalking", false);
            animator.SetBool("isSitting", true);
            animator.Play("Sitting");
        }
    }
}
