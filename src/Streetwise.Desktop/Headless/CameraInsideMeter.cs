using Streetwise.Engine.Scene;
using Streetwise.Game.Player;

namespace Streetwise.Desktop.Headless;

/// <summary>Counts the frames of a run in which the drawing camera stood inside a person, a vehicle or a building, and logs each one.</summary>
public sealed class CameraInsideMeter(World world)
{
    private readonly CameraClearance _clearance = new(world);

    public int Frames { get; private set; }

    /// <summary>Call after each step.</summary>
    public void AfterStep()
    {
        if (!_clearance.CurrentCameraInside()) return;
        Frames++;
        world.Log.Warning($"Camera inside at {world.Time.Time:F2} s: {_clearance.Describe()}");
    }
}
