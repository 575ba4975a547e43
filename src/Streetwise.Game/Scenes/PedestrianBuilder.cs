using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Motor;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;

namespace Streetwise.Game.Scenes;

/// <summary>
/// Builds the pedestrians as a scene editor would: a pool of varied people under the population
/// manager, which sits at the world origin without rotation or scale (the pedestrians use their local
/// positions as world positions), kept around the player. Each person has a body, a motor, an agent,
/// a mind, a health bar over the head and a ragdoll that lies still until it dies.
/// </summary>
public static partial class PedestrianBuilder
{
    public const int PoolSize = 48;

    /// <summary>
    /// People built aside for the reinforcements, each of a look of his own: the most kills a mission asks for
    /// and one more, so a mission's victims are all replaced without making anyone in play.
    /// </summary>
    public const int SpareCount = 16;

    /// <summary>How far from a drawn spot a pedestrian is put onto the walk mesh at most.</summary>
    private const float NearestWalkable = 40f;

    /// <summary>Distance ahead of a pedestrian of the target child it walks to when put back.</summary>
    private const float TargetAhead = 5f;

    /// <summary>The pool around the scene's player (or, with no player yet, around the world origin).</summary>
    public static MyTrafficController Build(World world)
    {
        MyTrafficController pool = Build(world, PlayerBuilder.FindAnyWithTag(world, GameTags.Player)?.Transform, PoolSize, seed: 1234);
        Reinforce(pool, PoolSize, SpareCount, seed: 4321);
        return pool;
    }

    /// <summary>
    /// The reinforcements that keep a pool at its size, and <paramref name="spares"/> people of varied looks built
    /// for them, switched off under a holder of their own: each is taken in turn for one who died.
    /// </summary>
    public static PedestrianReinforcements Reinforce(MyTrafficController pool, int poolSize, int spares, int seed)
    {
        World world = pool.World;
        PedestrianReinforcements reinforcements = PedestrianReinforcements.AddTo(pool, poolSize);
        SceneObject holder = world.CreateObject("Pedestrian Spares");
        holder.SetActive(false);
        PedestrianParts shared = SharedParts(world);
        var random = new GameRandom(seed);
        for (int i = 0; i < spares; i++)
            reinforcements.AddSpare(Pedestrian(world, holder, shared, RandomLook(random), Vector3.Zero, 0f));
        return reinforcements;
    }

    public static MyTrafficController Build(World world, Transform? reference, int count, int seed)
    {
        SceneObject manager = world.CreateObject("Pedestrians");
        reference ??= world.CreateObject("Pedestrians Reference").Transform;
        MyTrafficController controller = manager.AddComponent<MyTrafficController>();
        controller.currentVehicle = reference;
        Populate(controller, count, seed);
        return controller;
    }

    /// <summary>Adds <paramref name="count"/> more people to a pool, drawn round its reference.</summary>
    public static void Populate(MyTrafficController pool, int count, int seed)
    {
        World world = pool.World;
        SceneObject manager = pool.SceneObject;
        Transform reference = pool.currentVehicle ?? throw new InvalidOperationException($"'{pool.Name}' has no reference to draw its people round.");
        PedestrianParts shared = SharedParts(world);
        var random = new GameRandom(seed);
        NavigationMesh? mesh = NavigationSystem.For(world).Mesh;
        for (int i = 0; i < count; i++)
        {
            Vector3 spot = reference.Position + new Vector3(random.Range(-19f, 19f), 0f, random.Range(-19f, 19f));
            // Onto the walk mesh, when there is one: a spot drawn inside a building would leave him there.
            if (mesh is not null && mesh.FindNearestPoint(spot, NearestWalkable, NavAreas.MaskOf(NavAreas.Walkable), out MeshPoint found)) spot = found.Position;
            Pedestrian(world, manager, shared, RandomLook(random), spot, random.Range(0f, 360f));
        }
    }

    /// <summary>What every pedestrian of a pool shares.</summary>
    private sealed record PedestrianParts(AnimatorController Controller, SceneObject Money, AudioClip[] DeathCries);

    private static PedestrianParts SharedParts(World world) =>
        new(CharacterAnimatorController.Create(), PickupTemplates.Money(world), [.. GameSounds.Shared.DeathCries]);

    private static SceneObject Pedestrian(World world, SceneObject manager, PedestrianParts shared, HumanoidLook look, Vector3 at, float yaw)
    {
        SceneObject person = world.CreateObject("Pedestrian", manager);
        person.Tag = GameTags.Human;
        person.Layer = GameLayers.People;
        person.Transform.LocalPosition = at;
        person.Transform.LocalRotation = QuaternionUtil.Euler(0f, yaw, 0f);
        // Child 0: the point ahead that the population manager sends a put-back pedestrian to.
        world.CreateObject("Target", person).Transform.LocalPosition = new Vector3(0f, 0f, TargetAhead);

        Rigidbody body = person.AddComponent<Rigidbody>();
        body.Mass = 60f;
        CapsuleCollider capsule = person.AddComponent<CapsuleCollider>();
        capsule.Height = look.Height;
        capsule.Radius = 0.26f * look.Build;
        capsule.Center = new Vector3(0f, look.Height / 2f, 0f);
        // Built switched off (a spare, or anyone while his scene is put together), his body is ready for the moment
        // he comes into the streets.
        world.Physics.PrepareSwitchedOff(body);
        Animator animator = person.AddComponent<Animator>();
        animator.Controller = shared.Controller;
        person.AddComponent<AudioPlayer>().Spatial = true;

        SceneObject model = world.CreateObject("Model", person);
        HumanoidBody figure = HumanoidModel.Build(world, model, look);
        figure.BindTo(animator);
        Ragdoll(world, figure, look);

        ThirdPersonCharacter motor = person.AddComponent<ThirdPersonCharacter>();
        // The pavement's kerb and the pivot a little above the surface must still count as ground.
        motor.m_GroundCheckDistance = 0.3f;
        NavigationAgent agent = person.AddComponent<NavigationAgent>();
        agent.Speed = 1f;
        agent.StoppingDistance = 0.5f;
        agent.PlacementRadius = 8f;
        agent.AreaMask = NavAreas.MaskOf(NavAreas.Walkable);

        AICharacterControl mind = person.AddComponent<AICharacterControl>();
        mind.health = 100;
        mind.deathSoundClips = shared.DeathCries;
        mind.dollars = shared.Money;
        mind.playerRoot = figure[HumanBone.Hips].Transform;
        mind.healthbar = HealthBar(world, person, look.Height);
        person.AddComponent<Footpathian>();
        return person;
    }

    /// <summary>A bar over the head (hidden until the first blow): a dark frame and a red bar that shrinks from the right.</summary>
    private static Transform HealthBar(World world, SceneObject person, float height)
    {
        const float length = 0.6f;
        SceneObject holder = world.CreateObject("HealthBarHolder", person);
        holder.Transform.LocalPosition = new Vector3(0f, height + 0.3f, 0f);
        holder.AddComponent<HealthBarFacing>();
        Flat(world, holder, "Frame", new Vector3(0.01f, 0.1f, length + 0.04f), Vector3.Zero, new Color(20, 20, 24));
        SceneObject bar = world.CreateObject("HealthBar", holder);
        bar.Transform.LocalPosition = new Vector3(0f, 0f, -length / 2f);
        // Thicker than the frame, so it shows in front of it from either side; the pivot sits at the
        // bar's left end, so scaling its z shrinks it toward the left.
        Flat(world, bar, "Fill", new Vector3(0.03f, 0.07f, length), new Vector3(0f, 0f, length / 2f), new Color(220, 40, 36));
        holder.SetActive(false);
        return bar.Transform;
    }

    private static void Flat(World world, SceneObject parent, string name, Vector3 size, Vector3 offset, Color color)
    {
        SceneObject part = world.CreateObject(name, parent);
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.Color = color;
        renderer.Unlit = true;
        renderer.CastsShadow = false;
    }
}
