namespace Streetwise.Engine.Navigation;

public enum PathStatus
{
    /// <summary>No path: the ends are off the mesh, on separate islands, or on areas the mask shuts out.</summary>
    Invalid,

    /// <summary>The corners lead from the start to the end.</summary>
    Complete,
}
