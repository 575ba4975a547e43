using Streetwise.Engine.Scene;

namespace Streetwise.Game.Settings;

/// <summary>
/// The player's settings for the whole run: the window loads them from settings.json, a headless run and
/// a test play with the defaults in memory. Every change goes through <see cref="Changed"/>: it takes the
/// bindings into the input, saves the file and tells whoever shows or applies the settings (by <see cref="Version"/>).
/// </summary>
public sealed class UserSettings : IWorldSystem
{
    private readonly World _world;
    private bool _screenOpen;
    private long _closedOnFrame = -1;

    private UserSettings(World world, GameSettings values, SettingsFile? file)
    {
        _world = world;
        Values = values;
        File = file;
        world.Input.Actions.CopyFrom(values.Bindings);
    }

    public GameSettings Values { get; }

    /// <summary>Where the settings are kept; null when they live only in memory.</summary>
    public SettingsFile? File { get; }

    /// <summary>Counts the changes, so the window and the screens know when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>True while the settings screen is on show (the pointer is then free).</summary>
    public bool ScreenOpen
    {
        get => _screenOpen;
        set
        {
            if (_screenOpen && !value) _closedOnFrame = _world.Time.FrameCount;
            _screenOpen = value;
        }
    }

    /// <summary>
    /// True while the settings screen has the back key: while it is open and on the frame it closed, so the
    /// back key that closed it does not also go back in the dialog or menu under it.
    /// </summary>
    public bool HoldsBack => _screenOpen || _closedOnFrame == _world.Time.FrameCount;

    /// <summary>The world's settings; when the host gave none, the defaults in memory with the bindings the input has.</summary>
    public static UserSettings For(World world)
    {
        if (world.GetSystem<UserSettings>() is { } installed) return installed;
        var values = new GameSettings();
        values.Bindings.CopyFrom(world.Input.Actions);
        return Install(world, values, null);
    }

    public static UserSettings Install(World world, GameSettings values, SettingsFile? file)
    {
        var settings = new UserSettings(world, values, file);
        world.AddSystem(settings);
        return settings;
    }

    public void Changed()
    {
        _world.Input.Actions.CopyFrom(Values.Bindings);
        Version++;
        File?.Save(Values);
    }
}
