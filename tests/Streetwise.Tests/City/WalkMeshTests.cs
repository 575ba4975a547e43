using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;
using Streetwise.Tests.Navigation;

namespace Streetwise.Tests.City;

public class WalkMeshTests
{
    /// <summary>Where the poles stood when mending the walk mesh spun on the pieces carved round them.</summary>
    private const float NearerPoles = 1.5f;

    private static (NavigationMesh Mesh, CityMap Map) Build(float poleFromCorner)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        var city = new CityBuilder(world, CityGenerator.DefaultSeed, poleFromCorner);
        foreach (float _ in city.Build()) { }
        return (NavigationSystem.For(world).Mesh!, city.Map!);
    }

    [Fact]
    public void Poles_nearer_the_corner_leave_a_walk_mesh_as_sound_and_about_as_big_as_the_games()
    {
        (NavigationMesh game, CityMap gameMap) = Build(TrafficLightMesher.PoleFromCorner);
        (NavigationMesh nearer, CityMap nearerMap) = Build(NearerPoles);

        Assert.NotEqual(gameMap.NavAreas.Count, nearerMap.NavAreas.Count);
        Assert.InRange(nearer.TriangleCount, game.TriangleCount * 0.99, game.TriangleCount * 1.01);
        // The carved pieces lie on the carver's grid, so mending them adds or takes no ground.
        MeshSoundness.AssertSound(nearer, [.. nearerMap.NavAreas.Select(a => a.Corners)], 0.05);
        MeshSoundness.AssertSound(game, [.. gameMap.NavAreas.Select(a => a.Corners)], 0.05);
    }
}
