using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Game.Content;

namespace Streetwise.Game.Frontend;

/// <summary>
/// How high a camera circling the city must fly to pass over every roof on its circle: it looks
/// down from the sky at points all round a band about the circle and takes the highest building.
/// </summary>
public static class FlightClearance
{
    private const int Samples = 180;
    private const float Band = 12f;
    private const float Sky = 1000f;

    /// <summary>The lowest height over the centre's ground at which the whole circle clears the roofs by the margin, at least the wished height.</summary>
    public static float Height(PhysicsWorld physics, Vector3 center, float radius, float wished, float margin)
    {
        float highest = float.NegativeInfinity;
        int mask = LayerMask.Of(GameLayers.Buildings);
        for (int i = 0; i < Samples; i++)
        {
            float a = i * MathF.Tau / Samples;
            var along = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            foreach (float offset in (ReadOnlySpan<float>)[-Band, 0f, Band])
            {
                Vector3 top = center + along * (radius + offset) + Vector3.UnitY * Sky;
                if (physics.Raycast(top, -Vector3.UnitY, out RaycastHit hit, Sky * 2f, mask))
                    highest = MathF.Max(highest, hit.Point.Y - center.Y);
            }
        }
        return MathF.Max(wished, highest + margin);
    }
}
