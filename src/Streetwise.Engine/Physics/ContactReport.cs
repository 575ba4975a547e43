using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>
/// One report waiting to be told: to the receiver's object, and to its body's object when that is another one.
/// <paramref name="Sequence"/> is its place in the queue, which keeps the told order stable between equal keys.
/// </summary>
internal readonly record struct ContactReport(ContactKind Kind, Collider Receiver, Collider Other, SceneObject? BodyObject, Collision Collision, int Sequence)
{
    /// <summary>By the receiver's and the other collider's creation numbers, then as queued.</summary>
    public static int InStableOrder(ContactReport a, ContactReport b)
    {
        int order = a.Receiver.Id.CompareTo(b.Receiver.Id);
        if (order == 0) order = a.Other.Id.CompareTo(b.Other.Id);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    }
}
