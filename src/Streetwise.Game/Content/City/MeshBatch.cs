using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.City;

/// <summary>Merges shapes into as few meshes as the 65,535-vertex limit allows, starting a new mesh when the next shape would not fit.</summary>
public sealed class MeshBatch
{
    private readonly List<MeshData> _done = [];
    private MeshBuilder _current = new();

    /// <summary>Set on ground batches: quads then take their texture coordinates from their position (the baked shade).</summary>
    public GroundShade? Shade { get; init; }

    public System.Numerics.Vector2 UvAt(System.Numerics.Vector3 position) => Shade?.Uv(position) ?? default;

    /// <summary>The builder to add a shape of about this many vertices to.</summary>
    public MeshBuilder Room(int vertices)
    {
        if (_current.VertexCount + vertices > MeshData.MaxVertices && _current.VertexCount > 0)
        {
            _done.Add(_current.Build());
            _current = new MeshBuilder();
        }
        return _current;
    }

    public List<MeshData> Build()
    {
        if (_current.VertexCount > 0) _done.Add(_current.Build());
        _current = new MeshBuilder();
        var result = new List<MeshData>(_done);
        _done.Clear();
        return result;
    }
}
