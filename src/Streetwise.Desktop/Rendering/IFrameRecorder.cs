using System.Numerics;
using Raylib_cs;

namespace Streetwise.Desktop.Rendering;

/// <summary>Takes down what the scene renderer draws, frame by frame: its camera, then each mesh as raylib's DrawMesh would take it.</summary>
public interface IFrameRecorder
{
    /// <summary>A frame seen through this camera begins.</summary>
    void BeginFrame(Camera3D view, float near, float far);

    /// <summary>One mesh of the frame, its transform as raylib's DrawMesh takes it.</summary>
    void Add(in Mesh mesh, in Matrix4x4 transform, Color tint);
}
