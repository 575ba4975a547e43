using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>
/// A character that has dropped out of the city (thrown clear of a wreck below the ground, squeezed
/// through a seam) is put back on the nearest walkable ground instead of falling for ever.
/// </summary>
public sealed class FallRescue : Component
{
    /// <summary>Nothing in the city lies this far below the street.</summary>
    public float lowestHeight = -20f;

    public float searchRadius = 200f;

    protected override void OnUpdate()
    {
        Vector3 at = Transform.Position;
        // Seated in a vehicle the character is carried (kinematic): the vehicle is where it is.
        if (at.Y >= lowestHeight || GetComponent<Rigidbody>() is { IsKinematic: true }) return;
        Vector3 above = new(at.X, 0f, at.Z);
        NavigationMesh? mesh = NavigationSystem.For(World).Mesh;
        Vector3 ground = mesh is not null && mesh.FindNearestPoint(above, searchRadius, NavAreas.AllAreas, out MeshPoint hit) ? hit.Position : above;
        Transform.Position = ground + new Vector3(0f, 0.3f, 0f);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Log.Info($"{SceneObject.Name} fell out of the city at {at.X:0.0}, {at.Z:0.0} and is back on the ground at {ground.X:0.0}, {ground.Z:0.0}");
    }
}
