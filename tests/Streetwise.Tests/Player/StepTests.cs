/*
 * Measures whether the player crosses the two edges of a raised block without slowing down or
 * bobbing. Build lays the ground and the block and starts the player at the origin, facing along
 * z. The test records his position after every step, and Pace and Bob turn that track into a speed
 * and a wasted up-and-down movement. The pace on the level in the same run is the yardstick for
 * both edges.
 */
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Content.City;
using Streetwise.Game.Player;
using Streetwise.Game.Scenes;
using Streetwise.Game.State;
using Xunit.Abstractions;

namespace Streetwise.Tests.Player;

/// <summary>The player, as the player builder makes him, walking and running over a kerb and a higher step and off again.</summary>
[Collection("GameState")]
public sealed class StepTests : IDisposable
{
    private readonly ITestOutputHelper _output;

    /// <summary>
    /// Used both to advance the world and to turn step counts into seconds in Pace, so the two must
    /// stay the same.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Edges along z, in metres. They leave room for a level stretch before the first edge and keep
    /// the 0.9 m windows around each edge apart.
    /// </summary>
    private const float KerbStart = 6f;
    private const float KerbEnd = 12f;

    public StepTests(ITestOutputHelper output)
    {
        _output = output;
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    public void Dispose()
    {
        GameControl.RestoreInitialValues();
        SoundManager.ResetInstance();
    }

    /// <summary>The wish handed to the motor, or 0: the walking key held, through the player's own input and camera.</summary>
    public static readonly TheoryData<float, float> Crossings = new()
    {
        { CityLayout.KerbHeight, 0f },
        { CityLayout.KerbHeight, 0.5f },
        { CityLayout.KerbHeight, 1f },
        { 0.3f, 0f },
        { 0.3f, 0.5f },
        { 0.3f, 1f },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_step_up_and_down_keeps_the_pace_and_does_not_bob(float height, float wish)
    {
        (World world, Transform player) = Build(height, wish);
        if (wish == 0f) world.Input.SetKey(Key.W, true);
        var track = new List<Vector3>();
        // The limit of 1000 steps is 20 seconds, so a player stuck at an edge ends the loop and is
        // then reported by Pace.
        for (int i = 0; i < 1000 && player.Position.Z < KerbEnd + 3f; i++)
        {
            world.Step(Step);
            track.Add(player.Position);
        }
        // Measured from z = 1 to 4.5: past the start from standing, and short of the first edge's
        // window, which opens at 5.1.
        float pace = Pace(track, 1f, KerbStart - 1.5f);
        Assert.True(pace > 1f, $"walks at {pace:F2} m/s on the level");
        if (wish == 0f) Assert.True(pace < 2f, $"the walking key runs at {pace:F2} m/s");
        // Each edge with the ground height before and after it: up from 0 to the block's top, then
        // back down.
        foreach ((float edge, float before, float after) in new[] { (KerbStart, 0f, height), (KerbEnd, height, 0f) })
        {
            List<Vector3> crossing = track.FindAll(p => MathF.Abs(p.Z - edge) < 0.9f);
            float crossingPace = Pace(track, edge - 0.9f, edge + 0.9f);
            _output.WriteLine($"edge at {edge}: {crossingPace:F2} m/s against {pace:F2} on the level ({crossingPace / pace:P0}), bob {Bob(crossing) * 100f:F1} cm");
            // At 1.5 m/s on the level, for example, the crossing must average at least 1.35 m/s.
            Assert.True(crossingPace >= 0.9f * pace, $"crosses the edge at {edge} at {crossingPace:F2} m/s, {pace:F2} on the level");
            Assert.InRange(Bob(crossing), 0f, 0.03f);
            Assert.Equal(before, crossing[0].Y, 0.02f);
            Assert.Equal(after, crossing[^1].Y, 0.02f);
        }
    }

    private static (World World, Transform Player) Build(float height, float wish)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        SceneObject ground = world.CreateObject("Ground");
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        SceneObject kerb = world.CreateObject("Kerb");
        kerb.Layer = GameLayers.Kerbs;
        // Centred at half its height, the block rests on the ground with its top at exactly the
        // height asked for: 0.3 high gives a centre at 0.15.
        kerb.Transform.Position = new Vector3(0f, height / 2f, (KerbStart + KerbEnd) / 2f);
        kerb.AddComponent<BoxCollider>().Size = new Vector3(10f, height, KerbEnd - KerbStart);
        PlayerRig rig = PlayerBuilder.Build(world, Vector3.Zero, 0f);
        if (wish > 0f)
        {
            // The player's own control is switched off so that SteadyWish alone drives the motor.
            rig.Player.GetComponent<ThirdPersonUserControl>()!.Enabled = false;
            rig.Player.AddComponent<SteadyWish>().wish = Vector3.UnitZ * wish;
        }
        return (world, rig.Player.Transform);
    }

    /// <summary>Metres per second along the street between two marks.</summary>
    private static float Pace(List<Vector3> track, float from, float to)
    {
        int start = track.FindIndex(p => p.Z >= from);
        int end = track.FindIndex(p => p.Z >= to);
        // FindIndex gives -1 for a mark never reached; requiring end after start also rules out
        // dividing by zero.
        Assert.True(start >= 0 && end > start, $"the player never got from {from} to {to}");
        // Uses the recorded positions, not the marks, so overshooting a mark does not distort the
        // speed: 3.6 m in 100 steps is 3.6 / 2 = 1.8 m/s.
        return (track[end].Z - track[start].Z) / ((end - start) * Step);
    }

    /// <summary>How far the body went up and down more than it had to: half the height travelled beyond the net change.</summary>
    private static float Bob(List<Vector3> crossing)
    {
        float travelled = 0f;
        for (int i = 1; i < crossing.Count; i++) travelled += MathF.Abs(crossing[i].Y - crossing[i - 1].Y);
        // A steady climb of 0.15 gives 0. Rising to 0.18 and settling at 0.15 travels 0.21, so the
        // bob is (0.21 - 0.15) / 2 = 0.03.
        return (travelled - MathF.Abs(crossing[^1].Y - crossing[0].Y)) / 2f;
    }
}
