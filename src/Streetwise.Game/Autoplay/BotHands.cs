using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Autoplay;

/// <summary>
/// What a player's fingers do, written into the input model once a frame after the devices: the left
/// stick (the gamepad axes that the on-screen stick follows), taps and holds of keys, and clicks on
/// widgets (pointer down one frame, up the next), exactly as a device or a run script would.
/// </summary>
public sealed class BotHands(World world)
{
    /// <summary>A change of stick direction larger than this lifts the thumb first (the player's input sums the stick while it is held).</summary>
    private const float RepressAngle = 10f;

    private const int LiftFrames = 2;

    private readonly HashSet<Key> _held = [];
    private readonly List<Key> _taps = [];
    private readonly List<Key> _releases = [];
    private Vector2 _wantedStick;
    private Vector2 _stick;
    private int _liftLeft;
    private Vector2? _clickAt;
    private int _clickFrame;

    /// <summary>True while a click is under way; the next one waits for it.</summary>
    public bool IsClicking => _clickAt is not null;

    /// <summary>The stick as it stands this frame.</summary>
    public Vector2 CurrentStick => _stick;

    /// <summary>Where the stick should point, −1 to 1 per axis, +Y up (zero lets go).</summary>
    public void Stick(Vector2 value) => _wantedStick = value;

    public void Tap(Key key) => _taps.Add(key);

    public void Hold(Key key, bool down)
    {
        if (down) _held.Add(key);
        else if (_held.Remove(key)) _releases.Add(key);
    }

    /// <summary>Starts a click at a screen point; false while another click is still under way.</summary>
    public bool Click(Vector2 at)
    {
        if (_clickAt is not null) return false;
        _clickAt = at;
        _clickFrame = 0;
        return true;
    }

    /// <summary>Lets go of everything: keys up, stick centred.</summary>
    public void LetGo()
    {
        foreach (Key key in _held) _releases.Add(key);
        _held.Clear();
        _wantedStick = Vector2.Zero;
    }

    /// <summary>Writes this frame's fingers into the input; call after the devices and before the step.</summary>
    public void Apply()
    {
        InputState input = world.Input;
        ApplyStick(input);
        foreach (Key key in _releases) input.SetKey(key, false);
        _releases.Clear();
        foreach (Key key in _held) input.SetKey(key, true);
        foreach (Key key in _taps)
        {
            input.SetKey(key, true);
            _releases.Add(key);
        }
        _taps.Clear();
        ApplyClick(input);
    }

    /// <summary>
    /// The stick stays where it was pushed until the wanted direction is off by more than a few degrees;
    /// then the thumb lifts for a couple of frames (so the summed input starts afresh) and pushes again.
    /// Small corrections without lifting would only add to the old sum and hardly turn the character.
    /// </summary>
    private void ApplyStick(InputState input)
    {
        if (_liftLeft > 0) _liftLeft--;
        else if (_wantedStick == Vector2.Zero) _stick = Vector2.Zero;
        else if (_stick == Vector2.Zero) _stick = _wantedStick;
        else if (AngleBetween(_stick, _wantedStick) > RepressAngle)
        {
            _stick = Vector2.Zero;
            _liftLeft = LiftFrames;
        }
        input.SetAxis(InputAxes.PadLeftX, _stick.X);
        input.SetAxis(InputAxes.PadLeftY, _stick.Y);
    }

    private void ApplyClick(InputState input)
    {
        if (_clickAt is not { } at) return;
        input.SetPointer(at);
        input.SetPointerButton(PointerButton.Primary, _clickFrame == 0);
        if (++_clickFrame >= 2) _clickAt = null;
    }

    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
