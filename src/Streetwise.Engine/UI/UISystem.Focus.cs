using System.Numerics;
using Streetwise.Engine.Collections;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.UI;

// The keyboard and gamepad focus: the topmost screen shown holds it; the arrows, the pad's cross and its
// left stick move it to the nearest button that way; Enter, Space or A press it; B is the back key there.
public sealed partial class UISystem
{
    /// <summary>A press on a screen that has only just opened is not taken: it was meant for what was there before.</summary>
    public const float SettleSeconds = 0.2f;

    private const float RepeatDelay = 0.4f, RepeatInterval = 0.14f;

    private static readonly Key[] ConfirmKeys = [Key.Enter, Key.Space, Key.PadSouth];

    private readonly List<UIButton> _focusable = new(64);
    private FocusScope? _topScope;
    private FocusScope? _focusScope;
    private UIButton? _focused;
    private SceneObject? _highlight;
    private UIImage? _highlightImage;
    private Vector2 _heldDirection;
    private float _repeatIn;
    private float _scopeAge;
    private float _pulse;
    private bool _chosen;

    /// <summary>The button the keyboard and gamepad would press now, or null (nothing shown takes the focus).</summary>
    public UIButton? Focused => _focused;

    /// <summary>The screen that holds the focus, or null in play.</summary>
    public FocusScope? FocusedScope => _focusScope;

    /// <summary>The look of the ring round the focused button; the game sets its own.</summary>
    public FocusStyle FocusStyle { get; set; } = new();

    /// <summary>Gives the focus to a button of the screen that holds it (the pointer's hover does the same).</summary>
    public bool Focus(UIButton button)
    {
        if (!IsFocusable(button)) return false;
        _focused = button;
        _chosen = true;
        return true;
    }

    private void UpdateFocus()
    {
        InputState input = _world.Input;
        FocusScope? scope = _topScope;
        if (scope is null)
        {
            // In play the pad's Start is the pause button, as the back key is.
            if (input.GetKeyDown(Key.PadStart)) input.RaiseBack();
            _focusScope = null;
            _focused = null;
            PlaceHighlight();
            return;
        }
        if (scope != _focusScope || scope.Opened) TakeFocus(scope);
        else _scopeAge += _world.Time.UnscaledDeltaTime;
        CollectFocusable(scope);
        // Until the player moves it, the focus waits on the main button (one that slides in is reached once it shows).
        if (_focused is null || !_focusable.ContainsReference(_focused) || !_chosen) _focused = Fallback(scope);
        if (input.PointerDelta != Vector2.Zero && _hovered is not null && _focusable.ContainsReference(_hovered)) (_focused, _chosen) = (_hovered, true);
        if (scope.Waiting)
        {
            PlaceHighlight();
            return;
        }
        Navigate(input);
        if (_scopeAge >= SettleSeconds) TakePresses(input, scope);
        PlaceHighlight();
    }

    private void TakeFocus(FocusScope scope)
    {
        if (_focusScope is { } previous) previous.Remembered = _focused;
        _focused = scope.Opened ? scope.MainButton : scope.Remembered ?? scope.MainButton;
        _chosen = !scope.Opened && scope.Remembered is not null;
        scope.Opened = false;
        _focusScope = scope;
        _scopeAge = 0f;
        // A direction held from before the screen opened does not move the focus until it is let go.
        _heldDirection = Direction(_world.Input);
        _repeatIn = float.PositiveInfinity;
    }

    private UIButton? Fallback(FocusScope scope)
    {
        if (scope.MainButton is { } main && _focusable.ContainsReference(main)) return main;
        if (_chosen && _focused is not null && _focusable.ContainsReference(_focused)) return _focused;
        return _focusable.Count > 0 ? _focusable[0] : null;
    }

    private void TakePresses(InputState input, FocusScope scope)
    {
        bool start = input.GetKeyDown(Key.PadStart);
        bool padBack = input.GetKeyDown(Key.PadEast) || (start && scope.StartIsBack);
        if (padBack)
        {
            // B is the crouch button in play: over a screen it is the back key only.
            input.ConsumeKeyDown(Key.PadEast);
            input.ConsumeKeyDown(Key.PadStart);
        }
        if (scope.BackButton is { } back)
        {
            if (!padBack && !input.BackPressed) return;
            input.ConsumeBack();
            back.Click();
            return;
        }
        if (padBack)
        {
            input.RaiseBack();
            return;
        }
        bool confirm = start && !scope.StartIsBack;
        foreach (Key key in ConfirmKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            confirm = true;
            input.ConsumeKeyDown(key);
        }
        if (confirm)
        {
            input.ConsumeKeyDown(Key.PadStart);
            _focused?.Click();
        }
    }

    private void Navigate(InputState input)
    {
        Vector2 direction = Direction(input);
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatIn = RepeatDelay;
            if (direction != Vector2.Zero) Move(direction);
            return;
        }
        if (direction == Vector2.Zero) return;
        _repeatIn -= _world.Time.UnscaledDeltaTime;
        if (_repeatIn > 0f) return;
        _repeatIn = RepeatInterval;
        Move(direction);
    }

    /// <summary>One of the four directions (+Y down, as on the screen), or zero.</summary>
    private static Vector2 Direction(InputState input)
    {
        float x = Held(input, Key.Right, Key.PadRight) - Held(input, Key.Left, Key.PadLeft);
        float y = Held(input, Key.Down, Key.PadDown) - Held(input, Key.Up, Key.PadUp);
        if (x == 0f && y == 0f)
        {
            float stickX = input.GetAxis(InputAxes.PadLeftX), stickY = input.GetAxis(InputAxes.PadLeftY);
            if (MathF.Max(MathF.Abs(stickX), MathF.Abs(stickY)) < InputAxes.PadUseThreshold) return Vector2.Zero;
            x = MathF.Abs(stickX) >= MathF.Abs(stickY) ? MathF.Sign(stickX) : 0f;
            y = x == 0f ? -MathF.Sign(stickY) : 0f;
        }
        if (x != 0f && y != 0f) y = 0f;
        return new Vector2(x, y);
    }

    private static float Held(InputState input, Key key, Key pad) => input.GetKey(key) || input.GetKey(pad) ? 1f : 0f;

    /// <summary>
    /// To the nearest button that way in the same row or column; with none there, to the nearest that way
    /// at all, straying sideways counting double; with none that way, round to the far end of the same row
    /// or column; with none there either, the focus stays.
    /// </summary>
    private void Move(Vector2 direction)
    {
        if (_focused is null)
        {
            _focused = _focusable.Count > 0 ? _focusable[0] : null;
            return;
        }
        if (_focusScope?.Navigator?.Invoke(_focused, direction) is { } chosen && IsFocusable(chosen))
        {
            _focused = chosen;
            _chosen = true;
            return;
        }
        Vector2 screen = _world.Input.ScreenSize;
        UIRect from = _focused.Layout!.ScreenRect(screen);
        Vector2 side = new(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        UIButton? inLine = null, nearest = null, wrap = null;
        float inLineScore = float.MaxValue, nearestScore = float.MaxValue, wrapScore = float.MinValue;
        foreach (UIButton candidate in _focusable)
        {
            if (candidate == _focused) continue;
            UIRect rect = candidate.Layout!.ScreenRect(screen);
            Vector2 offset = rect.Center - from.Center;
            float along = Vector2.Dot(offset, direction);
            bool sameLine = SameLine(from, rect, side);
            if (along > 1f)
            {
                float score = along + 2f * SideGap(from, rect, side);
                // In line, the nearest; of two as near, the one more nearly straight ahead.
                float lineScore = along + 0.5f * MathF.Abs(Vector2.Dot(offset, side));
                if (sameLine && Better(lineScore, inLineScore, rect, inLine)) (inLine, inLineScore) = (candidate, lineScore);
                // Beyond 45 degrees off the way pressed it is not that way: the row goes round instead.
                if (SideGap(from, rect, side) <= along && Better(score, nearestScore, rect, nearest)) (nearest, nearestScore) = (candidate, score);
            }
            else if (along < -1f && sameLine && -along > wrapScore) (wrap, wrapScore) = (candidate, -along);
        }
        _focused = inLine ?? nearest ?? wrap ?? _focused;
        _chosen = true;
    }

    /// <summary>A lower score wins; two within half a pixel (the same layout at any window size) go by reading order, the upper left first.</summary>
    private bool Better(float score, float best, UIRect rect, UIButton? bestButton)
    {
        if (bestButton is null || score < best - 0.5f) return true;
        if (score > best + 0.5f) return false;
        UIRect other = bestButton.Layout!.ScreenRect(_world.Input.ScreenSize);
        return rect.Y < other.Y - 0.5f || (MathF.Abs(rect.Y - other.Y) <= 0.5f && rect.X < other.X);
    }

    /// <summary>How far apart the two rectangles stand across the direction of travel; 0 when they overlap.</summary>
    private static float SideGap(UIRect a, UIRect b, Vector2 side) => side.Y > 0f
        ? MathF.Max(0f, MathF.Max(a.Y - b.Bottom, b.Y - a.Bottom))
        : MathF.Max(0f, MathF.Max(a.X - b.Right, b.X - a.Right));

    /// <summary>True when the two rectangles share a row (side along Y) or a column (side along X).</summary>
    private static bool SameLine(UIRect a, UIRect b, Vector2 side) => side.Y > 0f
        ? a.Y < b.Bottom && b.Y < a.Bottom
        : a.X < b.Right && b.X < a.Right;

    private void CollectFocusable(FocusScope scope)
    {
        _focusable.Clear();
        CollectFocusable(scope.SceneObject, scope);
    }

    private void CollectFocusable(SceneObject node, FocusScope scope)
    {
        if (!node.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // A screen inside this one keeps its own buttons.
            if (components[i] is FocusScope inner && inner != scope && inner.Enabled) return;
            if (components[i] is UIButton button && IsFocusable(button)) _focusable.Add(button);
        }
        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++) CollectFocusable(children[i], scope);
    }

    private bool IsFocusable(UIButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable || button.Layout is not { } layout) return false;
        Vector2 screen = _world.Input.ScreenSize;
        UIRect rect = layout.ScreenRect(screen);
        return rect.Width > 0f && rect.Height > 0f && rect.Right > 0f && rect.Bottom > 0f && rect.X < screen.X && rect.Y < screen.Y;
    }

    /// <summary>
    /// The ring rides on the focused button as its last child, so it is drawn over the button and under whatever covers it.
    /// With nothing focused it is put by at the top of the scene, switched off, so that it outlives the screen it was on.
    /// </summary>
    private void PlaceHighlight()
    {
        if (_focused is null)
        {
            if (_highlight is { IsDestroyed: false } idle) PutHighlightBy(idle);
            return;
        }
        SceneObject button = _focused.SceneObject;
        if (_highlight is null || _highlight.IsDestroyed) CreateHighlight();
        if (_highlight!.Parent != button || button.ChildList[^1] != _highlight)
        {
            _highlight.SetParent(null, worldPositionStays: false);
            _highlight.SetParent(button, worldPositionStays: false);
        }
        if (!_highlight.ActiveSelf) _highlight.SetActive(true);
        StyleHighlight();
    }

    private static void PutHighlightBy(SceneObject highlight)
    {
        if (highlight.ActiveSelf) highlight.SetActive(false);
        if (highlight.Parent is not null) highlight.SetParent(null, worldPositionStays: false);
    }

    /// <summary>
    /// The ring's object, made before anything is focused (its first focus came in play: a screen's button sliding
    /// in, a dialog opening) and kept across scene loads while it is put by.
    /// </summary>
    private void CreateHighlight()
    {
        _highlight = _world.CreateObject("FocusHighlight");
        _world.KeepAcrossSceneLoads(_highlight);
        _highlight.SetActive(false);
        _highlight.AddComponent<RectLayout>();
        _highlightImage = _highlight.AddComponent<UIImage>();
        _highlightImage.Color = Maths.Color.Clear;
        _highlightImage.PointerTarget = false;
    }

    private void StyleHighlight()
    {
        FocusStyle style = _focusScope?.Style ?? FocusStyle;
        _highlight!.GetComponent<RectLayout>()!.Stretch(-style.Margin);
        UIImage image = _highlightImage!;
        image.BorderWidth = style.Width;
        image.CornerRadius = style.CornerRadius;
        image.Round = _focused!.GetComponent<UIImage>() is { Round: true };
        _pulse += _world.Time.UnscaledDeltaTime * style.PulseRate;
        if (_pulse > 1f) _pulse -= MathF.Floor(_pulse);
        float wave = 0.5f + 0.5f * MathF.Cos(_pulse * 2f * MathF.PI);
        image.BorderColor = style.Color.WithAlpha(style.PulseLow + (1f - style.PulseLow) * wave);
    }
}
