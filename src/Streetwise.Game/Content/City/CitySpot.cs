using System.Numerics;

namespace Streetwise.Game.Content.City;

/// <summary>A place to put something: a position on the ground and the yaw in degrees it faces (0 = +Z, 90 = +X).</summary>
public sealed record CitySpot(Vector3 Position, float Yaw, string Label = "")
{
    public Quaternion Rotation => Engine.Maths.QuaternionUtil.Euler(0f, Yaw, 0f);

    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));
}
