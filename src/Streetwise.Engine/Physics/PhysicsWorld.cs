using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Physics;

/// <summary>The physics settings and solver of a world. World gravity is shared by every body that uses gravity.</summary>
public sealed class PhysicsWorld : IWorldSystem
{
    internal PhysicsWorld(World world) => World = world;

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The nearest hit along a ray within maxDistance, among colliders on the layers of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore) => throw new NotImplementedException();

    /// <summary>The nearest hit of a sphere swept along a direction within maxDistance.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore) => throw new NotImplementedException();

    /// <summary>Colliders that overlap a sphere; fills the list and returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore) => throw new NotImplementedException();
}
