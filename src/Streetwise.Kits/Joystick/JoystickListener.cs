using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Joystick;

/// <summary>A component that hears a joystick's drags and releases while it is enabled.</summary>
public abstract class JoystickListener : Component
{
    public Joystick? joystick;

    protected override void OnEnable()
    {
        if (joystick is null) return;
        joystick.Dragged += OnDragged;
        joystick.Released += OnReleased;
    }

    protected override void OnDisable()
    {
        if (joystick is null) return;
        joystick.Dragged -= OnDragged;
        joystick.Released -= OnReleased;
    }

    protected abstract void OnDragged(JoystickDrag drag);

    protected abstract void OnReleased();
}
