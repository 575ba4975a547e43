/*
 * Tells the lifecycle which hook lists a component belongs in, using reflection and a cache keyed
 * by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Streetwise.Engine.Scene;

/// <summary>Remembers, per component type, which repeating hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookKind> Cache = new();

    public static HookKind For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static HookKind Inspect(Type type)
    {
        HookKind kinds = HookKind.None;
        if (Overrides(type, "OnUpdate")) kinds |= HookKind.Update;
        if (Overrides(type, "OnLateUpdate")) kinds |= HookKind.LateUpdate;
        if (Overrides(type, "OnPhysicsStep")) kinds |= HookKind.PhysicsStep;
        if (Overrides(type, "OnRootMotion")) kinds |= HookKind.RootMotion;
        return kinds;
    }

    /// <summary>
    /// The base definition must be the method on Component, so one that merely hides it with "new"
    /// does not count. An override inherited from an intermediate class does, because its declaring
    /// type is that class.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        MethodInfo? method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
