using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Pedestrians;

/// <summary>
/// A pool on a plaza wide enough to have ground beyond sight, its reinforcements and spare people as the game
/// builds them, and a camera over the player's shoulder looking along +Z.
/// </summary>
internal sealed class ReinforcedScene
{
    public ReinforcedScene(int pool, int spares)
    {
        Scene = new PedestrianScene(pool, seed: 5, PedestrianScene.Plaza(-90f, -90f, 90f, 90f));
        Reinforcements = PedestrianBuilder.Reinforce(Scene.Manager, pool, spares, seed: 7);
        SceneObject camera = World.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 3f, -5f);
        Reinforcements.eyes = camera.Transform;
    }

    public PedestrianScene Scene { get; }

    public PedestrianReinforcements Reinforcements { get; }

    public World World => Scene.World;

    public List<SceneObject> People => [.. Scene.Manager.SceneObject.Children];

    public List<AICharacterControl> Living() =>
        [.. People.Select(c => c.GetComponent<AICharacterControl>()).OfType<AICharacterControl>().Where(m => !m.IsDead)];

    /// <summary>A person's height and build as his body shows them.</summary>
    public static (float Height, float Radius) Look(SceneObject person)
    {
        CapsuleCollider body = person.GetComponent<CapsuleCollider>()!;
        return (body.Height, body.Radius);
    }

    /// <summary>Runs until one more pedestrian has been added, at most the given seconds; the newcomer, or null.</summary>
    public SceneObject? RunUntilAdded(float seconds)
    {
        int added = Reinforcements.Added;
        List<SceneObject> before = People;
        for (int frame = 0; frame < seconds * 60 && Reinforcements.Added == added; frame++) World.Step(PedestrianScene.Frame);
        return People.FirstOrDefault(p => !before.Contains(p));
    }
}
