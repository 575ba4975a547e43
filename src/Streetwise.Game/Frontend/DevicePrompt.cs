using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Frontend;

/// <summary>A text that shows the keyboard's wording or the gamepad's, after whichever the player used last.</summary>
public sealed class DevicePrompt : Component
{
    public UIText text = null!;
    public string keyboardText = "";
    public string gamepadText = "";

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show() => text.Text = Input.LastDevice == InputDevice.Gamepad ? gamepadText : keyboardText;
}
