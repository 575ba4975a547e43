/*
 * Checks how city traffic queues and how the vehicle creator returns a car that can no longer
 * drive. Each test builds its own CityTrafficScene, places cars by road, segment and fraction
 * along it, disturbs one by hand (driver disabled, car flipped, tilted or moved), then steps the
 * world at 0.02 s and reads positions, driver flags and the creator's counters. Most set
 * RecycleDistance to float.MaxValue first, so that a move can be put down to the disturbance and
 * not to distance from the player. Waits are built from the creator's own time settings where a
 * test depends on them, so changing those settings changes how long the tests run.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Traffic;

/// <summary>The fleet in the city as the game builds it: queueing at lights, and being put back when it falls out of service.</summary>
public class TrafficKeepingTests
{
    /// <summary>A segment of road whose middle lies out of the camera's view, at a distance from the player inside the range.</summary>
    private static (int Road, int Segment) HiddenSegment(CityTrafficScene scene, float nearest, float farthest)
    {
        // Roads and segments are scanned in order and the first match wins, so the same scene and
        // range give the same answer. Segment s runs from point s to point s + 1, hence the bound
        // s + 1 < Count.
        for (int r = 0; r < scene.Network.Roads.Count; r++)
            for (int s = 0; s + 1 < scene.Network.Roads[r].Count; s++)
            {
                Vector3 middle = (scene.Network.Roads[r][s].Transform.Position + scene.Network.Roads[r][s + 1].Transform.Position) / 2f;
                float d = Vector3.Distance(middle, scene.Player.Position);
                // Both ends of the range count as inside. The view is tested one unit above the
                // road, the same height the tests use when they ask whether a car can be seen.
                if (d >= nearest && d <= farthest && !scene.Sees(middle + Vector3.UnitY)) return (r, s);
            }
        // Failing here stops a test during its setup, before it could place a car somewhere
        // visible and blame the creator for the result.
        throw new InvalidOperationException("no hidden road near the player");
    }

    /// <summary>
    /// Shortest distance from p to the road taken as a line through its points, measured between
    /// flattened positions. A road with fewer than two points has no segment and gives
    /// float.MaxValue.
    /// </summary>
    private static float DistanceToRoad(CityTrafficScene scene, int road, Vector3 p)
    {
        List<RoadPoint> chain = scene.Network.Roads[road];
        float best = float.MaxValue;
        for (int s = 0; s + 1 < chain.Count; s++)
        {
            Vector3 a = chain[s].Transform.Position.Flat(), b = chain[s + 1].Transform.Position.Flat();
            // t is the foot of the perpendicular from p as a fraction of the segment, held to 0..1
            // so that points beyond an end measure to that end. With a at 0, b at 10 along x and p
            // at x 12, z 3, the raw value is 120 / 100 = 1.2, which becomes 1, and the distance is
            // about 3.6. Neighbouring points must not coincide, or the division has a zero
            // divisor.
            float t = Math.Clamp(Vector3.Dot(p.Flat() - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p.Flat(), a + (b - a) * t));
        }
        return best;
    }

    [Fact]
    public void Cars_queue_behind_a_car_waiting_at_a_light_and_move_off_in_turn()
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        // A long road, so the car ahead has a way to go before the next light once it moves off.
        int road = scene.Network.Roads.IndexOf(scene.Network.Roads.MaxBy(chain => chain.Count)!);
        SceneObject leaderCar = scene.Place(0, road, 1, 0.6f);
        SceneObject followerCar = scene.Place(1, road, 0, 0f);
        // The car must hang under a parent object, so that queueing is tried where a vehicle's
        // Root is not the vehicle itself.
        Assert.NotSame(followerCar, followerCar.Root);
        AIVehicle leader = leaderCar.GetComponent<AIVehicle>()!;
        AIVehicle follower = followerCar.GetComponent<AIVehicle>()!;
        // The car ahead waits at its light: braked, its driver held.
        leader.Enabled = false;
        leader.AIAccel = 0f;
        leader.AIBrake = true;
        // This flag is what separates a wait at a light from a breakdown: the stalled car in the
        // stuck-car test gets the same throttle and brake but not the flag, and is put back.
        leader.trafficStop = true;
        float start = Vector3.Distance(leaderCar.Transform.Position, followerCar.Transform.Position);
        // Guards the setup. From 60 away the follower must average nearly 4 units a second to
        // close to within 14 during the 12 s run, so a much longer start could fail for lack of
        // time alone.
        Assert.InRange(start, 12f, 60f);
        scene.Run(12f);
        float gap = Vector3.Distance(leaderCar.Transform.Position, followerCar.Transform.Position);
        Assert.True(follower.Queued, "the follower queues behind the waiting car");
        Assert.False(follower.RearGear, "a queued car is not blocked: no horn, no backing off");
        // One episode means the follower joined the queue and stayed in it, which the Queued flag
        // read at the end could not show.
        Assert.Equal(1, follower.QueueEpisodes);
        Assert.InRange(followerCar.GetComponent<VehicleDrive>()!.Speed, 0f, 0.5f);
        Assert.InRange(gap, 4f, 14f);
        Vector3 queuedAt = followerCar.Transform.Position;
        leader.trafficStop = false;
        leader.Enabled = true;
        // The 4 s cover both cars: the leader has to clear the way before the follower can make
        // its 5 units.
        scene.Run(4f);
        Assert.False(follower.RearGear);
        Assert.True(Vector3.Distance(queuedAt, followerCar.Transform.Position) > 5f, "the follower moved off when the car ahead went");
    }

    [Fact]
    public void A_flipped_car_out_of_view_is_put_back_upright_on_a_free_lane_out_of_view()
    {
        var scene = new CityTrafficScene();
        // Nothing is fetched from afar, so the ring round the player has room.
        scene.Creator.RecycleDistance = float.MaxValue;
        (int road, int segment) = HiddenSegment(scene, 20f, 80f);
        // Placed at 0.5 because HiddenSegment vouches only for the middle of the segment; nearer
        // an end the car might be in view or outside the range.
        SceneObject car = scene.Place(2, road, segment, 0.5f);
        CityTrafficScene.Flip(car);
        Vector3 flippedAt = car.Transform.Position;
        scene.Run(1f);
        // Being upside down must last a while before it counts. Nothing is recorded 1 s after the
        // flip, and exactly one flip is recorded by 5 s.
        Assert.Equal(0, scene.Creator.Flips);
        scene.Run(4f);
        Assert.Equal(1, scene.Creator.Flips);
        Assert.True(scene.Creator.Recovered >= 1);
        Vector3 now = car.Transform.Position;
        Assert.True(Vector3.Distance(now, flippedAt) > 5f, "the flipped car was put back elsewhere");
        Assert.True(car.Transform.Up.Y > 0.9f, "upright");
        Assert.False(scene.Sees(now + Vector3.UnitY));
        // The car drives on as soon as it is put back, so the ring is widened by 1 at each edge to
        // allow for the distance covered since.
        Assert.InRange(Vector3.Distance(now, scene.Player.Position), scene.Creator.RecycleNearest - 1f, scene.Creator.RecycleFarthest + 1f);
        Assert.False(scene.Creator.IsOutOfService(car));
        Assert.Equal(VehicleStatus.AI, car.GetComponent<VehicleDrive>()!.Status);
    }

    [Fact]
    public void A_flipped_car_in_view_waits_for_the_player_to_look_away()
    {
        var scene = new CityTrafficScene();
        // The segment before the road's last one: with 6 points this is 3, from point 3 to point
        // 4. The road needs at least three points, and the next check confirms that the spot is in
        // view.
        int segment = scene.Network.Roads[0].Count - 3;
        SceneObject car = scene.Place(2, 0, segment, 0.5f);
        Assert.True(scene.Sees(car.Transform.Position + Vector3.UnitY));
        CityTrafficScene.Flip(car);
        // Longer than the 5 s in which the hidden car of the test above is put back, so only being
        // seen can explain a car still lying there.
        scene.Run(6f);
        Vector3 flippedAt = car.Transform.Position;
        Assert.True(scene.Creator.IsOutOfService(car));
        Assert.True(car.Transform.Up.Y < 0f, "still on its roof while he looks at it");
        // He turns round.
        Transform eye = scene.Camera.Transform;
        eye.Rotation = QuaternionUtil.LookRotation(-eye.Forward.Flat());
        // One second is enough here although a freshly flipped car is not yet counted after one
        // second: the time it lay in view is not waited out again.
        scene.Run(1f);
        Assert.True(Vector3.Distance(car.Transform.Position, flippedAt) > 5f);
        Assert.False(scene.Sees(car.Transform.Position + Vector3.UnitY));
    }

    [Fact]
    public void Put_back_cars_land_only_on_free_road_out_of_view()
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        (int freeRoad, _) = HiddenSegment(scene, 45f, 75f);
        List<SceneObject> flipped = [];
        for (int i = 0; i < 3; i++)
        {
            (int road, int segment) = HiddenSegment(scene, 20f + i * 15f, 90f);
            // The nearest distance grows from 20 to 35 to 50, but one segment may satisfy more
            // than one search. The fractions 0.3, 0.5 and 0.7 keep the cars apart even then.
            SceneObject car = scene.Place(3 + i, road, segment, 0.3f + i * 0.2f);
            CityTrafficScene.Flip(car);
            flipped.Add(car);
        }
        // People stand on every lane near the player but those of one hidden road.
        SceneObject crowd = scene.World.CreateObject("Crowd");
        for (int r = 0; r < scene.Network.Roads.Count; r++)
        {
            if (r == freeRoad) continue;
            List<RoadPoint> chain = scene.Network.Roads[r];
            for (int s = 0; s + 1 < chain.Count; s++)
            {
                Vector3 a = chain[s].Transform.Position, b = chain[s + 1].Transform.Position;
                // Segments with their middle farther out than this stay empty and can take a car
                // too, so the last check asks for only one car on the free road near the player.
                if (Vector3.Distance((a + b) / 2f, scene.Player.Position) > 140f) continue;
                // Adding 1 keeps steps above zero for the division below and the spacing under 3.
                // A segment of 10 gives 3 + 1 = 4 steps, so people stand 2.5 apart at five places,
                // both ends included.
                int steps = (int)(Vector3.Distance(a, b) / 3f) + 1;
                for (int k = 0; k <= steps; k++)
                    foreach (float side in new[] { -scene.Creator.LaneOffset, 0f, scene.Creator.LaneOffset })
                    {
                        // The cast matters: whole-number division would give 0 for every k below
                        // steps and heap the people at the start of the segment.
                        Vector3 spot = RoadNetworkBuilder.LanePosition(a, b, (float)k / steps, side) + Vector3.UnitY;
                        // Not under the flipped cars, which must stay on their roofs.
                        if (flipped.Exists(car => Vector3.Distance(car.Transform.Position, spot) < 6f)) continue;
                        SceneObject person = scene.World.CreateObject("Person", crowd);
                        person.Transform.Position = spot;
                        person.AddComponent<SphereCollider>().Radius = 0.4f;
                    }
            }
        }
        // Where each car lands when it is put back (it drives on from there at once).
        var landed = new Dictionary<SceneObject, Vector3>();
        var last = flipped.ToDictionary(car => car, car => car.Transform.Position);
        for (int frame = 0; frame < 400; frame++)
        {
            scene.World.Step(0.02f);
            foreach (SceneObject car in flipped)
            {
                // Driving 5 units in one 0.02 s step would take 250 units a second, so a jump this
                // long can only be the car being put back. A second jump overwrites the first,
                // leaving the latest landing.
                if (Vector3.Distance(last[car], car.Transform.Position) > 5f) landed[car] = car.Transform.Position;
                last[car] = car.Transform.Position;
            }
        }
        Assert.True(scene.Creator.Flips >= flipped.Count);
        foreach (SceneObject car in flipped)
        {
            Assert.False(scene.Creator.IsOutOfService(car), $"{car.Name} is still out of service");
            Assert.True(landed.ContainsKey(car), $"{car.Name} was not put back");
            Vector3 at = landed[car];
            Assert.False(scene.Sees(at + Vector3.UnitY), $"{car.Name} landed in view");
            Assert.True(Vector3.Distance(at, scene.Player.Position) >= scene.Creator.RecycleNearest - 1f, $"{car.Name} landed next to the player");
            // People were set one unit above the lane, so the landing spot is raised by the same
            // amount and height adds next to nothing to the distance.
            for (int i = 0; i < crowd.ChildCount; i++)
                Assert.True(Vector3.Distance(crowd.GetChild(i).Transform.Position, at + Vector3.UnitY) > 3f, $"{car.Name} landed on a person");
            foreach (SceneObject other in scene.Creator.Vehicles)
                if (other != car && !flipped.Contains(other)) Assert.True(Vector3.Distance(other.Transform.Position, at) > 10f, $"{car.Name} landed on {other.Name}");
        }
        // The one free road near him took what it had room for.
        Assert.Contains(flipped, car => DistanceToRoad(scene, freeRoad, landed[car]) < 5f
            && Vector3.Distance(landed[car], scene.Player.Position) <= scene.Creator.RecycleFarthest + 1f);
    }

    [Fact]
    public void A_car_held_in_the_middle_of_a_junction_is_on_the_road()
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        // The junction farthest from the player, where its roads' first points lie well away from its middle.
        Junction junction = scene.Network.Junctions.MaxBy(j => Vector3.Distance(j.Transform.Position, scene.Player.Position))!;
        SceneObject car = scene.Place(2, 0, 0, 0.5f);
        // Moved by hand because Place puts cars on segments between road points, and the middle of
        // a junction lies away from those.
        car.Transform.Position = junction.Transform.Position + Vector3.UnitY * 0.1f;
        AIVehicle driver = car.GetComponent<AIVehicle>()!;
        driver.Enabled = false;
        driver.AIAccel = 0f;
        driver.AIBrake = true;
        // Longer than a vehicle may stay off the roads, shorter than one may get nowhere.
        scene.Run(scene.Creator.OffRoadSeconds + 3f);
        Assert.False(scene.Creator.IsOutOfService(car), "a car in a junction was taken for one off the roads");
        // Being in service is not proof enough, since a car already put back would be in service
        // again; it must also still stand where it was left.
        Assert.True(Vector3.Distance(car.Transform.Position, junction.Transform.Position) < 2f);
    }

    [Fact]
    public void Cars_held_up_behind_a_stuck_car_wait_and_only_the_stuck_one_is_put_back()
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        int road = scene.Network.Roads.IndexOf(scene.Network.Roads.MaxBy(chain => chain.Count)!);
        SceneObject stuckCar = scene.Place(0, road, 1, 0.6f);
        SceneObject followerCar = scene.Place(1, road, 0, 0.2f);
        // The car ahead stalls where it stands, with no light to wait for.
        AIVehicle stuck = stuckCar.GetComponent<AIVehicle>()!;
        stuck.Enabled = false;
        stuck.AIAccel = 0f;
        stuck.AIBrake = true;
        Vector3 stalledAt = stuckCar.Transform.Position;
        bool followerOut = false;
        // The sum is cut to whole seconds before it becomes steps, 50 to a second, so 30.5 would
        // give 1500 steps. The loop allows for both waits and a margin, and ends early once the
        // car jumps.
        for (int i = 0; i < 50 * (int)(scene.Creator.StuckSeconds + scene.Creator.LookAwaySeconds + 4f); i++)
        {
            scene.World.Step(0.02f);
            // Gathered at every step, because a follower taken out of service and returned in
            // between would look fine at the end.
            followerOut |= scene.Creator.IsOutOfService(followerCar);
            if (Vector3.Distance(stuckCar.Transform.Position, stalledAt) > 5f) break;
        }
        Assert.True(Vector3.Distance(stuckCar.Transform.Position, stalledAt) > 5f, "the stuck car was not put back");
        Assert.False(followerOut, "the car waiting behind it was counted out of service");
        Vector3 waitedAt = followerCar.Transform.Position;
        scene.Run(5f);
        Assert.True(Vector3.Distance(waitedAt, followerCar.Transform.Position) > 5f, "the car behind did not move on");
    }

    [Fact]
    public void A_car_behind_the_bus_at_a_stop_waits_without_backing_off_and_drives_on_when_it_goes()
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        int road = scene.Network.Roads.IndexOf(scene.Network.Roads.MaxBy(chain => chain.Count)!);
        SceneObject carObject = scene.Place(0, road, 0, 0.2f);
        // The bus stands at a stop in the same lane ahead, its path held.
        SplinePathVehicle bus = scene.World.Registry<SplinePathVehicle>().Items.First(v => v.SceneObject.GetComponent<BusRoute>() is not null);
        // Both the path follower and the vehicle component are switched off, so the bus stays
        // where the next lines put it instead of carrying on along its route.
        bus.SceneObject.GetComponent<Streetwise.Kits.Paths.PathFollower>()!.Enabled = false;
        bus.Enabled = false;
        bus.Transform.Position = carObject.Transform.Position + carObject.Transform.Forward * 16f - Vector3.UnitY * 0.1f;
        bus.Transform.Rotation = carObject.Transform.Rotation;
        AIVehicle car = carObject.GetComponent<AIVehicle>()!;
        bool backedOff = false;
        // Runs past StuckSeconds, so a car that was wrongly timed as stuck behind the bus would
        // show up as out of service below.
        for (int i = 0; i < 50 * (int)(scene.Creator.StuckSeconds + 3f); i++)
        {
            scene.World.Step(0.02f);
            backedOff |= car.RearGear;
        }
        Assert.False(backedOff, "the car took the bus for an obstacle");
        // Behind is a separate state from Queued, which the car waiting at a light reports.
        Assert.True(car.Behind);
        Assert.False(scene.Creator.IsOutOfService(carObject));
        Assert.InRange(Vector3.Distance(carObject.Transform.Position, bus.Transform.Position), 4f, 14f);
        Vector3 waitedAt = carObject.Transform.Position;
        // Lifting the bus far overhead clears the lane at once, without needing its route to start
        // again.
        bus.Transform.Position += Vector3.UnitY * 200f;
        scene.Run(5f);
        Assert.True(Vector3.Distance(waitedAt, carObject.Transform.Position) > 5f, "the car did not drive on");
    }

    /// <summary>
    /// Pairs the vehicle's status with whether it should right itself: one with a driver, traffic
    /// or player, does, and an empty one does not.
    /// </summary>
    public static readonly TheoryData<VehicleStatus, bool> Tilted = new()
    {
        { VehicleStatus.AI, true },
        { VehicleStatus.Player, true },
        { VehicleStatus.EmptyOn, false },
    };

    [Theory]
    [MemberData(nameof(Tilted))]
    public void A_traffic_car_tilted_past_its_tipping_point_comes_back_onto_its_wheels_and_an_empty_one_falls_over(VehicleStatus status, bool upright)
    {
        var scene = new CityTrafficScene();
        scene.Creator.RecycleDistance = float.MaxValue;
        (int road, int segment) = HiddenSegment(scene, 20f, 80f);
        SceneObject car = scene.Place(2, road, segment, 0.5f);
        VehicleDrive drive = car.GetComponent<VehicleDrive>()!;
        drive.Status = status;
        scene.Run(1f);
        // Knocked onto two wheels, leaning well past where it would fall over by itself.
        car.Transform.Position += Vector3.UnitY * 0.6f;
        // Multiplying on the right rolls the car about its own forward axis, whichever way the
        // road runs. The lift just before makes room for the side that swings down.
        car.Transform.Rotation *= QuaternionUtil.Euler(0f, 0f, 62f);
        scene.Run(3f);
        // Up.Y is the cosine of the lean: 62 degrees starts at about 0.47. Above 0.95 means back
        // to within some 18 degrees of upright, while below 0.5 means the empty car never
        // recovered past 60.
        if (upright) Assert.True(car.Transform.Up.Y > 0.95f, $"still leaning: up {car.Transform.Up}");
        else Assert.True(car.Transform.Up.Y < 0.5f, $"an empty car came upright by itself: up {car.Transform.Up}");
    }

    /// <summary>
    /// These texts select the case in the switch as well as naming it in messages. A new or
    /// misspelt text falls into the default branch and is tested as the drop-off zone, so a new
    /// entry needs its own case.
    /// </summary>
    public static readonly TheoryData<string> LeftAlone = new() { "driven by the player", "left by the player", "in a drop-off zone" };

    [Theory]
    [MemberData(nameof(LeftAlone))]
    public void The_player_s_car_one_he_left_and_one_in_a_drop_off_zone_are_never_put_back(string which)
    {
        var scene = new CityTrafficScene();
        (int road, int segment) = HiddenSegment(scene, 20f, 80f);
        SceneObject car = scene.Place(2, road, segment, 0.5f);
        VehicleDrive drive = car.GetComponent<VehicleDrive>()!;
        switch (which)
        {
            case "driven by the player": drive.Status = VehicleStatus.Player; break;
            case "left by the player": drive.Status = VehicleStatus.EmptyOn; break;
            default:
                // A delivery that never completes, so the zone stays while the car stands in it.
                SceneObject zone = DropOffZoneTemplate.Build(scene.World, null, car.Transform.Position, car.Transform.EulerAngles.Y);
                zone.GetComponent<ParkingController>()!.timeRequiredForParkingStay = 1e6f;
                break;
        }
        CityTrafficScene.Flip(car);
        // Lets the car come to rest on its roof first, so that its tumbling does not count towards
        // the 2 units it may move afterwards.
        scene.Run(3f);
        Vector3 flippedAt = car.Transform.Position;
        scene.Run(scene.Creator.LookAwaySeconds + 5f);
        Assert.True(Vector3.Distance(car.Transform.Position, flippedAt) < 2f, $"the car {which} was moved");
        Assert.True(car.Transform.Up.Y < 0f);
        Assert.Equal(0, scene.Creator.Flips);
    }
}
