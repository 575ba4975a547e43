using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Kits.Ads;

namespace Streetwise.Tests.City;

/// <summary>The gameplay scene as the game loads it (no ads in the way), and what its city holds.</summary>
internal static class GameplayCity
{
    public const float Frame = 1f / 60f;

    public static (World World, CityMap Map) Load(int seed)
    {
        GameContants.RestoreInitialValues();
        var world = new World(new WorldOptions { ThrowFaults = true, Seed = seed });
        AdServices.For(world).Options.Disabled = true;
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow((int)SceneNames.GamePlay);
        world.Step(Frame);
        return (world, world.Roots.First(r => r.Name == "City").GetComponent<CityInfo>()!.Map!);
    }

    /// <summary>The building, hedge and trunk colliders of the city, seen from above: lowest and highest corner.</summary>
    public static List<(Vector2 Min, Vector2 Max)> Buildings(World world)
    {
        SceneObject holder = world.Roots.First(r => r.Name == "City").Children.First(c => c.Name == "Colliders").Children.First(c => c.Name == "Buildings");
        return [.. holder.GetComponents<BoxCollider>().Select(box =>
        {
            Vector3 low = holder.Transform.Position + box.Center - box.Size / 2f, high = low + box.Size;
            return (new Vector2(low.X, low.Z), new Vector2(high.X, high.Z));
        })];
    }
}
