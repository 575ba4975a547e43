/*
 * Lets registries of different component types share one list.
 */
namespace Streetwise.Engine.Scene;

internal interface IComponentRegistry
{
    void Added(Component component);

    void Removed(Component component);
}
