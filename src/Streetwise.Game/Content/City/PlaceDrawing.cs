namespace Streetwise.Game.Content.City;

/// <summary>
/// The batches a place is drawn into: the ground it shares with the streets of its chunk (shaded by
/// the baked shadows), everything standing on it near, a plain shell far off, and the lamps that glow.
/// </summary>
public sealed class PlaceDrawing(MeshBatch ground)
{
    public MeshBatch Ground { get; } = ground;

    public MeshBatch Near { get; } = new();

    public MeshBatch Far { get; } = new();

    public MeshBatch Glow { get; } = new();
}
