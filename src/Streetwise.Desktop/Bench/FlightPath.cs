using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Desktop.Bench;

/// <summary>A circle 9 m over the streets, once round in the measured frames, looking a little ahead and down.</summary>
public sealed class FlightPath : ICameraPath
{
    private const float Radius = 75f;
    private const float Height = 9f;

    public string Name => "flight";

    public void Place(Transform camera, int frame)
    {
        float angle = frame * MathF.Tau / BenchMeter.MeasuredFrames;
        Vector3 at = new(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        Vector3 ahead = new(MathF.Sin(angle + 0.25f) * Radius, 2f, MathF.Cos(angle + 0.25f) * Radius);
        camera.Position = at;
        camera.LookAt(ahead);
    }
}
