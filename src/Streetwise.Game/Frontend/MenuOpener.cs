using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Scenes;

namespace Streetwise.Game.Frontend;

/// <summary>The start screen's menu button: a click, then the menu scene (no boss introduction on the way).</summary>
public sealed class MenuOpener : Component
{
    public void OpenMenu()
    {
        SoundManager.Instance?.PlaySound(0);
        World.Scenes.LoadScene(MenuScene.BuildIndex);
    }
}
