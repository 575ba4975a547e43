/*
 * Checks that the culling volume built from a camera doesn't drop a mesh that the camera can see.
 * The test builds a whole city, places a camera above its middle junction, then asks ViewVolume
 * about each mesh's bounding sphere and compares the answer with a slower test of the mesh's own
 * vertices in InView.
 */
using System.Numerics;
using Streetwise.Desktop.Rendering;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;

namespace Streetwise.Tests.Desktop;

public class ViewVolumeTests
{
    /// <summary>Street level along a road, from above a junction looking down the city, and looking up past the roofs.</summary>
    [Theory]
    [InlineData(2.9f, 0f, -16f)]
    [InlineData(9f, 120f, -10f)]
    [InlineData(1.6f, 250f, 25f)]
    public void EveryCityMeshWithAVertexInViewIsKept(float height, float yaw, float pitch)
    {
        var world = new World(new WorldOptions { Seed = 1, ThrowFaults = true });
        var city = new CityBuilder(world);
        // Build does its work as it is enumerated, so it has to run to the end before Map and the
        // renderers are read.
        foreach (float _ in city.Build()) { }
        Vector3 eye = city.Map!.Junctions[city.Map.Junctions.Count / 2].Position + new Vector3(0f, height, 0f);
        Camera camera = SceneKit.Camera(world, "Eye", eye, eye + Vector3.UnitZ);
        // The data gives upward pitch as positive, while Euler takes the opposite sign.
        camera.Transform.Rotation = Streetwise.Engine.Maths.QuaternionUtil.Euler(-pitch, yaw, 0f);
        const float Aspect = 16f / 9f;
        var volume = new ViewVolume(camera, Aspect, camera.FarClip);
        int seen = 0, dropped = 0;
        foreach (MeshRenderer renderer in world.Registry<MeshRenderer>().Items)
        {
            if (renderer.Mesh is not { } data) continue;
            (Vector3 center, float radius) = MeshBounds.Of(data);
            Matrix4x4 matrix = renderer.WorldMatrix;
            (Vector3 worldCenter, float worldRadius) = MeshBounds.InWorld(center, radius, matrix);
            bool kept = volume.Touches(worldCenter, worldRadius, out _);
            bool inView = data.Positions.Any(p => InView(camera, Aspect, Vector3.Transform(p, matrix)));
            // Only one direction is an error: a sphere is looser than its mesh, so a mesh may be
            // kept without being in view.
            Assert.False(inView && !kept, $"'{renderer.Name}' is in view but culled");
            if (inView) seen++;
            if (!kept) dropped++;
        }
        // Keeps the test from passing emptily, with nothing in view or nothing culled.
        Assert.True(seen > 10 && dropped > 10, $"{seen} meshes in view, {dropped} culled");
    }

    private static bool InView(Camera camera, float aspect, Vector3 point)
    {
        Transform t = camera.Transform;
        Vector3 rel = point - t.Position;
        float depth = Vector3.Dot(rel, t.Forward);
        if (depth < camera.NearClip || depth > camera.FarClip) return false;
        // Half the vertical angle, in radians: 60 degrees gives tan 30, about 0.577.
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return MathF.Abs(Vector3.Dot(rel, t.Right)) <= depth * tanY * aspect && MathF.Abs(Vector3.Dot(rel, t.Up)) <= depth * tanY;
    }
}
