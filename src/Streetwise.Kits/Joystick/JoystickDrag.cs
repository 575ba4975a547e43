using System.Numerics;

namespace Streetwise.Kits.Joystick;

/// <summary>One drag of a joystick: the finger's offset from the centre (layout units, +Y up) and whether it is still within the movement range.</summary>
public readonly record struct JoystickDrag(Vector2 Offset, float Distance, bool WithinRange);
