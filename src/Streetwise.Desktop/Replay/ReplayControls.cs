using System.Numerics;
using Raylib_cs;
using Streetwise.Engine.Scene;
using EngineCamera = Streetwise.Engine.Rendering.Camera;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// The window's replay keys: P pauses, N steps one frame while paused, 1 to 4 play at ×1, ×2, ×4 and ×8,
/// F switches between the recorded camera and a free one (W A S D, Q and E to fly, Shift faster, the right
/// mouse button to look). The game's own input comes from the recording, so these keys are free.
/// </summary>
public sealed class ReplayControls
{
    private static readonly (KeyboardKey Key, int Speed)[] Speeds =
        [(KeyboardKey.One, 1), (KeyboardKey.Two, 2), (KeyboardKey.Three, 4), (KeyboardKey.Four, 8)];

    private readonly FreeCamera _free = new();
    private int _speed = 1;

    public bool Paused { get; private set; }

    public bool FreeCameraOn { get; private set; }

    /// <summary>Reads the keys; how many recorded frames to play before this drawn frame.</summary>
    public int StepsThisFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.P)) Paused = !Paused;
        foreach ((KeyboardKey key, int speed) in Speeds)
            if (Raylib.IsKeyPressed(key)) _speed = speed;
        if (Raylib.IsKeyPressed(KeyboardKey.F)) FreeCameraOn = !FreeCameraOn;
        if (Paused) return Raylib.IsKeyPressed(KeyboardKey.N) ? 1 : 0;
        return _speed;
    }

    /// <summary>Draws the scene, from the free camera when it is on; the game's camera is left exactly as it was.</summary>
    public void DrawScene(World world, Action draw)
    {
        EngineCamera? camera = EngineCamera.Current(world);
        if (!FreeCameraOn || camera is null)
        {
            draw();
            return;
        }
        _free.Fly(camera.Transform, Raylib.GetFrameTime());
        Vector3 position = camera.Transform.LocalPosition;
        Quaternion rotation = camera.Transform.LocalRotation;
        _free.Place(camera.Transform);
        try
        {
            draw();
        }
        finally
        {
            camera.Transform.LocalPosition = position;
            camera.Transform.LocalRotation = rotation;
        }
    }

    /// <summary>The line along the top of the window: where the replay is and how it is played; read before the world steps on.</summary>
    public ReplayStatus Status(ReplayPlayer player)
    {
        string state = player.Mismatch is { } mismatch ? mismatch.ToString()
            : player.Finished ? $"ended, {player.Checked} fingerprints agree"
            : Paused ? "paused (P plays, N steps)" : $"x{_speed}";
        return new ReplayStatus($"Replay frame {player.Frame}/{player.File.Frames}  {state}  camera: {(FreeCameraOn ? "free" : "recorded")}",
            player.Mismatch is not null);
    }

    public static void DrawStatus(ReplayStatus status)
    {
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), 26, new Color(0, 0, 0, 160));
        Raylib.DrawText(status.Line, 8, 5, 16, status.Mismatch ? Color.Red : Color.White);
    }
}
