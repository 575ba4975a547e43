/*
 * Holds a position, yaw and pitch of its own, moved by keys and mouse in Fly and written to a
 * transform by Place. The first Fly copies the recorded view and later calls ignore it, so Fly
 * must run before Place.
 */
using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Scene;
using Transform = Streetwise.Engine.Scene.Transform;

namespace Streetwise.Desktop.Replay;

/// <summary>A camera that flies where the viewer steers it, starting from where the game's camera was.</summary>
public sealed class FreeCamera
{
    private const float Speed = 12f;
    private const float LookPerPixel = 0.004f;

    private bool _placed;
    private Vector3 _position;
    private float _yaw, _pitch;

    public void Fly(Transform recorded, float seconds)
    {
        if (!_placed)
        {
            _placed = true;
            _position = recorded.Position;
            Vector3 forward = recorded.Forward;
            // Zero yaw looks along +Z, hence X before Z in Atan2.
            _yaw = MathF.Atan2(forward.X, forward.Z);
            _pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            Vector2 delta = Raylib.GetMouseDelta();
            _yaw += delta.X * LookPerPixel;
            // The limit of 1.5 radians stops just short of straight up or down (about 1.571).
            _pitch = Math.Clamp(_pitch - delta.Y * LookPerPixel, -1.5f, 1.5f);
        }
        Quaternion rotation = Rotation;
        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, rotation), right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 move = Vector3.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.W)) move += ahead;
        if (Raylib.IsKeyDown(KeyboardKey.S)) move -= ahead;
        if (Raylib.IsKeyDown(KeyboardKey.D)) move += right;
        if (Raylib.IsKeyDown(KeyboardKey.A)) move -= right;
        if (Raylib.IsKeyDown(KeyboardKey.E)) move += Vector3.UnitY;
        if (Raylib.IsKeyDown(KeyboardKey.Q)) move -= Vector3.UnitY;
        float speed = Raylib.IsKeyDown(KeyboardKey.LeftShift) ? Speed * 4f : Speed;
        // Normalizing keeps diagonal flight at the same speed; opposite keys can cancel to zero,
        // which would normalize to NaN.
        if (move != Vector3.Zero) _position += Vector3.Normalize(move) * speed * seconds;
    }

    /// <summary>Puts a transform at the free camera's place (the caller puts it back after drawing).</summary>
    public void Place(Transform camera)
    {
        camera.Position = _position;
        camera.Rotation = Rotation;
    }

    /// <summary>
    /// Pitch is negated because a positive turn about X tips +Z downwards, while _pitch counts
    /// upwards.
    /// </summary>
    private Quaternion Rotation => Quaternion.CreateFromYawPitchRoll(_yaw, -_pitch, 0f);
}
