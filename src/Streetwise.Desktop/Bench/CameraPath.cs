using Streetwise.Engine.Scene;

namespace Streetwise.Desktop.Bench;

/// <summary>One way the benchmark's camera goes: where it stands and looks at each frame number.</summary>
public interface ICameraPath
{
    /// <summary>A short name for the figures' line.</summary>
    string Name { get; }

    /// <summary>Puts the camera where this frame number says (the same place whatever the frame rate).</summary>
    void Place(Transform camera, int frame);
}
