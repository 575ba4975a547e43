using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;

namespace Streetwise.Engine.UI;

/// <summary>
/// Works the pointer for the user interface and lists the widgets in drawing order. The topmost
/// pointer target under the pointer takes a press; the object (or the nearest parent) with a
/// pointer handler follows it until release.
/// </summary>
public sealed partial class UISystem : IWorldSystem
{
    private readonly World _world;
    // Room for every widget and canvas of the game's screens from the start: the lists grew as screens first showed.
    private readonly List<Widget> _drawOrder = new(512);
    private readonly List<Canvas> _canvases = new(32);
    private readonly List<Component> _scratch = new(16);
    private IPointerHandler? _pressed;
    private SceneObject? _pressedObject;
    private Vector2 _pressPosition;
    private UIButton? _hovered;

    private UISystem(World world) => _world = world;

    /// <summary>True while the pointer is over a pointer target or a press that began on one is held.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>The world's user interface, added on first use.</summary>
    public static UISystem For(World world)
    {
        UISystem? system = world.GetSystem<UISystem>();
        if (system is not null) return system;
        system = new UISystem(world);
        world.AddSystem(system);
        return system;
    }

    /// <summary>Every active widget, canvases by sort order, each tree depth-first (later drawn on top).</summary>
    public IReadOnlyList<Widget> DrawOrder()
    {
        _drawOrder.Clear();
        _canvases.Clear();
        _topScope = null;
        foreach (Canvas canvas in _world.Registry<Canvas>().Items)
            if (canvas.IsActiveAndEnabled) _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (Canvas canvas in _canvases) Collect(canvas.SceneObject);
        return _drawOrder;
    }

    /// <summary>The topmost pointer target under a screen point, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        IReadOnlyList<Widget> widgets = DrawOrder();
        Vector2 screen = _world.Input.ScreenSize;
        for (int i = widgets.Count - 1; i >= 0; i--)
        {
            Widget widget = widgets[i];
            if (!widget.PointerTarget || widget.Layout is not { } layout) continue;
            if (layout.ScreenRect(screen).Contains(point)) return widget;
        }
        return null;
    }

    /// <summary>The centre of an active widget with this object name, in screen pixels (scripts click there).</summary>
    public Vector2? CenterOf(string objectName)
    {
        Vector2 screen = _world.Input.ScreenSize;
        foreach (Widget widget in DrawOrder())
            if (widget.SceneObject.Name == objectName && widget.Layout is { } layout)
                return layout.ScreenRect(screen).Center;
        return null;
    }

    // A full-screen cover suspends the game but keeps its own buttons.
    bool IWorldSystem.TakesPointerWhileSuspended => true;

    void IWorldSystem.BeforeUpdate()
    {
        if (_highlight is null) CreateHighlight();
        InputState input = _world.Input;
        Vector2 point = input.PointerPosition;
        Widget? hit = HitTest(point);
        UpdateHover(hit);
        if (input.GetPointerDown()) Press(hit, point);
        if (_pressed is not null)
        {
            var pointer = new PointerEvent(point, _pressPosition, input.PointerDelta);
            if (input.GetPointer()) _pressed.OnPointerDrag(pointer);
            else Release(hit, pointer);
        }
        PointerOverUI = hit is not null || _pressed is not null;
        UpdateFocus();
    }

    private void Press(Widget? hit, Vector2 point)
    {
        if (hit is null) return;
        _pressedObject = hit.SceneObject;
        _pressed = FindHandler(hit.SceneObject);
        _pressPosition = point;
        _pressed?.OnPointerDown(new PointerEvent(point, point, Vector2.Zero));
    }

    private void Release(Widget? hit, PointerEvent pointer)
    {
        IPointerHandler handler = _pressed!;
        bool over = hit is not null && _pressedObject is not null && hit.SceneObject.IsChildOf(_pressedObject);
        _pressed = null;
        _pressedObject = null;
        handler.OnPointerUp(pointer, over);
    }

    private void UpdateHover(Widget? hit)
    {
        UIButton? button = hit is null ? null : FindHandler(hit.SceneObject) as UIButton;
        if (button == _hovered) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = button;
        if (button is not null) button.IsHovered = true;
    }

    private IPointerHandler? FindHandler(SceneObject start)
    {
        for (SceneObject? node = start; node is not null; node = node.Parent)
        {
            _scratch.Clear();
            node.GetComponents(_scratch);
            foreach (Component component in _scratch)
                if (component is IPointerHandler handler && component.IsActiveAndEnabled) return handler;
            if (node.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private void Collect(SceneObject node)
    {
        if (!node.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { Enabled: true } widget) _drawOrder.Add(widget);
            else if (components[i] is FocusScope { Enabled: true } scope) _topScope = scope;
        }
        List<SceneObject> children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
