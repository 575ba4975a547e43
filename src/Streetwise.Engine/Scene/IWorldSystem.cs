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

    /// <summary>True while this system covers the whole game (a full-screen ad); the world then suspends the game.</summary>
    bool SuspendsGame => false;

    /// <summary>The only call a frame gets while the game is suspended, with the frame's real seconds.</summary>
    void SuspendedStep(float realDelta) { }
}
