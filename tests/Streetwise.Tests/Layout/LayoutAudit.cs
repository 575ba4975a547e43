using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Tests.Layout;

/// <summary>
/// Checks what is on show at one screen size: every widget inside the screen, every text inside its
/// box, no two siblings on top of each other (unless one fills its parent, a backdrop or an overlay,
/// or both are copies of one item, such as the markers of a map; the ring round the focused button
/// counts as part of it), no two widgets of one canvas in different branches on top of each other
/// either (unless the later one lies on a layer meant to cover the earlier: over a shade drawn between
/// them, such as a dialog over its dimmed screen), and no text of one canvas over a text of another
/// that is not covered by a shade.
/// </summary>
internal static class LayoutAudit
{
    private const float Tolerance = 1f;

    public static List<string> Problems(World world, Vector2 screen)
    {
        var problems = new List<string>();
        var texts = new List<(SceneObject Text, UIRect Rect)>();
        // From the top canvas down; a canvas with a shade over the whole screen covers those below it.
        foreach (Canvas canvas in world.Registry<Canvas>().Items.Where(c => c.SceneObject.ActiveInHierarchy).OrderByDescending(c => c.SortOrder))
        {
            var own = new List<(SceneObject Text, UIRect Rect)>();
            bool shaded = false;
            var layers = new CanvasLayers();
            Visit(canvas.SceneObject, screen, problems, own, ref shaded, layers);
            layers.CheckBranches(problems);
            foreach ((SceneObject text, UIRect rect) in own)
                foreach ((SceneObject above, UIRect over) in texts)
                    if (Overlap(rect, over)) problems.Add($"{PathOf(text)} {Show(rect)} lies under {PathOf(above)} {Show(over)}");
            texts.AddRange(own);
            if (shaded) break;
        }
        return problems;
    }

    private static void Visit(SceneObject node, Vector2 screen, List<string> problems, List<(SceneObject, UIRect)> texts, ref bool shaded,
        CanvasLayers layers)
    {
        CanvasLayers.Shade coverBefore = layers.Cover;
        var shown = new List<(SceneObject Child, UIRect Rect)>();
        var rings = new List<(SceneObject Ring, UIRect Rect)>();
        foreach (SceneObject child in node.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectLayout>() is not { } layout) continue;
            UIRect rect = Drawn(child, layout, screen);
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            if (Visible(child))
            {
                if (!Inside(rect, new UIRect(0, 0, screen.X, screen.Y))) problems.Add($"{PathOf(child)} {Show(rect)} leaves the screen");
                if (child.GetComponent<UIText>() is { } text)
                {
                    CheckText(text, rect, layout.Scale(screen), problems);
                    texts.Add((child, rect));
                }
                if (!Fills(layout))
                {
                    UIRect footprint = Footprint(child, rect, screen);
                    shown.Add((child, footprint));
                    layers.Add(child, footprint, screen);
                }
                else if (IsRing(layout)) rings.Add((child, rect));
                else if (child.GetComponent<UIImage>() is { Color.A: >= 120 })
                {
                    layers.Shaded(rect);
                    if (Covers(rect, screen)) shaded = true;
                }
            }
            Visit(child, screen, problems, texts, ref shaded, layers);
        }
        // A shade covers what its parent drew before it, not what the parent's parent draws after.
        layers.Cover = coverBefore;
        // A ring round this widget covers whatever of its own that sticks out of it, such as a key's badge under a button.
        if (node.GetComponent<RectLayout>() is { } own && rings.Count > 0)
        {
            UIRect inner = Drawn(node, own, screen);
            foreach ((SceneObject ring, UIRect around) in rings)
                foreach ((SceneObject child, UIRect rect) in shown)
                    if (!Inside(rect, inner) && Overlap(rect, around)) problems.Add($"{PathOf(child)} {Show(rect)} lies under the ring {ring.Name} {Show(around)}");
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                if (shown[i].Child.Name != shown[j].Child.Name && Overlap(shown[i].Rect, shown[j].Rect))
                    problems.Add($"{PathOf(shown[i].Child)} {Show(shown[i].Rect)} overlaps {shown[j].Child.Name} {Show(shown[j].Rect)}");
    }

    /// <summary>The rectangle as drawn: the layout's, scaled about its centre by the object's own scale (the open animations).</summary>
    private static UIRect Drawn(SceneObject obj, RectLayout layout, Vector2 screen)
    {
        UIRect rect = layout.ScreenRect(screen);
        Vector3 scale = obj.Transform.LocalScale;
        if (scale.X == 1f && scale.Y == 1f) return rect;
        float w = rect.Width * MathF.Abs(scale.X), h = rect.Height * MathF.Abs(scale.Y);
        return new UIRect(rect.Center.X - w / 2f, rect.Center.Y - h / 2f, w, h);
    }

    /// <summary>
    /// The room a widget takes among its siblings: its own rectangle, grown by a ring drawn round it (a child
    /// stretched past its edges, such as the ring of the focused button).
    /// </summary>
    private static UIRect Footprint(SceneObject obj, UIRect rect, Vector2 screen)
    {
        foreach (SceneObject child in obj.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<RectLayout>() is not { } ring || !IsRing(ring) || !Visible(child)) continue;
            UIRect around = Drawn(child, ring, screen);
            float x = MathF.Min(rect.X, around.X), y = MathF.Min(rect.Y, around.Y);
            rect = new UIRect(x, y, MathF.Max(rect.Right, around.Right) - x, MathF.Max(rect.Bottom, around.Bottom) - y);
        }
        return rect;
    }

    private static bool Visible(SceneObject obj) => obj.GetComponent<Widget>() switch
    {
        UIText text => text.Enabled && text.Text.Trim().Length > 0 && text.Color.A > 0,
        UIImage image => image.Enabled && (image.Color.A > 0 || image.BorderWidth > 0f),
        Widget widget => widget.Enabled && widget.Color.A > 0,
        null => false,
    };

    private static bool Covers(UIRect rect, Vector2 screen) => rect.X <= 0f && rect.Y <= 0f && rect.Right >= screen.X && rect.Bottom >= screen.Y;

    /// <summary>A child stretched past its parent's edges: a ring drawn round it.</summary>
    private static bool IsRing(RectLayout layout) => Fills(layout) && (layout.Size.X > 0f || layout.Size.Y > 0f);

    private static bool Fills(RectLayout layout) => layout.AnchorMin == Vector2.Zero && layout.AnchorMax == Vector2.One;

    /// <summary>The text's lines, wrapped as the window wraps them, must fit the box across and down.</summary>
    private static void CheckText(UIText text, UIRect rect, float scale, List<string> problems)
    {
        float size = text.FontSize * scale;
        var lines = new List<string>();
        foreach (string paragraph in text.Text.Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (text.Wrap && current.Trim().Length > 0 && TextEstimate.Width(candidate, text.Bold) * size > rect.Width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        float widest = lines.Max(line => TextEstimate.Width(line, text.Bold)) * size;
        float lineHeight = size * text.LineSpacing;
        float height = lineHeight * lines.Count - (lineHeight - size);
        if (widest > rect.Width + Tolerance || height > rect.Height + Tolerance)
            problems.Add($"{PathOf(text.SceneObject)} \"{Short(text.Text)}\" needs {widest:0}x{height:0} in {Show(rect)}");
    }

    private static string Short(string text) => text.Length > 24 ? text[..24].Replace('\n', ' ') + "..." : text.Replace('\n', ' ');

    internal static bool Inside(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.Right <= outer.Right + Tolerance && inner.Bottom <= outer.Bottom + Tolerance;

    internal static bool Overlap(UIRect a, UIRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X) > Tolerance && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y) > Tolerance;

    internal static string Show(UIRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";

    internal static string PathOf(SceneObject obj)
    {
        string path = obj.Name;
        for (SceneObject? p = obj.Parent; p is not null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }
}
