using System.Collections;
using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Motor;
using Streetwise.Game.State;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// The mind of one pedestrian: it wanders between random spots of the navigation mesh, walking with the
/// same motor as the player; blows cost health and show the bar over its head; a fatal blow or a fast
/// vehicle kills it: it falls as a ragdoll, cries out, may drop money, counts toward a kill mission of
/// the matching kind and is removed ten seconds later. A pedestrian dies once.
/// </summary>
public class AICharacterControl : Component, ICollisionHandler
{
    /// <summary>A vehicle has to be faster than this, in units per second, to run a pedestrian over.</summary>
    public const float RunOverSpeed = 10f;

    /// <summary>The item id of money.</summary>
    public const int MoneyItem = 8;

    private const int ItemDropSound = 3;
    private const float HitReactionTime = 2.5f;
    private const float RemoveAfterDeath = 10f;
    private const float StandingSpeed = 0.1f;
    private const int RagdollLimbs = 16;

    /// <summary>Money is dropped this far above the pedestrian's feet, and falls.</summary>
    private const float DropHeight = 2f;

    /// <summary>About a bundle's half size and a little: a drop this close to something solid would catch in it.</summary>
    private const float BundleReach = 0.35f;

    /// <summary>How far round a blocked drop the walkable ground is looked for.</summary>
    private const float ClearGroundSearch = 10f;

    /// <summary>The rings round a drop under a vehicle in which open walkable ground is looked for, this far apart.</summary>
    private const float OpenGroundStep = 0.5f;

    /// <summary>The ways looked along in each ring.</summary>
    private const int OpenGroundWays = 12;

    /// <summary>The heights above the ground at which the way down of a drop is looked at.</summary>
    private static readonly float[] DropColumn = [0.3f, 1f, 1.7f];

    /// <summary>What money must not come down in or on: walls, street furniture and every vehicle, moving or parked.</summary>
    private static readonly int SolidMask = LayerMask.Of(GameLayers.Buildings, GameLayers.Vehicles, GameLayers.ParkedVehicles);

    private static readonly int VehicleMask = LayerMask.Of(GameLayers.Vehicles, GameLayers.ParkedVehicles);

    private readonly List<Collider> _solids = [];

    // Room for the ragdoll's limbs, gathered when it is switched.
    private readonly List<Rigidbody> _bones = new(RagdollLimbs);
    private readonly List<Collider> _boneColliders = new(RagdollLimbs);

    /// <summary>A body farther than this off the walkable surface, on the ground, is put back onto it.</summary>
    private const float OffTheWalk = 0.02f;

    public Transform? playerRoot;
    public AudioClip[] deathSoundClips = [];
    public int health = 100;
    public int currentHealth;
    public bool isGotHitting;
    public Vector3 minBoundsPoint;
    public Vector3 maxBoundsPoint;
    public float boundsSize = float.NegativeInfinity;
    public SceneObject? dollars;
    public Transform? healthbar;
    private bool _dead;
    private NavigationSystem? _navigation;

    public NavigationAgent? agent { get; private set; }

    public ThirdPersonCharacter? character { get; private set; }

    /// <summary>True from the blow or run-over that killed it; nothing reaches it any more.</summary>
    public bool IsDead => _dead;

    protected override void OnStart()
    {
        agent = GetComponentInChildren<NavigationAgent>();
        character = GetComponent<ThirdPersonCharacter>();
        _navigation = NavigationSystem.For(World);
        if (agent is not null)
        {
            agent.UpdateRotation = false;
            // The motor walks the body by the animation's own motion; the agent plans, follows it and
            // keeps it on the walkable surface (see KeepOnWalkableGround).
            agent.UpdatePosition = false;
        }
        currentHealth = health;
        if (healthbar is not null)
        {
            healthbar.LocalScale = Vector3.One;
            healthbar.Parent?.SceneObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (_dead || agent is not { IsRemoved: false, IsActiveAndEnabled: true }) return;
        KeepOnWalkableGround();
        if (agent.PathPending) return;
        MuckAbout();
        if (isGotHitting) return;
        Vector3 wish = agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity / 2f : Vector3.Zero;
        character!.Move(wish, false, false, false, 0f, isGotHitting);
    }

    /// <summary>
    /// The agent holds the pedestrian to the walkable surface: a body pushed or nudged off it (into the
    /// road, against a wall) is put back at the nearest walkable point, its height left to the physics.
    /// </summary>
    private void KeepOnWalkableGround()
    {
        if (_navigation?.Mesh is not { } mesh || !agent!.IsOnMesh) return;
        Vector3 body = Transform.Position;
        if (!mesh.FindLandingPoint(body, agent.PlacementRadius, agent.AreaMask, out MeshPoint landing)) return;
        float offX = landing.Position.X - body.X, offZ = landing.Position.Z - body.Z;
        if (offX * offX + offZ * offZ <= OffTheWalk * OffTheWalk) return;
        Transform.Position = new Vector3(landing.Position.X, body.Y, landing.Position.Z);
    }

    /// <summary>Picks a new destination once the pedestrian has come to a stop.</summary>
    public virtual void MuckAbout()
    {
        if (agent is null || agent.DesiredVelocity.Length() >= StandingSpeed) return;
        // The motor moved the body; put the agent back where the body stands.
        agent.NextPosition = Transform.LocalPosition;
        agent.SetDestination(GetRandomTargetPoint());
    }

    /// <summary>
    /// A random point of the navigation mesh: drawn in the mesh's bounding box and moved to the nearest
    /// walkable point within a hundredth of its diagonal. When there is none the point lies nowhere
    /// (positive infinity), so the agent gets no path and a new point is drawn on a later frame.
    /// </summary>
    public Vector3 GetRandomTargetPoint()
    {
        NavigationMesh? mesh = NavigationSystem.For(World).Mesh;
        if (mesh is null) return MeshPoint.None.Position;
        if (boundsSize < 0f) MeasureMesh(mesh);
        var spot = new Vector3(
            Random.Range(minBoundsPoint.X, maxBoundsPoint.X),
            Random.Range(minBoundsPoint.Y, maxBoundsPoint.Y),
            Random.Range(minBoundsPoint.Z, maxBoundsPoint.Z));
        mesh.FindNearestPoint(spot, boundsSize / 100f, NavAreas.MaskOf(NavAreas.Walkable), out MeshPoint found);
        return found.Position;
    }

    private void MeasureMesh(NavigationMesh mesh)
    {
        minBoundsPoint = new Vector3(float.PositiveInfinity);
        maxBoundsPoint = -minBoundsPoint;
        foreach (Vector3 vertex in mesh.Vertices)
        {
            minBoundsPoint = Vector3.Min(minBoundsPoint, vertex);
            maxBoundsPoint = Vector3.Max(maxBoundsPoint, vertex);
        }
        boundsSize = Vector3.Distance(minBoundsPoint, maxBoundsPoint);
    }

    /// <summary>A blow of <paramref name="Val"/> damage dealt with the <c>Weapon.Weapons</c> value <paramref name="currentWeapon"/>.</summary>
    public void setGotHitStatus(bool pGotHit, int Val, int currentWeapon)
    {
        if (_dead) return;
        isGotHitting = true;
        if (currentHealth - Val > 0) TakeBlow(Val);
        else DieOfBlow(currentWeapon);
    }

    private void TakeBlow(int damage)
    {
        currentHealth -= damage;
        if (healthbar is not null)
        {
            healthbar.LocalScale = new Vector3(1f, 1f, currentHealth / (float)health);
            healthbar.Parent?.SceneObject.SetActive(true);
        }
        StartSequence(StopGotHittingAnimation());
        if (agent is { IsRemoved: false }) agent.IsStopped = true;
        character?.Move(Vector3.Zero, false, false, false, 0f, true);
    }

    private void DieOfBlow(int currentWeapon)
    {
        _dead = true;
        if (!GameContants.isKillingWithVehicle)
        {
            Log.Info($"{GameContants.isKillingWithBat}:{GameContants.isKillingWithBaton}:{GameContants.isKillingWithRanch}:{GameContants.isKillingWithDager}");
            Log.Info($"CW:{currentWeapon}");
            GameContants.deathCollection++;
        }
        if (healthbar is not null)
        {
            healthbar.Parent?.SceneObject.SetActive(false);
            healthbar.LocalScale = new Vector3(1f, 1f, 0f);
        }
        currentHealth = 0;
        World.Destroy(this);
        DropItems(MoneyItem);
        StopBody();
        GameContants.totalDeathCount = Counters.Add(GameContants.totalDeathCount, 1);
        if (character is not null) character.Enabled = false;
        DisableRagdoll(true);
        CryOut();
        World.Destroy(SceneObject, RemoveAfterDeath);
        isGotHitting = false;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (_dead || collision.Collider.Tag != GameTags.Vehicle) return;
        if (collision.Rigidbody is not { } vehicle || vehicle.Velocity.Length() <= RunOverSpeed) return;
        _dead = true;
        World.Destroy(this);
        if (GameContants.isKillingWithVehicle) GameContants.deathCollection++;
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        DisableRagdoll(true);
        if (GetComponent<Collider>() is { } capsule) capsule.IsTrigger = true;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        RemoveAgent();
        GameContants.totalDeathCount = Counters.Add(GameContants.totalDeathCount, 1);
        if (character is not null) character.Enabled = false;
        CryOut();
        World.Destroy(SceneObject, RemoveAfterDeath);
    }

    /// <summary>The body stops blocking and being driven: kinematic, a trigger, no animation, no agent.</summary>
    private void StopBody()
    {
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        if (GetComponent<Collider>() is { } capsule) capsule.IsTrigger = true;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
        RemoveAgent();
    }

    private void RemoveAgent()
    {
        if (agent is { IsRemoved: false }) World.Destroy(agent);
    }

    private void CryOut()
    {
        if (deathSoundClips.Length == 0 || GetComponent<AudioPlayer>() is not { } voice) return;
        voice.Clip = deathSoundClips[Random.Range(0, deathSoundClips.Length)];
        voice.Play();
    }

    /// <summary>Money (item 8) drops as none, one or two pick-ups beside the body, each with the drop sound, never into something solid.</summary>
    public void DropItems(int pItemID)
    {
        if (pItemID != MoneyItem || dollars is null) return;
        int count = Random.Range(0, 1000) % 3;
        for (int i = 0; i < count; i++)
        {
            int dx = Random.Range(1, 3), dz = Random.Range(1, 3);
            SceneObject copy = World.Instantiate(dollars, ClearOfSolids(Transform.LocalPosition + new Vector3(dx, DropHeight, dz)), Quaternion.Identity);
            copy.Name = dollars.Name;
            copy.SetActive(true);
            SoundManager.Instance?.PlaySound(ItemDropSound);
        }
    }

    /// <summary>
    /// Where money dropped at a spot comes down: there, unless a wall, a bench, a bin or a vehicle stands in
    /// the way down to the ground (the bundle would lie inside it or on top of it, out of the player's reach);
    /// then over the nearest walkable ground that no vehicle stands over.
    /// </summary>
    private Vector3 ClearOfSolids(Vector3 spot)
    {
        Vector3 ground = spot - Vector3.UnitY * DropHeight;
        if (!Blocked(ground, SolidMask) || NavigationSystem.For(World).Mesh is not { } mesh) return spot;
        if (!mesh.FindNearestPoint(ground, ClearGroundSearch, NavAreas.MaskOf(NavAreas.Walkable), out MeshPoint clear)) return spot;
        if (Blocked(clear.Position, VehicleMask)) clear = OpenGroundRound(mesh, ground) ?? clear;
        return clear.Position + Vector3.UnitY * DropHeight;
    }

    private bool Blocked(Vector3 ground, int mask)
    {
        foreach (float height in DropColumn)
            if (World.Physics.OverlapSphere(ground + Vector3.UnitY * height, BundleReach, _solids, mask) > 0) return true;
        return false;
    }

    /// <summary>
    /// A vehicle on walkable ground (on a crossing, or up on the pavement) covers the walkable point nearest
    /// the drop too: the walkable ground nearest to it, ring by ring, that no vehicle stands over; null when
    /// there is none within the search.
    /// </summary>
    private MeshPoint? OpenGroundRound(NavigationMesh mesh, Vector3 ground)
    {
        int walkable = NavAreas.MaskOf(NavAreas.Walkable);
        for (float reach = OpenGroundStep; reach <= ClearGroundSearch; reach += OpenGroundStep)
            for (int way = 0; way < OpenGroundWays; way++)
            {
                float angle = way * (2f * MathF.PI / OpenGroundWays);
                Vector3 look = ground + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * reach;
                if (mesh.FindNearestPoint(look, OpenGroundStep, walkable, out MeshPoint open) && !Blocked(open.Position, VehicleMask)) return open;
            }
        return null;
    }

    /// <summary>
    /// Switches the ragdoll under <see cref="playerRoot"/>: with true its bodies fall freely and its
    /// colliders are on; with false they lie still, kinematic, and out of the solver altogether.
    /// </summary>
    public void DisableRagdoll(bool active)
    {
        if (playerRoot is null) return;
        // Parents first, so that each bone is moved after the bone it hangs from.
        playerRoot.SceneObject.GetComponentsInChildren(_bones, includeInactive: true);
        foreach (Rigidbody bone in _bones)
        {
            bone.IsKinematic = !active;
            bone.Enabled = active;
        }
        _bones.Clear();
        playerRoot.SceneObject.GetComponentsInChildren(_boneColliders, includeInactive: true);
        foreach (Collider collider in _boneColliders) collider.Enabled = active;
        _boneColliders.Clear();
    }

    /// <summary>Ends the hit reaction after its time: the pedestrian walks on.</summary>
    public IEnumerator StopGotHittingAnimation()
    {
        yield return new WaitForSeconds(HitReactionTime);
        if (agent is { IsRemoved: false }) agent.IsStopped = false;
        isGotHitting = false;
    }

    protected override void OnDisable()
    {
        // Put away in the middle of a hit reaction (the population manager re-placing it), the sequence
        // that ends the reaction is gone with the deactivation: end it here, or it would stand for ever.
        if (_dead || !isGotHitting) return;
        isGotHitting = false;
        if (agent is { IsRemoved: false }) agent.IsStopped = false;
    }
}
