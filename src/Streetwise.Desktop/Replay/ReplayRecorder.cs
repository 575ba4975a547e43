using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Game.Scripting;

namespace Streetwise.Desktop.Replay;

/// <summary>
/// Records a session at the one place every input passes: the start of each step, after devices,
/// scripts and players have written the frame's input. Each frame keeps its own time step, so a window
/// session (on the display's variable clock) replays exactly: the world's step is a function of the state,
/// the input and the step alone. A fingerprint of the state follows every game second.
/// </summary>
public sealed class ReplayRecorder(ReplayHeader header) : IStepObserver
{
    private readonly ReplayWriter _writer = new();
    private readonly InputFrame _frame = new();
    private readonly uint[] _parts = new uint[StateFingerprint.PartCount];
    private int _faults;
    private double _nextCheck = 1.0;

    public ReplayHeader Header { get; } = header;

    public int Frames => _writer.Frames;

    /// <summary>Bytes recorded so far.</summary>
    public long Length => _writer.Length;

    /// <summary>Raised after a step in which the engine caught a fault.</summary>
    public event Action<World>? FaultSeen;

    /// <summary>Keeps a script line that acts on the world directly; it belongs to the coming frame.</summary>
    public void Command(ScriptLine line) => _writer.WriteCommand(line);

    public void BeforeStep(World world, float deltaTime)
    {
        world.Input.CaptureNext(_frame);
        _writer.WriteFrame(deltaTime, _frame);
    }

    public void AfterStep(World world)
    {
        bool faulted = world.FaultCount > _faults;
        if (faulted)
        {
            _faults = world.FaultCount;
            _writer.WriteFault(_faults);
        }
        if (world.Time.Time + 1e-9 >= _nextCheck)
        {
            _writer.WriteFingerprint(StateFingerprint.Of(world, _parts));
            _nextCheck = Math.Floor(world.Time.Time + 1e-9) + 1.0;
        }
        if (faulted) FaultSeen?.Invoke(world);
    }

    /// <summary>Writes the recording so far as a whole replay file; a crash has no settled state to fingerprint.</summary>
    public void Save(string path, World world, ReplayEnding ending)
    {
        StateFingerprint? final = ending == ReplayEnding.Crash ? null : StateFingerprint.Of(world);
        ReplayFile.Save(path, Header, _writer.Close(ending, final));
    }
}
