namespace Streetwise.Desktop.Bench;

/// <summary>The parts of a window frame, in the order the loop runs them, that the benchmark times apart.</summary>
public enum FramePhase
{
    /// <summary>Culling, sorting and sending the scene's meshes.</summary>
    Scene,

    /// <summary>Putting the interface together.</summary>
    Interface,

    /// <summary>The world's step, taken while the rasteriser fills the frame.</summary>
    Step,

    /// <summary>Waiting for the rasteriser and swapping the frame onto the screen.</summary>
    Present,
}
