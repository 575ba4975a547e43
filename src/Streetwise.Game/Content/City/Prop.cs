using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>
/// A piece of street furniture standing on the ground: its foot, the way it faces (along X or Z) and
/// the rectangle of ground it takes, which nobody walks through.
/// </summary>
public readonly record struct Prop(PropKind Kind, Vector3 Foot, Vector3 Facing)
{
    /// <summary>Width across its facing and depth along it, seen from above.</summary>
    public Vector2 Size => Kind switch
    {
        PropKind.Bench => new Vector2(1.8f, 0.6f),
        PropKind.Bin => new Vector2(0.6f, 0.6f),
        PropKind.Fountain => new Vector2(6.4f, 6.4f),
        PropKind.Planter => new Vector2(2f, 2f),
        PropKind.GatePost => new Vector2(1f, 1f),
        PropKind.GolfCart => new Vector2(1.4f, 2.4f),
        PropKind.CanopyPost => new Vector2(0.3f, 0.3f),
        PropKind.Dumpster => new Vector2(1.9f, 1.1f),
        PropKind.BusSign => new Vector2(0.1f, 0.1f),
        _ => new Vector2(3f, 3f),
    };

    /// <summary>The lowest and highest corner of its ground in XZ.</summary>
    public (Vector2 Min, Vector2 Max) Footprint
    {
        get
        {
            Vector2 size = Size;
            // Facing along X turns the width onto Z.
            Vector2 half = MathF.Abs(Facing.X) > MathF.Abs(Facing.Z) ? new Vector2(size.Y, size.X) / 2f : size / 2f;
            var foot = new Vector2(Foot.X, Foot.Z);
            return (foot - half, foot + half);
        }
    }
}
