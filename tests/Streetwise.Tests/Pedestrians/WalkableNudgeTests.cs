using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Tests.City;
using Streetwise.Game.Traffic;

namespace Streetwise.Tests.Pedestrians;

/// <summary>
/// The gameplay scene as its builders make it: the footpath traffic's every-frame nudge never carries an
/// idle stroller off the walk mesh, however long it stands with a wall ahead of the nudge.
/// </summary>
[Collection("GameState")]
public sealed class WalkableNudgeTests
{
    private const float Frame = GameplayCity.Frame;

    /// <summary>A stroller's body radius (the one it gives way to the player with).</summary>
    private const float BodyRadius = 0.3f;

    [Fact]
    public void Strollers_standing_by_walls_for_a_minute_of_nudges_stay_on_the_walk_mesh_and_out_of_the_buildings()
    {
        (World world, CityMap _) = GameplayCity.Load(seed: 1);
        NavigationMesh mesh = NavigationSystem.For(world).Mesh!;
        Transform player = world.FindWithTag("Player")!.Transform;
        List<(Vector2 Min, Vector2 Max)> buildings = GameplayCity.Buildings(world);
        SceneObject strollers = Assert.Single(world.Registry<MyVehicleTrafficController>().Items).SceneObject;
        Assert.True(strollers.ChildCount >= 3);

        // The player a few steps out from the wall nearest him, so that the manager leaves the strollers
        // by the walls round him where they are; each of them idle and turned so that the nudge (right,
        // up and forward) runs into its wall.
        (Vector3 firstBy, Vector3 firstInto) = ByTheWall(mesh, buildings.MinBy(b => Reach(player.Position, b)), player.Position);
        Assert.True(mesh.FindNearestPoint(firstBy - firstInto * 3f, 2f, NavAreas.AllAreas, out MeshPoint stand));
        player.Position = stand.Position;
        var walls = buildings.Where(b => Reach(player.Position, b) < 12f).OrderBy(b => Reach(player.Position, b)).ToList();
        Vector3 across = new(firstInto.Z, 0f, -firstInto.X);
        int count = strollers.ChildCount;
        for (int i = 0; i < count; i++)
        {
            (Vector3 by, Vector3 into) = ByTheWall(mesh, walls[i % walls.Count], player.Position + across * (4f * (i - count / 2)));
            SceneObject stroller = strollers.GetChild(i);
            NavigationAgent agent = stroller.GetComponent<NavigationAgent>()!;
            Assert.True(agent.Warp(by));
            agent.ResetPath();
            stroller.Transform.Rotation = QuaternionUtil.FromToRotation(Vector3.Normalize(new Vector3(1f, 0f, 1f)), into);
            Assert.True(Vector3.Distance(by, player.Position) < 18f, $"the wall by {by} is too far for the manager to leave the stroller there");
        }

        for (int frame = 0; frame < 60 * 60; frame++)
        {
            world.Step(Frame);
            for (int i = 0; i < count; i++)
            {
                Vector3 at = strollers.GetChild(i).Transform.Position;
                Assert.True(mesh.FindLandingPoint(at, 0.01f, NavAreas.AllAreas, out MeshPoint ground), $"stroller {i} left the walk mesh at {at}, {frame * Frame:F1} s in");
                Assert.True(MathF.Abs(ground.Position.Y - at.Y) < 0.05f, $"stroller {i} floats at {at} over the walk mesh at {ground.Position.Y:F2}");
                foreach ((Vector2 min, Vector2 max) in buildings)
                    Assert.False(Vector2.Distance(Flat(at), Vector2.Clamp(Flat(at), min, max)) < BodyRadius, $"stroller {i} at {at} is inside the building {min}..{max}");
            }
        }
    }

    /// <summary>The walk mesh's point nearest the building's wall on the side towards a point, and the way into the wall from there.</summary>
    private static (Vector3 By, Vector3 Into) ByTheWall(NavigationMesh mesh, (Vector2 Min, Vector2 Max) building, Vector3 from)
    {
        Vector2 wall = Vector2.Clamp(Flat(from), building.Min, building.Max);
        Assert.True(mesh.FindNearestPoint(new Vector3(wall.X, from.Y, wall.Y), 3f, NavAreas.AllAreas, out MeshPoint by), $"no walk mesh by the wall at {wall}");
        return (by.Position, new Vector3(wall.X - by.Position.X, 0f, wall.Y - by.Position.Z).Normalized());
    }

    private static float Reach(Vector3 from, (Vector2 Min, Vector2 Max) building) =>
        Vector2.Distance(Flat(from), Vector2.Clamp(Flat(from), building.Min, building.Max));

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
