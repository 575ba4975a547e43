namespace Streetwise.Engine.Scene;

/// <summary>
/// An engine service that takes part in the frame (scenes, physics, audio, animation, user interface).
/// Each method is called at its place in <see cref="World.Step"/>; the defaults do nothing.
/// </summary>
public interface IWorldSystem
{
    /// <summary>
    /// Where the system's calls come among the others' at each place of the frame: lower first, and the
    /// same in the order the systems were added. The engine's own systems take fixed places below the
    /// game's (see each system), so the frame keeps one order whichever of them is used first.
    /// </summary>
    int Order => 0;

    /// <summary>After input is read, before frame updates (the user interface handles the pointer here).</summary>
    void BeforeUpdate() { }

    /// <summary>After frame updates and due sequences, before late updates (animation and root motion).</summary>
    void AfterUpdate() { }

    /// <summary>The solver's part of one fixed step, after the components' physics-step hooks.</summary>
    void PhysicsStep(float deltaTime) { }

    /// <summary>After deferred destroys, before the end of the frame (a requested scene change is made here).</summary>
    void AfterDestroys() { }

    /// <summary>At the end of the frame, after deferred destroys and a scene change.</summary>
    void EndFrame() { }

    /// <summary>True for the user interface: its <see cref="BeforeUpdate"/> still runs while the game is suspended, so a cover's buttons work.</summary>
    bool TakesPointerWhileSuspended => false;

    /// <summary>True while this system covers the whole game (a full-screen ad); the world then suspends the game.</summary>
    bool SuspendsGame => false;

    /// <summary>The only call a frame gets while the game is suspended, with the frame's real seconds.</summary>
    void SuspendedStep(float realDelta) { }
}
