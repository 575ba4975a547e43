using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;
using Streetwise.Game.Content.City;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Player;
using Streetwise.Game.State;
using Streetwise.Game.Story;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;

namespace Streetwise.Game.Scenes;

public static partial class TrafficBuilder
{
    /// <summary>A vehicle this close to a drop-off point (on the ground) stands in its bay: the creator leaves it alone.</summary>
    private const float DropOffReach = 8f;

    /// <summary>Vehicles kept within this distance of the player, and put back between the next two.</summary>
    private const float KeepRadius = 95f;
    private const float PlaceNearest = 35f;
    private const float PlaceFarthest = 85f;

    private const int Strollers = 3;
    private const int DriveThroughPickups = 10;
    private const int DriveThroughDollars = 25;
    private const float AwayFromStreets = 14f;
    private const float DriveThroughRadius = 0.7f;

    /// <summary>A drive-through pick-up keeps this far from anything solid (the fountain, a bench), so a car can reach it.</summary>
    private const float CarClearance = 2.5f;

    /// <summary>The fleet of traffic vehicles, its settings as a scene editor would fill them in.</summary>
    private static TrafficVehicleCreator Fleet(World world, SceneObject root, RoadNetwork network, List<SceneObject> templates)
    {
        TrafficVehicleCreator creator = world.CreateObject("TrafficVehicles", root).AddComponent<TrafficVehicleCreator>();
        creator.Network = network;
        creator.Templates = templates;
        creator.Count = FleetSize;
        creator.MinimumGap = 14f;
        creator.LaneOffset = 3.3f;
        creator.RecycleDistance = KeepRadius;
        creator.RecycleNearest = PlaceNearest;
        creator.RecycleFarthest = PlaceFarthest;
        creator.SightMask = LayerMask.Of(GameLayers.Buildings);
        creator.OccupiedMask = LayerMask.Of(GameLayers.Default, GameLayers.People, GameLayers.Pickups, GameLayers.Player, GameLayers.Vehicles, GameLayers.ParkedVehicles);
        creator.OccupiedRadius = 3f;
        creator.OffRoadDistance = CityLayout.RoadWidth / 2f + 3f;
        creator.Untouchable = InDropOffZone;
        return creator;
    }

    private static bool InDropOffZone(SceneObject vehicle)
    {
        Vector3 at = vehicle.Transform.Position;
        foreach (ParkingController zone in vehicle.World.Registry<ParkingController>().Items)
            if (zone.SceneObject.ActiveInHierarchy && Vector3.Distance(zone.Transform.Position.Flat(), at.Flat()) < DropOffReach) return true;
        return false;
    }

    /// <summary>
    /// Once the player stands in the city: the fleet is kept around him and out of his sight, and a few
    /// strollers walk the footpaths near him.
    /// </summary>
    public static void KeepAround(World world, Transform player)
    {
        foreach (TrafficVehicleCreator creator in world.Registry<TrafficVehicleCreator>().Items) creator.Player = player;
        FootpathTraffic(world, player);
    }

    // The footpath traffic: strollers moved by their navigation agents, held around the player.
    private static void FootpathTraffic(World world, Transform player)
    {
        SceneObject holder = world.CreateObject("FootpathTraffic");
        AnimatorController walk = CharacterAnimatorController.CreateWalker();
        for (int i = 0; i < Strollers; i++)
        {
            float yaw = i * 360f / Strollers;
            Vector3 at = player.Position + Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(0f, yaw, 0f)) * 30f;
            // Onto the walk mesh: a spot inside a building would leave the stroller standing in it.
            if (NavigationSystem.For(world).Mesh is { } mesh && mesh.FindNearestPoint(at, 40f, NavAreas.MaskOf(NavAreas.Walkable), out MeshPoint found)) at = found.Position;
            Stroller(world, holder, walk, at, yaw, i);
        }
        holder.AddComponent(new MyVehicleTrafficController { currentVehicle = player });
    }

    private static void Stroller(World world, SceneObject holder, AnimatorController walk, Vector3 at, float yaw, int index)
    {
        SceneObject stroller = world.CreateObject("Stroller", holder);
        stroller.Transform.Position = at;
        stroller.Transform.Rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        // Child 0: the point ahead the manager sends a put-back stroller to.
        world.CreateObject("Target", stroller).Transform.LocalPosition = new Vector3(0f, 0f, 8f);
        Animator animator = stroller.AddComponent<Animator>();
        animator.Controller = walk;
        animator.ApplyRootMotion = false;
        HumanoidModel.Build(world, world.CreateObject("Model", stroller), StrollerLook(index)).BindTo(animator);
        NavigationAgent agent = stroller.AddComponent<NavigationAgent>();
        agent.Speed = 1.2f;
        agent.StoppingDistance = 0.3f;
        agent.PlacementRadius = 8f;
        agent.AreaMask = NavAreas.MaskOf(NavAreas.Walkable);
        stroller.AddComponent<StrollerGait>();
        stroller.AddComponent<Pedestrians.GiveWay>();
    }

    private static HumanoidLook StrollerLook(int index)
    {
        Color[] shirts = [new(70, 110, 170), new(170, 70, 60), new(90, 140, 90), new(200, 180, 90), new(120, 90, 150), new(60, 60, 70)];
        return new HumanoidLook
        {
            Height = 1.65f + index % 3 * 0.07f,
            Build = 0.95f,
            Skin = index % 2 == 0 ? new Color(230, 185, 150) : new Color(140, 95, 70),
            Shirt = shirts[index % shirts.Length],
            Trousers = new Color(40, 44, 60),
            Shoes = new Color(30, 30, 30),
            Hair = new Color(50, 35, 25),
        };
    }

    /// <summary>
    /// Drive-through pick-ups in the middle of squares and parks well away from the streets and clear of
    /// trees and furniture: the traffic keeps to the roads (and is put back when it strays far), so only a
    /// driver who leaves the road collects one.
    /// </summary>
    private static void PlaceDriveThroughPickups(World world, SceneObject root, CityMap map)
    {
        SceneObject holder = world.CreateObject("DriveThroughPickups", root);
        var spots = new List<Vector3>();
        foreach (WalkArea area in map.WalkAreas.Where(a => a.Surface is WalkSurface.Plaza or WalkSurface.Park).OrderBy(a => a.Surface))
        {
            Vector3 middle = area.Corners.Aggregate(Vector3.Zero, (sum, c) => sum + c) / area.Corners.Length;
            if (!area.Contains(middle) || map.Roads.Min(r => DistanceToLine(r, middle)) < AwayFromStreets) continue;
            if (map.Trees.Exists(t => Vector3.Distance(t.Foot.Flat(), middle.Flat()) < t.Radius + 2f) || !map.IsClearOfSolids(middle, CarClearance)) continue;
            if (spots.Exists(s => Vector3.Distance(s, middle) < 30f) || map.BossSpots.Any(b => Vector3.Distance(b.Position, middle) < 15f)) continue;
            spots.Add(middle);
            if (spots.Count == DriveThroughPickups) break;
        }
        foreach (Vector3 spot in spots) DriveThroughPickup(world, holder, spot);
    }

    private static float DistanceToLine(Road road, Vector3 p)
    {
        Vector3 a = road.From.Position, ab = road.To.Position - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p.Flat(), (a + ab * t).Flat());
    }

    // The anchor on the road; the visible coin turning over it; the trigger under the coin.
    private static void DriveThroughPickup(World world, SceneObject holder, Vector3 at)
    {
        SceneObject anchor = world.CreateObject("DriveThroughCash", holder);
        anchor.Transform.Position = at;
        SceneObject coin = world.CreateObject("Coin", anchor);
        coin.AddComponent(new MarkerSpin { height = 1f, bob = 0.12f, degreesPerSecond = 120f });
        SceneObject face = world.CreateObject("Face", coin);
        face.Transform.LocalRotation = QuaternionUtil.Euler(90f, 0f, 0f);
        MeshRenderer renderer = face.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cylinder;
        renderer.Size = new Vector3(0.9f, 0.12f, 0.9f);
        renderer.Color = new Color(250, 200, 40);
        SceneObject trigger = world.CreateObject("Trigger", coin);
        SphereCollider sphere = trigger.AddComponent<SphereCollider>();
        sphere.Radius = DriveThroughRadius;
        sphere.IsTrigger = true;
        trigger.AddComponent(new ExtraValueCollector { collectionVal = DriveThroughDollars, collectionType = PlayPrefNames.COINS_IN_HAND });
    }

    /// <summary>
    /// The collider that the spline-path vehicles give way to and reset from: inside the cabin of a traffic
    /// vehicle, high enough to reach into their volume ahead (which floats above the road).
    /// </summary>
    private static void TagForSplineVehicles(World world, SceneObject vehicle)
    {
        SceneObject? cabin = vehicle.Find("Colliders/Cabin");
        if (cabin is null) return;
        SceneObject mark = world.CreateObject("TrafficMark", cabin.Parent);
        mark.Tag = GameTags.VehicleTraffic;
        mark.Layer = VehicleAssembler.VehicleLayer;
        mark.Transform.LocalPosition = cabin.Transform.LocalPosition;
        mark.AddComponent<BoxCollider>().Size = cabin.GetComponent<BoxCollider>()!.Size * 0.6f;
    }
}
