using System.Numerics;
using Streetwise.Engine.Navigation;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// The population managers' small move of each walker every frame, held to the walkable ground: a
/// walker that stands on the walk mesh is never carried off it (into a wall, a bench, the road), the
/// part of the move that would leave the mesh is cut off at its edge. A walker its agent moves stays on
/// the surface; one the physics carries keeps the move's height for the physics to settle. A walker
/// off the mesh (put away under the street, with no agent) moves freely.
/// </summary>
public static class WalkableNudge
{
    /// <summary>How far round the nudged point the mesh is looked for: far more than a frame's nudge.</summary>
    private const float SearchRadius = 1f;

    /// <summary>Moves the walker by the offset along its own axes, on the world's walk mesh (null: there is none).</summary>
    public static void Apply(SceneObject walker, Vector3 localOffset, NavigationMesh? mesh)
    {
        Transform transform = walker.Transform;
        if (mesh is null || walker.GetComponent<NavigationAgent>() is not { IsActiveAndEnabled: true, IsOnMesh: true } agent)
        {
            transform.Translate(localOffset);
            return;
        }
        Vector3 to = transform.Position + transform.TransformDirection(localOffset);
        // With no walkable ground near, the walker stays where it stands rather than go anywhere.
        if (!mesh.FindLandingPoint(to, SearchRadius, agent.AreaMask, out MeshPoint ground)) return;
        transform.Position = new Vector3(ground.Position.X, agent.UpdatePosition ? ground.Position.Y : to.Y, ground.Position.Z);
    }
}
