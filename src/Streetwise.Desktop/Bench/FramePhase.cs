namespace Streetwise.Desktop.Bench;

/// <summary>The parts of a window frame, in the order the loop runs them, that the benchmark times apart.</summary>
public enum FramePhase
{
    /// <summary>Taking from the world what the frame draws: culling, sorting and merging the meshes, reading the interface.</summary>
    Prepare,

    /// <summary>Sending the scene's meshes, while the world steps on its own thread.</summary>
    Scene,

    /// <summary>Sending the interface.</summary>
    Interface,

    /// <summary>Waiting for the rasteriser and swapping the frame onto the screen.</summary>
    Present,

    /// <summary>Waiting for the world's step to end, when it takes longer than sending and presenting the frame.</summary>
    Step,
}
