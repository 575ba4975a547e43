using System.Numerics;
using Streetwise.Engine.Rendering;
using EngineColor = Streetwise.Engine.Maths.Color;

namespace Streetwise.Desktop.Rendering;

/// <summary>As many merged batches as a frame's small meshes fill, one after another; they are kept from frame to frame.</summary>
public sealed class MergedBatchSet : IDisposable
{
    private readonly List<MergedBatch> _batches = [];
    private int _used;

    /// <summary>Draws the last frame took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the last frame drew.</summary>
    public int Triangles { get; private set; }

    public void Clear()
    {
        for (int i = 0; i < _used; i++) _batches[i].Clear();
        _used = 0;
    }

    /// <summary>Adds a mesh at this drawing-space transform in this tint, into a new batch when the current one is full.</summary>
    public void Add(MeshData data, in Matrix4x4 world, EngineColor tint)
    {
        if (_used > 0 && _batches[_used - 1].Add(data, world, tint)) return;
        if (_used == _batches.Count) _batches.Add(new MergedBatch());
        _batches[_used++].Add(data, world, tint);
    }

    /// <summary>Draws every batch with the program in use.</summary>
    public void Draw(LitShader program, bool unlit)
    {
        DrawCalls = Triangles = 0;
        for (int i = 0; i < _used; i++)
        {
            if (_batches[i].IsEmpty) continue;
            _batches[i].Draw(program, unlit);
            DrawCalls++;
            Triangles += _batches[i].IndexCount / 3;
        }
    }

    public void Dispose()
    {
        foreach (MergedBatch batch in _batches) batch.Dispose();
        _batches.Clear();
    }
}
