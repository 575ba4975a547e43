using System.Numerics;
using Streetwise.Engine.Rendering;

namespace Streetwise.Game.Content.City;

/// <summary>
/// The meshes of one part of the city. Far meshes, where there are any, stand in for the near ones
/// beyond a distance; glow meshes are drawn unlit (lamps, signs) and only near.
/// </summary>
public sealed record CityMeshGroup(string Name, Vector3 Center, List<MeshData> Near, List<MeshData> Far, List<MeshData> Glow)
{
    /// <summary>The picture the meshes are drawn with (the baked ground shade), or none.</summary>
    public Picture? Texture { get; init; }
}
