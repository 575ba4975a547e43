/*
 * Gives the physics tests a world and short ways to fill it. A test constructs the scene, adds
 * spheres and boxes, attaches further components to the objects returned, and then calls Steps to
 * let time pass.
 */
using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Physics;

/// <summary>Small scenes for the physics tests: a world with a ground box whose top is at y = 0.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(bool ground = true)
    {
        World = new World(new WorldOptions { ThrowFaults = true });
        if (!ground) return;
        Ground = World.CreateObject("Ground");
        // The box is 1 m thick, so a centre at -0.5 puts its top at y = 0.
        Ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }

    public World World { get; }

    /// <summary>
    /// Null when the scene was made without ground.
    /// </summary>
    public SceneObject? Ground { get; }

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool body = true)
    {
        SceneObject obj = World.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        if (body) obj.AddComponent<Rigidbody>();
        return obj;
    }

    /// <summary>
    /// No Rigidbody is added, so the box stays static unless the caller adds one.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        SceneObject obj = World.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>Runs whole physics steps (0.02 s each).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) World.Step(0.02f);
    }
}
