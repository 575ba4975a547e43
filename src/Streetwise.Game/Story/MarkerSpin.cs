using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Story;

/// <summary>Turns and bobs the marker over a boss, so he can be seen from down the street.</summary>
public sealed class MarkerSpin : Component
{
    public float height = 3.2f;
    public float bob = 0.25f;
    public float degreesPerSecond = 90f;

    protected override void OnUpdate()
    {
        float t = Time.TimeF;
        Transform.LocalPosition = new Vector3(0, height + MathF.Sin(t * 2.4f) * bob, 0);
        Transform.LocalRotation = QuaternionUtil.Euler(0, t * degreesPerSecond % 360f, 0);
    }
}
