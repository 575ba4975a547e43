using Streetwise.Engine.Scene;

namespace Streetwise.Engine.Scenes;

/// <summary>
/// Makes the objects of one scene. It yields its progress (0 to 1) between chunks of work; an
/// asynchronous load runs one chunk a frame, so the frames in between keep drawing.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(World world);
