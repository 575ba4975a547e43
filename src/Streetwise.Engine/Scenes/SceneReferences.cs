using System.Collections.Concurrent;
using System.Reflection;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Scenes;

/// <summary>
/// The references a scene must fill: every public field of a component whose type is a reference the
/// code declares as never null. A scene that leaves one empty is refused when it is built, naming the
/// field and its object, instead of failing later wherever the field is first read.
/// </summary>
public static class SceneReferences
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Required = new();

    /// <summary>Throws <see cref="MissingSceneReferenceException"/> naming every empty reference under the roots.</summary>
    public static void Check(IEnumerable<SceneObject> roots)
    {
        var missing = new List<string>();
        var components = new List<Component>();
        var pending = new Stack<SceneObject>(roots);
        while (pending.Count > 0)
        {
            SceneObject node = pending.Pop();
            components.Clear();
            node.GetComponents(components);
            foreach (Component component in components)
                foreach (FieldInfo field in RequiredFields(component.GetType()))
                    if (field.GetValue(component) is null) missing.Add($"{component.GetType().Name}.{field.Name} on \"{PathOf(node)}\"");
            foreach (SceneObject child in node.Children) pending.Push(child);
        }
        if (missing.Count > 0) throw new MissingSceneReferenceException(missing);
    }

    private static string PathOf(SceneObject node) => node.Parent is { } parent ? PathOf(parent) + "/" + node.Name : node.Name;

    private static FieldInfo[] RequiredFields(Type type) => Required.GetOrAdd(type, static t =>
    {
        var nullability = new NullabilityInfoContext();
        return [.. t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && nullability.Create(f).WriteState == NullabilityState.NotNull)];
    });
}
