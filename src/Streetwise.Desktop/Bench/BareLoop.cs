using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Streetwise.Desktop.Rendering;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// The yardstick for the drawing benchmark: while the benchmark flies, each frame's meshes (the same
/// uploaded meshes, transforms and tints, after the same culling) and camera are written down, and
/// each measured frame is drawn again right after ours in the plainest raylib loop: DrawMesh with
/// raylib's default shader, no game step, no sky and no user interface. Its frame time against ours
/// says what our extras cost; taken turn about, both see the same load of a shared machine. Only the
/// last two frames are kept, in lists that are written over, so that once they have grown the
/// recording allocates nothing: garbage of its own would bring collections into the measured frames
/// that steady play does not have.
/// </summary>
public sealed class BareLoop : IFrameRecorder
{
    private readonly List<Mesh> _meshes = [];
    private readonly Dictionary<uint, int> _meshIndex = [];
    // The frame being written down and the one before it, in turn.
    private readonly List<Drawn>[] _drawn = [[], []];
    private readonly Frame[] _frames = new Frame[2];
    private int _recorded;
    private long _meshesRecorded;
    private readonly List<double> _frameMilliseconds = new(BenchMeter.MeasuredFrames);
    private Material _material;
    private bool _hasMaterial;

    /// <summary>Bytes the recording took from the heap, so that the window's own allocations can be told apart.</summary>
    public long AllocatedBytes { get; private set; }

    /// <summary>Starts writing down a frame seen through this camera.</summary>
    public void BeginFrame(Camera3D view, float near, float far)
    {
        _recorded++;
        _frames[Slot] = new Frame(view, near, far);
        _drawn[Slot].Clear();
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
        _drawn[Slot].Add(new Drawn(index, transform, tint));
        _meshesRecorded++;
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
        int f = 1 - Slot;
        Frame frame = _frames[f];
        List<Drawn> drawn = _drawn[f];
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.View);
        // The game's scene is drawn mirrored in X, which turns its faces round.
        Rlgl.SetCullFace(0);
        foreach (Drawn mesh in drawn)
        {
            _material.Maps[0].Color = mesh.Tint;
            Raylib.DrawMesh(_meshes[mesh.Mesh], _material, mesh.Transform);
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
    public bool HasLastFrame => _recorded >= 2;

    /// <summary>The line of figures: the bare loop's median, ours and their ratio.</summary>
    public string Report(double ourMedian)
    {
        double median = BenchMeter.Percentile([.. _frameMilliseconds.Order()], 0.5);
        double meshes = _recorded == 0 ? 0 : _meshesRecorded / (double)_recorded;
        return string.Create(CultureInfo.InvariantCulture,
            $"{meshes:0} meshes a frame: frame median {median:0.00} ms; ours {ourMedian:0.00} ms, {ourMedian / median:0.00} × the bare loop");
    }

    /// <summary>Where the frame being written down goes.</summary>
    private int Slot => _recorded & 1;

    private readonly record struct Frame(Camera3D View, float Near, float Far);

    private readonly record struct Drawn(int Mesh, Matrix4x4 Transform, Color Tint);
}
