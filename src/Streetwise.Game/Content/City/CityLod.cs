using System.Numerics;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Content.City;

/// <summary>
/// Shows a place's detailed meshes while the camera is near it and its plain shell beyond
/// <see cref="SwitchDistance"/>, so a view over the whole city stays cheap to draw.
/// </summary>
public sealed class CityLod : Component
{
    private float _timer;
    private bool? _near;

    public List<MeshRenderer> Near { get; } = [];

    public List<MeshRenderer> Far { get; } = [];

    public Vector3 Center { get; set; }

    public float SwitchDistance { get; set; } = 150f;

    protected override void OnLateUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        _timer = 0.2f;
        // Without a camera (headless runs) the detailed meshes stay on.
        Camera? camera = Camera.Current(World);
        bool near = camera is null || Vector3.Distance(camera.Transform.Position, Center) < SwitchDistance;
        if (near == _near) return;
        _near = near;
        foreach (MeshRenderer renderer in Near) renderer.Enabled = near;
        foreach (MeshRenderer renderer in Far) renderer.Enabled = !near;
    }
}
