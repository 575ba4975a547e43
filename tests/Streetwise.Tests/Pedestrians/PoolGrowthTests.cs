/*
 * Checks that PedestrianBuilder.Populate can add people to a pool that is already built, and that
 * it refuses a manager with no reference to place them round. The first test grows a scene's pool
 * and lets it run before looking at the newcomers, and the second calls Populate on a bare
 * manager.
 */
using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Pedestrians;

public class PoolGrowthTests
{
    [Fact]
    public void People_added_to_a_built_pool_stand_under_its_manager_on_the_walk_round_its_reference_and_wander()
    {
        // A plaza off the origin, so a spot drawn round the reference must be moved onto it.
        var scene = new PedestrianScene(2, 11, PedestrianScene.Plaza(5f, -10f, 25f, 10f));
        PedestrianBuilder.Populate(scene.Manager, 3, seed: 5);
        // The newcomers need some frames to draw a destination and plan a path, which is checked
        // at the end.
        scene.Run(3f);

        Assert.Equal(5, scene.Manager.SceneObject.ChildCount);
        NavigationMesh mesh = NavigationSystem.For(scene.World).Mesh!;
        // Children 0 and 1 came with the scene, so the three added people are at 2 to 4.
        for (int i = 2; i < 5; i++)
        {
            SceneObject person = scene.Pedestrian(i);
            Vector3 at = person.Transform.Position;
            // Half a unit of slack lets a person stand right at the plaza's edge.
            Assert.InRange(at.X, 5f - 0.5f, 25f + 0.5f);
            Assert.InRange(at.Z, -10.5f, 10.5f);
            Assert.True(mesh.FindNearestPoint(at, 0.5f, NavAreas.MaskOf(NavAreas.Walkable), out _), $"{person.Name} {i} stands off the walk at {at}");
            Assert.False(scene.Mind(i).IsDead);
            Assert.True(scene.Mind(i).agent!.HasPath, $"{person.Name} {i} does not wander");
        }
    }

    [Fact]
    public void A_pool_without_a_reference_cannot_be_grown()
    {
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = 1 });
        MyTrafficController manager = world.CreateObject("Pedestrians").AddComponent<MyTrafficController>();
        Assert.Throws<InvalidOperationException>(() => PedestrianBuilder.Populate(manager, 1, seed: 1));
    }
}
