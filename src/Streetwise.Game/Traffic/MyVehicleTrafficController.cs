using System.Collections;
using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Game.Pedestrians;

namespace Streetwise.Game.Traffic;

/// <summary>
/// Keeps a fixed pool of moving objects (its children, each walking by its navigation agent) around a
/// reference object: a child that falls too far behind is put back at a random spot around the
/// reference and sent towards the point ahead of itself. Every frame it nudges each child a little,
/// never off the walkable ground.
/// </summary>
public sealed class MyVehicleTrafficController : Component
{
    public Transform? currentVehicle;
    public float DelayForFootPathTraffic = 5f;
    public float distanceBWFootPathTrafficAndVehicle = 20f;
    public WaitForSeconds? footPathDelay;
    public WaitForSeconds tempDelay = new(0.15f);

    protected override void OnStart()
    {
        footPathDelay = new WaitForSeconds(DelayForFootPathTraffic);
        StartSequence(ManageFootPathTraffic());
    }

    /// <summary>One recycling pass over the children, then the next after the delay, for as long as the controller runs.</summary>
    public IEnumerator ManageFootPathTraffic()
    {
        while (true)
        {
            for (int i = 0; i < SceneObject.ChildCount; i++)
            {
                SceneObject child = SceneObject.GetChild(i);
                if (currentVehicle is null) break;
                if (Vector3.Distance(child.Transform.Position, currentVehicle.Position) <= distanceBWFootPathTrafficAndVehicle) continue;
                Replace(child, currentVehicle.Position);
                yield return tempDelay;
            }
            yield return footPathDelay;
        }
    }

    private void Replace(SceneObject child, Vector3 reference)
    {
        NavigationAgent? agent = child.GetComponent<NavigationAgent>();
        child.SetActive(false);
        if (agent is not null) agent.Enabled = false;
        int quadrant = Random.Range(0, 100000) % 4;
        float a = Random.Range(10f, distanceBWFootPathTrafficAndVehicle - 1f);
        float b = Random.Range(10f, distanceBWFootPathTrafficAndVehicle - 1f);
        (float sx, float sz) = quadrant switch
        {
            0 => (1f, 1f),
            1 => (-1f, -1f),
            2 => (-1f, 1f),
            _ => (1f, -1f),
        };
        child.Transform.Position = new Vector3(reference.X + sx * a, -100f, reference.Z + sz * b);
        if (agent is not null) agent.Enabled = true;
        child.SetActive(true);
        if (child.Transform.Position.Y <= 0f || child.ChildCount == 0) return;
        Transform target = child.GetChild(0).Transform;
        agent?.SetDestination(target.Position);
        child.Transform.LookAt(target.Position);
    }

    // The nudge runs after all per-frame work.
    protected override void OnLateUpdate()
    {
        var step = new Vector3(0.5f * Time.DeltaTime);
        NavigationMesh? mesh = NavigationSystem.For(World).Mesh;
        for (int i = 0; i < SceneObject.ChildCount; i++) WalkableNudge.Apply(SceneObject.GetChild(i), step, mesh);
    }
}
