using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// Places traffic vehicles on the road network: copies of the templates in the right-hand lane of a
/// random stretch of road, each driver told the point it last passed, the point to steer to, the links
/// to follow and the way's label. It then keeps them in service and around the player: a vehicle that
/// falls far behind him, tips over, sinks, leaves the roads or gets nowhere (with no light or queue to
/// wait for) is put back on free road near him, out of his sight, so that a small fleet fills the city.
/// </summary>
public sealed partial class TrafficVehicleCreator : Component
{
    private readonly List<SceneObject> _vehicles = [];
    private readonly List<VehicleWatch> _watches = [];
    // Room for whatever stands on a spot of road that a vehicle is put back on: both lists grew in play, the
    // first time a spot was taken by more than before and as the player reached busier streets.
    private readonly List<Collider> _overlaps = new(32);
    private readonly List<int> _candidates = [];

    public RoadNetwork? Network { get; set; }

    /// <summary>Inactive templates of traffic vehicles; copies are made in turn.</summary>
    public List<SceneObject> Templates { get; set; } = [];

    public int Count { get; set; } = 30;

    /// <summary>Sideways distance of the lane from the centre line of a two-way road.</summary>
    public float LaneOffset { get; set; } = 3.5f;

    /// <summary>No two vehicles are placed closer than this.</summary>
    public float MinimumGap { get; set; } = 14f;

    public IReadOnlyList<SceneObject> Vehicles => _vehicles;

    protected override void OnCloned()
    {
        _vehicles.Clear();
        _watches.Clear();
    }

    protected override void OnStart()
    {
        if (Network is null || Templates.Count == 0) return;
        for (int i = 0; i < Count; i++)
        {
            SceneObject template = Templates[i % Templates.Count];
            SceneObject vehicle = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, SceneObject);
            vehicle.Name = $"{template.Name} {i}";
            if (!TryPlace(vehicle, PlacementRule.Anywhere)) { World.Destroy(vehicle); continue; }
            vehicle.SetActive(true);
            _vehicles.Add(vehicle);
            var watch = new VehicleWatch();
            watch.Reset(vehicle.Transform.Position, Time.Time);
            _watches.Add(watch);
        }
        _roads = new RoadSegments(Network);
        _candidates.Capacity = Math.Max(_candidates.Capacity, _roads.Count);
        StartSequence(Keep());
    }

    /// <summary>Puts a vehicle on a random stretch of road, away from the others; false when no room was found.</summary>
    public bool TryPlace(SceneObject vehicle) => TryPlace(vehicle, PlacementRule.Anywhere);

    private bool TryPlace(SceneObject vehicle, in PlacementRule rule)
    {
        RoadNetwork network = Network!;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            int r = Random.Range(0, network.Roads.Count);
            if (TryPlaceOn(vehicle, r, Random.Range(0, network.Roads[r].Count - 1), rule)) return true;
        }
        return false;
    }

    private bool TryPlaceOn(SceneObject vehicle, int roadIndex, int segment, in PlacementRule rule)
    {
        RoadNetwork network = Network!;
        List<RoadPoint> road = network.Roads[roadIndex];
        bool oneWay = network.OneWay[roadIndex];
        bool followNext = oneWay || Random.Range(0, 2) == 0;
        RoadPoint from = followNext ? road[segment] : road[segment + 1];
        RoadPoint to = followNext ? road[segment + 1] : road[segment];
        float offset = oneWay ? 0f : LaneOffset;
        Vector3 position = RoadNetworkBuilder.LanePosition(from.Transform.Position, to.Transform.Position, Random.Range(0.2f, 0.6f), offset);
        if (!Allowed(position, vehicle, rule)) return false;
        Vector3 heading = (to.Transform.Position - from.Transform.Position).Flat();
        vehicle.Transform.Position = position + Vector3.UnitY * 0.1f;
        vehicle.Transform.Rotation = QuaternionUtil.LookRotation(heading);
        IRoadFollower? driver = vehicle.GetComponent<IRoadFollower>();
        driver?.PlaceOnRoad(from.Transform, to.Transform, followNext ? WayMove.Right : WayMove.Left,
            followNext ? RoadPoint.PreviousPointLabel : RoadPoint.NextPointLabel);
        return true;
    }

    // The cheap tests first: the distance from the player, the fleet, his view; the physics last.
    private bool Allowed(Vector3 position, SceneObject self, in PlacementRule rule)
    {
        if (!rule.InRange(position) || !ClearOfFleet(position, self)) return false;
        if (rule.Hidden && InView(position + Vector3.UnitY)) return false;
        if (OccupiedMask == 0 || !SceneObject.ActiveInHierarchy) return true;
        World.Physics.OverlapSphere(position + Vector3.UnitY, OccupiedRadius, _overlaps, OccupiedMask);
        foreach (Collider collider in _overlaps)
            if (!collider.SceneObject.IsChildOf(self) && collider.SceneObject != self) return false;
        return true;
    }

    private bool ClearOfFleet(Vector3 position, SceneObject self)
    {
        float gap = MinimumGap * MinimumGap;
        foreach (SceneObject other in _vehicles)
            if (other != self && !other.IsDestroyed && Vector3.DistanceSquared(other.Transform.Position, position) < gap)
                return false;
        return Player is null || Vector3.DistanceSquared(Player.Position, position) >= gap;
    }
}
