/*
 * Checks that loading a scene fails when a component's required reference was left empty.
 * SceneWith registers a scene that has one Holder under a panel, and the fill action decides which
 * of its fields are set before the build ends.
 */
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;

namespace Streetwise.Tests.Engine;

/// <summary>A scene that leaves a reference empty is refused when it is built, naming what is missing.</summary>
public class SceneReferenceTests
{
    /// <summary>
    /// One field of each kind: only target, declared as not nullable, is required. The nullable
    /// field, the empty array and the number must not be reported.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject target = null!;
        public SceneObject? optional;
        public SceneObject[] many = [];
        public int count;
    }

    private static World SceneWith(Action<Holder> fill)
    {
        var world = new World(new WorldOptions { ThrowFaults = true });
        world.Scenes.Register(0, "Scene", w => Build(w, fill));
        return world;
    }

    private static IEnumerable<float> Build(World world, Action<Holder> fill)
    {
        SceneObject parent = world.CreateObject("Panel");
        Holder holder = world.CreateObject("Holder", parent).AddComponent<Holder>();
        fill(holder);
        yield return 1f;
    }

    [Fact]
    public void An_empty_reference_names_its_field_and_object_and_the_scene_never_starts()
    {
        World world = SceneWith(_ => { });
        var fault = Assert.Throws<MissingSceneReferenceException>(() => world.Scenes.LoadSceneNow(0));
        // The exact list shows both that the object is named by its path from the root and that no
        // other field is counted as missing.
        Assert.Equal(["Holder.target on \"Panel/Holder\""], fault.Missing);
        // -1 means that no scene is active, so the failed load left nothing half started.
        Assert.Equal(-1, world.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_scene_with_every_reference_set_loads_whatever_its_optional_fields_hold()
    {
        World world = SceneWith(holder => holder.target = holder.SceneObject);
        world.Scenes.LoadSceneNow(0);
        Assert.Equal(0, world.Scenes.ActiveSceneIndex);
    }
}
