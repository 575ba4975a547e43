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

    /// <summary>When set, the text shows only while a screen within this object holds the focus (a screen's hint, not the one of the screen under it).</summary>
    public SceneObject? withFocusIn;

    private InputDevice _shownDevice;
    private int _shownVersion = -1;

    /// <summary>
    /// Words the text for the device and the bindings there are now. The screens' builder does it, so that the first
    /// show, in play, words nothing (it made the hint's text of play anew as play began).
    /// </summary>
    public void Word()
    {
        (_shownDevice, _shownVersion) = (Input.LastDevice, Input.Actions.Version);
        text.Text = prompt.For(_shownDevice, Input.Actions);
    }

    protected override void OnEnable() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (withFocusIn is not null)
        {
            bool focused = UISystem.For(World).FocusedScope is { } scope && scope.SceneObject.IsChildOf(withFocusIn);
            if (text.Enabled != focused) text.Enabled = focused;
        }
        InputDevice device = Input.LastDevice;
        ActionMap bindings = Input.Actions;
        if (device == _shownDevice && bindings.Version == _shownVersion) return;
        (_shownDevice, _shownVersion) = (device, bindings.Version);
        text.Text = prompt.For(device, bindings);
    }
}
