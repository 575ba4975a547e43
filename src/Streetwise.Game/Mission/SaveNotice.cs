using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Mission;

/// <summary>
/// A strip on screen while progress cannot be saved: the folder is another running copy's, cannot be written,
/// or a save failed. It says why and goes when a save works again. In play it sits under the dialogs, which
/// dim it; over the start screen it takes a place of its own, clear of the title and the buttons.
/// </summary>
public sealed class SaveNotice : Component
{
    public SceneObject panel = null!;
    public UIText text = null!;

    /// <summary>The start screen; while it shows, the strip is drawn above it at <see cref="overStartScreen"/>.</summary>
    public SceneObject? startScreen;
    public (int SortOrder, Vector2 Anchor, Vector2 Pivot, Vector2 Position) inPlay, overStartScreen;

    private string? _shown;
    private bool? _overStart;

    protected override void OnStart()
    {
        Show(World.Settings.SaveProblem);
        Place(startScreen is { ActiveInHierarchy: true });
    }

    protected override void OnUpdate()
    {
        string? problem = World.Settings.SaveProblem;
        if (!ReferenceEquals(problem, _shown)) Show(problem);
        bool overStart = startScreen is { ActiveInHierarchy: true };
        if (overStart != _overStart) Place(overStart);
    }

    private void Show(string? problem)
    {
        _shown = problem;
        panel.SetActive(problem is not null);
        if (problem is not null) text.Text = "Your progress is not being saved: " + problem;
    }

    private void Place(bool overStart)
    {
        _overStart = overStart;
        (int order, Vector2 anchor, Vector2 pivot, Vector2 position) = overStart ? overStartScreen : inPlay;
        if (GetComponent<Canvas>() is { } canvas) canvas.SortOrder = order;
        RectLayout layout = panel.GetComponent<RectLayout>()!;
        layout.AnchorMin = layout.AnchorMax = anchor;
        layout.Pivot = pivot;
        layout.Position = position;
    }
}
