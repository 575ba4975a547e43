/*
 * Puts a walker and a player on one open square and checks that GiveWay keeps them at least the
 * sum of their radii apart. The first loop sends the walker at a player who stands still; the
 * second moves the player into the waiting walker. The second depends on where the first leaves
 * the walker, so their order matters.
 */
using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using static Streetwise.Tests.Navigation.NavFixtures;

namespace Streetwise.Tests.Pedestrians;

/// <summary>A walker moved by its agent alone and the player never pass through each other: it waits for him, and steps aside when he walks into it.</summary>
public class GiveWayTests
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new(new WorldOptions { ThrowFaults = true });

    [Fact]
    public void A_walker_waits_for_the_player_standing_in_its_way_and_steps_aside_when_he_walks_into_it()
    {
        NavigationSystem.For(_world).Mesh = Mesh(Rect(-10f, -10f, 10f, 10f));
        SceneObject player = _world.CreateObject("Player");
        player.Tag = "Player";
        SceneObject walker = _world.CreateObject("Stroller");
        walker.Transform.Position = new Vector3(0f, 0f, -5f);
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        agent.Speed = 1.2f;
        GiveWay giveWay = walker.AddComponent<GiveWay>();
        float gap = giveWay.radius + giveWay.playerRadius;
        _world.Step(Frame);
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        // At 1.2 a second the walker would reach the player, 5 away, in about four seconds. The
        // rest of the eight seconds has to be spent waiting.
        for (int i = 0; i < 60 * 8; i++)
        {
            _world.Step(Frame);
            Assert.True(Distance(walker, player) >= gap - 1e-3f, $"the walker ran into the player at {walker.Transform.Position}");
        }
        Assert.True(walker.Transform.Position.Z < 0f, "the walker went through the player");
        // The player walks on into the waiting walker: it gives way.
        for (int i = 0; i < 60 * 2; i++)
        {
            // The player goes 1.5 a second towards the walker and 1.2 sideways. That is about 0.03
            // a frame, made before the walker can react, which the tolerance of 0.05 below covers.
            player.Transform.Position += new Vector3(0.02f, 0f, -1.5f * Frame);
            _world.Step(Frame);
            Assert.True(Distance(walker, player) >= gap - 0.05f, $"the player walked into the walker at {player.Transform.Position}");
        }
    }

    /// <summary>
    /// Compares the two on the flat, since the walker stands on the mesh at height Ground while the
    /// player stays at 0.
    /// </summary>
    private static float Distance(SceneObject a, SceneObject b) => (a.Transform.Position - b.Transform.Position).Flat().Length();
}
