/*
 * Copies a template in three passes. CopyTree first builds the objects and a map from each
 * original to its copy, then Copy clones the components and maps those too. Only when both maps
 * are complete does Remap rewrite the clones' fields, because a field may refer to an object or
 * component anywhere in the template. The clones are attached last, with their references already
 * in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Streetwise.Engine.Scene;

/// <summary>
/// Deep copy of a template: the object, its children, and its components with their field values.
/// References to objects and components inside the template are pointed at their copies; arrays and
/// lists are copied, so a copy never shares them with the template; everything else is shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(World world, SceneObject template, SceneObject? parent)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        SceneObject root = CopyTree(world, template, parent, objects);
        var pending = new List<(SceneObject Copy, Component Clone)>();
        foreach ((SceneObject original, SceneObject copy) in objects)
        {
            foreach (Component component in original.ComponentList)
            {
                // A removed component can still be listed on its object, so it is left out here.
                if (component.IsRemoved) continue;
                Component clone = component.CloneUnattached();
                components[component] = clone;
                pending.Add((copy, clone));
            }
        }
        // Must come before attaching, since AddComponent can run hooks at once on an active
        // object, and they would see references into the template.
        foreach ((_, Component clone) in pending) Remap(clone, objects, components);
        // Components are attached in template order; hooks run when the copy goes live.
        foreach ((SceneObject copy, Component clone) in pending) copy.AddComponent(clone);
        return root;
    }

    private static SceneObject CopyTree(World world, SceneObject source, SceneObject? parent, Dictionary<SceneObject, SceneObject> map)
    {
        SceneObject copy = world.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // Keeps the local values just copied, so the copy sits relative to its new parent as the
        // template did to its own.
        if (parent is not null) copy.SetParent(parent, worldPositionStays: false);
        map[source] = copy;
        foreach (SceneObject child in source.ChildList) CopyTree(world, child, copy, map);
        return copy;
    }

    private static void Remap(Component clone, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (FieldInfo field in FieldsOf(clone.GetType()))
        {
            object? value = field.GetValue(clone);
            if (value is null) continue;
            object? mapped = MapValue(value, field.FieldType, objects, components);
            // MapValue returns the same instance when nothing needs changing, which saves the
            // write. This includes boxed numbers and structs.
            if (!ReferenceEquals(mapped, value)) field.SetValue(clone, mapped);
        }
    }

    private static object? MapValue(object value, Type declared, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            // What the maps do not hold lies outside the template, and the reference is kept. A
            // field naming a child of the template gets the copied child; one naming some other
            // scene object still names that object.
            case SceneObject obj:
                return objects.GetValueOrDefault(obj, obj);
            case Transform transform:
                // Transforms have no map of their own and are found through the object that owns
                // them.
                return objects.TryGetValue(transform.SceneObject, out SceneObject? o) ? o.Transform : transform;
            case Component component:
                return components.GetValueOrDefault(component, component);
            case Delegate del:
                return MapDelegate(del, components);
            case Array array:
                return MapArray(array, objects, components);
            // Matches exactly List<T>. A class derived from it, or another collection such as a
            // dictionary, falls to the default and stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                return MapList(list, objects, components);
            default:
                return value;
        }
    }

    private static Array MapArray(Array array, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var copy = (Array)array.Clone();
        Type element = array.GetType().GetElementType()!;
        // The clone already holds its own values here, and strings are immutable, so no element
        // needs mapping.
        if (element.IsValueType || element == typeof(string)) return copy;
        // The loop below uses a single index, which works only for one dimension. Other arrays are
        // copied with their element references unchanged.
        if (array.Rank != 1) return copy;
        for (int i = 0; i < copy.Length; i++)
        {
            object? item = copy.GetValue(i);
            if (item is not null) copy.SetValue(MapValue(item, element, objects, components), i);
        }
        return copy;
    }

    private static IList MapList(IList list, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        // The argument is a capacity, so the copy starts empty and is filled in order below.
        var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
        Type element = list.GetType().GetGenericArguments()[0];
        foreach (object? item in list)
            copy.Add(item is null ? null : MapValue(item, element, objects, components));
        return copy;
    }

    /// <summary>
    /// Rebinds handlers whose target is a template component to its clone, one entry of the
    /// invocation list at a time and in the same order. With one handler on a template component
    /// and one on an outside object, the result calls the clone first and then the same outside
    /// object.
    /// </summary>
    private static Delegate MapDelegate(Delegate del, Dictionary<Component, Component> components)
    {
        Delegate[] parts = del.GetInvocationList();
        var mapped = new Delegate[parts.Length];
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            Delegate part = parts[i];
            if (part.Target is Component target && components.TryGetValue(target, out Component? copy))
            {
                mapped[i] = Delegate.CreateDelegate(part.GetType(), copy, part.Method);
                changed = true;
            }
            else mapped[i] = part;
        }
        // Returning the same delegate lets Remap leave the field alone.
        return changed ? Delegate.Combine(mapped)! : del;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type does not return the private fields of its base classes, so
        // each level is read separately. The walk stops before Component, whose own fields are not
        // remapped.
        for (Type? current = t; current is not null && current != typeof(Component); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return [.. fields];
    });
}
