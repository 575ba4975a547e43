using Streetwise.Game.Content;
using Streetwise.Kits.Joystick;

namespace Streetwise.Game.Player;

/// <summary>
/// The walker's variant of the movement joystick: finds the <see cref="PlayerController"/> on the
/// object tagged "PlayerC" (once a frame until found) and walks it on a drag within the range,
/// runs it beyond, and stops it on release.
/// </summary>
public sealed class PlayerControllerJoystick : JoystickListener
{
    internal PlayerController? playerController;

    protected override void OnUpdate() => Find();

    protected override void OnDragged(JoystickDrag drag)
    {
        // A drag can come before this frame's look-up (the stick of a script moves first).
        Find();
        if (drag.WithinRange) playerController?.Walking();
        else playerController?.Running();
    }

    protected override void OnReleased()
    {
        Find();
        playerController?.Idle();
    }

    private void Find()
    {
        if (playerController is null || playerController.IsRemoved)
            playerController = World.FindWithTag(GameTags.PlayerC)?.GetComponent<PlayerController>();
    }
}
