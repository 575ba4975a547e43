using System.Collections;
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Kits.Traffic;

// Keeping the fleet in service and around the player, a pass twice a second.
public sealed partial class TrafficVehicleCreator
{
    private static readonly WaitForSeconds KeepPause = new(0.5f);
    private RoadSegments? _roads;
    // The point the player sees from, found once a pass.
    private Transform? _eye;

    /// <summary>The player; vehicles are kept around him and never placed where he would see them. Optional.</summary>
    public Transform? Player { get; set; }

    /// <summary>A vehicle farther than this from the player is put back nearer to him.</summary>
    public float RecycleDistance { get; set; } = 260f;

    /// <summary>Vehicles are not put back within this distance of the player (he would see them appear).</summary>
    public float RecycleNearest { get; set; } = 80f;

    /// <summary>Vehicles are put back within this distance of the player.</summary>
    public float RecycleFarthest { get; set; } = 200f;

    /// <summary>At most this many vehicles are put back in one pass, so the work spreads over time.</summary>
    public int PlacementsPerPass { get; set; } = 2;

    /// <summary>Half the width of the player's view, degrees about the vertical, with a margin for turning his head.</summary>
    public float ViewHalfAngle { get; set; } = 65f;

    /// <summary>Layers that hide what stands behind them (buildings); nothing hides anything when 0.</summary>
    public int SightMask { get; set; }

    /// <summary>Layers of what a placed vehicle must not land on (vehicles, people); only the fleet is checked when 0.</summary>
    public int OccupiedMask { get; set; }

    /// <summary>Radius of the free room a placed vehicle needs around its spot.</summary>
    public float OccupiedRadius { get; set; } = 4f;

    /// <summary>Farther than this from every road's centre line, a vehicle has left the roads.</summary>
    public float OffRoadDistance { get; set; } = 10f;

    /// <summary>Below this height a vehicle has sunk through the ground.</summary>
    public float SunkHeight { get; set; } = -3f;

    /// <summary>A vehicle whose up direction leans further than this from the vertical (cosine) has tipped over.</summary>
    public float TippedUp { get; set; } = 0.5f;

    /// <summary>Seconds tipped over before a vehicle counts as flipped.</summary>
    public float FlipSeconds { get; set; } = 2f;

    /// <summary>Seconds off the roads before a vehicle is out of service.</summary>
    public float OffRoadSeconds { get; set; } = 3f;

    /// <summary>Seconds without getting anywhere (with no light or queue to wait for) before a vehicle is out of service.</summary>
    public float StuckSeconds { get; set; } = 15f;

    /// <summary>Seconds of waiting at a light or in a queue after which a vehicle that still gets nowhere counts as stuck.</summary>
    public float LongestWait { get; set; } = 60f;

    /// <summary>Headway that counts as getting somewhere, metres.</summary>
    public float Headway { get; set; } = 3f;

    /// <summary>Seconds a vehicle out of service may wait for the player to look away before it is taken anyway.</summary>
    public float LookAwaySeconds { get; set; } = 20f;

    /// <summary>Vehicles the creator must leave alone wherever they are (for example one in a drop-off zone). Optional.</summary>
    public Func<SceneObject, bool>? Untouchable { get; set; }

    /// <summary>Vehicles put back on the road after they went out of service.</summary>
    public int Recovered { get; private set; }

    /// <summary>Vehicles put back nearer to the player after they fell behind.</summary>
    public int Recycled { get; private set; }

    /// <summary>Times a vehicle tipped over and stayed over.</summary>
    public int Flips { get; private set; }

    /// <summary>Whether a vehicle of the fleet is out of service now: flipped, sunk, off the roads or stuck.</summary>
    public bool IsOutOfService(SceneObject vehicle)
    {
        int index = _vehicles.IndexOf(vehicle);
        return index >= 0 && _watches[index].BrokenAt is not null;
    }

    private IEnumerator Keep()
    {
        while (true)
        {
            yield return KeepPause;
            KeepPass();
        }
    }

    /// <summary>One pass over the fleet: watch every vehicle, put back the few that need it (those out of service first).</summary>
    public void KeepPass()
    {
        double now = Time.Time;
        _eye = Player is null ? null : Camera.Current(World)?.Transform ?? Player;
        int placements = RecoverBroken(now);
        if (Player is not null) BringNearer(Player, now, placements);
        _eye = null;
    }

    private int RecoverBroken(double now)
    {
        int placements = 0;
        for (int i = 0; i < _vehicles.Count; i++)
        {
            if (!Watched(i, now, out VehicleDrive? drive) || _watches[i].BrokenAt is not double brokenAt || placements >= PlacementsPerPass) continue;
            // One the player looks at is taken once he looks away, or after a while all the same.
            if (InView(_vehicles[i].Transform.Position + Vector3.UnitY) && now - brokenAt < LookAwaySeconds) continue;
            if (!PutBack(i, drive!, now)) continue;
            placements++;
            Recovered++;
        }
        return placements;
    }

    private void BringNearer(Transform player, double now, int placements)
    {
        float far = RecycleDistance * RecycleDistance;
        for (int i = 0; i < _vehicles.Count && placements < PlacementsPerPass; i++)
        {
            SceneObject vehicle = _vehicles[i];
            if (vehicle.IsDestroyed || _watches[i].Idle || _watches[i].BrokenAt is not null) continue;
            if (Vector3.DistanceSquared(vehicle.Transform.Position, player.Position) <= far) continue;
            if (InView(vehicle.Transform.Position + Vector3.UnitY) || !PutBack(i, vehicle.GetComponent<VehicleDrive>()!, now)) continue;
            placements++;
            Recycled++;
        }
    }

    // Brings the watch of vehicle i up to date; false for one the creator leaves alone.
    private bool Watched(int i, double now, out VehicleDrive? drive)
    {
        SceneObject vehicle = _vehicles[i];
        VehicleWatch watch = _watches[i];
        drive = vehicle.IsDestroyed ? null : vehicle.GetComponent<VehicleDrive>();
        // The player's vehicle, one he has left and one in a drop-off zone are his business.
        watch.Idle = drive is null || drive.Status != VehicleStatus.AI || (Untouchable?.Invoke(vehicle) ?? false);
        if (watch.Idle)
        {
            watch.Reset(vehicle.Transform.Position, now);
            return false;
        }
        Watch(vehicle, drive!, watch, now);
        return true;
    }

    private void Watch(SceneObject vehicle, VehicleDrive drive, VehicleWatch watch, double now)
    {
        Vector3 position = vehicle.Transform.Position;
        bool tipped = vehicle.Transform.Up.Y < TippedUp;
        if (!tipped) { watch.TippedAt = null; watch.FlipCounted = false; }
        else watch.TippedAt ??= now;
        bool flipped = watch.TippedAt is double tippedAt && now - tippedAt >= FlipSeconds;
        if (flipped && !watch.FlipCounted)
        {
            watch.FlipCounted = true;
            Flips++;
            float fromPlayer = Player is null ? float.NaN : Vector3.Distance(Player.Position, position);
            World.Log.Info($"Traffic at {now / 60:0.00} min: {vehicle.Name} tipped over at {position.X:0.0}, {position.Z:0.0}, {drive.Speed:0.0} m/s, {fromPlayer:0} m from the player");
        }
        if (_roads!.DistanceTo(Ground(position), OffRoadDistance) > OffRoadDistance) watch.OffRoadAt ??= now;
        else watch.OffRoadAt = null;
        bool offRoad = watch.OffRoadAt is double leftAt && now - leftAt >= OffRoadSeconds;
        bool waiting = drive.Driver?.Waiting ?? false;
        if (!waiting) watch.WaitingSince = null;
        else watch.WaitingSince ??= now;
        // A wait far longer than any light's is a jam (cars queued behind each other round a junction): it counts as stuck.
        bool patient = waiting && now - watch.WaitingSince!.Value < LongestWait;
        if (Vector3.DistanceSquared(position, watch.Anchor) > Headway * Headway || patient)
        {
            watch.Anchor = position;
            watch.MovedAt = now;
        }
        bool stuck = now - watch.MovedAt >= StuckSeconds;
        bool sunk = position.Y < SunkHeight;
        if (!(flipped || offRoad || stuck || sunk)) watch.BrokenAt = null;
        else if (watch.BrokenAt is null)
        {
            watch.BrokenAt = now;
            Span<char> room = stackalloc char[OutOfServiceReason.Room];
            ReadOnlySpan<char> why = OutOfServiceReason.Write(room, flipped ? "on its side or roof" : sunk ? "sunk" : offRoad ? "off the roads" : "getting nowhere",
                !(flipped || sunk || offRoad) && watch.WaitingSince is double since ? now - since : null);
            World.Log.Info($"Traffic at {now / 60:0.00} min: {vehicle.Name} out of service ({why}) at {position.X:0.0}, {position.Z:0.0}");
        }
    }

    // Near the player but not too near, out of his sight, on free road; anywhere free without a player.
    private bool PutBack(int index, VehicleDrive drive, double now)
    {
        SceneObject vehicle = _vehicles[index];
        Vector3 around = Player?.Position ?? Vector3.Zero;
        // Should the ring round the player be full, one out of service goes anywhere out of his sight.
        bool placed = Player is null ? TryPlace(vehicle, PlacementRule.Anywhere)
            : TryPlaceNearPlayer(vehicle, around)
              || (_watches[index].BrokenAt is not null && TryPlace(vehicle, new PlacementRule(around, RecycleNearest, float.PositiveInfinity, true)));
        if (!placed) return false;
        if (drive.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _watches[index].Reset(vehicle.Transform.Position, now);
        return true;
    }

    private bool TryPlaceNearPlayer(SceneObject vehicle, Vector3 around)
    {
        RoadSegments roads = _roads!;
        _candidates.Clear();
        Vector2 centre = Ground(around);
        float far = RecycleFarthest * RecycleFarthest;
        for (int i = 0; i < roads.Count; i++)
            if (Vector2.DistanceSquared(roads.Middle(i), centre) < far) _candidates.Add(i);
        // Every stretch near him once, from a random one on: free room can be scarce there.
        var rule = new PlacementRule(around, RecycleNearest, RecycleFarthest, true);
        int first = _candidates.Count > 0 ? Random.Range(0, _candidates.Count) : 0;
        for (int k = 0; k < _candidates.Count; k++)
        {
            (int road, int segment) = roads[_candidates[(first + k) % _candidates.Count]];
            if (TryPlaceOn(vehicle, road, segment, rule)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the player could see a point: within his view's width from the camera he looks through
    /// (or from his own heading when no camera draws), and not hidden behind a building.
    /// </summary>
    public bool InView(Vector3 point)
    {
        if (Player is null) return false;
        Transform eye = _eye ?? Camera.Current(World)?.Transform ?? Player;
        Vector3 to = point - eye.Position;
        Vector3 flat = to.Flat();
        Vector3 forward = eye.Forward.Flat();
        if (flat.LengthSquared() > 1e-4f && forward.LengthSquared() > 1e-4f
            && VectorUtil.Angle(forward, flat) > ViewHalfAngle) return false;
        if (SightMask == 0) return true;
        float distance = to.Length();
        return distance < 0.01f || !World.Physics.Raycast(eye.Position, to / distance, out RaycastHit _, distance, SightMask);
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
