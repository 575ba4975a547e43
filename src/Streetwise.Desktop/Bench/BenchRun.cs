using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Streetwise.Desktop.Rendering;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content.City;
using Streetwise.Game.Scenes;

namespace Streetwise.Desktop.Bench;

/// <summary>
/// The window's drawing benchmark, with the game running behind it all the way: a camera flies a
/// circle over the start screen; then PLAY is pressed and, in play (pedestrians, traffic, the
/// interface), a camera follows a run along the busiest pavement and then a drive across the city.
/// Each path is measured on its own, the bare loop drawing each measured frame again after ours. With
/// <paramref name="flightOnly"/> the run ends after the flight.
/// </summary>
public sealed class BenchRun(SceneRenderer scene, bool flightOnly = false)
{
    private readonly List<BenchMeter> _done = [];
    private BenchMeter? _current = new(new FlightPath(), BenchMeter.FlightWarmupFrames);
    private PlayPress? _press;
    private bool _inPlay;
    private BenchMeter? _drive;
    private Camera? _camera;
    private long _stepStart, _stepStartTime;

    public bool Finished => _current is null && (_done.Count > 1 || flightOnly);

    /// <summary>
    /// Presses its way into play between the paths, and goes on closing the dialogs that open in play (a
    /// mission's objective) so that the street stays in view; what that allocates is not the game's.
    /// Call after the devices are read and before the step.
    /// </summary>
    public void BeforeFrame(World world)
    {
        if (_press is null) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _press.BeforeFrame();
        if (_current is not null) _current.HelperBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (_inPlay || !_press.InPlay || StreetPaths.Map(world) is not CityMap map) return;
        _inPlay = true;
        _current = new BenchMeter(StreetPaths.Walk(map, _press.People()));
        _drive = new BenchMeter(StreetPaths.Drive(map));
    }

    /// <summary>Times the world's step and counts what it allocates apart from the window loop; call around the step, on its thread.</summary>
    public void BeforeStep()
    {
        _stepStart = GC.GetAllocatedBytesForCurrentThread();
        _stepStartTime = Stopwatch.GetTimestamp();
    }

    /// <summary>After the world's step.</summary>
    public void AfterStep()
    {
        if (_current is null) return;
        _current.StepMilliseconds += Stopwatch.GetElapsedTime(_stepStartTime).TotalMilliseconds;
        _current.StepBytes += GC.GetAllocatedBytesForCurrentThread() - _stepStart;
    }

    /// <summary>Puts the benchmark's camera (above every other camera) where the current path says; call before drawing.</summary>
    public void BeforeDraw(World world)
    {
        scene.Recorder = _current?.Recording;
        if (_current is null) return;
        if (_camera is null || _camera.SceneObject.IsDestroyed)
            _camera = SceneKit.Camera(world, "BenchCamera", Vector3.Zero, Vector3.UnitZ, depth: 1000f);
        _camera.SceneObject.SetActive(true);
        _current.Place(_camera.Transform);
    }

    /// <summary>Marks the end of one part of the frame.</summary>
    public void Mark(FramePhase phase) => _current?.Mark(phase);

    /// <summary>After a frame is presented (the world not stepping): the bare loop draws it again.</summary>
    public void AfterPresent() => _current?.DrawBare();

    /// <summary>Marks the end of a whole frame; moves on to the next path when this one is measured.</summary>
    public void FrameEnded(World world)
    {
        if (_current is null) return;
        _current.FrameEnded(scene.DrawCalls, scene.Triangles);
        if (!_current.Finished) return;
        _done.Add(_current);
        scene.Recorder = null;
        if (_done.Count == 1 && flightOnly) _current = null;
        else if (_done.Count == 1)
        {
            // Play is entered with the player's own camera, as a player sees it.
            _camera?.SceneObject.SetActive(false);
            _press = new PlayPress(world);
            _current = null;
        }
        else (_current, _drive) = (_drive, null);
    }

    /// <summary>Prints every path's figures, then the bare loop's and the ratios.</summary>
    public void Report(int width, int height, bool msaa, string renderer)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench {width}x{height} msaa={(msaa ? "4x" : "off")} renderer=\"{renderer}\":"));
        foreach (BenchMeter meter in _done)
        {
            Console.WriteLine(meter.Report());
            Console.WriteLine(meter.PhaseReport());
            Console.WriteLine(meter.BytesReport());
        }
        if (!Finished) return;
        Console.WriteLine("bare raylib loop, each measured frame drawn again right after ours (default shader, no game, sky or interface):");
        foreach (BenchMeter meter in _done) Console.WriteLine($"  {meter.Name,-6} {meter.Recording.Report(meter.Median)}");
    }
}
