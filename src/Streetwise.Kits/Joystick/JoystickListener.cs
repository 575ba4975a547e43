using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Joystick;

/// <summary>A component that hears a joystick's drags and releases while it is enabled.</summary>
public abstract class JoystickListener : Component
{
    // The handlers, made with the component: made anew at each enable they cost 128 bytes every time the
    // controls showed again in play (out of a vehicle, a dialog closed).
    private readonly Action<JoystickDrag> _dragged;
    private readonly Action _released;

    public Joystick? joystick;

    protected JoystickListener()
    {
        _dragged = OnDragged;
        _released = OnReleased;
    }

    protected override void OnEnable()
    {
        if (joystick is null) return;
        joystick.Dragged += _dragged;
        joystick.Released += _released;
    }

    protected override void OnDisable()
    {
        if (joystick is null) return;
        joystick.Dragged -= _dragged;
        joystick.Released -= _released;
    }

    protected abstract void OnDragged(JoystickDrag drag);

    protected abstract void OnReleased();
}
