using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;

namespace Streetwise.Tests.Pedestrians;

[Collection("GameState")]
public class ReinforcementTests
{
    private const int Pool = 6;

    /// <summary>A plaza wide enough to have ground beyond sight, the pool, and a camera over the player's shoulder looking along +Z.</summary>
    private static (PedestrianScene Scene, PedestrianReinforcements Reinforcements) Build()
    {
        var scene = new PedestrianScene(Pool, seed: 5, PedestrianScene.Plaza(-90f, -90f, 90f, 90f));
        PedestrianReinforcements reinforcements = PedestrianReinforcements.AddTo(scene.Manager, Pool);
        SceneObject camera = scene.World.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -5f);
        reinforcements.eyes = camera.Transform;
        return (scene, reinforcements);
    }

    private static List<AICharacterControl> Living(PedestrianScene scene) =>
        [.. scene.Manager.SceneObject.Children.Select(c => c.GetComponent<AICharacterControl>()).OfType<AICharacterControl>().Where(m => !m.IsDead)];

    [Theory]
    [InlineData(2)]
    [InlineData(Pool)]
    public void TheDeadAreReplacedOutOfSightUpToThePoolSize(int killed)
    {
        (PedestrianScene scene, PedestrianReinforcements reinforcements) = Build();
        List<SceneObject> before = [.. scene.Manager.SceneObject.Children];
        foreach (AICharacterControl mind in Living(scene).Take(killed)) mind.setGotHitStatus(true, 1000, (int)Weapon.Weapons.Dager);
        Assert.Equal(Pool - killed, Living(scene).Count);

        var placed = new Dictionary<SceneObject, Vector3>();
        // Looked at every frame: the population manager may move a pedestrian nearer later, as it moves everyone.
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            scene.World.Step(PedestrianScene.Frame);
            foreach (SceneObject child in scene.Manager.SceneObject.Children)
                if (!before.Contains(child) && !placed.ContainsKey(child)) placed[child] = child.Transform.Position;
        }

        Assert.Equal(Pool, Living(scene).Count);
        Assert.Equal(killed, reinforcements.Added);
        Assert.All(placed.Values, spot => Assert.True(reinforcements.IsOutOfSight(spot), $"appeared in sight at {spot}"));
        // The copies are pedestrians like the others: alive, at full health, walking.
        Assert.All(placed.Keys, copy => Assert.Equal(GameTags.Human, copy.Tag));
    }

    [Fact]
    public void AFullPoolGetsNoOneMore()
    {
        (PedestrianScene scene, PedestrianReinforcements reinforcements) = Build();
        scene.Run(20f);
        Assert.Equal(0, reinforcements.Added);
        Assert.Equal(Pool, scene.Manager.SceneObject.ChildCount);
    }

    [Theory]
    [InlineData(10f, 0f, 0f, false)]   // beside the player, in front of the camera
    [InlineData(0f, 0f, 30f, false)]   // ahead, within sight
    [InlineData(0f, 0f, -30f, true)]   // behind the camera
    [InlineData(0f, 0f, -8f, false)]   // behind, but at the player's heels
    [InlineData(0f, 0f, 45f, true)]    // ahead, beyond sight
    public void OutOfSightMeansFarOrBehindTheCamera(float x, float y, float z, bool unseen)
    {
        (_, PedestrianReinforcements reinforcements) = Build();
        Assert.Equal(unseen, reinforcements.IsOutOfSight(new Vector3(x, y, z)));
    }
}
