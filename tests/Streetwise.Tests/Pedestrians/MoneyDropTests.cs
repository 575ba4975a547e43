using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Tests.Pedestrians;

[Collection("GameState")]
public sealed class MoneyDropTests
{
    [Fact]
    public void Money_drops_as_none_one_or_two_pick_ups_about_a_third_each_beside_the_body_with_a_sound_each()
    {
        var scene = new PedestrianScene(seed: 3);
        AICharacterControl mind = scene.Mind();
        var counts = new int[3];
        int dropped = 0;
        // Enough to tell a third from a quarter or a half: about 8 draws of spread either way, the bounds four times that.
        const int draws = 300;

        for (int i = 0; i < draws; i++)
        {
            Vector3 at = scene.Pedestrian().Transform.LocalPosition;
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

    [Fact]
    public void Money_left_lying_goes_after_two_minutes_but_not_while_the_player_stands_by()
    {
        var scene = new PedestrianScene(seed: 3);
        scene.Reference.Tag = GameTags.Player;
        AICharacterControl mind = scene.Mind();
        while (scene.Money().Count == 0) mind.DropItems(AICharacterControl.MoneyItem);
        SceneObject bundle = scene.Money()[0];
        scene.Reference.Transform.Position = bundle.Transform.Position;

        scene.Run(119f);
        Assert.Contains(bundle, scene.Money());
        scene.Run(30f);
        Assert.Contains(bundle, scene.Money());
        scene.Reference.Transform.Position = bundle.Transform.Position + new Vector3(40f, 0f, 0f);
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
        for (int i = 0; i < 30; i++) scene.Mind().DropItems(item);
        scene.Run(1f);

        Assert.Empty(scene.Money());
        Assert.Equal(0, scene.DropSounds());
    }
}
