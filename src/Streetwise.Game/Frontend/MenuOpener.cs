using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Game.Audio;

namespace Streetwise.Game.Frontend;

/// <summary>The start screen's menu button: a click, then the menu scene (no boss introduction on the way).</summary>
public sealed class MenuOpener : Component
{
    /// <summary>Build index of the menu scene; set by the scene.</summary>
    public int menuScene = -1;

    public void OpenMenu()
    {
        SoundManager.Instance?.PlaySound(0);
        World.Scenes.LoadScene(menuScene);
    }
}
