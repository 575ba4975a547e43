using System.Numerics;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Frontend;

namespace Streetwise.Game.Mission;

/// <summary>
/// Circles the start screen's camera slowly round the city, looking at its middle, high enough to
/// pass over every roof on its way.
/// </summary>
public sealed class MenuCameraOrbit : Component
{
    public Vector3 center;
    public float radius = 95f;
    public float height = 48f;
    public float degreesPerSecond = 4f;
    private float _angle = 225f;
    private float _height;

    protected override void OnStart() => _height = FlightClearance.Height(World.Physics, center, radius, height, 8f);

    protected override void OnUpdate()
    {
        _angle += degreesPerSecond * Time.DeltaTime;
        float a = _angle * MathF.PI / 180f;
        Transform.Position = center + new Vector3(MathF.Sin(a) * radius, _height, MathF.Cos(a) * radius);
        Transform.LookAt(center + new Vector3(0, 4, 0));
    }
}
