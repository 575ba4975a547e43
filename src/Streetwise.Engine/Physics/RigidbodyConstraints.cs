namespace Streetwise.Engine.Physics;

/// <summary>Axes about which a body may not turn (a character stays upright by freezing X and Z).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezeRotationX = 1,
    FreezeRotationY = 2,
    FreezeRotationZ = 4,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
}
