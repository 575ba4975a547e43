namespace Streetwise.Engine.Scene;

/// <summary>
/// An engine service that takes part in the frame (physics, animation, user interface).
/// Each method is called at its place in <see cref="World.Step"/>; the defaults do nothing.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After input is read, before frame updates (the user interface handles the pointer here).</summary>
    void BeforeUpdate() { }

    /// <summary>After frame updates and due sequences, before late updates (animation and root motion).</summary>
    void AfterUpdate() { }

    /// <summary>The solver's part of one fixed step, after the components' physics-step hooks.</summary>
    void PhysicsStep(float deltaTime) { }

    /// <summary>At the end of the frame, after deferred destroys.</summary>
    void EndFrame() { }
}
