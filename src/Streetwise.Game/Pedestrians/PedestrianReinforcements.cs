using System.Collections;
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Characters;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// Keeps the pedestrian pool at its size: the population manager only moves the living about, so the
/// dead would leave the streets emptier and emptier. Every few seconds, while fewer than
/// <see cref="poolSize"/> are alive, a new pedestrian comes: the next of the spare people built aside
/// for it, each of a look of his own; once they are all taken, a copy of a living one that is walking
/// calmly (or, with none left, of a spare kept aside at build time); he is set down on the walkable
/// ground where the player cannot see it appear: beyond <see cref="unseenDistance"/>, or behind the
/// camera and not right at the player's back. Sits beside the population manager, whose children are the pool.
/// </summary>
public sealed class PedestrianReinforcements : Component
{
    private const int PlacementTries = 12;
    private const float BehindNear = 15f;
    private const float FarthestPlacement = 60f;

    public int poolSize;

    /// <summary>The player (or the vehicle he drives): new pedestrians appear out of its sight.</summary>
    public Transform? reference;

    public Transform? eyes;

    /// <summary>An inactive pedestrian kept outside the pool, copied when no one is left to copy.</summary>
    public SceneObject? spare;

    // People built aside for the pool, each taken in turn instead of a copy while any is left.
    private readonly List<SceneObject> _spares = [];
    private int _sparesTaken;

    public float unseenDistance = 40f;

    public float interval = 2f;

    private WaitForSeconds? _wait;

    /// <summary>Pedestrians added so far.</summary>
    public int Added { get; private set; }

    /// <summary>Spare people not yet taken into the pool.</summary>
    public int SparesLeft => _spares.Count - _sparesTaken;

    /// <summary>A pedestrian built switched off outside the pool, to be taken into it for one who died.</summary>
    public void AddSpare(SceneObject person) => _spares.Add(person);

    /// <summary>Adds the component to a pool's manager object, with a spare copied from the pool's first pedestrian.</summary>
    public static PedestrianReinforcements AddTo(MyTrafficController manager, int poolSize)
    {
        World world = manager.World;
        PedestrianReinforcements reinforcements = manager.SceneObject.AddComponent<PedestrianReinforcements>();
        reinforcements.poolSize = poolSize;
        reinforcements.reference = manager.currentVehicle;
        if (manager.SceneObject.ChildCount > 0)
        {
            SceneObject holder = world.CreateObject("Pedestrian Spare");
            holder.SetActive(false);
            reinforcements.spare = world.Instantiate(manager.SceneObject.GetChild(0), holder);
        }
        return reinforcements;
    }

    protected override void OnStart()
    {
        _wait = new WaitForSeconds(interval);
        eyes ??= World.FindWithTag(GameTags.MainCamera)?.Transform;
        StartSequence(Reinforce());
    }

    public IEnumerator Reinforce()
    {
        while (true)
        {
            yield return _wait;
            if (CountLiving(out SceneObject? model) < poolSize) AddOne(model ?? spare);
        }
    }

    /// <summary>The living in the pool, and one of them walking calmly at full health to copy.</summary>
    private int CountLiving(out SceneObject? model)
    {
        model = null;
        int living = 0;
        int pick = -1;
        int count = SceneObject.ChildCount;
        for (int i = 0; i < count; i++)
        {
            SceneObject child = SceneObject.GetChild(i);
            if (child.GetComponent<AICharacterControl>() is not { IsDead: false } mind) continue;
            living++;
            if (!child.ActiveSelf || mind.isGotHitting || mind.currentHealth < mind.health) continue;
            // Not always the first: the copies should look as varied as the pool.
            if (pick < 0 || Random.Range(0, living) == 0)
            {
                pick = i;
                model = child;
            }
        }
        return living;
    }

    private void AddOne(SceneObject? model)
    {
        if (model is null || reference is null || !FindUnseenSpot(out Vector3 spot)) return;
        Quaternion turn = QuaternionUtil.Euler(0f, Random.Range(0f, 360f), 0f);
        SceneObject person = TakeSpare(spot, turn) ?? Copy(model, spot, turn);
        person.Name = "Pedestrian";
        person.SetActive(true);
        if (person.GetComponent<AICharacterControl>() is { } mind)
        {
            mind.currentHealth = mind.health;
            mind.isGotHitting = false;
        }
        person.GetComponent<NavigationAgent>()?.Warp(spot);
        Added++;
    }

    /// <summary>The next spare, moved into the pool at the spot (still switched off), or null when none is left.</summary>
    private SceneObject? TakeSpare(Vector3 spot, Quaternion turn)
    {
        while (_sparesTaken < _spares.Count)
        {
            SceneObject person = _spares[_sparesTaken++];
            if (person.IsDestroyed) continue;
            person.SetActive(false);
            person.SetParent(SceneObject, worldPositionStays: false);
            person.Transform.LocalPosition = spot;
            person.Transform.LocalRotation = turn;
            return person;
        }
        return null;
    }

    /// <summary>A copy of the model, its ragdoll readied now rather than at its death.</summary>
    private SceneObject Copy(SceneObject model, Vector3 spot, Quaternion turn)
    {
        SceneObject copy = World.Instantiate(model, spot, turn, SceneObject);
        RagdollBuilder.PrepareCopy(World, copy);
        return copy;
    }

    /// <summary>A walkable point far away, or behind the camera and not at the player's heels.</summary>
    private bool FindUnseenSpot(out Vector3 spot)
    {
        spot = default;
        if (NavigationSystem.For(World).Mesh is not { } mesh) return false;
        Vector3 centre = reference!.Position;
        int walkable = NavAreas.MaskOf(NavAreas.Walkable);
        for (int i = 0; i < PlacementTries; i++)
        {
            float angle = Random.Range(0f, MathF.PI * 2f);
            float distance = Random.Range(BehindNear + 2f, FarthestPlacement);
            Vector3 guess = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
            if (!mesh.FindNearestPoint(guess, 6f, walkable, out MeshPoint found)) continue;
            if (IsOutOfSight(found.Position))
            {
                spot = found.Position;
                return true;
            }
        }
        return false;
    }

    public bool IsOutOfSight(Vector3 point)
    {
        Vector3 centre = reference!.Position;
        float distance = Vector3.Distance(point.Flat(), centre.Flat());
        if (distance >= unseenDistance) return true;
        if (distance < BehindNear || eyes is null) return false;
        Vector3 look = eyes.Forward.Flat();
        return look.LengthSquared() > 1e-6f && Vector3.Dot(look, (point - eyes.Position).Flat()) < 0f;
    }
}
