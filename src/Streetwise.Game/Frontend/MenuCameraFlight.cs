using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Frontend;

/// <summary>
/// The menu camera's slow flight over the city behind the panels: a wide circle that rises and
/// falls gently while the camera keeps looking at the centre, its lowest point over every roof. It
/// runs only while enabled.
/// </summary>
public sealed class MenuCameraFlight : Component
{
    public Vector3 center = new(0, 6, 0);
    public float radius = 170f;
    public float height = 95f;
    public float heightSwing = 8f;
    public float degreesPerSecond = 5f;

    private float _angle;
    private float _bob;
    private float _height;

    protected override void OnStart()
    {
        _height = FlightClearance.Height(World.Physics, center, radius, height - heightSwing, 8f) + heightSwing;
        Place();
    }

    protected override void OnUpdate()
    {
        _angle = MathUtil.Repeat(_angle + degreesPerSecond * Time.DeltaTime, 360f);
        _bob += Time.DeltaTime * 0.35f;
        Place();
    }

    private void Place()
    {
        float a = _angle * MathUtil.Deg2Rad;
        var offset = new Vector3(MathF.Sin(a) * radius, _height + MathF.Sin(_bob) * heightSwing, MathF.Cos(a) * radius);
        Transform.Position = center + offset;
        Transform.LookAt(center);
    }
}
