using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;
using Streetwise.Game.Content.City;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.State;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Paths;

namespace Streetwise.Game.Scenes;

public static partial class TrafficBuilder
{
    /// <summary>Distance of the bus's lane from the road's centre line.</summary>
    private const float BusLane = 3.5f;

    /// <summary>How far from a corner the bus starts to turn.</summary>
    private const float BusTurn = 7f;

    /// <summary>
    /// Used for the group at each stop and for the one aboard. It must not exceed the three kerb
    /// spots of a stop, since waiting rider i stands on spot i.
    /// </summary>
    private const int PeoplePerGroup = 2;

    /// <summary>
    /// A bus round a block near the start, clockwise so that it keeps to the right with its door to
    /// the block's kerb, with two stops on opposite sides. People ride from one stop to the other.
    /// </summary>
    private static void BuildBusLoop(World world, SceneObject root, CityMap map)
    {
        if (map.BusLoop is not { } block) return;
        SceneObject route = world.CreateObject("BusRoute", root);
        (Vector3 min, Vector3 max) = (block.Min + new Vector3(BusLane, 0f, BusLane), block.Max - new Vector3(BusLane, 0f, BusLane));
        Vector3[] corners = [new(min.X, 0f, min.Z), new(min.X, 0f, max.Z), new(max.X, 0f, max.Z), new(max.X, 0f, min.Z)];
        SceneObject path = world.CreateObject("BusPath", route);
        var waypoints = new List<Transform>();
        for (int c = 0; c < 4; c++)
        {
            Vector3 a = corners[c], b = corners[(c + 1) % 4], d = Vector3.Normalize(b - a);
            foreach (Vector3 at in new[] { a + d * BusTurn, (a + b) / 2f, b - d * BusTurn })
            {
                SceneObject point = world.CreateObject("Waypoint", path);
                point.Transform.Position = at;
                waypoints.Add(point.Transform);
            }
        }
        SceneObject bus = SplineVehicle(world, route, AIVehicle.VehicleType.bus, trafficTag: false);
        PathFollower follower = bus.GetComponent<PathFollower>()!;
        follower.Waypoints = waypoints;
        follower.StartIndex = 0;
        BusRoute round = bus.AddComponent<BusRoute>();
        round.follower = follower;
        round.driver = bus.GetComponent<SplinePathVehicle>();
        round.doors = BusDoors(world, bus);
        VehicleShape s = VehicleShapes.Of(AIVehicle.VehicleType.bus);
        SceneObject step = world.CreateObject("DoorStep", bus);
        step.Transform.LocalPosition = new Vector3(s.Width / 2f + 0.7f, 0f, s.Length * 0.3f);
        round.doorStep = step.Transform;
        round.seats = [.. Enumerable.Range(0, 6).Select(i => Seat(world, bus, new Vector3(i % 2 == 0 ? -0.55f : 0.55f, 0.55f, -3f + i / 2 * 2.2f)))];
        var random = new GameRandom(map.Seed + 11);
        AnimatorController people = CharacterAnimatorController.Create();
        // The stops stand in the middle of the west and east sides (waypoints 1 and 7); the first is open.
        int[] stopWaypoints = [1, 7];
        SceneObject? first = null;
        ParkingController? previous = null;
        for (int k = 0; k < stopWaypoints.Length; k++)
        {
            CitySpot spot = map.BusStops[k];
            ParkingController stop = BusStop(world, route, $"BusStop {k}", spot.Position, spot.Forward);
            if (k > 0) stop.SceneObject.SetActive(false);
            if (previous is not null) previous.nextParkingLot = stop.SceneObject;
            first ??= stop.SceneObject;
            previous = stop;
            Transform[] spots = [.. Enumerable.Range(0, 3).Select(i => Spot(world, stop.SceneObject, new Vector3((i - 1) * 1.3f, 0f, 0.6f)))];
            round.stops.Add(stop);
            round.stopWaypoints.Add(stopWaypoints[k]);
            round.kerbSpots.Add(spots);
            round.waiting.Add([.. Enumerable.Range(0, PeoplePerGroup).Select(i => Rider(world, route, people, random, spots[i].Position, enabled: true))]);
        }
        previous!.nextParkingLot = first;
        round.onBoard = [.. Enumerable.Range(0, PeoplePerGroup).Select(_ => Rider(world, route, people, random, bus.Transform.Position, enabled: false))];
    }

    /// <summary>
    /// A stop on the pavement, looking away from its road; the stop counts the riders (it has no volume:
    /// vehicles are not counted here). Its sign and bench are the city's furniture.
    /// </summary>
    private static ParkingController BusStop(World world, SceneObject parent, string name, Vector3 at, Vector3 awayFromRoad)
    {
        SceneObject stop = world.CreateObject(name, parent);
        stop.Tag = GameTags.ParkingLot;
        stop.Transform.Position = at;
        stop.Transform.Rotation = QuaternionUtil.LookRotation(awayFromRoad);
        return stop.AddComponent<ParkingController>();
    }

    private static Transform Spot(World world, SceneObject parent, Vector3 local)
    {
        SceneObject spot = world.CreateObject("WaitingSpot", parent);
        spot.Transform.LocalPosition = local;
        return spot.Transform;
    }

    private static Transform Seat(World world, SceneObject bus, Vector3 local)
    {
        SceneObject seat = world.CreateObject("Seat", bus);
        seat.Transform.LocalPosition = local;
        return seat.Transform;
    }

    /// <summary>A rider: a person with the people's animator, a path follower for the few steps to or from the door and a collider.</summary>
    private static SceneObject Rider(World world, SceneObject parent, AnimatorController controller, GameRandom random, Vector3 at, bool enabled)
    {
        SceneObject person = world.CreateObject("Passenger", parent);
        person.Layer = GameLayers.People;
        person.Transform.Position = at;
        Animator animator = person.AddComponent<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = false;
        HumanoidModel.Build(world, world.CreateObject("Model", person), PedestrianBuilder.RandomLook(random)).BindTo(animator);
        CapsuleCollider capsule = person.AddComponent<CapsuleCollider>();
        capsule.Height = 1.75f;
        capsule.Radius = 0.28f;
        capsule.Center = new Vector3(0f, 0.88f, 0f);
        capsule.Enabled = enabled;
        // A rider's body is off until he stands at a kerb: made now, switching it on in play makes nothing.
        if (!enabled) world.Physics.PrepareSwitchedOff(capsule);
        PathFollower walk = person.AddComponent<PathFollower>();
        walk.Loop = false;
        walk.PlayOnStart = false;
        walk.Speed = 1.4f;
        walk.Waypoints = [world.CreateObject("WalkFrom", parent).Transform, world.CreateObject("WalkTo", parent).Transform];
        walk.Waypoints[0].Position = at;
        walk.Waypoints[1].Position = at + Vector3.UnitZ * 0.01f;
        person.AddComponent<Passenger>();
        if (enabled) animator.SetBool("isIdle", true);
        return person;
    }

    /// <summary>Two folding doors on the kerb side, each sliding along the body when opened.</summary>
    private static VehicleController BusDoors(World world, SceneObject bus)
    {
        VehicleShape s = VehicleShapes.Of(AIVehicle.VehicleType.bus);
        VehicleController controller = bus.AddComponent<VehicleController>();
        controller.vehicleBodyMtr = bus.GetChild(0).GetComponent<MeshRenderer>();
        controller.doorOpenCloseAnimatior = [DoorAnimation("OpenFront", 1f, true), DoorAnimation("OpenRear", -1f, true),
            DoorAnimation("CloseFront", 1f, false), DoorAnimation("CloseRear", -1f, false)];
        var doors = new List<Animator>();
        foreach (float z in new[] { s.Length * 0.3f, -s.Length * 0.1f })
        {
            SceneObject door = world.CreateObject("Door", bus);
            door.Transform.LocalPosition = new Vector3(s.Width / 2f + 0.02f, s.Clearance + 1.1f, z);
            MeshRenderer panel = door.AddComponent<MeshRenderer>();
            panel.Size = new Vector3(0.05f, 2f, 1.1f);
            panel.Color = new Color(50, 60, 70);
            Animator animator = door.AddComponent<Animator>();
            animator.ApplyRootMotion = false;
            animator.BindBone(HumanBone.Hips, door.Transform);
            animator.Enabled = false;
            doors.Add(animator);
        }
        controller.doors = [.. doors];
        return controller;
    }

    /// <summary>A door's slide: outwards a little, then along the body by 1 unit, towards +Z (1) or −Z (−1).</summary>
    private static AnimatorController DoorAnimation(string name, float along, bool opening)
    {
        var controller = new AnimatorController(name);
        var clip = new PoseClip(name, 0.6f, (t, _, pose) =>
        {
            // Closing is opening run backwards: at t = 0.25 an opening door is 0.25 open and a
            // closing one 0.75.
            float open = opening ? t : 1f - t;
            // The outward part grows three times as fast and stops at 0.12 once the door is a
            // third open, so the panel clears the body early in its slide. At 0.25 open it is 0.09
            // out and 0.26 along.
            pose.HipsOffset = new Vector3(MathF.Min(open * 3f, 1f) * 0.12f, 0f, along * open * 1.05f);
        }) { Loop = false };
        // A single state per controller, so choosing the controller chooses the movement.
        controller.AddLayer("Base Layer").AddState(name, clip);
        return controller;
    }
}
