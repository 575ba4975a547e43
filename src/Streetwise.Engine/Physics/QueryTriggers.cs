namespace Streetwise.Engine.Physics;

/// <summary>Whether a cast can hit trigger volumes.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
