using System.Collections;
using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// Keeps the pedestrians (this object's children) around <see cref="currentVehicle"/>: a pass every
/// few seconds takes each one that fell too far behind and puts it back on the pavement nearby,
/// one at a time so a large pool spreads its work. Each frame every child is nudged a little, never
/// off the walkable ground.
/// The children must sit under an object at the world origin without rotation or scale.
/// </summary>
public sealed class MyTrafficController : Component
{
    /// <summary>Heading added to the reference's when a pedestrian is put back, so that it walks across the player's view.</summary>
    private const float HeadingOffset = 75f;

    private const float ReplacedHeight = -100f;

    private const float NudgeSpeed = 0.5f;

    public Transform? currentVehicle;
    public float DelayForFootPathTraffic = 5f;
    public float distanceBWFootPathTrafficAndVehicle = 20f;
    private WaitForSeconds? footPathDelay;
    private readonly WaitForSeconds tempDelay = new(0.15f);
    private Vector3 pathPos;

    /// <summary>The heading given to pedestrians put back during the pass that runs now.</summary>
    public Vector3 PathPos => pathPos;

    protected override void OnStart()
    {
        footPathDelay = new WaitForSeconds(DelayForFootPathTraffic);
        StartSequence(ManageFootPathTraffic());
    }

    /// <summary>One pass over the children, then a fresh pass after the delay, for as long as the controller runs.</summary>
    public IEnumerator ManageFootPathTraffic()
    {
        while (true)
        {
            Transform reference = currentVehicle ?? throw new InvalidOperationException($"'{Name}' has no reference to keep the pedestrians around.");
            pathPos = new Vector3(0f, reference.LocalEulerAngles.Y + HeadingOffset, 0f);
            for (int i = 0; i < SceneObject.ChildCount; i++)
            {
                SceneObject child = SceneObject.GetChild(i);
                if (Vector3.Distance(child.Transform.Position, reference.Position) <= distanceBWFootPathTrafficAndVehicle) continue;
                // A pedestrian that has died lost its agent; it goes away by itself.
                if (child.GetComponentInChildren<NavigationAgent>(includeInactive: true) is not { } agent) continue;
                Replace(child, agent, reference.Position);
                yield return tempDelay;
            }
            yield return footPathDelay;
        }
    }

    private void Replace(SceneObject child, NavigationAgent agent, Vector3 around)
    {
        child.SetActive(false);
        agent.Enabled = false;
        (float x, float z) = Quadrant(Random.Range(0, 100000) % 4);
        float a = Random.Range(10f, distanceBWFootPathTrafficAndVehicle - 1f);
        float b = Random.Range(10f, distanceBWFootPathTrafficAndVehicle - 1f);
        child.Transform.Position = new Vector3(around.X + x * a, ReplacedHeight, around.Z + z * b);
        // Put down standing: whatever speed it had (a fall, a push) does not come along.
        if (child.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        agent.Enabled = true;
        child.SetActive(true);
        if (child.Transform.Position.Y <= 0f) return;
        child.Transform.LocalEulerAngles = pathPos;
        agent.SetDestination(child.GetChild(0).Transform.Position);
    }

    /// <summary>The signs along x and z of the quadrant: 0 (+, +), 1 (−, −), 2 (−, +), 3 (+, −).</summary>
    private static (float X, float Z) Quadrant(int quadrant) => quadrant switch
    {
        0 => (1f, 1f),
        1 => (-1f, -1f),
        2 => (-1f, 1f),
        _ => (1f, -1f),
    };

    protected override void OnLateUpdate()
    {
        var nudge = new Vector3(NudgeSpeed * Time.DeltaTime);
        NavigationMesh? mesh = NavigationSystem.For(World).Mesh;
        for (int i = 0; i < SceneObject.ChildCount; i++) WalkableNudge.Apply(SceneObject.GetChild(i), nudge, mesh);
    }
}
