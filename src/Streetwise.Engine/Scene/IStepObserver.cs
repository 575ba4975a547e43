namespace Streetwise.Engine.Scene;

/// <summary>
/// Watches the world's steps from outside: called before a step, when every device, script and player
/// has written the coming frame's input, and after it, when the frame's state is settled.
/// </summary>
public interface IStepObserver
{
    void BeforeStep(World world, float deltaTime);

    void AfterStep(World world);
}
