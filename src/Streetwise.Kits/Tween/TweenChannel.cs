namespace Streetwise.Kits.Tween;

/// <summary>What a tween drives. A new tween replaces a running one on the same channel of the same object.</summary>
public enum TweenChannel
{
    Position,
    Rotation,
}
