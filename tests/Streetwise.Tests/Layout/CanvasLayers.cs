using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Tests.Layout;

/// <summary>
/// The widgets of one canvas in the order they are drawn, each with the last shade drawn under it: a
/// widget that fills its parent with a dark enough picture, which covers whatever its parent drew before
/// it. Two widgets in different branches may lie on top of each other only where a layer is meant to
/// cover another: a shade drawn between them lies under the later one (a dialog over its dimmed screen),
/// one is drawn round a widget that holds the other (a flash round a counter's chip), or the earlier is a
/// faint glow behind what comes after. Siblings are the sibling rule's.
/// </summary>
internal sealed class CanvasLayers
{
    private readonly List<(SceneObject Widget, UIRect Rect, Shade Cover, SceneObject? Framed)> _drawn = [];

    /// <summary>The last shade that lies under what is drawn next.</summary>
    public Shade Cover { get; set; } = Shade.None;

    public void Add(SceneObject widget, UIRect rect, Vector2 screen) => _drawn.Add((widget, rect, Cover, Framed(widget, screen)));

    /// <summary>A shade over this rectangle now: it lies under what its parent draws after it.</summary>
    public void Shaded(UIRect rect) => Cover = new Shade(_drawn.Count, rect);

    public void CheckBranches(List<string> problems)
    {
        for (int later = 0; later < _drawn.Count; later++)
        {
            (SceneObject top, UIRect over, Shade cover, SceneObject? framed) = _drawn[later];
            for (int earlier = 0; earlier < later; earlier++)
            {
                (SceneObject under, UIRect rect, _, SceneObject? framedUnder) = _drawn[earlier];
                if (!LayoutAudit.Overlap(rect, over) || !InOtherBranches(under, top)) continue;
                // Drawn before the shade under the later one, where the shade lies: covered by it.
                if (earlier < cover.DrawnBefore && LayoutAudit.Inside(Common(rect, over), cover.Rect)) continue;
                if (Holds(framed, under) || Holds(framedUnder, top) || IsGlow(under)) continue;
                problems.Add($"{LayoutAudit.PathOf(top)} {LayoutAudit.Show(over)} lies over {LayoutAudit.PathOf(under)} {LayoutAudit.Show(rect)}");
            }
        }
    }

    /// <summary>
    /// Neither holds the other, nor are they siblings, nor copies of one item: the branches they part at
    /// carry different names.
    /// </summary>
    private static bool InOtherBranches(SceneObject a, SceneObject b)
    {
        if (a.Parent == b.Parent || a.IsChildOf(b) || b.IsChildOf(a)) return false;
        List<SceneObject> up = Chain(a), down = Chain(b);
        int shared = 0;
        while (shared < up.Count && shared < down.Count && up[shared] == down[shared]) shared++;
        return up[shared].Name != down[shared].Name;
    }

    /// <summary>From the root down to the object itself.</summary>
    private static List<SceneObject> Chain(SceneObject obj)
    {
        var chain = new List<SceneObject>();
        for (SceneObject? at = obj; at is not null; at = at.Parent) chain.Add(at);
        chain.Reverse();
        return chain;
    }

    /// <summary>
    /// The outermost widget above this one that lies wholly inside it as laid out (before any animation's
    /// scale): this one is drawn round it, a ring or a flash over all it holds. Null for none.
    /// </summary>
    private static SceneObject? Framed(SceneObject widget, Vector2 screen)
    {
        UIRect own = widget.GetComponent<RectLayout>()!.ScreenRect(screen);
        SceneObject? framed = null;
        for (SceneObject? up = widget.Parent; up?.GetComponent<RectLayout>() is { } layout; up = up.Parent)
            if (up.GetComponent<Widget>() is not null && LayoutAudit.Inside(layout.ScreenRect(screen), own)) framed = up;
        return framed;
    }

    private static bool Holds(SceneObject? framed, SceneObject other) => framed is not null && other.IsChildOf(framed);

    /// <summary>A faint picture that takes no pointer and holds nothing on show: a glow behind what is drawn over it.</summary>
    private static bool IsGlow(SceneObject widget) =>
        widget.GetComponent<Widget>() is UIImage { PointerTarget: false, Color.A: < 120, BorderWidth: 0f }
        && !widget.Children.Any(child => child.ActiveSelf && child.GetComponent<Widget>() is not null);

    private static UIRect Common(UIRect a, UIRect b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new UIRect(x, y, MathF.Min(a.Right, b.Right) - x, MathF.Min(a.Bottom, b.Bottom) - y);
    }

    /// <summary>A shade: the count of widgets drawn before it, and where it lies.</summary>
    public readonly record struct Shade(int DrawnBefore, UIRect Rect)
    {
        public static readonly Shade None = new(0, default);
    }
}
