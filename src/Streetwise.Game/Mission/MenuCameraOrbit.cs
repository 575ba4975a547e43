using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Mission;

/// <summary>Circles the start screen's camera slowly round the city, looking at its middle.</summary>
public sealed class MenuCameraOrbit : Component
{
    public Vector3 center;
    public float radius = 95f;
    public float height = 48f;
    public float degreesPerSecond = 4f;
    private float _angle = 225f;

    protected override void OnUpdate()
    {
        _angle += degreesPerSecond * Time.DeltaTime;
        float a = _angle * MathF.PI / 180f;
        Transform.Position = center + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        Transform.LookAt(center + new Vector3(0, 4, 0));
    }
}
