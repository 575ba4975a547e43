using Streetwise.Engine.Maths;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Pedestrians;

/// <summary>
/// Keeps a health bar's holder turned to the camera, its length (local z) running across the screen
/// from left to right, whichever way the pedestrian faces. Runs only while the bar is shown.
/// </summary>
public sealed class HealthBarFacing : Component
{
    protected override void OnLateUpdate()
    {
        if (Camera.Current(World) is not { } camera) return;
        Transform.Rotation = QuaternionUtil.LookRotation(camera.Transform.Right, camera.Transform.Up);
    }
}
