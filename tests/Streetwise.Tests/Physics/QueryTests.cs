/*
 * Checks ray casts, sphere casts and sphere overlaps against colliders at known places. Most tests
 * use Corridor, a row of three unit boxes along +X, and work out the expected distances from the
 * near faces; the others build their own mesh or capsule. No test steps the world, so queries must
 * see colliders as soon as they are created, switched off or resized.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

public class QueryTests
{
    private const int WallLayer = 3;

    /// <summary>From the origin looking along +X: a trigger at x = 2, a wall on layer 3 at x = 4, a box at x = 7 (near faces at 1.5, 3.5 and 6.5).</summary>
    private static PhysicsScene Corridor()
    {
        var scene = new PhysicsScene(ground: false);
        scene.Box("Trigger", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        scene.Box("Wall", new Vector3(4f, 0f, 0f), Vector3.One).Layer = WallLayer;
        scene.Box("Box", new Vector3(7f, 0f, 0f), Vector3.One);
        return scene;
    }

    /// <summary>
    /// Each row gives mask, trigger handling, ray length and the expected name, or null for a miss.
    /// The fourth row misses because the mask leaves out the wall and the box's face at 6.5 lies
    /// beyond the length of 6.
    /// </summary>
    public static TheoryData<int, QueryTriggers, float, string?> RayCases => new()
    {
        { LayerMask.Everything, QueryTriggers.Ignore, 100f, "Wall" },
        { LayerMask.Everything, QueryTriggers.Collide, 100f, "Trigger" },
        { ~(1 << WallLayer), QueryTriggers.Ignore, 100f, "Box" },
        { ~(1 << WallLayer), QueryTriggers.Ignore, 6f, null },
        { LayerMask.Of(WallLayer), QueryTriggers.Collide, float.PositiveInfinity, "Wall" },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Ray_casts_hit_the_nearest_collider_allowed_by_mask_triggers_and_length(int mask, QueryTriggers triggers, float length, string? expected)
    {
        var scene = Corridor();
        // The direction has length 2 on purpose: the distances checked below are still in metres,
        // so a result scaled by the direction's length would fail.
        bool found = scene.World.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out RaycastHit hit, length, mask, triggers);
        Assert.Equal(expected is not null, found);
        if (!found) return;
        Assert.Equal(expected, hit.Collider.Name);
        float face = expected switch { "Trigger" => 1.5f, "Wall" => 3.5f, _ => 6.5f };
        Assert.Equal(face, hit.Distance, 3);
        Assert.Equal(face, hit.Point.X, 3);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_touches()
    {
        var scene = Corridor();
        // The trigger has the same height as the wall and stands nearer, so hitting the wall also
        // shows that triggers are ignored by default. The expected distance is 3.5 - 0.3 = 3.2.
        Assert.True(scene.World.Physics.SphereCast(new Vector3(0f, 0.9f, 0f), 0.5f, Vector3.UnitX, out RaycastHit hit, 20f));
        Assert.Equal("Wall", hit.Collider.Name);
        // The sphere's centre is 0.4 m above the wall's top edge plane at x = 3.5: it meets the top edge.
        Assert.Equal(3.5f - MathF.Sqrt(0.25f - 0.16f), hit.Distance, 2);
        // At a height of 1.1 the centre passes 0.6 m above the boxes' tops, more than the radius
        // of 0.5, so nothing is touched.
        Assert.False(scene.World.Physics.SphereCast(new Vector3(0f, 1.1f, 0f), 0.5f, Vector3.UnitX, out _, 20f));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_skips_it()
    {
        var scene = Corridor();
        // The ray starts at the wall's centre, so the first face it can report is that of the box
        // at x = 6.5.
        Assert.True(scene.World.Physics.Raycast(new Vector3(4f, 0f, 0f), Vector3.UnitX, out RaycastHit hit));
        Assert.Equal("Box", hit.Collider.Name);
    }

    [Fact]
    public void Ray_casts_hit_a_mesh_and_skip_disabled_colliders()
    {
        var scene = new PhysicsScene(ground: false);
        SceneObject ground = scene.World.CreateObject("Street");
        ground.Transform.Position = new Vector3(0f, 1f, 0f);
        ground.AddComponent<MeshCollider>().Mesh = Quad(10f);
        var box = scene.Box("Box", new Vector3(0f, 3f, 0f), Vector3.One).GetComponent<BoxCollider>()!;
        var physics = scene.World.Physics;

        // The box spans y = 2.5 to 3.5 and hides the street at y = 1 from above. Offsets of 0.3
        // and 0.2 also keep the ray off the diagonal where the quad's two triangles meet.
        Assert.True(physics.Raycast(new Vector3(0.3f, 10f, 0.2f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Box", hit.Collider.Name);
        box.Enabled = false;
        Assert.True(physics.Raycast(new Vector3(0.3f, 10f, 0.2f), -Vector3.UnitY, out hit));
        Assert.Equal("Street", hit.Collider.Name);
        Assert.Equal(9f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void Overlap_sphere_lists_each_collider_once()
    {
        var scene = Corridor();
        var found = new List<Collider>();
        // The sphere covers x from 1.8 to 4.2. That reaches the trigger, which ends at 2.5, and
        // the wall, which begins at 3.5, but not the box at 6.5.
        int count = scene.World.Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 1.2f, found, triggers: QueryTriggers.Collide);
        Assert.Equal(2, count);
        Assert.Equal(["Trigger", "Wall"], found.Select(c => c.Name).Order());
        // Without the trigger argument only the wall counts, although the list passed in already
        // holds two entries.
        Assert.Equal(1, scene.World.Physics.OverlapSphere(new Vector3(3f, 0f, 0f), 1.2f, found));
    }

    [Fact]
    public void A_capsule_changed_at_run_time_is_rebuilt()
    {
        var scene = new PhysicsScene(ground: false);
        SceneObject character = scene.World.CreateObject("Character");
        var capsule = character.AddComponent<CapsuleCollider>();
        var physics = scene.World.Physics;
        Assert.True(physics.Raycast(new Vector3(0f, 1.6f, -2f), Vector3.UnitZ, out _, 5f));
        // The capsule now spans y = 0 to 1.2, so the ray at 1.6 that hit before must pass over it,
        // while one at 1.0 still hits.
        capsule.Height = 1.2f;
        capsule.Center = new Vector3(0f, 0.6f, 0f);
        Assert.False(physics.Raycast(new Vector3(0f, 1.6f, -2f), Vector3.UnitZ, out _, 5f));
        Assert.True(physics.Raycast(new Vector3(0f, 1.0f, -2f), Vector3.UnitZ, out _, 5f));
    }

    /// <summary>
    /// A flat square of two triangles at y = 0. The index order makes both triangles' right-hand
    /// normals point up, matching the upward normal the ray test expects.
    /// </summary>
    private static MeshData Quad(float half) => new()
    {
        Positions = [new(-half, 0f, -half), new(half, 0f, -half), new(half, 0f, half), new(-half, 0f, half)],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Colors = [default, default, default, default],
        Indices = [0, 2, 1, 0, 3, 2],
    };
}
