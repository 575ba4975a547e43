using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.Characters;

/// <summary>
/// One limb of a ragdoll: the object it moves, its mass in kilograms, its box (size and centre in the
/// limb's own space), the index of the limb it hangs from (negative for the root) and its ball socket:
/// the anchor in the limb's space, the axis it swings about and how far, in degrees.
/// </summary>
public readonly record struct RagdollLimb(SceneObject Bone, float Mass, Vector3 Size, Vector3 Center, int Parent, Vector3 Anchor, Vector3 Axis, float Cone);
