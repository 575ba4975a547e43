using System.Numerics;

namespace Streetwise.Engine.UI;

/// <summary>Where the pointer is and where the press began, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);
