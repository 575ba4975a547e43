using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>
/// Shows the player's on-screen controls when play shows the pause button and hides them when it goes
/// (the start screen and every dialog). It acts only when the pause button changes, so the vehicles may
/// swap the controls for their own in between. Turned round, it shows its targets while the followed object is hidden.
/// </summary>
public sealed class ControlsVisibility : Component
{
    public SceneObject follow = null!;

    public SceneObject[] targets = [];

    /// <summary>Show the targets while <see cref="follow"/> is hidden, instead of while it shows.</summary>
    public bool whileHidden;

    private bool _shown = true;

    protected override void OnStart() => Apply(follow.ActiveInHierarchy != whileHidden);

    protected override void OnLateUpdate()
    {
        bool shown = follow.ActiveInHierarchy != whileHidden;
        if (shown != _shown) Apply(shown);
    }

    private void Apply(bool shown)
    {
        _shown = shown;
        foreach (SceneObject target in targets) target.SetActive(shown);
    }
}
