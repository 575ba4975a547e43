using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Kits.Tween;

namespace Streetwise.Game.Frontend;

/// <summary>
/// Slides a dialog in from a random screen edge each time it is shown, and out to a random side
/// (then hides it) when asked. Works on any user-interface object anchored at its parent's centre.
/// </summary>
public sealed class DialogAnimation : Component
{
    protected override void OnEnable() => playAnimation();

    public void playAnimation()
    {
        SetCentred();
        int r = RandomSide();
        Vector2 screen = Input.ScreenSize;
        TweenParameters slide = r switch
        {
            0 => TweenParameters.Of("x", LayoutX(screen.X)),
            1 => TweenParameters.Of("x", LayoutX(0f)),
            2 => TweenParameters.Of("y", LayoutY(0f)),
            _ => TweenParameters.Of("y", LayoutY(screen.Y)),
        };
        Tweener.MoveFrom(SceneObject, slide.Set("time", 2f));
    }

    public void exitAnimation()
    {
        int r = RandomSide();
        Vector2 screen = Input.ScreenSize;
        TweenParameters slide = r switch
        {
            0 => TweenParameters.Of("x", LayoutX(-2f * screen.X)),
            1 => TweenParameters.Of("x", LayoutX(2f * screen.X)),
            2 => TweenParameters.Of("y", LayoutY(-2f * screen.Y)),
            _ => TweenParameters.Of("y", LayoutY(2f * screen.Y)),
        };
        Tweener.MoveTo(SceneObject, slide.Set("time", 1.25f).Set("oncomplete", nameof(hideObject)));
    }

    public void hideObject() => SceneObject.SetActive(false);

    private int RandomSide() => Random.Range(1, 10000) % 4;

    private void SetCentred()
    {
        Transform.LocalPosition = Vector3.Zero;
        if (GetComponent<RectLayout>() is { } layout) layout.Position = Vector2.Zero;
    }

    /// <summary>
    /// The layout offset that puts the dialog's centre at a screen x in pixels (0 at the left edge).
    /// An object without a layout moves in world coordinates, which are then taken as the pixels.
    /// </summary>
    private float LayoutX(float screenX)
    {
        if (GetComponent<RectLayout>() is not { } layout) return screenX;
        Vector2 screen = Input.ScreenSize;
        return (screenX - CentrePixel(layout, screen).X) / layout.Scale(screen);
    }

    /// <summary>The same for a screen y in pixels counted upwards from the bottom edge (layout offsets grow downwards).</summary>
    private float LayoutY(float screenY)
    {
        if (GetComponent<RectLayout>() is not { } layout) return screenY;
        Vector2 screen = Input.ScreenSize;
        return (screen.Y - screenY - CentrePixel(layout, screen).Y) / layout.Scale(screen);
    }

    /// <summary>Where the dialog's pivot sits on screen when it is at its parent's centre.</summary>
    private static Vector2 CentrePixel(RectLayout layout, Vector2 screen)
    {
        Vector2 offset = layout.Position;
        layout.Position = Vector2.Zero;
        UIRect rect = layout.ScreenRect(screen);
        layout.Position = offset;
        return new Vector2(rect.X + rect.Width * layout.Pivot.X, rect.Y + rect.Height * layout.Pivot.Y);
    }
}
