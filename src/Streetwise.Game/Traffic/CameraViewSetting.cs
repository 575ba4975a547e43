using Streetwise.Engine.Scene;

namespace Streetwise.Game.Traffic;

/// <summary>Settings of the vehicle camera for one car: views, distance, height and angle.</summary>
public sealed class CameraViewSetting
{
    public List<Transform> cameraViews = [];
    public float distance = 8f;
    public float height = 3.2f;
    public float Angle = 12f;
}
