/*
 * Checks how a pooled pedestrian takes blows, collisions and deaths, and how it wanders on the
 * walkable ground. A test builds its own PedestrianScene, which resets the shared GameContants
 * values, then acts on the pedestrian's AICharacterControl through setGotHitStatus, a collision or
 * a move of its body. Some results can be read at once, while others need the world stepped first.
 * Outcomes are read from the mind, the body's components, the world's log and the static counters
 * in GameContants.
 */
using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Motor;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;
using Streetwise.Game.State;

namespace Streetwise.Tests.Pedestrians;

/// <summary>
/// GameContants and the sound manager are static, and xUnit runs the classes of one collection one
/// after another, so no other class in it can change the counters in mid-test.
/// </summary>
[Collection("GameState")]
public sealed class PedestrianBehaviourTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each theory row also starts
    /// with a fresh world and reset counters.
    /// </summary>
    private readonly PedestrianScene _scene = new();

    private SceneObject Body => _scene.Pedestrian();

    /// <summary>
    /// Looked up on the body at each use. A melee death takes the component off the body by the
    /// next step, so a test that steps past a death must keep the mind in a local first, and the
    /// same goes for Bar and BarHolder.
    /// </summary>
    private AICharacterControl Mind => _scene.Mind();

    private Transform Bar => Mind.healthbar!;

    /// <summary>
    /// The bar itself is scaled to show health, while its parent is what gets switched on and off.
    /// </summary>
    private SceneObject BarHolder => Bar.Parent!.SceneObject;

    [Fact]
    public void Blows_of_25_and_35_show_the_bar_at_75_and_40_percent_and_a_third_of_50_kills_and_hides_it()
    {
        Assert.False(BarHolder.ActiveSelf);

        Mind.setGotHitStatus(true, 25, (int)Weapon.Weapons.Left_Hand);
        Assert.Equal(75, Mind.currentHealth);
        Assert.True(BarHolder.ActiveSelf);
        // Health starts at 100, so 100 - 25 leaves 75 and a Z scale of 0.75. The bar shrinks along
        // Z alone, and X must stay at 1.
        Assert.Equal(0.75f, Bar.LocalScale.Z, 4);
        Assert.Equal(1f, Bar.LocalScale.X);

        Mind.setGotHitStatus(true, 35, (int)Weapon.Weapons.Left_Foot);
        Assert.Equal(0.4f, Bar.LocalScale.Z, 4);

        AICharacterControl mind = Mind;
        // The blow of 50 is more than the 40 left, so health must stop at 0 and not reach -10,
        // which would also give the bar a negative scale.
        mind.setGotHitStatus(true, 50, (int)Weapon.Weapons.Bat);
        Assert.True(mind.IsDead);
        Assert.Equal(0, mind.currentHealth);
        // No step has run since the killing blow, so the bar can still be reached through the
        // body's mind here.
        Assert.False(BarHolder.ActiveSelf);
        Assert.Equal(0f, Bar.LocalScale.Z);
        Assert.Equal(1, GameContants.totalDeathCount);
    }

    /// <summary>
    /// The limit is inclusive: 60 + 40 uses up the 100 health and kills, while 60 + 39 leaves 1 and
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(60, 40, true)]
    [InlineData(60, 39, false)]
    [InlineData(100, 0, true)]
    [InlineData(99, 0, false)]
    public void A_blow_of_exactly_the_remaining_health_kills(int first, int second, bool dies)
    {
        AICharacterControl mind = Mind;
        mind.setGotHitStatus(true, first, 0);
        // A second value of 0 means no second blow, so the last two rows test a single blow of 100
        // or 99.
        if (second > 0) mind.setGotHitStatus(true, second, 0);

        Assert.Equal(dies, mind.IsDead);
        Assert.Equal(dies ? 1 : 0, GameContants.totalDeathCount);
    }

    [Fact]
    public void A_melee_death_lets_the_ragdoll_fall_cries_out_logs_the_weapon_and_removes_the_body_ten_seconds_later()
    {
        _scene.Run(1f);
        // Must be set before the blow, because the log line expected below carries this flag as
        // its one True.
        GameContants.isKillingWithBaton = true;
        AICharacterControl mind = Mind;
        SceneObject body = Body;
        float headBefore = mind.playerRoot!.SceneObject.Find("Torso/Head")!.Transform.Position.Y;

        mind.setGotHitStatus(true, 100, (int)Weapon.Weapons.Baton);
        // One step is enough for the mind and the agent to leave the body. The locals taken above
        // keep the mind and the body within reach.
        _scene.World.Step(PedestrianScene.Frame);

        Assert.True(mind.IsRemoved);
        Assert.Null(body.GetComponent<AICharacterControl>());
        Assert.Null(body.GetComponent<NavigationAgent>());
        // The upright body gives up its part in the physics, kinematic and with a trigger capsule,
        // while the eleven limb bodies under playerRoot become dynamic and fall.
        Assert.True(body.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(body.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.False(body.GetComponent<Animator>()!.Enabled);
        Assert.False(body.GetComponent<ThirdPersonCharacter>()!.Enabled);
        List<Rigidbody> bones = mind.playerRoot.SceneObject.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(11, bones.Count);
        Assert.All(bones, b => Assert.False(b.IsKinematic || !b.Enabled));
        Assert.All(mind.playerRoot.SceneObject.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        AudioPlayer voice = body.GetComponent<AudioPlayer>()!;
        Assert.Contains(voice.Clip!, GameSounds.Shared.DeathCries);
        Assert.Contains(_scene.Backend.Records, r => r.Clip == voice.Clip);
        Assert.True(_scene.World.Log.Contains("False:True:False:False"));
        Assert.True(_scene.World.Log.Contains("CW:5"));

        _scene.Run(3f);
        float headAfter = mind.playerRoot.SceneObject.Find("Torso/Head")!.Transform.Position.Y;
        // The ground's top is at height 0, so a head below 0.8 means that the ragdoll has
        // collapsed and is not still standing.
        Assert.True(headAfter < 0.8f, $"the head should be near the ground, it is at {headAfter} (was {headBefore})");
        Assert.False(body.IsDestroyed);

        // The first step, 180 frames and now 426 more make 607 frames, about 10.1 seconds after
        // the blow. At about 3 seconds the body still had to be there.
        _scene.Run(7.1f);
        Assert.True(body.IsDestroyed);
    }

    /// <summary>
    /// The count is 1 just where the two flags agree. The lifetime total rises by 1 in all four
    /// rows.
    /// </summary>
    public static TheoryData<bool, bool, int> KindsOfKill => new()
    {
        // vehicle mission, killed by a vehicle, counted toward the mission
        { false, false, 1 },
        { true, false, 0 },
        { false, true, 0 },
        { true, true, 1 },
    };

    [Theory]
    [MemberData(nameof(KindsOfKill))]
    public void A_kill_counts_toward_the_mission_only_when_its_kind_matches_and_always_toward_the_lifetime(
        bool vehicleMission, bool byVehicle, int counted)
    {
        GameContants.isKillingWithVehicle = vehicleMission;

        // A speed of 20 is well over the run-over limit of 10, so the row's outcome cannot hang on
        // the threshold.
        if (byVehicle) RunOver(Mind, 20f);
        else Mind.setGotHitStatus(true, 100, (int)Weapon.Weapons.Dager);

        Assert.Equal(counted, GameContants.deathCollection);
        Assert.Equal(1, GameContants.totalDeathCount);
        // The weapon line is expected in the first row alone: a melee kill outside a vehicle
        // mission.
        Assert.Equal(!vehicleMission && !byVehicle, _scene.World.Log.Recent.Any(l => l.StartsWith("CW:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The limit is strict, so exactly 10 spares the pedestrian. The negative row shows that the
    /// size of the velocity counts, not its direction.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    [InlineData(-10.01f, true)]
    public void A_vehicle_runs_a_pedestrian_over_only_faster_than_10_units_a_second(float speed, bool killed)
    {
        AICharacterControl mind = Mind;
        RunOver(mind, speed);

        Assert.Equal(killed, mind.IsDead);
        Assert.Equal(killed ? 1 : 0, GameContants.totalDeathCount);
    }

    [Fact]
    public void Something_fast_that_is_not_a_vehicle_kills_nobody()
    {
        AICharacterControl mind = Mind;
        // The speed is three times the limit, so the tag alone must be what saves the pedestrian.
        RunOver(mind, 30f, tag: GameTags.Player);

        Assert.False(mind.IsDead);
    }

    [Fact]
    public void A_run_over_drops_no_money_and_leaves_the_bar_as_it_was()
    {
        AICharacterControl mind = Mind;
        // Taken before the run-over, since the bar can no longer be found through the body once
        // the mind has been removed.
        Transform bar = Bar;
        mind.setGotHitStatus(true, 25, 0);

        RunOver(mind, 15f);
        // Three seconds leave time for a delayed drop to show up before the money and the sounds
        // are counted.
        _scene.Run(3f);

        Assert.True(mind.IsDead);
        Assert.Empty(_scene.Money());
        Assert.Equal(0, _scene.DropSounds());
        Assert.True(bar.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(0.75f, bar.LocalScale.Z, 4);
        // A run-over kills without going through health: 100 - 25 stays at 75 on a dead
        // pedestrian. Code that needs to know about death must therefore ask IsDead, not
        // currentHealth.
        Assert.Equal(75, mind.currentHealth);
    }

    [Fact]
    public void A_car_driven_into_a_pedestrian_kills_it_and_throws_the_ragdoll()
    {
        _scene.Run(0.5f);
        SceneObject body = Body;
        AICharacterControl mind = Mind;
        Vector3 at = body.Transform.Position;
        SceneObject car = _scene.World.CreateObject("Car");
        car.Tag = GameTags.Vehicle;
        // Unlike RunOver, this lets the physics find the collision. The car is 2 long, so its
        // front starts 3 units from the pedestrian's centre and at 15 units a second arrives in
        // about 0.2 seconds, well within the one-second run.
        car.Transform.Position = at + new Vector3(-4f, 0.8f, 0f);
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.2f, 1.8f);
        Rigidbody carBody = car.AddComponent<Rigidbody>();
        carBody.Mass = 1200f;
        carBody.Velocity = new Vector3(15f, 0f, 0f);

        _scene.Run(1f);

        Assert.True(mind.IsDead);
        Assert.Equal(1, GameContants.totalDeathCount);
        // The hips are measured because the ragdoll's bones travel on their own after death.
        Vector3 hips = mind.playerRoot!.Position;
        Assert.True(hips.X - at.X > 1f, $"the body should be thrown along, the hips are at {hips}, it stood at {at}");
    }

    [Fact]
    public void A_pedestrian_dies_once_when_two_hit_volumes_strike_it_in_the_same_step()
    {
        _scene.Run(0.5f);
        Vector3 at = Body.Transform.Position + new Vector3(0f, 1f, 0f);
        // Both volumes start 3 units away and are run for a moment there, so that moving them onto
        // the pedestrian below makes both overlaps begin in the same step.
        Weapon first = HitVolume(at + new Vector3(0f, 0f, 3f), Weapon.Weapons.Dager);
        Weapon second = HitVolume(at + new Vector3(0f, 0.2f, 3f), Weapon.Weapons.Ranch);
        _scene.Run(0.1f);
        AICharacterControl mind = Mind;

        first.Transform.Position = at;
        second.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
        _scene.World.Step(0.02f);
        // The pedestrian is already dead here. The run-over and the direct call for a drop try to
        // count the death or pay out a second time.
        RunOver(mind, 20f);
        mind.DropItems(AICharacterControl.MoneyItem);
        _scene.Run(3f);

        Assert.True(mind.IsDead);
        Assert.Equal(1, GameContants.totalDeathCount);
        Assert.Equal(1, GameContants.deathCollection);
        Assert.Equal(1, _scene.World.Log.Recent.Count(l => l.StartsWith("CW:", StringComparison.Ordinal)));
        Assert.InRange(_scene.Money().Count, 0, 2);
    }

    [Fact]
    public void A_blow_stops_the_walk_for_25_seconds_and_the_first_reaction_to_end_lets_it_walk_on()
    {
        _scene.Run(1f);
        AICharacterControl mind = Mind;
        NavigationAgent agent = mind.agent!;
        Animator animator = Body.GetComponent<Animator>()!;

        mind.setGotHitStatus(true, 25, 0);
        Assert.True(agent.IsStopped);
        Assert.True(animator.GetBool("GotHit"));
        _scene.Run(1f);
        mind.setGotHitStatus(true, 25, 0);
        // The first blow was 2.4 seconds ago and the second 1.4, so the reaction still holds. At
        // 2.6 seconds it must be over, which puts its length at about 2.5 seconds from the first
        // blow. Had the second blow restarted it, it would last until about 3.5.
        _scene.Run(1.4f);
        Assert.True(mind.isGotHitting);
        Assert.True(agent.IsStopped);

        _scene.Run(0.2f);
        Assert.False(mind.isGotHitting);
        Assert.False(agent.IsStopped);
        // The second blow does not prolong the stop but still costs its 25 health.
        Assert.Equal(50, mind.currentHealth);
        Vector3 standing = Body.Transform.Position;
        _scene.Run(2f);
        Assert.True(Vector3.Distance(standing, Body.Transform.Position) > 0.3f, "walking again");
    }

    [Fact]
    public void A_pedestrian_put_away_during_its_hit_reaction_walks_again_when_it_comes_back()
    {
        _scene.Run(1f);
        AICharacterControl mind = Mind;
        mind.setGotHitStatus(true, 25, 0);

        // No step runs between the two calls, so the switching itself has to clear the reaction. A
        // timer would have had no chance to.
        Body.SetActive(false);
        Body.SetActive(true);

        Assert.False(mind.isGotHitting);
        Assert.False(mind.agent!.IsStopped);
    }

    [Fact]
    public void A_wanderer_walks_from_one_random_spot_to_the_next_and_stays_on_the_walkable_ground()
    {
        AICharacterControl mind = Mind;
        NavigationMesh mesh = NavigationSystem.For(_scene.World).Mesh!;
        var destinations = new HashSet<Vector3>();
        float walked = 0f;
        Vector3 last = Body.Transform.Position;

        for (int i = 0; i < 60 * 60; i++)
        {
            _scene.World.Step(PedestrianScene.Frame);
            // The destination is recorded only while there is a path, because after a failed draw
            // it may hold a value that is not finite. The set keeps each distinct spot once.
            if (mind.agent!.HasPath) destinations.Add(mind.agent.Destination);
            walked += Vector3.Distance(last, Body.Transform.Position);
            last = Body.Transform.Position;
        }

        Assert.True(destinations.Count >= 3, $"{destinations.Count} destinations");
        Assert.True(walked > 20f, $"walked {walked}");
        // The manager's nudge and the crowd push it about; the agent holds it on the walkable ground.
        Assert.True(mesh.FindLandingPoint(last, 0.05f, NavAreas.AllAreas, out _), $"ended off the plaza at {last}");
        // The two points are opposite corners of a square, so their distance is the side times the
        // root of 2: about 42.43 / 1.414 gives the plaza's 30.
        Assert.Equal(30f, Vector3.Distance(mind.minBoundsPoint, mind.maxBoundsPoint) / MathF.Sqrt(2f), 2);
    }

    [Fact]
    public void A_pedestrian_pushed_off_the_walkable_ground_is_put_back_at_its_edge()
    {
        _scene.Run(0.5f);
        // The plaza ends at X = 15, so this is 4 units outside. The nearest edge point keeps Z at
        // 2, and one step must bring the body there.
        Body.Transform.Position = new Vector3(19f, 0.3f, 2f);

        _scene.World.Step(PedestrianScene.Frame);

        Vector3 at = Body.Transform.Position;
        Assert.InRange(at.X, 14.9f, 15.05f);
        Assert.InRange(at.Z, 1.9f, 2.1f);
    }

    [Fact]
    public void A_destination_with_no_walkable_point_near_leaves_no_path_and_a_new_point_is_drawn()
    {
        // Two small squares at opposite corners of a large box: most draws find no point near.
        var scene = new PedestrianScene(1, 5, PedestrianScene.Plaza(-10f, -10f, 10f, 10f), PedestrianScene.Plaza(190f, 190f, 194f, 194f));
        // The squares cover 400 + 16 of a box 204 on a side, about one percent, so failed draws
        // are plentiful while a good one still turns up within 20 seconds.
        AICharacterControl mind = scene.Mind();
        int failed = 0, planned = 0;
        bool failedBefore = false;

        for (int i = 0; i < 60 * 20; i++)
        {
            scene.World.Step(PedestrianScene.Frame);
            NavigationAgent agent = mind.agent!;
            if (failedBefore)
            {
                // The point that lay nowhere gave no path, and the next frame drew another.
                Assert.False(agent.HasPath);
                Assert.True(agent.PathPending);
            }
            // A pending path with a destination that is not finite marks a failed draw. The flag
            // is set after the checks above, so they judge the frame that follows the failure.
            failedBefore = agent.PathPending && !float.IsFinite(agent.Destination.X);
            if (failedBefore) failed++;
            if (agent.HasPath) planned++;
        }

        Assert.True(failed > 10, $"{failed} failed draws");
        Assert.True(planned > 0, "a walkable point is drawn in the end");
    }

    /// <summary>
    /// The helper calls the mind's collision handler directly, so callers can check the death
    /// without stepping the world.
    /// </summary>
    private void RunOver(AICharacterControl mind, float speed, string tag = GameTags.Vehicle) => _scene.RunOver(mind, speed, tag);

    /// <summary>
    /// Builds a weapon's hit volume as a kinematic trigger: it stays where it is put and reports
    /// overlaps without pushing the pedestrian.
    /// </summary>
    private Weapon HitVolume(Vector3 at, Weapon.Weapons kind)
    {
        SceneObject volume = _scene.World.CreateObject("HitVolume");
        volume.Transform.Position = at;
        Rigidbody body = volume.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f);
        Weapon weapon = volume.AddComponent<Weapon>();
        weapon.currentWeapon = kind;
        return weapon;
    }
}
