using System.Numerics;
using Streetwise.Engine.Maths;

namespace Streetwise.Engine.Rendering;

/// <summary>The look of the 3D scene: the sky, the sun and the fog. One per world.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = new(92, 146, 214);

    public Color SkyHorizon { get; set; } = new(196, 216, 232);

    /// <summary>Direction the sunlight travels (from the sun towards the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.35f));

    public Color SunColor { get; set; } = new(255, 244, 224);

    public Color Ambient { get; set; } = new(120, 130, 150);

    public Color FogColor { get; set; } = new(196, 214, 230);

    /// <summary>Exponential fog density per metre; 0 turns fog off.</summary>
    public float FogDensity { get; set; } = 0.006f;

    /// <summary>How far the scene is drawn at most, in metres, whatever a camera's far plane (the player's draw distance).</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Every value onto another (the window's copy of the frame it draws while the world steps on).</summary>
    public void CopyTo(RenderSettings other)
    {
        other.SkyTop = SkyTop;
        other.SkyHorizon = SkyHorizon;
        other.SunDirection = SunDirection;
        other.SunColor = SunColor;
        other.Ambient = Ambient;
        other.FogColor = FogColor;
        other.FogDensity = FogDensity;
        other.DrawDistance = DrawDistance;
    }
}
