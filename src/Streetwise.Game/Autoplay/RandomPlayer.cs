using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.UI;
using Streetwise.Game.Frontend;
using Streetwise.Game.State;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// A player who presses anything: a button on screen, the stick dragged for a moment in any direction,
/// the attack, jump, crouch and exit keys, the help key and the back key (except where it quits: the start screen, the menu's first page), all at random, through the
/// same input as a person. The host calls <see cref="BeforeFrame"/> like a run script's.
/// </summary>
public sealed class RandomPlayer(World world, int seed)
{
    private static readonly Key[] PlayKeys = [Key.J, Key.K, Key.Space, Key.C, Key.E, Key.F1, Key.W, Key.S, Key.A, Key.D];

    private const string ExitButton = "Exit";

    private readonly BotHands _hands = new(world);
    private readonly GameRandom _random = new(seed);
    private readonly List<UIButton> _buttons = [];
    private int _framesLeft;
    private Key? _held;

    public int Clicks { get; private set; }

    public int BackPresses { get; private set; }

    public void BeforeFrame()
    {
        if (_framesLeft-- <= 0 && !_hands.IsClicking) Act();
        _hands.Apply();
    }

    private void Act()
    {
        _framesLeft = _random.Range(2, 40);
        if (_held is { } key)
        {
            _hands.Hold(key, false);
            _held = null;
        }
        int roll = _random.Range(0, 100);
        if (roll < 35) ClickSomething();
        else if (roll < 65) _hands.Stick(_random.Range(0, 4) == 0 ? Vector2.Zero : _random.InsideUnitCircle() * 1.2f);
        else if (roll < 85) _hands.Tap(PlayKeys[_random.Range(0, PlayKeys.Length)]);
        else if (roll < 93) HoldSomething();
        // The back key on the start screen quits the game, which would end the run; it is pressed everywhere else.
        else if (!BackWouldQuit())
        {
            BackPresses++;
            _hands.Tap(Key.Escape);
        }
    }

    /// <summary>
    /// The start screen and the menu's first page quit on the back key; so may any moment of a scene
    /// change, when the key pressed now arrives on the next scene's first page.
    /// </summary>
    private bool BackWouldQuit()
    {
        if (world.Scenes.IsLoading || world.Scenes.ActiveSceneIndex == (int)SceneNames.Loading) return true;
        if (UISystem.For(world).CenterOf("PlayBtn") is not null || UISystem.For(world).CenterOf("LoadingMenu") is not null) return true;
        foreach (MainMenus menus in world.Registry<MainMenus>().Items)
            if (menus.IsActiveAndEnabled && menus.mainMenu.ActiveSelf && !menus.settingMenu.ActiveSelf) return true;
        return false;
    }

    /// <summary>Mostly a button on screen, sometimes anywhere at all.</summary>
    private void ClickSomething()
    {
        Vector2 screen = world.Input.ScreenSize;
        _buttons.Clear();
        foreach (Widget widget in UISystem.For(world).DrawOrder())
            if (widget is UIButton button) _buttons.Add(button);
        Vector2 at = new(_random.Range(0f, screen.X), _random.Range(0f, screen.Y));
        if (_buttons.Count > 0 && _random.Range(0, 5) > 0)
        {
            UIButton pick = _buttons[_random.Range(0, _buttons.Count)];
            if (pick.Layout is { } layout) at = layout.ScreenRect(screen).Center;
        }
        if (!QuitsTheGame(at) && _hands.Click(at)) Clicks++;
    }

    /// <summary>The menu's exit button ends the run; everything else may be pressed.</summary>
    private bool QuitsTheGame(Vector2 at)
    {
        for (SceneObject? node = UISystem.For(world).HitTest(at)?.SceneObject; node is not null; node = node.Parent)
            if (node.Name == ExitButton) return true;
        return false;
    }

    private void HoldSomething()
    {
        Key key = PlayKeys[_random.Range(0, PlayKeys.Length)];
        _hands.Hold(key, true);
        _held = key;
        _framesLeft = _random.Range(10, 120);
    }
}
