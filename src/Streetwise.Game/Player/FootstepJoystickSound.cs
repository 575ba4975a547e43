using Streetwise.Game.Audio;
using Streetwise.Kits.Joystick;

namespace Streetwise.Game.Player;

/// <summary>The player's footstep loop, driven by the movement joystick: a slow step within its range, a fast one beyond it, silence on release.</summary>
public sealed class FootstepJoystickSound : JoystickListener
{
    protected override void OnDragged(JoystickDrag drag) => SoundManager.Instance?.PlayFootSetps(false, drag.WithinRange ? 0.25f : 0.75f);

    protected override void OnReleased() => SoundManager.Instance?.PlayFootSetps(true, 0f);
}
