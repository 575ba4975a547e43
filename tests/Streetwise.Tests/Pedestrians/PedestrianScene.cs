using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Streetwise.Tests.Audio;

namespace Streetwise.Tests.Pedestrians;

/// <summary>
/// A plaza 30 across with its ground, a sound manager that records, and a pool of pedestrians built as
/// in the game around a reference at the origin. The shared record starts from its initial values.
/// </summary>
internal sealed class PedestrianScene
{
    public const float Frame = 1f / 60f;

    public PedestrianScene(int count = 1, int seed = 11, params WalkablePolygon[] walkable)
    {
        GameContants.RestoreInitialValues();
        SoundManager.ResetInstance();
        World = new World(new WorldOptions { ThrowFaults = true, Seed = seed });
        AudioSystem.Install(World, Backend);
        SoundFixture.Build(World);
        SceneObject ground = World.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        NavigationSystem.For(World).Mesh = NavigationMeshBuilder.Build(walkable.Length > 0 ? walkable : [Plaza(-15f, -15f, 15f, 15f)]);
        Reference = World.CreateObject("Player");
        Manager = PedestrianBuilder.Build(World, Reference.Transform, count, seed);
        World.Step(Frame);
    }

    public SilentAudioBackend Backend { get; } = new();

    public World World { get; }

    public SceneObject Reference { get; }

    public MyTrafficController Manager { get; }

    public SceneObject Pedestrian(int index = 0) => Manager.SceneObject.GetChild(index);

    public AICharacterControl Mind(int index = 0) => Pedestrian(index).GetComponent<AICharacterControl>()!;

    public static WalkablePolygon Plaza(float x0, float z0, float x1, float z1) =>
        new([new(x0, 0f, z0), new(x1, 0f, z0), new(x1, 0f, z1), new(x0, 0f, z1)]);

    public void Run(float seconds)
    {
        // The quotient of two floats can land just under a whole number, and a bare cast would
        // then drop a frame. 20 seconds gives 1200 frames.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>A vehicle's collision reaches the pedestrian as the physics reports it: the other collider and its body's velocity.</summary>
    public void RunOver(AICharacterControl mind, float speed = 20f, string tag = GameTags.Vehicle)
    {
        SceneObject vehicle = World.CreateObject("Vehicle");
        vehicle.Tag = tag;
        vehicle.SetActive(false);
        BoxCollider box = vehicle.AddComponent<BoxCollider>();
        vehicle.AddComponent<Rigidbody>().Velocity = new Vector3(speed, 0f, 0f);
        mind.OnCollisionEnter(new Collision { Collider = box });
    }

    /// <summary>The item-drop sounds heard so far.</summary>
    public int DropSounds() => Backend.Records.Count(r => r.Clip.Name == "drop");

    public List<SceneObject> Money() => World.Roots.Where(r => r.Tag == GameTags.CollectionItem && r.ActiveSelf).ToList();
}
