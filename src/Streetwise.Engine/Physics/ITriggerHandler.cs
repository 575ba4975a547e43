namespace Streetwise.Engine.Physics;

/// <summary>
/// A component that hears the trigger overlaps of its object's colliders (or of its body's). Reports come
/// after the physics step, never from inside the solver; a handler implements the calls it needs.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    /// <summary>Each physics step while the overlap lasts.</summary>
    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
