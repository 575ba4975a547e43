namespace Streetwise.Engine.Scene;

/// <summary>The repeating hooks; a component type is only visited for the ones it overrides.</summary>
[Flags]
internal enum HookKind
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    RootMotion = 8,
}
