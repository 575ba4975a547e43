using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Player;

namespace Streetwise.Tests.Pedestrians;

/// <summary>
/// A pedestrian killed falls as his ragdoll, his limbs held together at their joints, comes to rest on the
/// ground and goes ten seconds later; the pool gets someone new. The same whoever he is: one of the pool,
/// one just put back by the population manager, or one who came in for the dead (a spare, or a copy once
/// there is no spare left).
/// </summary>
[Collection("GameState")]
public class FallTests
{
    private const int Pool = 4;

    public static TheoryData<string, string> Falls => new()
    {
        { "blow", "one of the pool" },
        { "run over", "one of the pool" },
        { "run over", "one put back" },
        { "blow", "a newcomer" },
        { "run over", "a newcomer" },
        { "run over", "a copy" },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_pedestrian_killed_falls_jointed_comes_to_rest_on_the_ground_goes_and_is_replaced(string kill, string who)
    {
        // With no spare left, the newcomer is a copy of one of the living.
        var streets = new ReinforcedScene(Pool, spares: who == "a copy" ? 0 : 2);
        streets.Scene.Run(1f);
        AICharacterControl victim = Victim(streets, who);
        Transform head = victim.playerRoot!.SceneObject.Find("Torso/Head")!.Transform;
        float headBefore = head.Position.Y;
        List<BallSocketJoint> joints = victim.playerRoot.SceneObject.GetComponentsInChildren<BallSocketJoint>();
        Assert.Equal(10, joints.Count);
        // Where each joint's point sits on the limb it hangs from, as he stands.
        Vector3[] onParent = [.. joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor)))];
        SceneObject body = victim.SceneObject;

        Kill(streets, victim, kill);
        streets.Scene.Run(4f);
        List<Rigidbody> limbs = victim.playerRoot.SceneObject.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(11, limbs.Count);
        // The population manager's nudge carries every child along, the dead too, and the body drags over the ground with
        // it: at rest is lying low and still in height (a limb still falling or swinging up moves a metre or more in a second).
        float[] lying = [.. limbs.Select(l => l.Position.Y)];
        streets.Scene.Run(1f);

        Assert.True(head.Position.Y < headBefore - 0.6f, $"the head should have fallen from {headBefore}, it is at {head.Position.Y}");
        for (int i = 0; i < limbs.Count; i++)
        {
            float moved = MathF.Abs(lying[i] - limbs[i].Position.Y);
            Assert.True(moved < 0.05f, $"{limbs[i].Name} still moves: {moved} m up or down in a second");
            Assert.True(limbs[i].Position.Y < 0.5f, $"{limbs[i].Name} is not lying: {limbs[i].Position.Y} m up");
            float lowest = Corners(limbs[i].GetComponent<BoxCollider>()!).Min(c => c.Y);
            Assert.True(lowest > -0.05f, $"{limbs[i].Name} lies {-lowest} m into the ground");
        }
        for (int i = 0; i < joints.Count; i++)
        {
            BallSocketJoint joint = joints[i];
            float gap = Vector3.Distance(joint.Transform.TransformPoint(joint.Anchor), joint.ConnectedBody!.Transform.TransformPoint(onParent[i]));
            Assert.True(gap < 0.05f, $"{joint.Name} came {gap} m away from {joint.ConnectedBody.Name}");
        }

        streets.Scene.Run(5.1f);
        Assert.True(body.IsDestroyed);
        Assert.Equal(Pool, streets.Living().Count);
    }

    private static AICharacterControl Victim(ReinforcedScene streets, string who)
    {
        AICharacterControl first = streets.Living()[0];
        switch (who)
        {
            case "one put back":
                // As the population manager puts a pedestrian back: off and on again in one frame.
                first.SceneObject.SetActive(false);
                first.SceneObject.SetActive(true);
                streets.Scene.Run(0.5f);
                return first;
            case "a newcomer" or "a copy":
                streets.Scene.RunOver(first);
                SceneObject newcomer = streets.RunUntilAdded(10f) ?? throw new InvalidOperationException("no one came for the dead");
                streets.Scene.Run(1f);
                return newcomer.GetComponent<AICharacterControl>()!;
            default:
                return first;
        }
    }

    private static void Kill(ReinforcedScene streets, AICharacterControl victim, string kill)
    {
        if (kill == "blow") victim.setGotHitStatus(true, 1000, (int)Weapon.Weapons.Bat);
        else streets.Scene.RunOver(victim);
        Assert.True(victim.IsDead);
    }

    private static IEnumerable<Vector3> Corners(BoxCollider box)
    {
        Vector3 half = box.Size / 2f;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            yield return box.Transform.TransformPoint(box.Center + corner);
        }
    }
}
