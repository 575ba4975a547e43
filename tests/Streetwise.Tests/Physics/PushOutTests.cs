using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

/// <summary>
/// An upright capsule, a person's body 1.8 m tall and 0.3 m round, against what stands still: which colliders
/// it overlaps, and the move that takes it out of the static ones.
/// </summary>
public class PushOutTests
{
    private const int WallLayer = 4;
    private const float Height = 1.8f, Radius = 0.3f;

    /// <summary>Two walls on their own layer meeting in a corner, faces at x = 0 and z = 0, the room at x, z &lt; 0; a loose crate at x = -5.</summary>
    private static PhysicsScene Corner()
    {
        var scene = new PhysicsScene(ground: false);
        scene.Box("East", new Vector3(1f, 1f, -5f), new Vector3(2f, 4f, 10f)).Layer = WallLayer;
        scene.Box("North", new Vector3(-5f, 1f, 1f), new Vector3(10f, 4f, 2f)).Layer = WallLayer;
        SceneObject crate = scene.Box("Crate", new Vector3(-5f, 0.5f, -5f), Vector3.One);
        crate.Layer = WallLayer;
        Rigidbody body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return scene;
    }

    public static TheoryData<string, Vector3, float, Vector3> PushCases => new()
    {
        // Where the capsule's axis stands, the tolerance, the move expected.
        { "into one wall", new Vector3(-0.1f, 0.9f, -3f), 0f, new Vector3(-0.2f, 0f, 0f) },
        { "into the corner", new Vector3(-0.2f, 0.9f, -0.05f), 0f, new Vector3(-0.1f, 0f, -0.25f) },
        { "past the middle of a wall's face", new Vector3(0.2f, 0.9f, -3f), 0f, new Vector3(-0.5f, 0f, 0f) },
        { "within the tolerance", new Vector3(-0.28f, 0.9f, -3f), 0.03f, Vector3.Zero },
        { "clear of both", new Vector3(-1f, 0.9f, -1f), 0f, Vector3.Zero },
        { "in a body that moves", new Vector3(-5f, 0.9f, -5f), 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(PushCases))]
    public void The_push_takes_the_capsule_out_of_static_colliders_only(string place, Vector3 center, float tolerance, Vector3 expected)
    {
        PhysicsWorld physics = Corner().World.Physics;
        Vector3 push = physics.PushOutOfStatics(center, Height, Radius, LayerMask.Of(WallLayer), tolerance);
        Assert.True(Vector3.Distance(expected, push) < 0.01f, $"{place}: pushed {push}, not {expected}");
        var found = new List<Collider>();
        Assert.True(physics.OverlapCapsule(center + push, Height, Radius - 0.01f, found, LayerMask.Of(WallLayer)) == 0 || expected == Vector3.Zero,
            $"{place}: still in {string.Join(", ", found.Select(c => c.Name))}");
    }

    [Fact]
    public void A_wall_masked_out_is_not_pushed_out_of()
    {
        PhysicsWorld physics = Corner().World.Physics;
        Assert.Equal(Vector3.Zero, physics.PushOutOfStatics(new Vector3(-0.1f, 0.9f, -3f), Height, Radius, ~LayerMask.Of(WallLayer)));
    }

    [Fact]
    public void Overlap_capsule_reaches_along_the_body_not_round_its_middle()
    {
        var scene = new PhysicsScene(ground: false);
        // Beside the head, and level with the middle but farther than the radius.
        scene.Box("Shelf", new Vector3(0.6f, 1.7f, 0f), new Vector3(0.8f, 0.1f, 0.8f));
        scene.Box("Post", new Vector3(0.9f, 0.9f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        var found = new List<Collider>();
        Assert.Equal(1, scene.World.Physics.OverlapCapsule(new Vector3(0f, 0.9f, 0f), Height, Radius, found));
        Assert.Equal("Shelf", found[0].Name);
        Assert.Equal(0, scene.World.Physics.OverlapCapsule(new Vector3(0f, 0.7f, 0f), Height, Radius, found));
    }
}
