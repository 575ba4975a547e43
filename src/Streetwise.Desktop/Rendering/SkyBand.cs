using System.Numerics;

namespace Streetwise.Desktop.Rendering;

/// <summary>Rows <see cref="Top"/> to <see cref="Bottom"/> of the shaded sky, with the colours (0 to 1) at its upper and lower edge.</summary>
public readonly record struct SkyBand(int Top, int Bottom, Vector3 Upper, Vector3 Lower);
