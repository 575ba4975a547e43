/*
 * Checks the motor's attacks: which variant is played, how long it lasts, when the hit volumes are
 * on and when the sounds come. The tests set the wish on the fixture's driver, advance in steps of
 * 0.02 s, and read the result from the motor, the animator's AttackStatus and the sound source.
 * Types 0 and 1 are single blows with three variants each; types 0.5 and 2 are combos of three
 * blows in a fixed order. Attack and Fighter hold the set-up and timing that the tests share.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Player;

[Collection("GameState")]
public sealed class FightingTests : IDisposable
{
    /// <summary>
    /// The sound manager is a static instance, and xUnit makes a new test object for each case, so
    /// no case inherits the manager of the one before.
    /// </summary>
    public FightingTests() => SoundManager.ResetInstance();

    public void Dispose() => SoundManager.ResetInstance();

    /// <summary>
    /// Gives the motor two trigger boxes as hit volumes, switched off at first so that a test can
    /// see the motor turn them on. The 40 steps let the character settle before an attack is asked
    /// for.
    /// </summary>
    private static (MotorFixture Fixture, BoxCollider[] Volumes) Fighter(int seed = 1)
    {
        var fixture = new MotorFixture(seed: seed);
        var volumes = new BoxCollider[2];
        for (int i = 0; i < volumes.Length; i++)
        {
            SceneObject volume = fixture.World.CreateObject("HitVolume", fixture.Body);
            volume.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
            volume.AddComponent<Rigidbody>().IsKinematic = true;
            volumes[i] = volume.AddComponent<BoxCollider>();
            volumes[i].IsTrigger = true;
            volumes[i].Enabled = false;
        }
        fixture.Motor.fightingColliders = volumes;
        fixture.Steps(40);
        return (fixture, volumes);
    }

    /// <summary>Starts an attack, then returns the "AttackStatus" values seen and the seconds until it ended.</summary>
    private static (List<float> Statuses, float Seconds) Attack(MotorFixture fixture, float type)
    {
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = type;
        fixture.Steps(1);
        // The first status is read after the step that starts the attack, and time is counted from
        // there.
        var statuses = new List<float> { fixture.Animator.GetFloat("AttackStatus") };
        int steps = 0;
        // The limit of 1000 steps, or 20 s, ends the loop if the attack never does; the caller's
        // check of the duration then fails.
        while (fixture.Motor.m_Fighting && steps < 1000)
        {
            fixture.Steps(1);
            steps++;
            float status = fixture.Animator.GetFloat("AttackStatus");
            if (status != statuses[^1]) statuses.Add(status);
        }
        return (statuses, steps * 0.02f);
    }

    /// <summary>
    /// The two arrays go together by index: for type 0, a status of 0.2 means the attack lasts 1.2
    /// s, while 0 and 0.1 last 1 s.
    /// </summary>
    public static TheoryData<float, float[], float[]> SingleBlows => new()
    {
        { 0f, [0f, 0.1f, 0.2f], [1f, 1f, 1.2f] },
        { 1f, [0.6f, 0.7f, 0.8f], [0.9f, 1f, 1.1f] },
    };

    [Theory]
    [MemberData(nameof(SingleBlows))]
    public void A_single_blow_picks_one_of_three_variants_and_ends_after_its_time(float type, float[] statuses, float[] stops)
    {
        (MotorFixture fixture, _) = Fighter();
        var seen = new Dictionary<float, float>();
        for (int i = 0; i < 30; i++)
        {
            (List<float> status, float seconds) = Attack(fixture, type);
            // The status is also read in the step that ends the attack, so a single entry means it
            // neither changes during the blow nor is reset when the blow is over.
            Assert.Single(status);
            int variant = Array.IndexOf(statuses, status[0]);
            Assert.True(variant >= 0, $"AttackStatus {status[0]} is not a variant of type {type}.");
            Assert.Equal(stops[variant], seconds, 1);
            seen[status[0]] = seconds;
        }
        // The variant is drawn anew for each attack, so thirty attacks on one fixture have to
        // bring up all three.
        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// Each row holds the type, the statuses in order, the second at which each blow starts, and
    /// the total length. For type 0.5 the status turns to 0.4 at 0.875 s and to 0.5 at 1.333 s.
    /// </summary>
    public static TheoryData<float, float[], float[], float> Combos => new()
    {
        { 0.5f, [0.3f, 0.4f, 0.5f], [0f, 0.875f, 1.333f], 2.083f },
        { 2f, [0.9f, 1.0f, 1.1f], [0f, 1f, 1.792f], 2.417f },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void A_combo_plays_three_blows_on_time(float type, float[] statuses, float[] starts, float total)
    {
        (MotorFixture fixture, _) = Fighter();
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = type;
        fixture.Steps(1);
        var changes = new List<(float Status, float At)> { (fixture.Animator.GetFloat("AttackStatus"), 0f) };
        float elapsed = 0f;
        while (fixture.Motor.m_Fighting)
        {
            fixture.Steps(1);
            elapsed += 0.02f;
            float status = fixture.Animator.GetFloat("AttackStatus");
            if (status != changes[^1].Status) changes.Add((status, elapsed));
        }
        Assert.Equal(statuses, changes.Select(c => c.Status));
        // Changes are seen only at whole steps of 0.02 s, so a start at 0.875 s shows up at about
        // 0.88 s; the margin of 0.03 s covers this.
        for (int i = 0; i < starts.Length; i++) Assert.InRange(changes[i].At, starts[i] - 0.03f, starts[i] + 0.03f);
        Assert.InRange(elapsed, total - 0.03f, total + 0.03f);
    }

    [Fact]
    public void A_press_during_an_attack_is_lost_and_the_next_one_after_it_counts()
    {
        (MotorFixture fixture, _) = Fighter();
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = 0.5f;
        fixture.Steps(1);
        fixture.Seconds(0.5f);
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = 0f;
        fixture.Steps(1);
        Assert.Equal(0.5f, fixture.Motor.m_FightingType);
        // About 2.2 s have now passed since the combo began, and it lasts 2.083 s. Had the second
        // press been kept for later, its blow of at least 1 s would still be running.
        fixture.Seconds(1.7f);
        Assert.False(fixture.Motor.m_Fighting);
        (List<float> statuses, _) = Attack(fixture, 0f);
        Assert.Contains(statuses[0], new[] { 0f, 0.1f, 0.2f });
    }

    [Fact]
    public void The_hit_volumes_are_on_only_during_an_attack()
    {
        (MotorFixture fixture, BoxCollider[] volumes) = Fighter();
        Assert.All(volumes, v => Assert.False(v.Enabled));
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = 1f;
        fixture.Steps(1);
        Assert.All(volumes, v => Assert.True(v.Enabled));
        // The longest variant of type 1 takes 1.1 s, so each of them is over by now.
        fixture.Seconds(1.2f);
        Assert.False(fixture.Motor.m_Fighting);
        Assert.All(volumes, v => Assert.False(v.Enabled));
    }

    [Fact]
    public void An_attack_wished_while_crouched_waits_until_the_character_stands()
    {
        (MotorFixture fixture, BoxCollider[] volumes) = Fighter();
        fixture.Driver.Crouch = true;
        fixture.Steps(2);
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = 0f;
        fixture.Steps(1);
        // The wish is taken up at once, volumes included, but startFighting stays false until the
        // character stands.
        Assert.True(fixture.Motor.m_Fighting);
        Assert.All(volumes, v => Assert.True(v.Enabled));
        // Two seconds outlast every variant of type 0, so an attack still pending here shows that
        // its time does not run while crouched.
        fixture.Seconds(2f);
        Assert.False(fixture.Motor.startFighting);
        Assert.True(fixture.Motor.m_Fighting);
        fixture.Driver.Crouch = false;
        fixture.Steps(1);
        Assert.True(fixture.Motor.startFighting);
        // Counted from standing up, 1.3 s is just enough for the longest variant, which takes 1.2
        // s.
        fixture.Seconds(1.3f);
        Assert.False(fixture.Motor.m_Fighting);
    }

    [Fact]
    public void The_attack_animation_follows_the_attack_status()
    {
        (MotorFixture fixture, _) = Fighter();
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = 2f;
        fixture.Steps(1);
        // The extra steps give the animator time to reach the state that belongs to the new
        // status.
        fixture.Steps(5);
        Assert.Equal("Attack 0.9", fixture.Animator.GetCurrentAnimatorStateInfo(0).Name);
        // About 1.3 s in, the second blow is playing, since it runs from 1 s to 1.792 s. Two more
        // seconds go past the end at 2.417 s.
        fixture.Seconds(1.2f);
        Assert.Equal("Attack 1.0", fixture.Animator.GetCurrentAnimatorStateInfo(0).Name);
        fixture.Seconds(2f);
        Assert.Equal("Grounded", fixture.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    public static TheoryData<float, float, string, float> Sounds => new()
    {
        { 0f, 0f, "Punch", 0.3f },
        { 0f, 0.1f, "Punch", 0.3f },
        { 0f, 0.2f, "Kick", 0.2f },
        { 1f, 0.7f, "Combo", 0.1f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_blow_asks_for_its_sound_which_comes_on_the_impact(float type, float status, string sound, float delay)
    {
        // The variant cannot be chosen directly, so seeds are tried until one gives the wanted
        // status; the others are skipped without a check.
        for (int seed = 1; seed < 60; seed++)
        {
            SoundManager.ResetInstance();
            (MotorFixture fixture, _) = Fighter(seed);
            SoundManager manager = ManagersBuilder.BuildSoundManager(fixture.World);
            fixture.Steps(2);
            // Clearing the clip means that one found later must have been set after this point.
            manager.soundAudioSource!.Clip = null;
            fixture.Driver.Fight = true;
            fixture.Driver.FightType = type;
            fixture.Steps(1);
            if (fixture.Animator.GetFloat("AttackStatus") != status) continue;
            GameSounds sounds = GameSounds.Shared;
            var expected = sound switch { "Punch" => sounds.Punch, "Kick" => sounds.Kick, _ => sounds.Combo };
            // The sound has to fall in a window around its delay: for a punch at 0.3 s the source
            // is still empty after 0.24 s and filled by 0.34 s.
            fixture.Seconds(delay - 0.06f);
            Assert.Null(manager.soundAudioSource.Clip);
            fixture.Seconds(0.1f);
            Assert.Same(expected, manager.soundAudioSource.Clip);
            return;
        }
        Assert.Fail($"No seed gave AttackStatus {status}.");
    }

    [Theory]
    [InlineData(0.5f, "Combo")]
    [InlineData(2f, "WeaponHit")]
    public void Every_blow_of_a_combo_sounds(float type, string sound)
    {
        (MotorFixture fixture, _) = Fighter();
        SoundManager manager = ManagersBuilder.BuildSoundManager(fixture.World);
        fixture.Steps(2);
        GameSounds sounds = GameSounds.Shared;
        var expected = sound == "Combo" ? sounds.Combo : sounds.WeaponHit;
        int plays = 0;
        fixture.Driver.Fight = true;
        fixture.Driver.FightType = type;
        manager.soundAudioSource!.Clip = null;
        // 130 steps make 2.6 s, enough for the longer combo of 2.417 s.
        for (int i = 0; i < 130; i++)
        {
            fixture.Steps(1);
            if (manager.soundAudioSource.Clip is null) continue;
            Assert.Same(expected, manager.soundAudioSource.Clip);
            plays++;
            // The same clip is used for all three blows, so it is cleared after each sighting;
            // otherwise a single play would be counted again in every later step.
            manager.soundAudioSource.Clip = null;
        }
        Assert.Equal(3, plays);
    }
}
