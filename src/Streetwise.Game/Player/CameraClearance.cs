using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;

namespace Streetwise.Game.Player;

/// <summary>
/// Whether a camera stands inside something it must never enter: a person (the player or a
/// pedestrian, alive or fallen), a vehicle or a building. The test sphere is about the size of the
/// near plane, so a camera that passes it never shows the inside of a body or a wall.
/// </summary>
public sealed class CameraClearance(World world)
{
    /// <summary>Radius of the sphere round the camera that must stay free.</summary>
    public const float Radius = 0.1f;

    /// <summary>The layers of people, vehicles and buildings, the pick-ups, and whatever solid lies on the default layer.</summary>
    public static readonly int SolidMask = LayerMask.Of(
        GameLayers.People, GameLayers.Pickups, GameLayers.Default, GameLayers.Player, GameLayers.Vehicles, GameLayers.ParkedVehicles, GameLayers.Buildings);

    private readonly List<Collider> _found = [];

    public bool IsInside(Vector3 point) =>
        world.Physics.OverlapSphere(point, Radius, _found, SolidMask, QueryTriggers.Ignore) > 0;

    /// <summary>Whether the camera the frame is drawn through stands inside something; false with no camera.</summary>
    public bool CurrentCameraInside() =>
        Engine.Rendering.Camera.Current(world) is { } camera && IsInside(camera.Transform.Position);

    /// <summary>What the camera stood inside at the last check that found something: the camera's and the colliders' objects.</summary>
    public string Describe()
    {
        string camera = Engine.Rendering.Camera.Current(world)?.SceneObject.Name ?? "none";
        Vector3 at = Engine.Rendering.Camera.Current(world)?.Transform.Position ?? Vector3.Zero;
        return $"{camera} at ({at.X:F1}, {at.Y:F1}, {at.Z:F1}) inside {string.Join(", ", _found.Select(c => $"{c.SceneObject.Name} ({c.SceneObject.Layer})"))}";
    }
}
