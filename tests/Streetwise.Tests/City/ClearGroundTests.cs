using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Content.City;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Game.Story;

namespace Streetwise.Tests.City;

/// <summary>
/// The gameplay scene as its builders make it: the walk mesh keeps a body's reach from every solid
/// (the building, hedge and trunk colliders, lamp posts, light poles and the street furniture, the bus
/// stops' among it), nobody and nothing is put down inside one (the drive-through money a car's width
/// away), and the pedestrians walking the city never stand inside one.
/// </summary>
[Collection("GameState")]
public sealed class ClearGroundTests
{
    private const float Frame = GameplayCity.Frame;

    /// <summary>A pedestrian's body radius at its widest (0.26 m at build 1.2 is 0.31 m).</summary>
    private const float BodyRadius = 0.31f;

    private readonly record struct Solid(Vector2 Min, Vector2 Max, string What);

    [Fact]
    public void The_walk_mesh_keeps_bodies_out_of_every_solid_and_nobody_starts_or_walks_inside_one()
    {
        (World world, CityMap map) = GameplayCity.Load(seed: 3);
        List<Solid> solids = Solids(world, map);
        Assert.Contains(solids, s => s.What.StartsWith("Bench"));

        NavigationMesh mesh = NavigationSystem.For(world).Mesh!;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<int> index = mesh.Indices;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector2 a = Flat(v[index[3 * t]]), b = Flat(v[index[3 * t + 1]]), c = Flat(v[index[3 * t + 2]]);
            foreach (Solid solid in solids)
                if (Meets(a, b, c, solid.Min - new Vector2(BodyRadius), solid.Max + new Vector2(BodyRadius)))
                    Assert.Fail($"the walk mesh runs within a body's reach of {solid.What} (triangle {a}, {b}, {c})");
        }

        AssertClear(solids, world.FindWithTag("Player")!.Transform.Position, () => "the player's start");
        foreach (TheGameBoss boss in world.Registry<TheGameBoss>().Items) AssertClear(solids, boss.Transform.Position, () => $"boss {boss.SceneObject.Name}");
        foreach (CitySpot spot in map.PickupSpots) AssertClear(solids, spot.Position, () => $"the pick-up at {spot.Position}");
        // The drive-through money, which a car must be able to reach: a car's width clear of every solid.
        List<ExtraValueCollector> coins = [.. world.Registry<ExtraValueCollector>().Items];
        Assert.NotEmpty(coins);
        foreach (ExtraValueCollector coin in coins)
            AssertClear(solids, coin.Transform.Position, () => $"the drive-through pick-up at {coin.Transform.Position}", margin: 1.5f);
        // Half a minute of the city's life: the pool is put round the player, then walks.
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            world.Step(Frame);
            if (frame % 30 != 0) continue;
            foreach (AICharacterControl walker in world.Registry<AICharacterControl>().Items)
                // The pool keeps those it has no use for far under the street.
                if (walker.IsActiveAndEnabled && walker.Transform.Position.Y > -1f) AssertClear(solids, walker.Transform.Position, () => $"{walker.SceneObject.Name} at {frame * Frame:F1} s");
        }
    }

    /// <summary>The building, hedge and trunk colliders the scene holds, and what the map stands up without one.</summary>
    private static List<Solid> Solids(World world, CityMap map)
    {
        var solids = new List<Solid>();
        foreach ((Vector2 min, Vector2 max) in GameplayCity.Buildings(world)) solids.Add(new Solid(min, max, $"the collider at {(min + max) / 2f}"));
        foreach (Prop prop in map.Places.SelectMany(p => p.Props))
            solids.Add(new Solid(prop.Footprint.Min, prop.Footprint.Max, $"{prop.Kind} at {prop.Foot}"));
        foreach (Vector3 lamp in map.StreetLamps) solids.Add(new Solid(Flat(lamp) - new Vector2(0.08f), Flat(lamp) + new Vector2(0.08f), $"the lamp post at {lamp}"));
        foreach (RoadJunction junction in map.Junctions.Where(j => j.HasLights))
            foreach (LightApproach approach in junction.Approaches)
            {
                Vector2 pole = Flat(TrafficLightMesher.PolePlace(map.Layout, junction, approach).Foot);
                solids.Add(new Solid(pole - new Vector2(0.09f), pole + new Vector2(0.09f), $"the light pole at {pole}"));
            }
        return solids;
    }

    private static void AssertClear(List<Solid> solids, Vector3 at, Func<string> who, float margin = 0f)
    {
        Vector2 p = Flat(at);
        foreach (Solid solid in solids)
            if (p.X > solid.Min.X - margin && p.X < solid.Max.X + margin && p.Y > solid.Min.Y - margin && p.Y < solid.Max.Y + margin)
                Assert.Fail($"{who()} stands inside {solid.What}");
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Whether a triangle and a rectangle overlap by more than a millimetre, seen from above: no side of either parts them.</summary>
    private static bool Meets(Vector2 a, Vector2 b, Vector2 c, Vector2 min, Vector2 max)
    {
        const float gap = 1e-3f;
        if (MathF.Max(a.X, MathF.Max(b.X, c.X)) <= min.X + gap || MathF.Min(a.X, MathF.Min(b.X, c.X)) >= max.X - gap) return false;
        if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= min.Y + gap || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) >= max.Y - gap) return false;
        Span<Vector2> corners = [min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)];
        Span<Vector2> triangle = [a, b, c];
        for (int i = 0; i < 3; i++)
        {
            Vector2 from = triangle[i], to = triangle[(i + 1) % 3], other = triangle[(i + 2) % 3];
            Vector2 normal = new(from.Y - to.Y, to.X - from.X);
            float side = Vector2.Dot(normal, other - from) > 0f ? 1f : -1f, length = normal.Length();
            bool apart = true;
            foreach (Vector2 corner in corners)
                if (side * Vector2.Dot(normal, corner - from) / length > -gap) apart = false;
            if (apart) return false;
        }
        return true;
    }
}
