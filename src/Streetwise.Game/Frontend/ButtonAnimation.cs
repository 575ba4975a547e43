using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Tween;

namespace Streetwise.Game.Frontend;

/// <summary>Spins a button once about its own axis each time it is shown, in real time, then sets it upright.</summary>
public sealed class ButtonAnimation : Component
{
    protected override void OnEnable() =>
        Tweener.RotateBy(SceneObject, TweenParameters.Of(
            "z", 1f, "time", 2f, "ignoretimescale", true, "oncomplete", nameof(resetObject)));

    public void resetObject() => Transform.Rotation = Quaternion.Identity;
}
