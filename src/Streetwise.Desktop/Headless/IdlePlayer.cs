using Streetwise.Engine.Scene;
using Streetwise.Game.Autoplay;

namespace Streetwise.Desktop.Headless;

/// <summary>
/// Free play with nobody at the controls: leaves the start screen, closes what the game puts in front of
/// the city (the boss's introduction, an advertisement), then stands on the pavement and presses nothing.
/// </summary>
public sealed class IdlePlayer(World world)
{
    private static readonly string[] Closers = ["PlayBtn", "BossIntroCloseBtn", "RateUsLaterBtn", "Close"];

    /// <summary>Frames a button must have shown before it is pressed (dialogs slide in).</summary>
    private const int ReadingFrames = 60;

    private readonly BotEyes _eyes = new(world);
    private readonly BotHands _hands = new(world);
    private int _frame;
    private string _seen = "";
    private int _seenFrames;

    public void BeforeFrame()
    {
        if (_frame++ % 10 == 0 && !_hands.IsClicking) Look();
        _hands.Apply();
    }

    private void Look()
    {
        _eyes.Look();
        foreach (string name in Closers)
        {
            if (!_eyes.TryButton(name, out BotEyes.Button button)) continue;
            _seenFrames = name == _seen ? _seenFrames + 10 : 0;
            _seen = name;
            if (_seenFrames >= ReadingFrames && button.Reachable && _hands.Click(button.Center)) _seenFrames = 0;
            return;
        }
        _seen = "";
    }
}
