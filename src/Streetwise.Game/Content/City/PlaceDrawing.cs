namespace Streetwise.Game.Content.City;

/// <summary>The three batches a place is drawn into: everything near, a plain shell far off, and the lamps that glow.</summary>
public sealed class PlaceDrawing
{
    public MeshBatch Near { get; } = new();

    public MeshBatch Far { get; } = new();

    public MeshBatch Glow { get; } = new();
}
