using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Traffic;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Pedestrians;

[Collection("GameState")]
public sealed class MoneyDropTests
{
    [Fact]
    public void Money_drops_as_none_one_or_two_pick_ups_about_a_third_each_beside_the_body_with_a_sound_each()
    {
        var scene = new PedestrianScene(seed: 3);
        AICharacterControl mind = scene.Mind();
        // Indexed by the number of bundles in a drop, so a drop of more than two would fail here
        // by running off the array.
        var counts = new int[3];
        int dropped = 0;
        // Enough to tell a third from a quarter or a half: about 8 draws of spread either way, the bounds four times that.
        const int draws = 300;

        for (int i = 0; i < draws; i++)
        {
            Vector3 at = scene.Pedestrian().Transform.LocalPosition;
            // The copies appear at the root during the call itself, so the roots past this count
            // are the ones just dropped.
            int before = scene.World.Roots.Count;
            mind.DropItems(AICharacterControl.MoneyItem);
            List<SceneObject> fresh = [.. scene.World.Roots.Skip(before)];
            foreach (SceneObject copy in fresh)
            {
                Assert.Equal(GameTags.CollectionItem, copy.Tag);
                Assert.True(copy.ActiveSelf);
                Vector3 offset = copy.Transform.Position - at;
                Assert.Contains(MathF.Round(offset.X, 3), new[] { 1f, 2f });
                Assert.Contains(MathF.Round(offset.Z, 3), new[] { 1f, 2f });
                Assert.Equal(2f, offset.Y, 4);
                Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
                Assert.Equal(mind.dollars!.Name, copy.Name);
            }
            counts[fresh.Count]++;
            dropped += fresh.Count;
        }
        scene.Run(1f);

        // Each count has to lie from 67 to 133 round the expected 100.
        Assert.All(counts, c => Assert.InRange(c, draws / 3 - 33, draws / 3 + 33));
        Assert.Equal(dropped, scene.DropSounds());
    }

    [Fact]
    public void Money_dropped_beside_a_wall_comes_down_on_the_walkable_ground_not_inside_the_wall()
    {
        // The walkable ground ends 0.3 m short of a wall; the pedestrian stands at its edge, the wall on the side money falls.
        var scene = new PedestrianScene(seed: 3, walkable: PedestrianScene.Plaza(-15f, -15f, 0.4f, 15f));
        SceneObject wall = scene.World.CreateObject("Wall");
        wall.Layer = GameLayers.Buildings;
        wall.Transform.Position = new Vector3(3.7f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 30f);
        AICharacterControl mind = scene.Mind();
        mind.agent!.Warp(Vector3.Zero);
        scene.World.Step(PedestrianScene.Frame);

        for (int i = 0; i < 30; i++) mind.DropItems(AICharacterControl.MoneyItem);
        List<SceneObject> money = scene.Money();
        Assert.NotEmpty(money);
        Assert.All(money, bundle => Assert.InRange(bundle.Transform.Position.X, -1f, 0.41f));
        scene.Run(2f);
        Assert.All(money, bundle => Assert.True(bundle.Transform.Position.X < 0.7f, $"a bundle lies in the wall at {bundle.Transform.Position}"));
    }

    public enum Standing
    {
        /// <summary>A traffic car stopped beside the pavement, on the road.</summary>
        TrafficOnTheRoad,

        /// <summary>A car parked at the kerb, on the road, on the parked vehicles' layer.</summary>
        ParkedOnTheRoad,

        /// <summary>A traffic car on walkable ground (a crossing): the nearest walkable point is under it too.</summary>
        TrafficOnACrossing,

        /// <summary>A parked car on walkable ground.</summary>
        ParkedOnACrossing,
    }

    [Theory]
    [InlineData(Standing.TrafficOnTheRoad)]
    [InlineData(Standing.ParkedOnTheRoad)]
    [InlineData(Standing.TrafficOnACrossing)]
    [InlineData(Standing.ParkedOnACrossing)]
    public void Money_dropped_beside_a_vehicle_comes_down_on_the_walkable_ground_not_on_the_vehicle(Standing standing)
    {
        // The pedestrian stands at the pavement's edge (x = 0.4) or on a crossing that goes on under the car;
        // the car stands over the whole patch the money falls on (1 to 2 m out along x and z).
        bool onTheRoad = standing is Standing.TrafficOnTheRoad or Standing.ParkedOnTheRoad;
        var scene = new PedestrianScene(seed: 3, walkable: PedestrianScene.Plaza(-15f, -15f, onTheRoad ? 0.4f : 15f, 15f));
        bool parked = standing is Standing.ParkedOnTheRoad or Standing.ParkedOnACrossing;
        SceneObject car = Car(scene.World, new Vector3(1.5f, 0.1f, 1.5f), parked);
        scene.Run(1f);
        Vector3 carAt = car.Transform.Position;
        VehicleShape body = VehicleShapes.Of(AIVehicle.VehicleType.car);
        AICharacterControl mind = scene.Mind();
        int dropped = 0;

        // A drop at a time, each left to come down before the next, so that no bundle lands on another.
        for (int round = 0; round < 12; round++)
        {
            mind.agent!.Warp(Vector3.Zero);
            scene.World.Step(PedestrianScene.Frame);
            mind.DropItems(AICharacterControl.MoneyItem);
            scene.Run(1f);
            List<SceneObject> money = scene.Money();
            Assert.All(money, bundle =>
            {
                Vector3 at = bundle.Transform.Position;
                bool overTheCar = MathF.Abs(at.X - carAt.X) < body.Width / 2f + 0.2f && MathF.Abs(at.Z - carAt.Z) < body.Length / 2f + 0.2f;
                Assert.False(overTheCar, $"a bundle lies on or in the car at {at} (the car stands at {carAt})");
                Assert.True(at.Y < 0.3f, $"a bundle lies up at {at}");
                // The farthest drop is 2.8 m out; beside the car it may come down a metre or so farther.
                Assert.True(at.Flat().Length() < 4f, $"a bundle went far from the body, to {at}");
                if (onTheRoad) Assert.True(at.X < 0.7f, $"a bundle lies on the road at {at}, off the pavement");
            });
            dropped += money.Count;
            foreach (SceneObject bundle in money) scene.World.Destroy(bundle);
            scene.World.Step(PedestrianScene.Frame);
        }
        Assert.True(dropped > 4, $"only {dropped} bundles dropped");
    }

    /// <summary>A car of the game's own make, standing with its engine off; parked, it goes on the parked layer as the kerb bays put it.</summary>
    private static SceneObject Car(World world, Vector3 at, bool parked)
    {
        SceneObject template = VehicleAssembler.Build(world, AIVehicle.VehicleType.car, withDriver: false);
        if (!parked)
        {
            template.Transform.Position = at;
            template.GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOff;
            template.SetActive(true);
            return template;
        }
        ParkedVehicles bays = world.CreateObject("ParkedVehicles").AddComponent<ParkedVehicles>();
        bays.Templates = [template];
        bays.Bays = [(at - Vector3.UnitY * 0.1f, 0f)];
        bays.ParkedLayer = VehicleAssembler.ParkedLayer;
        world.Step(PedestrianScene.Frame);
        return bays.Vehicles[0];
    }

    [Fact]
    public void Money_left_lying_goes_after_two_minutes_but_not_while_the_player_stands_by()
    {
        var scene = new PedestrianScene(seed: 3);
        scene.Reference.Tag = GameTags.Player;
        // A drop may give nothing, so it is repeated until a bundle lies there.
        AICharacterControl mind = scene.Mind();
        while (scene.Money().Count == 0) mind.DropItems(AICharacterControl.MoneyItem);
        SceneObject bundle = scene.Money()[0];
        scene.Reference.Transform.Position = bundle.Transform.Position;

        // At 119 seconds the two minutes are not yet up. At 149 they are, and only the player
        // standing there keeps the bundle.
        scene.Run(119f);
        Assert.Contains(bundle, scene.Money());
        scene.Run(30f);
        Assert.Contains(bundle, scene.Money());
        scene.Reference.Transform.Position = bundle.Transform.Position + new Vector3(40f, 0f, 0f);
        // Once the player is 40 away the overdue bundle goes within half a second; it does not get
        // another two minutes.
        scene.Run(0.5f);
        Assert.Empty(scene.Money());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    public void Other_items_drop_nothing(int item)
    {
        var scene = new PedestrianScene();
        // Thirty tries, so an item that dropped only some of the time would be very likely to
        // show.
        for (int i = 0; i < 30; i++) scene.Mind().DropItems(item);
        scene.Run(1f);

        Assert.Empty(scene.Money());
        Assert.Equal(0, scene.DropSounds());
    }
}
