using System.Numerics;
using EngineCamera = Streetwise.Engine.Rendering.Camera;

namespace Streetwise.Desktop.Rendering;

/// <summary>The camera's view pyramid out to its far plane, for throwing away meshes that cannot be seen.</summary>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _tanX, _tanY, _secX, _secY, _far;

    public ViewVolume(EngineCamera camera, float aspect, float far)
    {
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        _right = camera.Transform.Right;
        _up = camera.Transform.Up;
        _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _far = far;
    }

    public float Far => _far;

    /// <summary>Whether a sphere reaches into the view; depth is its centre's distance along the view.</summary>
    public bool Touches(Vector3 center, float radius, out float depth)
    {
        Vector3 rel = center - _eye;
        depth = Vector3.Dot(rel, _forward);
        if (depth < -radius || depth > _far + radius) return false;
        // A sphere is outside a side plane when its centre lies more than a radius beyond it.
        if (MathF.Abs(Vector3.Dot(rel, _right)) > depth * _tanX + radius * _secX) return false;
        return MathF.Abs(Vector3.Dot(rel, _up)) <= depth * _tanY + radius * _secY;
    }
}
