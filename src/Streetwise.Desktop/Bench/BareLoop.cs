using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Streetwise.Desktop.Rendering;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// The yardstick for the drawing benchmark: while the benchmark flies, every frame's meshes (the same
/// uploaded meshes, transforms and tints, after the same culling) and camera are written down, and
/// each measured frame is drawn again right after ours in the plainest raylib loop: DrawMesh with
/// raylib's default shader, no game step, no sky and no user interface. Its frame time against ours
/// says what our extras cost; taken turn about, both see the same load of a shared machine.
/// </summary>
public sealed class BareLoop : IFrameRecorder
{
    private readonly List<Mesh> _meshes = [];
    private readonly Dictionary<uint, int> _meshIndex = [];
    private readonly List<Drawn> _drawn = [];
    private readonly List<Frame> _frames = [];
    private readonly List<double> _frameMilliseconds = new(BenchMeter.MeasuredFrames);
    private Material _material;
    private bool _hasMaterial;

    /// <summary>Bytes the recording took from the heap, so that the window's own allocations can be told apart.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Starts writing down a frame seen through this camera.</summary>
    public void BeginFrame(Camera3D view, float near, float far)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _frames.Add(new Frame(view, near, far, _drawn.Count));
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>One mesh of the frame; transform as raylib's DrawMesh takes it.</summary>
    public void Add(in Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (!_meshIndex.TryGetValue(mesh.VaoId, out int index))
        {
            index = _meshes.Count;
            _meshes.Add(mesh);
            _meshIndex[mesh.VaoId] = index;
        }
        _drawn.Add(new Drawn(index, transform, tint));
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Draws the last whole frame written down again and times it from the start of its drawing to the
    /// end of its present; call between the game's frames, after one is presented.
    /// </summary>
    public unsafe double DrawLastFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        if (!_hasMaterial) (_material, _hasMaterial) = (Raylib.LoadMaterialDefault(), true);
        // The frame after it is written down already, as the game takes it before presenting this one.
        int f = _frames.Count - 2;
        Frame frame = _frames[f];
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.View);
        // The game's scene is drawn mirrored in X, which turns its faces round.
        Rlgl.SetCullFace(0);
        for (int i = frame.Start; i < _frames[f + 1].Start; i++)
        {
            Drawn drawn = _drawn[i];
            _material.Maps[0].Color = drawn.Tint;
            Raylib.DrawMesh(_meshes[drawn.Mesh], _material, drawn.Transform);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _frameMilliseconds.Add(milliseconds);
        AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return milliseconds;
    }

    /// <summary>Whether a whole frame is written down to draw again.</summary>
    public bool HasLastFrame => _frames.Count >= 2;

    /// <summary>The line of figures: the bare loop's median, ours and their ratio.</summary>
    public string Report(double ourMedian)
    {
        double median = BenchMeter.Percentile([.. _frameMilliseconds.Order()], 0.5);
        double meshes = _frames.Count == 0 ? 0 : _drawn.Count / (double)_frames.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"{meshes:0} meshes a frame: frame median {median:0.00} ms; ours {ourMedian:0.00} ms, {ourMedian / median:0.00} × the bare loop");
    }

    private readonly record struct Frame(Camera3D View, float Near, float Far, int Start);

    private readonly record struct Drawn(int Mesh, Matrix4x4 Transform, Color Tint);
}
