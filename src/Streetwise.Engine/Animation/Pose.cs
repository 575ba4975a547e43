using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Animation;

/// <summary>
/// One pose of the body: a rotation per bone relative to its rest rotation (angles in degrees
/// about the bone's own axes) and an offset of the hips from their rest position.
/// </summary>
public sealed class Pose
{
    public static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private readonly Quaternion[] _rotations = new Quaternion[BoneCount];

    public Pose() => Reset();

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[HumanBone bone]
    {
        get => _rotations[(int)bone];
        set => _rotations[(int)bone] = value;
    }

    /// <summary>The rest pose: no bone turned, hips in place.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>Sets a bone's rotation from angles in degrees (x bends forward, y twists, z swings sideways).</summary>
    public void Set(HumanBone bone, float x, float y = 0f, float z = 0f) => _rotations[(int)bone] = QuaternionUtil.Euler(x, y, z);

    public void CopyFrom(Pose other)
    {
        Array.Copy(other._rotations, _rotations, BoneCount);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Moves this pose towards another by a weight from 0 (unchanged) to 1 (the other pose).</summary>
    public void BlendTowards(Pose other, float weight)
    {
        if (weight <= 0f) return;
        if (weight >= 1f)
        {
            CopyFrom(other);
            return;
        }
        for (int i = 0; i < BoneCount; i++) _rotations[i] = Quaternion.Slerp(_rotations[i], other._rotations[i], weight);
        HipsOffset = Vector3.Lerp(HipsOffset, other.HipsOffset, weight);
    }
}
