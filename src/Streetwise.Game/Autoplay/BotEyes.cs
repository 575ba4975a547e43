using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.Pedestrians;
using Streetwise.Game.Story;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// What the player sees: the buttons on screen (and whether a finger on their middle would reach them),
/// the character, the camera, the bosses on show, the living pedestrians, money and weapons lying
/// about, and the vehicles. Scene objects are looked up again after a scene load.
/// </summary>
public sealed class BotEyes(World world)
{
    private readonly Dictionary<string, Button> _buttons = [];
    private readonly List<(string, UIButton, Vector2)> _pending = [];
    private SceneObject? _player;
    private SceneObject? _camera;
    private HUD? _hud;
    private int _looks;

    /// <summary>A button on screen: its middle, and whether a press there lands on it (nothing covers it, it takes presses).</summary>
    public readonly record struct Button(Vector2 Center, bool Reachable);

    public World World => world;

    /// <summary>Looks at the screen again; call once before deciding.</summary>
    public void Look()
    {
        _buttons.Clear();
        UISystem ui = UISystem.For(world);
        Vector2 screen = world.Input.ScreenSize;
        foreach (Widget widget in ui.DrawOrder())
        {
            if (widget is not UIButton button || widget.Layout is not { } layout) continue;
            Vector2 center = layout.ScreenRect(screen).Center;
            _buttons[widget.SceneObject.Name] = new Button(center, false);
            _pending.Add((widget.SceneObject.Name, button, center));
        }
        foreach ((string name, UIButton button, Vector2 center) in _pending)
        {
            Widget? hit = ui.HitTest(center);
            bool reachable = button.Interactable && hit is not null && hit.SceneObject.IsChildOf(button.SceneObject);
            _buttons[name] = new Button(center, reachable);
        }
        _pending.Clear();
        RefreshObjects();
    }

    public bool Shows(string buttonName) => _buttons.ContainsKey(buttonName);

    public bool TryButton(string buttonName, out Button button) => _buttons.TryGetValue(buttonName, out button);

    /// <summary>A full-screen advertisement covers the game.</summary>
    public bool AdvertisementShown => world.IsSuspended;

    public HUD? Hud => _hud;

    /// <summary>The player's body (the object tagged "Player").</summary>
    public SceneObject? Player => _player;

    public Transform? Camera => _camera?.Transform;

    public VehicleUser? Driver => Player?.GetComponent<VehicleUser>();

    /// <summary>The bosses standing in the city now, with the place the player walks to.</summary>
    public IEnumerable<TheGameBoss> VisibleBosses()
    {
        foreach (TheGameBoss boss in world.Registry<TheGameBoss>().Items)
            if (boss.IsActiveAndEnabled && !boss.isCollideWithBoss) yield return boss;
    }

    /// <summary>The conversation on now is a boss sending the player on to the next one.</summary>
    public bool HearsReferral
    {
        get
        {
            foreach (CutSceneController talk in world.Registry<CutSceneController>().Items)
                if (talk.IsActiveAndEnabled && talk.isReferNextBoss && Shows("SkipBtn")) return true;
            return false;
        }
    }

    public IEnumerable<AICharacterControl> LivingPedestrians()
    {
        foreach (AICharacterControl person in world.Registry<AICharacterControl>().Items)
            if (person.IsActiveAndEnabled && !person.IsDead && person.SceneObject.CompareTag(GameTags.Human)) yield return person;
    }

    /// <summary>Active objects with the tag among the scene's top-level objects (pick-ups, drop-off zones are copies at the top).</summary>
    public IEnumerable<SceneObject> TopLevelWithTag(string tag)
    {
        IReadOnlyList<SceneObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject root = roots[i];
            if (!root.ActiveInHierarchy) continue;
            if (root.CompareTag(tag)) yield return root;
            foreach (SceneObject child in root.Children)
                if (child.ActiveInHierarchy && child.CompareTag(tag)) yield return child;
        }
    }

    public IEnumerable<VehicleEnterExit> EnterableVehicles()
    {
        foreach (VehicleEnterExit vehicle in world.Registry<VehicleEnterExit>().Items)
            if (vehicle.IsActiveAndEnabled && vehicle.CanEnter) yield return vehicle;
    }

    private SceneObject? FindRoot(string tag)
    {
        foreach (SceneObject root in world.Roots)
            if (root.ActiveInHierarchy && root.CompareTag(tag)) return root;
        return world.FindWithTag(tag);
    }

    /// <summary>Drops objects that are gone (a scene load) and, a few times a second at most, searches for missing ones: the search walks the whole scene.</summary>
    private void RefreshObjects()
    {
        if (_player is { IsDestroyed: true } or { ActiveInHierarchy: false }) _player = null;
        if (_camera is { IsDestroyed: true }) _camera = null;
        if (_hud is { IsRemoved: true }) _hud = null;
        bool search = _looks++ % 10 == 0;
        if (!search) return;
        _player ??= world.FindWithTag(GameTags.Player);
        _camera ??= world.FindWithTag(GameTags.MainCamera);
        _hud ??= FindRoot(GameTags.HUD)?.GetComponent<HUD>();
    }
}
