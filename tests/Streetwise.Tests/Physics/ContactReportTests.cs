/*
 * Checks which contact reports colliders and bodies receive, in which step, and with what data.
 * The tests build a small PhysicsScene, attach ContactRecorder components to the objects of
 * interest, advance the world by fixed steps, and then read the recorded lists. Crossing and Run
 * supply the shared case of a ball passing through a trigger, either driven by its velocity or
 * moved by hand. The positions, speeds and step counts belong together, so changing one shifts
 * where a body is when the assertions run.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

public class ContactReportTests
{
    /// <summary>A gravity-free ball that crosses a 1 m trigger cube at the origin at 5 m/s, from x = -2.</summary>
    private static (PhysicsScene Scene, ContactRecorder Zone, ContactRecorder Ball, SceneObject BallObject) Crossing(bool kinematic)
    {
        var scene = new PhysicsScene(ground: false);
        var zone = scene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true).AddComponent<ContactRecorder>();
        SceneObject ball = scene.Sphere("Ball", new Vector3(-2f, 0f, 0f), radius: 0.25f);
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        if (!kinematic) body.Velocity = new Vector3(5f, 0f, 0f);
        return (scene, zone, ball.AddComponent<ContactRecorder>(), ball);
    }

    /// <summary>
    /// A dynamic ball moves by its own velocity, while a kinematic one is shifted 0.1 m before each
    /// step. That equals 5 m/s over 0.02 s, so both follow the same path and can share one set of
    /// expectations.
    /// </summary>
    private static void Run(PhysicsScene scene, SceneObject ball, bool kinematic, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            if (kinematic) ball.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Steps(1);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_passing_through_a_static_trigger_enters_stays_each_step_and_exits(bool kinematic)
    {
        var (scene, zone, ball, ballObject) = Crossing(kinematic);
        // Sixty steps carry the ball 6 m, from x = -2 to x = 4, well past the point at x = 0.75
        // where the overlap ends.
        Run(scene, ballObject, kinematic, 60);

        List<string> kinds = zone.Events.Select(e => e.Split(':')[1]).ToList();
        Assert.Equal("enter", kinds[0]);
        Assert.Equal("exit", kinds[^1]);
        Assert.All(kinds.Skip(1).SkipLast(1), kind => Assert.Equal("stay", kind));
        // Overlap while the centre is within 0.75 m of the origin: 1.5 m at 0.1 m per step.
        Assert.InRange(kinds.Count(k => k == "stay"), 13, 16);
        // Distinct step numbers mean no step reported twice, and a span equal to the count less
        // one means no step was left out. Reports in steps 13, 14 and 15, for example, give 3 - 1
        // = 15 - 13.
        int[] steps = zone.Events.Select(e => int.Parse(e.Split(':')[0])).ToArray();
        Assert.Equal(steps.Distinct().Count(), steps.Length);
        Assert.Equal(steps.Length - 1, steps[^1] - steps[0]);
        // Both sides must hear the same kinds in the same steps. Only the name differs, since each
        // recorder writes the other collider, so swapping it makes the lists comparable.
        Assert.Equal(zone.Events.Select(e => e.Replace("Ball", "Zone")), ball.Events);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    [InlineData("destroy")]
    public void Switching_off_a_collider_mid_overlap_ends_the_pair_with_an_exit(string how)
    {
        var (scene, zone, _, ballObject) = Crossing(kinematic: false);
        // After 22 steps the ball has gone 2.2 m and its centre is near x = 0.2, inside the 0.75 m
        // overlap range. The two checks below confirm that the pair is still open before anything
        // is switched off.
        Run(scene, ballObject, false, 22);
        Assert.Contains(zone.Events, e => e.EndsWith("enter:Ball"));
        Assert.DoesNotContain(zone.Events, e => e.EndsWith("exit:Ball"));

        switch (how)
        {
            case "collider": ballObject.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "object": ballObject.SetActive(false); break;
            case "destroy": scene.World.Destroy(ballObject); break;
        }
        scene.Steps(1);
        // The exit is counted after a single step, then again five steps later: it must come
        // promptly and must not be repeated.
        int exits = zone.Events.Count(e => e.EndsWith("exit:Ball"));
        scene.Steps(5);
        Assert.Equal(1, exits);
        Assert.Equal(1, zone.Events.Count(e => e.EndsWith("exit:Ball")));
        Assert.EndsWith("exit:Ball", zone.Events[^1]);
    }

    [Fact]
    public void A_trigger_copied_in_over_a_resting_body_reports_it()
    {
        var scene = new PhysicsScene();
        SceneObject ball = scene.Sphere("Ball", new Vector3(20f, 0.5f, 0f));
        var zone = scene.Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true).AddComponent<ContactRecorder>();
        // Two seconds let the ball settle and fall asleep while the zone is still 20 m away, so
        // the later report cannot depend on the ball moving.
        scene.Steps(100);
        Assert.Empty(zone.Events);
        zone.Transform.Position = new Vector3(20f, 0.5f, 0f);
        scene.Steps(1);
        Assert.Single(zone.Events);
        Assert.EndsWith("enter:Ball", zone.Events[0]);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping, "the ball was asleep and stays reported");
    }

    [Fact]
    public void Child_colliders_of_a_body_report_on_their_own_and_to_the_body()
    {
        var scene = new PhysicsScene(ground: false);
        var zone = scene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true).AddComponent<ContactRecorder>();
        SceneObject car = scene.World.CreateObject("Car");
        car.Transform.Position = new Vector3(-3f, 0f, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Shell has neither collider nor body, so the collider on Front has to find its Rigidbody
        // two levels up, on Car.
        SceneObject shell = scene.World.CreateObject("Shell", car);
        SceneObject front = scene.World.CreateObject("Front", shell);
        front.Tag = "Vehicle";
        front.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        front.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var frontRecorder = front.AddComponent<ContactRecorder>();
        var carRecorder = car.AddComponent<ContactRecorder>();
        body.Velocity = new Vector3(5f, 0f, 0f);
        // Front starts at x = -3 + 1 = -2 and reaches the zone after 1.25 m, about 13 steps. At 20
        // steps it is near the zone's centre, so an enter and some stays have been recorded but no
        // exit.
        scene.Steps(20);

        Assert.Contains(zone.Events, e => e.EndsWith("enter:Front"));
        Assert.Contains(frontRecorder.Events, e => e.EndsWith("enter:Zone"));
        Assert.Equal(frontRecorder.Events, carRecorder.Events);
    }

    [Fact]
    public void Collision_enter_reports_the_other_collider_point_and_impact_velocity()
    {
        var scene = new PhysicsScene();
        SceneObject ball = scene.Sphere("Ball", new Vector3(0f, 5.5f, 0f));
        var ballRecorder = ball.AddComponent<ContactRecorder>();
        var groundRecorder = scene.Ground!.AddComponent<ContactRecorder>();
        // The fall takes about one second, or 50 steps. The rest of the three seconds would expose
        // a second enter report from a ball that is merely resting.
        scene.Steps(150);

        Collision hit = Assert.Single(ballRecorder.Collisions);
        Assert.Same(scene.Ground.GetComponent<BoxCollider>(), hit.Collider);
        // The ground has a collider but no Rigidbody, so the ball's report carries null here,
        // while the ground's own report names the ball's body.
        Assert.Null(hit.Rigidbody);
        // Falling 5 m: about 9.9 m/s at the ground; seen from the ball, the ground comes up at it.
        Assert.InRange(hit.RelativeVelocity.Y, 9.3f, 10.5f);
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Collision seenByGround = Assert.Single(groundRecorder.Collisions);
        Assert.Same(ball.GetComponent<Rigidbody>(), seenByGround.Rigidbody);
        // The sign turns with the receiver: the value is the other side's velocity less one's own,
        // so the ground sees the ball coming down.
        Assert.InRange(seenByGround.RelativeVelocity.Y, -10.5f, -9.3f);
    }

    [Fact]
    public void Bodies_of_one_collision_group_pass_through_each_other()
    {
        var scene = new PhysicsScene(ground: false);
        SceneObject upper = scene.Sphere("Upper", new Vector3(0f, 1f, 0f));
        SceneObject lower = scene.Sphere("Lower", new Vector3(0f, 0f, 0f));
        var lowerBody = lower.GetComponent<Rigidbody>()!;
        lowerBody.IsKinematic = true;
        upper.GetComponent<Rigidbody>()!.CollisionGroup = 7;
        lowerBody.CollisionGroup = 7;
        // The spheres start just touching, with centres 1 m apart and radii of 0.5 m. A collision
        // would hold the upper one near y = 1 on the kinematic lower one; one second of free fall
        // takes it about 4.9 m down, far below -1.
        scene.Steps(50);
        Assert.True(upper.Transform.Position.Y < -1f);
    }
}
