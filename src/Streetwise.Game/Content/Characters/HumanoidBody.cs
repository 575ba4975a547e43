using Streetwise.Engine.Animation;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.Characters;

/// <summary>The bones of a built body and the ends of its limbs, where hit volumes and held weapons go.</summary>
public sealed class HumanoidBody
{
    private readonly SceneObject[] _bones = new SceneObject[Pose.BoneCount];

    internal HumanoidBody(SceneObject root, float height)
    {
        Root = root;
        Height = height;
    }

    public SceneObject Root { get; }

    public float Height { get; }

    public SceneObject LeftHand { get; internal set; } = null!;

    public SceneObject RightHand { get; internal set; } = null!;

    public SceneObject LeftFoot { get; internal set; } = null!;

    public SceneObject RightFoot { get; internal set; } = null!;

    public SceneObject this[HumanBone bone]
    {
        get => _bones[(int)bone];
        internal set => _bones[(int)bone] = value;
    }

    /// <summary>Lets an animation controller pose this body.</summary>
    public void BindTo(Animator animator)
    {
        foreach (HumanBone bone in Enum.GetValues<HumanBone>()) animator.BindBone(bone, this[bone].Transform);
    }
}
