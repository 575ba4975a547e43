using System.Runtime.ExceptionServices;

namespace Streetwise.Desktop.Window;

/// <summary>
/// Runs the world's steps on a thread of their own, one at a time and only when asked, so that the
/// window's thread sends and presents the last frame meanwhile. Between <see cref="Start"/> and
/// <see cref="Wait"/> the step owns the world and the window's thread touches none of it; a fault
/// in the step comes out of <see cref="Wait"/> as it was thrown.
/// </summary>
public sealed class StepThread : IDisposable
{
    private readonly Action _step;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _go = new(0), _done = new(0);
    private ExceptionDispatchInfo? _fault;
    private bool _running;
    private volatile bool _stopping;

    public StepThread(Action step)
    {
        _step = step;
        _thread = new Thread(Run, maxStackSize: 16 * 1024 * 1024) { IsBackground = true, Name = "World step" };
        _thread.Start();
    }

    /// <summary>Begins a step; the world is the step's until <see cref="Wait"/> returns.</summary>
    public void Start()
    {
        if (_running) throw new InvalidOperationException("The world is stepping already.");
        _running = true;
        _go.Release();
    }

    /// <summary>Waits for the step begun last (nothing when none is running); rethrows its fault.</summary>
    public void Wait()
    {
        if (!_running) return;
        _done.Wait();
        _running = false;
        if (_fault is not { } fault) return;
        _fault = null;
        fault.Throw();
    }

    /// <summary>Takes a whole step on the calling thread's behalf and waits for it.</summary>
    public void StepNow()
    {
        Start();
        Wait();
    }

    /// <summary>
    /// For an exception filter on the window's thread: lets a running step end, so that whatever looks at
    /// the world after the fault finds it still; never catches. A fault of that step is dropped for the first.
    /// </summary>
    public bool Settled()
    {
        if (_running) _done.Wait();
        _running = false;
        _fault = null;
        return false;
    }

    public void Dispose()
    {
        if (_running) _done.Wait();
        _running = false;
        _stopping = true;
        _go.Release();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _go.Wait();
            if (_stopping) return;
            try
            {
                _step();
            }
            catch (Exception fault)
            {
                _fault = ExceptionDispatchInfo.Capture(fault);
            }
            _done.Release();
        }
    }
}
