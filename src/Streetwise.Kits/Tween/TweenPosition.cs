using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Tween;

/// <summary>
/// The position a tween moves: for a user-interface object its layout offset in layout units
/// (z unused), for any other object its world position.
/// </summary>
internal static class TweenPosition
{
    public static Vector3 Get(SceneObject target)
    {
        if (target.GetComponent<RectLayout>() is { } layout) return new Vector3(layout.Position, 0f);
        return target.Transform.Position;
    }

    public static void Set(SceneObject target, Vector3 position)
    {
        if (target.GetComponent<RectLayout>() is { } layout) layout.Position = new Vector2(position.X, position.Y);
        else target.Transform.Position = position;
    }

    /// <summary>The given position with the coordinates named in the parameters replaced.</summary>
    public static Vector3 WithNamed(Vector3 position, TweenParameters parameters) => new(
        parameters.Number("x") ?? position.X,
        parameters.Number("y") ?? position.Y,
        parameters.Number("z") ?? position.Z);
}
