using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>One report waiting to be told: to the receiver's object, and to its body's object when that is another one.</summary>
internal readonly record struct ContactReport(ContactKind Kind, Collider Receiver, Collider Other, SceneObject? BodyObject, Collision Collision);
