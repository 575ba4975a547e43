using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

/// <summary>
/// What the solver's broad phase finds comes in the order of its tree, which follows the solver's own
/// sets, not the game; what the game hears must come in an order of its own, the same in every process.
/// </summary>
public class StableOrderTests
{
    /// <summary>Bodies made far to near, so that the tree's order and the order of creation part.</summary>
    private static List<SceneObject> Crowd(PhysicsScene scene, List<int> heard, float height)
    {
        var bodies = new List<SceneObject>();
        foreach (int slot in new[] { 7, 2, 5, 0, 3, 6, 1, 4 })
        {
            SceneObject body = scene.Sphere($"Ball {slot}", new Vector3(slot * 1.5f - 5f, height, (slot % 3) * 1.5f), 0.4f);
            body.AddComponent<OrderRecorder>().Heard = heard;
            bodies.Add(body);
        }
        return bodies;
    }

    [Theory]
    [InlineData("landing together")]
    [InlineData("inside one trigger")]
    public void The_reports_of_a_step_come_by_the_receivers_creation(string how)
    {
        var scene = new PhysicsScene();
        var heard = new List<int>();
        if (how == "inside one trigger") scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 20f), trigger: true);
        List<SceneObject> bodies = Crowd(scene, heard, how == "landing together" ? 0.5f : 1f);
        scene.Steps(10);
        List<int> ids = [.. bodies.Select(b => b.GetComponent<SphereCollider>()!.Id).Where(heard.Contains)];
        Assert.True(ids.Count >= 4, $"only {ids.Count} of the bodies reported");
        List<int> firstHeard = [.. heard.Distinct().Where(ids.Contains)];
        Assert.Equal([.. ids.Order()], firstHeard);
    }

    [Fact]
    public void Overlap_sphere_lists_colliders_by_creation()
    {
        var scene = new PhysicsScene(ground: false);
        var made = new List<Collider>();
        foreach (int slot in new[] { 5, 1, 7, 3, 0, 6, 2, 4 })
            made.Add(scene.Box($"Post {slot}", new Vector3(slot - 3.5f, 1f, 0f), Vector3.One).GetComponent<BoxCollider>()!);
        var found = new List<Collider>();
        scene.World.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 6f, found);
        Assert.Equal(made.Count, found.Count);
        Assert.Equal(made.Select(c => c.Id), found.Select(c => c.Id));
    }

    /// <summary>Writes its own collider's number each time it hears a report.</summary>
    private sealed class OrderRecorder : Component, ITriggerHandler, ICollisionHandler
    {
        public List<int> Heard { get; set; } = [];

        private int Own => GetComponent<SphereCollider>()!.Id;

        public void OnCollisionEnter(Collision collision) => Heard.Add(Own);

        public void OnTriggerEnter(Collider other) => Heard.Add(Own);
    }
}
