using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Flies its object (a camera) slowly round the city, high over the roofs, looking down towards the
/// middle: the view behind the start screen and the menu. It stops once a player is in the scene,
/// leaving the camera to whoever follows the player.
/// </summary>
public sealed class FlyOverCamera : Component
{
    private float _angle;
    private float _checkTimer;

    /// <summary>Centre of the circle, on the ground.</summary>
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 170f;

    public float Height { get; set; } = 70f;

    /// <summary>Degrees per second round the circle.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>Degrees round the circle at the start.</summary>
    public float StartAngle { get; set; } = 35f;

    /// <summary>How far ahead of the camera's foot, towards the centre, it looks.</summary>
    public float LookAhead { get; set; } = 0.55f;

    protected override void OnStart()
    {
        // High over the roofs nothing comes near: a far-off near plane keeps depth precise on the ground.
        if (GetComponent<Engine.Rendering.Camera>() is { } camera) camera.NearClip = MathF.Max(camera.NearClip, 1f);
        _angle = StartAngle;
        Place();
    }

    protected override void OnUpdate()
    {
        _checkTimer -= Time.DeltaTime;
        if (_checkTimer <= 0f)
        {
            _checkTimer = 0.5f;
            if (World.FindWithTag(GameTags.Player) is not null)
            {
                Enabled = false;
                return;
            }
        }
        _angle = MathUtil.Repeat(_angle + Speed * Time.DeltaTime, 360f);
        Place();
    }

    private void Place()
    {
        float r = _angle * MathUtil.Deg2Rad;
        // The height breathes a little so the flight does not feel like a turntable.
        float height = Height + MathF.Sin(r * 2f) * 8f;
        var at = Center + new Vector3(MathF.Sin(r) * Radius, height, MathF.Cos(r) * Radius);
        // Look at a point between the camera's foot and the centre, a little ahead along the circle.
        float ahead = r + 0.35f;
        var aim = Center + new Vector3(MathF.Sin(ahead), 0f, MathF.Cos(ahead)) * (Radius * (1f - LookAhead));
        Transform.Position = at;
        Transform.LookAt(aim);
    }
}
