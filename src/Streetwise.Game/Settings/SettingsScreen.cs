using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Audio;

namespace Streetwise.Game.Settings;

/// <summary>
/// The settings screen, over the menu or the paused game: pages of settings (display, sound, controls,
/// keys) chosen by tabs, each line stepped by its buttons and saved at once. The back key closes it
/// (or stops a key being bound). Opening it lets the pointer go.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    public SceneObject screen = null!;

    /// <summary>The screen's keyboard and pad focus: it waits while a place of the keys page reads its new key.</summary>
    public FocusScope? focus;
    public SceneObject[] pages = [];
    public UIImage[] tabFaces = [];
    public Color tabColor;
    public Color selectedTabColor;
    public List<(SettingRow Row, UIText Value)> values = [];

    private int _shownVersion = -1;
    private InputDevice _shownDevice;

    /// <summary>The page shown: 0 display, 1 sound, 2 controls, 3 keys.</summary>
    public int Page { get; private set; }

    public bool IsOpen => screen.ActiveSelf;

    public void Open()
    {
        Click();
        screen.SetActive(true);
        UserSettings.For(World).ScreenOpen = true;
        ShowPage(Page);
    }

    public void Close()
    {
        Click();
        StopCapture();
        screen.SetActive(false);
        UserSettings.For(World).ScreenOpen = false;
    }

    public void ShowPage(int page)
    {
        StopCapture();
        Page = Math.Clamp(page, 0, pages.Length - 1);
        for (int i = 0; i < pages.Length; i++) pages[i].SetActive(i == Page);
        for (int i = 0; i < tabFaces.Length; i++) tabFaces[i].Color = i == Page ? selectedTabColor : tabColor;
        Refresh();
    }

    public void SelectPage(int page)
    {
        Click();
        ShowPage(page);
    }

    public void Step(SettingRow row, int step)
    {
        Click();
        row.Step(step);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (IsOpen) UserSettings.For(World).ScreenOpen = false;
    }

    protected override void OnUpdate()
    {
        if (!IsOpen) return;
        if (Capturing is not null) ReadCapture();
        else if (Input.BackPressed) Close();
        // A change from elsewhere (F11, the window's size) shows at once, and the keys page's note follows the device.
        if (UserSettings.For(World).Version != _shownVersion || Input.LastDevice != _shownDevice) Refresh();
    }

    /// <summary>Shows every value anew; after each change rather than every frame, so the texts stay the same strings between.</summary>
    private void Refresh()
    {
        _shownVersion = UserSettings.For(World).Version;
        _shownDevice = Input.LastDevice;
        foreach ((SettingRow row, UIText value) in values) value.Text = row.Value();
        RefreshBindings();
    }

    private static void Click() => SoundManager.Instance?.PlaySound(0);
}
