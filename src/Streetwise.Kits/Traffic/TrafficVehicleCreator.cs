using System.Collections;
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// Places traffic vehicles on the road network: copies of the templates in the right-hand lane of a
/// random stretch of road, each driver told the point it last passed, the point to steer to, the links
/// to follow and the way's label. Vehicles still driven by their drivers that fall far behind the
/// player are put back on a road nearer to him, now and then, so that a small fleet fills the city.
/// </summary>
public sealed class TrafficVehicleCreator : Component
{
    private static readonly WaitForSeconds RecyclePause = new(1.5f);
    private readonly List<SceneObject> _vehicles = [];

    public RoadNetwork? Network { get; set; }

    /// <summary>Inactive templates of traffic vehicles; copies are made in turn.</summary>
    public List<SceneObject> Templates { get; set; } = [];

    public int Count { get; set; } = 30;

    /// <summary>Sideways distance of the lane from the centre line of a two-way road.</summary>
    public float LaneOffset { get; set; } = 3.5f;

    /// <summary>No two vehicles are placed closer than this.</summary>
    public float MinimumGap { get; set; } = 14f;

    /// <summary>The player; vehicles farther than <see cref="RecycleDistance"/> from him are moved nearer. Optional.</summary>
    public Transform? Player { get; set; }

    public float RecycleDistance { get; set; } = 260f;

    /// <summary>Vehicles are not put back within this distance of the player (he would see them appear).</summary>
    public float RecycleNearest { get; set; } = 80f;

    public IReadOnlyList<SceneObject> Vehicles => _vehicles;

    protected override void OnCloned() => _vehicles.Clear();

    protected override void OnStart()
    {
        if (Network is null || Templates.Count == 0) return;
        for (int i = 0; i < Count; i++)
        {
            SceneObject template = Templates[i % Templates.Count];
            SceneObject vehicle = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, SceneObject);
            vehicle.Name = $"{template.Name} {i}";
            if (!TryPlace(vehicle, null)) { World.Destroy(vehicle); continue; }
            vehicle.SetActive(true);
            _vehicles.Add(vehicle);
        }
        if (Player is not null) StartSequence(Recycle());
    }

    /// <summary>Puts a vehicle on a random stretch of road, away from the others; false when no room was found.</summary>
    public bool TryPlace(SceneObject vehicle, Func<Vector3, bool>? acceptable)
    {
        RoadNetwork network = Network!;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            List<RoadPoint> road = network.Roads[Random.Range(0, network.Roads.Count)];
            bool oneWay = network.OneWay[network.Roads.IndexOf(road)];
            int segment = Random.Range(0, road.Count - 1);
            bool followNext = oneWay || Random.Range(0, 2) == 0;
            RoadPoint from = followNext ? road[segment] : road[segment + 1];
            RoadPoint to = followNext ? road[segment + 1] : road[segment];
            float offset = oneWay ? 0f : LaneOffset;
            Vector3 position = RoadNetworkBuilder.LanePosition(from.Transform.Position, to.Transform.Position, Random.Range(0.2f, 0.6f), offset);
            if (!IsClear(position, vehicle) || (acceptable is not null && !acceptable(position))) continue;
            Vector3 heading = (to.Transform.Position - from.Transform.Position).Flat();
            vehicle.Transform.Position = position + Vector3.UnitY * 0.1f;
            vehicle.Transform.Rotation = QuaternionUtil.LookRotation(heading);
            ITrafficDriver? driver = vehicle.GetComponent<ITrafficDriver>();
            driver?.PlaceOnRoad(from.Transform, to.Transform, followNext ? WayMove.Right : WayMove.Left,
                followNext ? RoadPoint.PreviousPointLabel : RoadPoint.NextPointLabel);
            return true;
        }
        return false;
    }

    private bool IsClear(Vector3 position, SceneObject self)
    {
        foreach (SceneObject other in _vehicles)
            if (other != self && !other.IsDestroyed && Vector3.DistanceSquared(other.Transform.Position, position) < MinimumGap * MinimumGap)
                return false;
        return true;
    }

    private IEnumerator Recycle()
    {
        while (true)
        {
            yield return RecyclePause;
            Transform? player = Player;
            if (player is null) continue;
            foreach (SceneObject vehicle in _vehicles)
            {
                if (vehicle.IsDestroyed || Vector3.Distance(vehicle.Transform.Position, player.Position) <= RecycleDistance) continue;
                VehicleDrive? drive = vehicle.GetComponent<VehicleDrive>();
                if (drive is null || drive.Status != VehicleStatus.AI) continue;
                Vector3 around = player.Position;
                if (TryPlace(vehicle, p => Vector3.Distance(p, around) is var d && d > RecycleNearest && d < RecycleDistance * 0.8f))
                {
                    if (drive.Body is { } body)
                    {
                        body.Velocity = Vector3.Zero;
                        body.AngularVelocity = Vector3.Zero;
                    }
                    break;
                }
            }
        }
    }
}
