using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Frontend;

/// <summary>
/// A text that names the keys after keyboard input and the pad's buttons after pad input, as the player
/// has bound them; it is worded again only when the device or the bindings change.
/// </summary>
public sealed class DevicePrompt : Component
{
    public UIText text = null!;
    public Prompt prompt = null!;

    private InputDevice _shownDevice;
    private int _shownVersion = -1;

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        InputDevice device = Input.LastDevice;
        ActionMap bindings = Input.Actions;
        if (device == _shownDevice && bindings.Version == _shownVersion) return;
        (_shownDevice, _shownVersion) = (device, bindings.Version);
        text.Text = prompt.For(device, bindings);
    }
}
