using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Mission;

/// <summary>
/// A strip at the foot of the screen, over every other screen, while progress cannot be saved: the
/// folder is another running copy's, cannot be written, or a save failed. It says why and goes when a save works again.
/// </summary>
public sealed class SaveNotice : Component
{
    public SceneObject panel = null!;
    public UIText text = null!;

    private string? _shown;

    protected override void OnStart() => Show(World.Settings.SaveProblem);

    protected override void OnUpdate()
    {
        string? problem = World.Settings.SaveProblem;
        if (!ReferenceEquals(problem, _shown)) Show(problem);
    }

    private void Show(string? problem)
    {
        _shown = problem;
        panel.SetActive(problem is not null);
        if (problem is not null) text.Text = "Your progress is not being saved: " + problem;
    }
}
