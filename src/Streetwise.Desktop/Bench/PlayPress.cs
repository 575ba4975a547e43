using System.Numerics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Autoplay;
using Streetwise.Game.Mission;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// Takes the game from its start screen into play as a player's finger would: presses PLAY once it
/// can be reached and closes the dialogs that open on the way. <see cref="InPlay"/> is set once the
/// player stands in the city with no dialog in front of it.
/// </summary>
public sealed class PlayPress(World world)
{
    private const int FramesPerLook = 3;

    private static readonly string[] Buttons =
        ["PlayBtn", "RateUsLaterBtn", "PausedResumeBtn", "ObjectiveCloseBtn", "BossIntroCloseBtn", "CompleteNextBtn"];

    private readonly BotEyes _eyes = new(world);
    private readonly BotHands _hands = new(world);
    private int _frame;
    private int _quietLooks;

    public bool InPlay { get; private set; }

    /// <summary>Call after the devices are read and before the step.</summary>
    public void BeforeFrame()
    {
        if (_frame++ % FramesPerLook == 0 && !_hands.IsClicking) Look();
        _hands.Apply();
    }

    private void Look()
    {
        _eyes.Look();
        HUD? hud = _eyes.Hud;
        if (hud is null || _eyes.Player is null || hud.loadingMenu.ActiveSelf) return;
        foreach (string name in Buttons)
        {
            if (!_eyes.TryButton(name, out BotEyes.Button button)) continue;
            _quietLooks = 0;
            if (button.Reachable) _hands.Click(button.Center);
            return;
        }
        // Dialogs slide in: play has started once nothing asked to be pressed for a second.
        if (!hud.dialogPanel.ActiveSelf && ++_quietLooks * FramesPerLook >= 60) InPlay = true;
    }

    /// <summary>Where the living pedestrians stand now.</summary>
    public List<Vector3> People() => [.. _eyes.LivingPedestrians().Select(person => person.Transform.Position)];
}
