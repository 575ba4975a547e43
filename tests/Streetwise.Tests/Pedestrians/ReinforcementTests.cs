using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;

namespace Streetwise.Tests.Pedestrians;

[Collection("GameState")]
public class ReinforcementTests
{
    private const int Pool = 6;

    private static (PedestrianScene Scene, PedestrianReinforcements Reinforcements) Build(int spares = 0)
    {
        var streets = new ReinforcedScene(Pool, spares);
        return (streets.Scene, streets.Reinforcements);
    }

    private static List<AICharacterControl> Living(PedestrianScene scene) =>
        [.. scene.Manager.SceneObject.Children.Select(c => c.GetComponent<AICharacterControl>()).OfType<AICharacterControl>().Where(m => !m.IsDead)];

    /// <summary>Killed, spares built aside, and how many of the newcomers are spares (the rest are copies of the living).</summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, 4, 2)]
    [InlineData(Pool, 2, 2)]
    [InlineData(Pool, Pool, Pool)]
    public void TheDeadAreReplacedOutOfSightUpToThePoolSize(int killed, int spares, int fromSpares)
    {
        (PedestrianScene scene, PedestrianReinforcements reinforcements) = Build(spares);
        List<SceneObject> before = [.. scene.Manager.SceneObject.Children];
        List<SceneObject> spareObjects = [.. scene.World.Roots.Single(r => r.Name == "Pedestrian Spares").Children];
        Assert.Equal(spares, spareObjects.Count);
        List<(float, float)> looksBefore = [.. before.Select(ReinforcedScene.Look)];
        foreach (AICharacterControl mind in Living(scene).Take(killed)) mind.setGotHitStatus(true, 1000, (int)Weapon.Weapons.Dager);
        Assert.Equal(Pool - killed, Living(scene).Count);

        var placed = new Dictionary<SceneObject, Vector3>();
        var walked = new Dictionary<SceneObject, int>();
        // Looked at every frame: the population manager may move a pedestrian nearer later, as it moves everyone.
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            var last = placed.Keys.ToDictionary(p => p, p => p.Transform.Position);
            scene.World.Step(PedestrianScene.Frame);
            foreach (SceneObject child in scene.Manager.SceneObject.Children)
                if (!before.Contains(child) && !placed.ContainsKey(child)) placed[child] = child.Transform.Position;
            // A walking step, not a put-back's jump.
            foreach ((SceneObject person, Vector3 at) in last)
                if (Vector3.Distance(at, person.Transform.Position) is > 0.004f and < 0.1f) walked[person] = walked.GetValueOrDefault(person) + 1;
        }

        Assert.Equal(Pool, Living(scene).Count);
        Assert.Equal(killed, reinforcements.Added);
        Assert.Equal(spares - fromSpares, reinforcements.SparesLeft);
        Assert.All(placed.Values, spot => Assert.True(reinforcements.IsOutOfSight(spot), $"appeared in sight at {spot}"));
        // The newcomers are pedestrians like the others: alive, at full health, walking.
        Assert.All(placed.Keys, person =>
        {
            Assert.Equal(GameTags.Human, person.Tag);
            AICharacterControl mind = person.GetComponent<AICharacterControl>()!;
            Assert.False(mind.IsDead);
            Assert.Equal(mind.health, mind.currentHealth);
            Assert.True(walked.GetValueOrDefault(person) > 5 * 60, $"{person.Name} walked {walked.GetValueOrDefault(person)} frames of 40 s");
        });
        // A spare has a look of his own, no one's in the streets before; a copy has the look of one of the living.
        List<SceneObject> taken = [.. placed.Keys.Where(spareObjects.Contains)];
        Assert.Equal(fromSpares, taken.Count);
        Assert.All(taken, person => Assert.DoesNotContain(ReinforcedScene.Look(person), looksBefore));
        Assert.All(placed.Keys.Except(taken), copy => Assert.Contains(ReinforcedScene.Look(copy),
            looksBefore.Concat(placed.Keys.Where(other => other != copy).Select(ReinforcedScene.Look))));
    }

    [Fact]
    public void AFullPoolGetsNoOneMore()
    {
        (PedestrianScene scene, PedestrianReinforcements reinforcements) = Build(spares: 2);
        scene.Run(20f);
        Assert.Equal(0, reinforcements.Added);
        Assert.Equal(2, reinforcements.SparesLeft);
        Assert.Equal(Pool, scene.Manager.SceneObject.ChildCount);
    }

    [Fact]
    public void SparesNeverTakenGiveUpTheirSolverBodiesWhenTheyGo()
    {
        var streets = new ReinforcedScene(Pool, spares: 3);
        streets.Scene.Run(1f);
        int bodies = streets.World.Physics.Solver.RigidBodies.Count;

        // Built switched off, they were never created, so they get no destroyed hook of their own.
        streets.World.Destroy(streets.World.Roots.Single(r => r.Name == "Pedestrian Spares"));
        streets.Scene.Run(0.1f);

        // Each spare kept his body and the eleven of his limbs in the solver.
        Assert.Equal(bodies - 3 * 12, streets.World.Physics.Solver.RigidBodies.Count);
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
