using System.Numerics;
using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Tween;

/// <summary>
/// Starts tweens on scene objects: move from a position back to where the object is, move to a
/// position, or rotate by revolutions about the object's own axes. Every tween eases out
/// exponentially, runs in game time unless "ignoretimescale" is true, and may call an operation
/// of the object ("oncomplete") when it ends.
/// </summary>
public static class Tweener
{
    /// <summary>Jumps the object to the named coordinates and slides it back to where it was.</summary>
    public static PositionTween MoveFrom(SceneObject target, TweenParameters parameters)
    {
        Vector3 current = TweenPosition.Get(target);
        Vector3 start = TweenPosition.WithNamed(current, parameters);
        TweenPosition.Set(target, start);
        return Play(target, new PositionTween(target, start, current, parameters));
    }

    /// <summary>Slides the object from where it is to the named coordinates.</summary>
    public static PositionTween MoveTo(SceneObject target, TweenParameters parameters)
    {
        Vector3 current = TweenPosition.Get(target);
        return Play(target, new PositionTween(target, current, TweenPosition.WithNamed(current, parameters), parameters));
    }

    /// <summary>Turns the object by "x", "y" and "z" revolutions about its own axes.</summary>
    public static RotationTween RotateBy(SceneObject target, TweenParameters parameters)
    {
        var revolutions = new Vector3(parameters.Number("x") ?? 0f, parameters.Number("y") ?? 0f, parameters.Number("z") ?? 0f);
        return Play(target, new RotationTween(target, revolutions, parameters));
    }

    /// <summary>The tweens running on an object now (none when it never had one).</summary>
    public static IReadOnlyList<RunningTween> RunningOn(SceneObject target) =>
        target.GetComponent<TweenPlayer>()?.Tweens ?? [];

    private static T Play<T>(SceneObject target, T tween) where T : RunningTween
    {
        TweenPlayer player = target.GetComponent<TweenPlayer>() ?? target.AddComponent<TweenPlayer>();
        player.Play(tween);
        return tween;
    }
}
