/*
 * Builds a pedestrian or a driver in a fresh world and inspects its limbs without stepping, so
 * what is checked is the state the builders leave behind. A non-zero collision group is what marks
 * a body as a limb here; the count, the shared group, the switched-off colliders and the joints
 * are then checked on that list.
 */
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Pedestrians;

/// <summary>Every figure's ragdoll, as the game builds it: one group of limbs held still until it falls.</summary>
public class RagdollTests
{
    private static SceneObject Figure(World world, string figure) => figure switch
    {
        "pedestrian" => PedestrianBuilder.Build(world, null, count: 1, seed: 1).SceneObject.GetChild(0),
        _ => DriverFigure.Build(world, world.CreateObject("Car"), Color.White, GameLayers.Vehicles, withVoice: false),
    };

    [Theory]
    [InlineData("pedestrian", 11)]
    [InlineData("driver", 7)]
    public void A_figure_is_one_ragdoll_of_jointed_limbs_that_stays_still_and_untouchable_until_it_falls(string figure, int limbCount)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        // Inactive objects are included so that a limb under a switched-off object still counts.
        List<Rigidbody> limbs = [.. Figure(world, figure).GetComponentsInChildren<Rigidbody>(includeInactive: true).Where(b => b.CollisionGroup != 0)];
        Assert.Equal(limbCount, limbs.Count);
        Assert.Single(limbs.Select(b => b.CollisionGroup).Distinct());
        Assert.All(limbs, limb =>
        {
            Assert.True(limb.IsKinematic);
            Assert.False(limb.GetComponent<BoxCollider>()!.Enabled);
        });
        List<BallSocketJoint> joints = [.. limbs.Select(l => l.GetComponent<BallSocketJoint>()).OfType<BallSocketJoint>()];
        // One limb is the root and has no joint, so 11 limbs have 10 joints and 7 have 6.
        Assert.Equal(limbCount - 1, joints.Count);
        Assert.All(joints, joint => Assert.Contains(joint.ConnectedBody!, limbs));
    }
}
