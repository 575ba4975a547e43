using System.Numerics;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Settings;

// The arrows and the pad through the settings screen, line by line: down from a tab opens its page at its
// first control; up and down go to the next line's control nearest across (onto the tabs, the shown page's
// tab), round from the foot to the tabs; left and right go along the line and round.
public sealed partial class SettingsScreen
{
    private const float SameLineGap = 4f;

    public UIButton[] tabs = [];

    internal UIButton? Navigate(UIButton from, Vector2 direction)
    {
        int tab = Array.IndexOf(tabs, from);
        if (tab >= 0 && direction.Y > 0f)
        {
            if (tab != Page) SelectPage(tab);
            List<List<UIButton>> opened = Lines();
            return opened.Count > 1 ? opened[1][0] : null;
        }
        List<List<UIButton>> lines = Lines();
        int at = lines.FindIndex(line => line.Contains(from));
        if (at < 0) return null;
        if (direction.X != 0f)
        {
            List<UIButton> line = lines[at];
            return line[(line.IndexOf(from) + Math.Sign(direction.X) + line.Count) % line.Count];
        }
        int to = (at + Math.Sign(direction.Y) + lines.Count) % lines.Count;
        return to == 0 ? tabs[Page] : NearestAcross(lines[to], from);
    }

    /// <summary>The screen's buttons on show, in lines from the top (the tabs first), each from the left.</summary>
    private List<List<UIButton>> Lines()
    {
        Vector2 size = Input.ScreenSize;
        var buttons = new List<(UIButton Button, UIRect Rect)>();
        foreach (UIButton button in screen.GetComponentsInChildren<UIButton>())
            if (button.IsActiveAndEnabled && button.Interactable && button.Layout is { } layout) buttons.Add((button, layout.ScreenRect(size)));
        buttons.Sort((a, b) => MathF.Abs(a.Rect.Center.Y - b.Rect.Center.Y) <= SameLineGap
            ? a.Rect.Center.X.CompareTo(b.Rect.Center.X)
            : a.Rect.Center.Y.CompareTo(b.Rect.Center.Y));
        var lines = new List<List<UIButton>>();
        float lineY = float.NaN;
        foreach ((UIButton button, UIRect rect) in buttons)
        {
            if (lines.Count == 0 || MathF.Abs(rect.Center.Y - lineY) > SameLineGap)
            {
                lines.Add([]);
                lineY = rect.Center.Y;
            }
            lines[^1].Add(button);
        }
        return lines;
    }

    private UIButton NearestAcross(List<UIButton> line, UIButton from)
    {
        Vector2 size = Input.ScreenSize;
        float x = from.Layout!.ScreenRect(size).Center.X;
        UIButton best = line[0];
        foreach (UIButton button in line)
            if (MathF.Abs(button.Layout!.ScreenRect(size).Center.X - x) < MathF.Abs(best.Layout!.ScreenRect(size).Center.X - x) - 0.5f) best = button;
        return best;
    }
}
